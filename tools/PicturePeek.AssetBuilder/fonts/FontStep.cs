using PicturePeek.Platform;

namespace PicturePeek.AssetBuilder;

/// <summary>
/// Copies the CJK font collection from the system into the assets' fonts/ folder, so the installed game carries its
/// own font, with the font's licence beside it.
/// </summary>
public sealed class FontStep : IAssetStep
{
    readonly IReadOnlyList<string> candidates;

    public FontStep() : this(SkiaGlyphProvider.SystemCandidates().ToList()) { }

    internal FontStep(IReadOnlyList<string> candidates) => this.candidates = candidates;

    public string Name => "font";
    public string Version => "1";

    public void Build(string assetsDir, string workDir)
    {
        var source = candidates.FirstOrDefault(File.Exists)
            ?? throw new AssetStepException(
                "no CJK font was found (looked for " + string.Join(", ", candidates) + "). " +
                "Install the Debian package fonts-noto-cjk (apt-get install fonts-noto-cjk) and run the setup again.");
        var folder = Path.Combine(assetsDir, "fonts");
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, Path.GetFileName(source));
        // Write beside the target, then move: a run stopped half-way never leaves a cut-off font behind.
        var partial = target + ".part";
        File.Copy(source, partial, overwrite: true);
        // A copy keeps the source's time; the time of making it tells the stamp that this step made it.
        File.SetLastWriteTimeUtc(partial, DateTime.UtcNow);
        File.Move(partial, target, overwrite: true);

        // The font is under the SIL Open Font License; Debian's copyright file carries it.
        const string licence = "/usr/share/doc/fonts-noto-cjk/copyright";
        var licenceCopy = Path.Combine(folder, "NotoSansCJK-LICENSE.txt");
        if (File.Exists(licence))
        {
            File.Copy(licence, licenceCopy, overwrite: true);
            File.SetLastWriteTimeUtc(licenceCopy, DateTime.UtcNow);
        }
        Console.WriteLine($"assets: font {source} -> {target}");
    }
}
