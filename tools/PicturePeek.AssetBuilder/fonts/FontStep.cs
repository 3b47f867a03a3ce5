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
    public string Version => "2";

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

        // The font is under the SIL Open Font License; Debian's copyright file carries it, and the game ships
        // both that file and the licence's own text, which may not travel apart from the font.
        const string licence = "/usr/share/doc/fonts-noto-cjk/copyright";
        if (File.Exists(licence))
        {
            var copyright = File.ReadAllText(licence);
            WriteMade(Path.Combine(folder, "NotoSansCJK-LICENSE.txt"), copyright);
            if (OflText(copyright) is { } ofl) WriteMade(Path.Combine(folder, OflFileName), ofl);
        }
        // The game runs without it; a package without it may not be shipped, which the packaging checks.
        if (!File.Exists(Path.Combine(folder, OflFileName)))
            Console.Error.WriteLine($"assets: no SIL Open Font License text found in {licence}: the font cannot be packaged");
        Console.WriteLine($"assets: font {source} -> {target}");
    }

    public const string OflFileName = "OFL.txt";

    static void WriteMade(string file, string text)
    {
        File.WriteAllText(file, text);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
    }

    /// <summary>
    /// The licence text out of a Debian copyright file: the paragraph "License: SIL-1.1" that holds a text,
    /// with its one-space indent taken off and its "." lines made blank again.
    /// </summary>
    internal static string? OflText(string copyright)
    {
        var lines = copyright.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].TrimEnd() != "License: SIL-1.1" || i + 1 >= lines.Length || !lines[i + 1].StartsWith(' ')) continue;
            var text = lines.Skip(i + 1).TakeWhile(l => l.StartsWith(' '))
                .Select(l => l.Trim() == "." ? "" : l[1..].TrimEnd());
            return string.Join("\n", text) + "\n";
        }
        return null;
    }
}
