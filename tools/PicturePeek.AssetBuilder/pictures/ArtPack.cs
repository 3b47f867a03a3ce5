using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The 3D emoji art pack from npm: fetched once with the npm client, checked against the integrity
/// we saw when we chose it, unpacked into the work folder. Images are 256 × 256 WebP named by code point.
/// </summary>
public sealed partial class ArtPack
{
    public const string PackageName = "@lobehub/fluent-emoji-3d";
    public const string PackageVersion = "1.1.0";
    public const string TarballName = "lobehub-fluent-emoji-3d-1.1.0.tgz";
    /// <summary>The registry's sha512 of the 1.1.0 tarball; a changed package is refused, not trusted.</summary>
    public const string PinnedIntegrity =
        "sha512-Wlq2lVStTnr8BDpIJ0pEnTKO4LuDxxqTEhTvRtD1DLRF0me7ogeRQjKoehDHXuVJ2Qaecgl5wRBv60lUAG3h7g==";

    /// <summary>Bumped when the unpacking changes, so a folder unpacked by older code is unpacked again.</summary>
    const string UnpackStamp = PinnedIntegrity + " unpacked-2";

    public string AssetsDir { get; }

    ArtPack(string assetsDir) => AssetsDir = assetsDir;

    [GeneratedRegex(@"^[0-9a-f]{2,6}([-_][0-9a-f]{2,6})*\.webp$")]
    private static partial Regex ImageName();

    public static bool IsImageName(string name) => ImageName().IsMatch(name);

    /// <summary>The unpacked pack in the work folder, fetching and unpacking it when it is not there yet.</summary>
    public static ArtPack Ensure(string workDir)
    {
        var unpacked = Path.Combine(workDir, "fluent-emoji-3d-" + PackageVersion);
        var marker = Path.Combine(unpacked, ".complete");
        if (File.Exists(marker) && File.ReadAllText(marker) == UnpackStamp)
            return new ArtPack(Path.Combine(unpacked, "assets"));

        var downloads = Path.Combine(workDir, "downloads");
        Directory.CreateDirectory(downloads);
        var tarball = Path.Combine(downloads, TarballName);
        if (File.Exists(tarball) && ComputeIntegrity(tarball) != PinnedIntegrity)
            File.Delete(tarball); // a broken or foreign download: fetch it again
        if (!File.Exists(tarball))
        {
            Fetch(downloads);
            CheckIntegrity(tarball);
        }

        if (Directory.Exists(unpacked)) Directory.Delete(unpacked, recursive: true);
        var temp = unpacked + ".partial";
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        Unpack(tarball, temp);
        File.WriteAllText(Path.Combine(temp, ".complete"), UnpackStamp);
        Directory.Move(temp, unpacked);
        return new ArtPack(Path.Combine(unpacked, "assets"));
    }

    public static string ComputeIntegrity(string file)
    {
        using var s = File.OpenRead(file);
        return "sha512-" + Convert.ToBase64String(SHA512.HashData(s));
    }

    /// <summary>Refuses a tarball whose sha512 is not the pinned one, and deletes it so it is not used later.</summary>
    public static void CheckIntegrity(string tarball, string expected = PinnedIntegrity)
    {
        var actual = ComputeIntegrity(tarball);
        if (actual == expected) return;
        File.Delete(tarball);
        throw new AssetStepException(
            $"the art pack {PackageName}@{PackageVersion} does not match its known integrity " +
            $"(expected {expected}, got {actual}); the download was deleted. " +
            "Check your npm registry setting (npm config get registry) and run the setup again.");
    }

    internal static void Fetch(string downloads, string npm = "npm")
    {
        var package = $"{PackageName}@{PackageVersion}";
        var info = new ProcessStartInfo(npm)
        {
            WorkingDirectory = downloads,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "pack", package, "--loglevel", "error", "--pack-destination", downloads }) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("npm did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            throw new AssetStepException(
                $"npm is needed to fetch the art pack {package}, but it could not be started ({e.Message}). " +
                "Install Node.js with npm (on Debian: apt-get install npm) and run the setup again.");
        }
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
            {
                process.Kill(entireProcessTree: true);
                throw new AssetStepException(
                    $"npm took more than five minutes to fetch {package}. Check the network connection to the npm registry and run the setup again.");
            }
            if (process.ExitCode != 0 || !File.Exists(Path.Combine(downloads, TarballName)))
            {
                var said = NpmComplaint(stderr.Result);
                throw new AssetStepException(
                    $"npm could not fetch the art pack {package} (exit code {process.ExitCode}{(said.Length > 0 ? ": " + said : "")}). " +
                    "Connect to the npm registry (or set one with npm config set registry URL) and run the setup again.");
            }
        }
    }

    /// <summary>The gist of npm's error output: its error code and the line that says why.</summary>
    static string NpmComplaint(string stderr)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.StartsWith("npm error", StringComparison.Ordinal) ? l["npm error".Length..].Trim() : l)
            .Where(l => l.Length > 0 && !l.StartsWith("at ", StringComparison.Ordinal))
            .ToList();
        var code = lines.FirstOrDefault(l => l.StartsWith("code ", StringComparison.Ordinal));
        var why = lines.FirstOrDefault(l => l.Contains("reason:") || l.StartsWith("404") || l.StartsWith("403"))
            ?? lines.FirstOrDefault(l => l != code);
        return string.Join(": ", new[] { code?["code ".Length..], why }.Where(t => !string.IsNullOrEmpty(t)));
    }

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
            throw new AssetStepException($"the art pack {TarballName} holds no images; delete it from the work folder and run the setup again.");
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
