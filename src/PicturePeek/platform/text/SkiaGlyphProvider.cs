using SkiaSharp;

namespace PicturePeek.Platform;

/// <summary>
/// The game's font: a CJK collection (Noto Sans CJK from fonts-noto-cjk) read with SkiaSharp by face, the SC face
/// for Simplified and the TC face for Traditional texts; both carry Latin letters and digits. Glyphs are rasterized
/// on first use into atlas pages (white, coverage in alpha, so vertex colours tint them); a page that fills up is
/// followed by a new one, and glyphs already handed out never move.
/// Without any font the game still runs: every character comes back as a hollow box, and the log says why once.
/// A character the font lacks makes TryGetGlyph return false, with the box in the out value for callers that
/// want to show something in its place.
/// </summary>
public sealed class SkiaGlyphProvider : IGlyphProvider, IDisposable
{
    // Small pages: a screen holds few glyphs, and a page takes its whole size in memory twice (ours and the renderer's) and is sent whole when a glyph is added.
    public const int PageSize = 512;
    const int Padding = 1;
    const int MaxPixelSize = 256;

    /// <summary>The preferred file, in the assets' fonts/ folder (copied there by the setup) and in the system.</summary>
    public const string FontFileName = "NotoSansCJK-Regular.ttc";

    readonly SKTypeface? simplified, traditional;
    readonly Dictionary<(int face, int codepoint, int size), Glyph> cache = new();
    readonly Dictionary<int, SKFont> fonts = new();
    readonly List<Texture> pages = new();
    int shelfX, shelfY, shelfHeight;

    /// <summary>Looks in the assets' fonts/ folder first, then in the system's font folders.</summary>
    public SkiaGlyphProvider() : this(Candidates(Path.Combine(AppServices.assetsPath, "fonts"))) { }

    internal SkiaGlyphProvider(IEnumerable<string> candidates)
    {
        var looked = new List<string>();
        foreach (var file in candidates)
        {
            looked.Add(file);
            if (!File.Exists(file)) continue;
            if (TryOpenFaces(file, out simplified, out traditional))
            {
                FontPath = file;
                break;
            }
        }
        if (FontPath == null)
        {
            SearchedPaths = looked;
            Log.WarningOnce("no CJK font found (looked for " + string.Join(", ", looked.Distinct()) +
                "): texts are drawn as boxes. Install the Debian package fonts-noto-cjk and run the setup again.");
        }
        else SearchedPaths = looked;
    }

    /// <summary>The font file in use, or null when none was found.</summary>
    public string? FontPath { get; }
    public bool IsAvailable => FontPath != null;
    public IReadOnlyList<string> SearchedPaths { get; }
    public string? SimplifiedFamily => simplified?.FamilyName;
    public string? TraditionalFamily => traditional?.FamilyName;
    /// <summary>The atlas pages made so far.</summary>
    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Where to look: the assets' fonts/ folder (the preferred file first), then the usual system places.</summary>
    public static IEnumerable<string> Candidates(string? assetsFontFolder)
    {
        if (assetsFontFolder != null)
        {
            yield return Path.Combine(assetsFontFolder, FontFileName);
            if (Directory.Exists(assetsFontFolder))
                foreach (var f in Directory.EnumerateFiles(assetsFontFolder).Where(IsFontFile).Order(StringComparer.Ordinal))
                    yield return f;
        }
        foreach (var f in SystemCandidates()) yield return f;
    }

