using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The same emoji as vector art, from npm: one JSON file of SVG bodies named by words ("rabbit", "two-hump-camel"),
/// fetched once, checked, and split into one SVG file a picture in the work folder. Rendered at any size, it
/// stays as sharp as the round draws it.
/// </summary>
public sealed partial class VectorPack
{
    /// <summary>The registry's sha512 of the 1.2.7 tarball.</summary>
    public static readonly NpmPackage Package = new("@iconify-json/fluent-emoji", "1.2.7",
        "sha512-D8G6bKAyIsyxP1rzZtIWr/gg/fO4Rg1+DyCWlfqKK4h8W+4Em/Y0P6QYgJUQTlUcagzJvSyg+9OBv4hz4Hc/QA==", "the vector art pack");

    /// <summary>Bumped when the unpacking changes, so a folder unpacked by older code is unpacked again.</summary>
    static readonly string UnpackStamp = Package.Integrity + " unpacked-1";

    public string IconsDir { get; }

    internal VectorPack(string iconsDir) => IconsDir = iconsDir;

    [GeneratedRegex(@"^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex IconName();

    public static bool IsIconName(string name) => IconName().IsMatch(name) && name != SourceRow.Draw;

    /// <summary>The unpacked pack in the work folder, fetching and unpacking it when it is not there yet.</summary>
    public static VectorPack Ensure(string workDir) =>
        new(Path.Combine(Package.Unpacked(workDir, "fluent-emoji-vector-" + Package.Version, UnpackStamp, Unpack), "icons"));

    /// <summary>Writes each icon of the tarball's icons.json as icons/&lt;name&gt;.svg, a whole SVG document.</summary>
    internal static void Unpack(string tarball, string dest)
    {
        var icons = Path.Combine(dest, "icons");
        Directory.CreateDirectory(icons);
        using var file = File.OpenRead(tarball);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.Name != "package/icons.json" || entry.DataStream == null) continue;
            using var json = JsonDocument.Parse(entry.DataStream);
            var root = json.RootElement;
            var width = root.TryGetProperty("width", out var w) ? w.GetDouble() : 16;
            var height = root.TryGetProperty("height", out var h) ? h.GetDouble() : 16;
            var count = 0;
            foreach (var icon in root.GetProperty("icons").EnumerateObject())
            {
                // names are checked so that nothing in the package can write outside the folder
                if (!IsIconName(icon.Name) || !icon.Value.TryGetProperty("body", out var body)) continue;
                var iw = icon.Value.TryGetProperty("width", out var x) ? x.GetDouble() : width;
                var ih = icon.Value.TryGetProperty("height", out var y) ? y.GetDouble() : height;
                File.WriteAllText(Path.Combine(icons, icon.Name + ".svg"),
                    $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 {iw} {ih}\" width=\"{iw}\" height=\"{ih}\">{body.GetString()}</svg>");
                count++;
            }
            if (count > 0) return;
        }
        throw new AssetStepException($"the vector art pack {Package.TarballName} holds no icons; delete it from the work folder and run the setup again.");
    }

    public string PathOf(string icon)
    {
        if (!IsIconName(icon)) throw new AssetStepException($"\"{icon}\" is not an icon name of the vector art pack");
        var file = Path.Combine(IconsDir, icon + ".svg");
        if (!File.Exists(file)) throw new AssetStepException($"the vector art pack has no icon \"{icon}\"");
        return file;
    }

    /// <summary>A filter with an arithmetic composite: the icons' inner shadows, the shape's alpha less a blurred copy.</summary>
    [GeneratedRegex("<filter id=\"([^\"]+)\"[^>]*>(?:(?!</filter>).)*operator=\"arithmetic\"", RegexOptions.Singleline)]
    private static partial Regex InnerShadowFilter();

    /// <summary>
    /// The icon's SVG without its inner shadows. The renderer draws them as a blur that eats into the shape's
    /// edges or a glow around it, both far softer than the icon; without them the shapes keep their edges and
    /// their gradients, which give the icons most of their shading.
    /// </summary>
    internal static string WithoutInnerShadows(string svg)
    {
        foreach (Match filter in InnerShadowFilter().Matches(svg))
            svg = svg.Replace($" filter=\"url(#{filter.Groups[1].Value})\"", "");
        return svg;
    }

    /// <summary>One icon drawn to fill a square of the given side, with its transparency.</summary>
    public SKBitmap Render(string icon, int size)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(WithoutInnerShadows(File.ReadAllText(PathOf(icon)))) ?? throw new AssetStepException($"the vector art pack's icon \"{icon}\" could not be read");
        var bounds = picture.CullRect;
        var scale = size / Math.Max(bounds.Width, bounds.Height);
        return Art.Render(size, size, c =>
        {
            c.Scale(scale);
            c.DrawPicture(picture);
        });
    }
}
