using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The 3D emoji art pack from npm: fetched once, checked and unpacked into the work folder. Images are 256 × 256 WebP named by code point.
/// </summary>
public sealed partial class ArtPack
{
    /// <summary>The registry's sha512 of the 1.1.0 tarball.</summary>
    public static readonly NpmPackage Package = new("@lobehub/fluent-emoji-3d", "1.1.0",
        "sha512-Wlq2lVStTnr8BDpIJ0pEnTKO4LuDxxqTEhTvRtD1DLRF0me7ogeRQjKoehDHXuVJ2Qaecgl5wRBv60lUAG3h7g==", "the art pack");

    /// <summary>Bumped when the unpacking changes, so a folder unpacked by older code is unpacked again.</summary>
    static readonly string UnpackStamp = Package.Integrity + " unpacked-2";

    public string AssetsDir { get; }

    ArtPack(string assetsDir) => AssetsDir = assetsDir;

    [GeneratedRegex(@"^[0-9a-f]{2,6}([-_][0-9a-f]{2,6})*\.webp$")]
    private static partial Regex ImageName();

    public static bool IsImageName(string name) => ImageName().IsMatch(name);

    /// <summary>The unpacked pack in the work folder, fetching and unpacking it when it is not there yet.</summary>
    public static ArtPack Ensure(string workDir) =>
        new(Path.Combine(Package.Unpacked(workDir, "fluent-emoji-3d-" + Package.Version, UnpackStamp, Unpack), "assets"));

    /// <summary>Takes only the pack's images out of the tarball, each by its bare file name.</summary>
    internal static void Unpack(string tarball, string dest)
    {
        var assets = Path.Combine(dest, "assets");
        Directory.CreateDirectory(assets);
        using var file = File.OpenRead(tarball);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var count = 0;
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            var name = entry.Name;
            // names are checked so that nothing in the tarball can write outside the folder
            if (!name.StartsWith("package/assets/", StringComparison.Ordinal)) continue;
            var bare = name["package/assets/".Length..];
            if (!IsImageName(bare) || entry.DataStream == null) continue;
            using var output = File.Create(Path.Combine(assets, bare));
            entry.DataStream.CopyTo(output);
            count++;
        }
        if (count == 0)
            throw new AssetStepException($"the art pack {Package.TarballName} holds no images; delete it from the work folder and run the setup again.");
    }

    public string PathOf(string image)
    {
        if (!IsImageName(image)) throw new AssetStepException($"\"{image}\" is not an image name of the art pack");
        var file = Path.Combine(AssetsDir, image);
        if (!File.Exists(file)) throw new AssetStepException($"the art pack has no image \"{image}\"");
        return file;
    }

    /// <summary>One image of the pack, 256 × 256 with its transparency.</summary>
    public SKBitmap Load(string image)
    {
        var bitmap = SKBitmap.Decode(PathOf(image))
            ?? throw new AssetStepException($"the art pack's image \"{image}\" could not be decoded");
        if (bitmap.Width == Art.Size && bitmap.Height == Art.Size) return bitmap;
        using (bitmap)
            return bitmap.Resize(new SKImageInfo(Art.Size, Art.Size, SKColorType.Rgba8888, SKAlphaType.Premul),
                new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    /// <summary>Draws an image of the pack into a rectangle of the canvas.</summary>
    public void Draw(SKCanvas canvas, string image, SKRect dest, SKPaint? paint = null)
    {
        using var bitmap = Load(image);
        using var img = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }
}