    /// <summary>System places of a CJK collection with both Chinese scripts, Debian's first.</summary>
    public static IEnumerable<string> SystemCandidates()
    {
        yield return "/usr/share/fonts/opentype/noto/" + FontFileName;
        yield return "/usr/share/fonts/noto-cjk/" + FontFileName;
        yield return "/usr/share/fonts/google-noto-cjk/" + FontFileName;
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc";
        yield return "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(dir, "msyh.ttc");
            yield return Path.Combine(dir, "msjh.ttc");
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/PingFang.ttc";
            yield return "/System/Library/Fonts/STHeiti Medium.ttc";
        }
    }

    static bool IsFontFile(string f) => f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ||
        f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Picks the Simplified and Traditional faces of a collection by their family names (face 0 when unnamed).</summary>
    static bool TryOpenFaces(string file, out SKTypeface? sc, out SKTypeface? tc)
    {
        sc = tc = null;
        var faces = new List<SKTypeface>();
        // A face without Latin letters or Han characters is no use for this game's texts.
        var usable = new List<SKTypeface>();
        SKTypeface? Pick(string[] marks) => usable
            .Where(f => !f.FamilyName.Contains("Mono", StringComparison.Ordinal))
            .FirstOrDefault(f => marks.Any(m => f.FamilyName.EndsWith(m, StringComparison.Ordinal) || f.FamilyName.Contains(m + " ", StringComparison.Ordinal)));
        for (int i = 0; i < 32; i++)
        {
            var face = SKTypeface.FromFile(file, i);
            if (face == null || string.IsNullOrEmpty(face.FamilyName)) { face?.Dispose(); break; }
            faces.Add(face);
            using (var probe = new SKFont(face))
                if (probe.ContainsGlyphs("A0图")) usable.Add(face);
            // The first face that fits each script is the one taken: once both are open, the collection's other
            // faces (Japanese, Korean, the monospaced ones) would cost the start their parsing for nothing.
            if (Pick(SimplifiedMarks) != null && Pick(TraditionalMarks) != null) break;
        }
        if (usable.Count == 0)
        {
            foreach (var f in faces) f.Dispose();
            Log.Warning($"the font {file} lacks Latin letters, digits or Chinese characters; looking further");
            return false;
        }
        sc = Pick(SimplifiedMarks) ?? usable[0];
        tc = Pick(TraditionalMarks) ?? sc;
        foreach (var f in faces) if (f != sc && f != tc) f.Dispose();
        return true;
    }

    static readonly string[] SimplifiedMarks = [" SC", "YaHei", "SC"], TraditionalMarks = [" TC", "JhengHei", "TC"];

    SKTypeface? Face(FontScript script) => script == FontScript.Traditional ? traditional : simplified;
    int FaceId(FontScript script) => script == FontScript.Traditional && traditional != simplified ? 1 : 0;

    SKFont FontOf(SKTypeface face, int faceId, int size)
    {
        var key = faceId * 1000 + size;
        if (!fonts.TryGetValue(key, out var font))
        {
            font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
            fonts[key] = font;
        }
        return font;
    }

    static int ClampSize(int pixelSize) => Math.Clamp(pixelSize, 1, MaxPixelSize);

    public float Ascent(int pixelSize)
    {
        var size = ClampSize(pixelSize);
        return simplified == null ? size * 0.88f : -FontOf(simplified, 0, size).Metrics.Ascent;
    }

    public float Descent(int pixelSize)
    {
        var size = ClampSize(pixelSize);
        return simplified == null ? size * 0.24f : FontOf(simplified, 0, size).Metrics.Descent;
    }

    public float LineHeight(int pixelSize)
    {
        var size = ClampSize(pixelSize);
        if (simplified == null) return size * 1.2f;
        var m = FontOf(simplified, 0, size).Metrics;
        return -m.Ascent + m.Descent + m.Leading;
    }

    public bool HasGlyph(int codepoint, FontScript script)
    {
        var face = Face(script);
        return face != null && (IsBlank(codepoint) || FontOf(face, FaceId(script), 16).GetGlyph(codepoint) != 0);
    }

    static bool IsBlank(int codepoint) => codepoint is ' ' or '\u3000' or '\u00A0';

    public bool TryGetGlyph(int codepoint, int pixelSize, FontScript script, out Glyph glyph)
    {
        FirstFrameNeeds.Glyph(codepoint, pixelSize, script);
        return Find(codepoint, pixelSize, script, out glyph);
    }

    bool Find(int codepoint, int pixelSize, FontScript script, out Glyph glyph)
    {
        var size = ClampSize(pixelSize);
        var face = Face(script);
        if (face == null)
        {
            // No font at all: a box for everything, so texts keep their shape and length.
            glyph = Box(size);
            return true;
        }
        if (!HasGlyph(codepoint, script))
        {
            glyph = Box(size);
            return false;
        }
        var key = (FaceId(script), codepoint, size);
        if (!cache.TryGetValue(key, out glyph))
        {
            glyph = Rasterize(face, key.Item1, codepoint, size);
            cache[key] = glyph;
        }
        return true;
    }

    Glyph Rasterize(SKTypeface face, int faceId, int codepoint, int size)
    {
        var font = FontOf(face, faceId, size);
        var id = font.GetGlyph(codepoint);
        Span<ushort> ids = stackalloc ushort[] { id };
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        var b = bounds[0];
        if (b.Width <= 0 || b.Height <= 0) return new Glyph(widths[0], 0, 0, 0, 0, default, CurrentPage());

        int left = (int)MathF.Floor(b.Left) - Padding, top = (int)MathF.Floor(b.Top) - Padding;
        int w = (int)MathF.Ceiling(b.Right) + Padding - left, h = (int)MathF.Ceiling(b.Bottom) + Padding - top;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            canvas.DrawText(char.ConvertFromUtf32(codepoint), -left, -top, SKTextAlign.Left, font, paint);
        var coverage = bitmap.GetPixelSpan().ToArray();
        var stride = bitmap.RowBytes;
        return Place(w, h, (x, y) => coverage[y * stride + x], widths[0], left, top);
    }

    /// <summary>
    /// Puts a glyph of the Simplified face, which English texts use too, in the atlas, as the first frame's texts
    /// will, and then the glyphs given (those the last start's first frame drew). The first glyph of a face sets up
    /// its hinting and the rasterizer, and the first of a run makes the first atlas page: milliseconds that a worker
    /// thread can spend while the window opens. Not counted as this start's first frame's own.
    /// </summary>
    public void WarmUp(IEnumerable<(int codepoint, int size, FontScript script)> glyphs)
    {
        Find('A', 32, FontScript.Simplified, out _);
        foreach (var (codepoint, size, script) in glyphs) Find(codepoint, size, script, out _);
    }

    /// <summary>A hollow box the size of a capital letter, for characters there is no glyph for.</summary>
    Glyph Box(int size)
    {
        var key = (-1, 0, size);
        if (cache.TryGetValue(key, out var box)) return box;
        int w = Math.Max(3, (int)(size * 0.5f)), h = Math.Max(4, (int)(size * 0.72f));
        var line = Math.Max(1, size / 14);
        box = Place(w, h, (x, y) => (byte)(x < line || y < line || x >= w - line || y >= h - line ? 255 : 0),
            size * 0.6f, (int)(size * 0.05f), -h);
        cache[key] = box;
        return box;
    }

    Glyph Place(int w, int h, Func<int, int, byte> alpha, float advance, int offsetX, int offsetY)
    {
        if (shelfX + w + Padding > PageSize) { shelfX = 0; shelfY += shelfHeight + Padding; shelfHeight = 0; }
        if (pages.Count == 0 || shelfY + h + Padding > PageSize) NewPage();
        var page = pages[^1];
        int x0 = shelfX + Padding, y0 = shelfY + Padding;
        var rgba = page.rgba!;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                rgba[((y0 + y) * PageSize + x0 + x) * 4 + 3] = alpha(x, y);
        page.revision++;
        shelfX = x0 + w;
        shelfHeight = Math.Max(shelfHeight, h + Padding);
        var uv = new Rect((float)x0 / PageSize, (float)y0 / PageSize, (float)w / PageSize, (float)h / PageSize);
        return new Glyph(advance, offsetX, offsetY, w, h, uv, page);
    }

    Texture CurrentPage()
    {
        if (pages.Count == 0) NewPage();
        return pages[^1];
    }

    void NewPage()
    {
        var rgba = GC.AllocateUninitializedArray<byte>(PageSize * PageSize * 4);
        // White everywhere with no coverage, so filtering at glyph edges never pulls in a dark fringe.
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        pages.Add(new Texture($"font-atlas-{pages.Count}", PageSize, PageSize, rgba: rgba));
        shelfX = shelfY = shelfHeight = 0;
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) f.Dispose();
        fonts.Clear();
        simplified?.Dispose();
        if (traditional != simplified) traditional?.Dispose();
    }
}
