namespace PicturePeek.Platform;

/// <summary>
/// A text label: glyph quads with per-vertex colours laid out in the rectangle. Font size is in canvas units;
/// the glyphs are rasterized at the size they take on screen. Rich text colour tags colour their characters.
/// </summary>
public sealed class Text : Graphic
{
    TextLayout? layout;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }
    string value = "";

    public int fontSize { get; set; } = 40;

    /// <summary>The face the text is drawn in whatever the current language, for a text in a language of its own; null follows the language.</summary>
    public FontScript? script { get; set; }

    FontScript Script => script ?? Fonts.script;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool supportRichText { get; set; } = true;
    public float lineSpacing { get; set; } = 1f;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    // Lines past the bottom are drawn by default: a dialog text that runs long stays readable.
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>
    /// A rim drawn round the letters in this colour (clear: none), so a light text reads on a light or busy fill; its
    /// width in pixels grows with the letters' size.
    /// </summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Shrinks the font (down to the least size) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The size the last build used (differs from fontSize under best fit).</summary>
    public int fontSizeUsed { get; private set; }

    /// <summary>The width of the text's longest line without wrapping, in canvas units.</summary>
    public float preferredWidth => Layout(fontSize, false, false, PixelsPerUnit()).width;

    /// <summary>The height of the text wrapped at the rectangle's width, in canvas units.</summary>
    public float preferredHeight => Layout(fontSize, horizontalOverflow == HorizontalWrapMode.Wrap, false, PixelsPerUnit()).height;

    /// <summary>For each quad of the built mesh, the index of its character in the text with the tags taken out.</summary>
    public IReadOnlyList<int> quadCharIndices
    {
        get
        {
            EnsureMesh(PixelsPerUnit());
            return layout?.quadCharIndices ?? (IReadOnlyList<int>)Array.Empty<int>();
        }
    }

    /// <summary>The text's code points with the tags taken out, as the quads index them.</summary>
    public IReadOnlyList<int> displayedCharacters
    {
        get
        {
            EnsureMesh(PixelsPerUnit());
            return layout?.characters ?? (IReadOnlyList<int>)Array.Empty<int>();
        }
    }

    (string, int, TextAnchor, bool, float, HorizontalWrapMode, VerticalWrapMode, (bool, int, int), Rect, Color, float, FontScript, IGlyphProvider?) builtInputs;

    protected override bool MeshInputsChanged(float pixelsPerUnit) => Remember(ref builtInputs, (
        value, fontSize, alignment, supportRichText, lineSpacing, horizontalOverflow, verticalOverflow,
        (resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize),
        rectTransform.rect, color, pixelsPerUnit, Script, Fonts.provider));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var ppu = currentPixelsPerUnit;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        bool truncate = verticalOverflow == VerticalWrapMode.Truncate;
        int size = resizeTextForBestFit ? BestFitSize(wrap, ppu) : ReadableSize(wrap, ppu);
        fontSizeUsed = size;
        layout = Layout(size, wrap, truncate, ppu, layout ??= new TextLayout());
        foreach (var v in layout.vertices) vh.AddVert(v);
        for (int q = 0; q < layout.quadTextures.Count; q++) SetQuadTexture(q, layout.quadTextures[q]);
    }

    /// <summary>The least pixel size a player reads at a glance; a short window's scale draws smaller texts up to it where their boxes hold them.</summary>
    public const float ReadablePixels = 12f;

    /// <summary>How many times a text of <paramref name="size"/> canvas units must grow to come out at the readable pixel size.</summary>
    public static float GrowthToRead(float size, float pixelsPerUnit) => ReadablePixels / (size * pixelsPerUnit);

    /// <summary>
    /// The canvas units that come out at the readable pixel size. A parent grown for its texts to be read counts; one
    /// shrunk for a moment (a press, a pop) does not, so the letters keep their size through it.
    /// </summary>
    int ReadableUnits(float ppu)
    {
        var r = rectTransform.rect;
        var grown = r.height > 0 ? MathF.Max(1f, rectTransform.WorldBounds().height / (r.height * MathF.Max(ppu, 0.01f))) : 1f;
        return (int)MathF.Ceiling(ReadablePixels / MathF.Max(ppu * grown, 0.01f));
    }

    int BestFitSize(bool wrap, float ppu) =>
        LargestFitting(Math.Max(1, resizeTextMinSize), Math.Max(resizeTextMaxSize, ReadableUnits(ppu)), wrap, ppu);

    /// <summary>The font size, or more up to the readable size as far as the rectangle holds the text: never less than asked.</summary>
    int ReadableSize(bool wrap, float ppu)
    {
        var readable = ReadableUnits(ppu);
        return readable <= fontSize || value.Length == 0 ? fontSize : Math.Max(fontSize, LargestFitting(fontSize + 1, readable, wrap, ppu, fontSize));
    }

    /// <summary>The largest size from lo to hi whose layout fits the rectangle; <paramref name="none"/> when none does (best fit's least size by default).</summary>
    int LargestFitting(int lo, int hi, bool wrap, float ppu, int? none = null)
    {
        var r = rectTransform.rect;
        hi = Math.Max(lo, hi);
        int best = none ?? lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var l = Layout(mid, wrap, false, ppu);
            if (l.height <= r.height + 0.001f && (wrap || l.width <= r.width + 0.001f)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>
    /// Whether the text fails to fit its own rectangle as drawn: letters reaching past it by more than a pixel and a
    /// half, lines left out, or letters drawn below a readable pixel size (by best fit or by a short window's scale).
    /// </summary>
    internal bool IsCut(float leastReadablePixels)
    {
        var ppu = PixelsPerUnit();
        EnsureMesh(ppu);
        if (value.Length == 0 || layout == null) return false;
        var r = rectTransform.rect;
        var slack = 1.5f / ppu;
        if (InkRect() is { } ink && (ink.x < r.x - slack || ink.xMax > r.xMax + slack || ink.y < r.y - slack || ink.yMax > r.yMax + slack)) return true;
        if (verticalOverflow == VerticalWrapMode.Truncate && Layout(fontSizeUsed, horizontalOverflow == HorizontalWrapMode.Wrap, false, ppu).lineCount > layout.lineCount)
            return true;
        // A hair under it is the rounding of a scale grown to reach it exactly.
        return DrawnPixelSize() < leastReadablePixels - 0.05f;
    }

    /// <summary>The pixel size the letters come out at on screen, the scales of the text's parents included.</summary>
    internal float DrawnPixelSize()
    {
        var r = rectTransform.rect;
        var perUnit = r.height > 0 ? rectTransform.WorldBounds().height / r.height : PixelsPerUnit();
        return fontSizeUsed * perUnit;
    }

    /// <summary>The rim's eight copies of the letters, then the letters: the rim's copies tinted its colour, moved a few pixels each way.</summary>
    internal override void Draw(IDrawContext ctx, in UIDrawArgs args)
    {
        if (outlineColor.a > 0)
        {
            var mesh = EnsureMesh(args.pixelsPerUnit).Vertices;
            var width = MathF.Max(1.5f, fontSizeUsed * args.pixelsPerUnit * 0.06f);
            var tint = outlineColor.WithAlpha(outlineColor.a * args.tint.a);
            foreach (var (dx, dy) in RimDirections)
                DrawMesh(ctx, args with { world = args.world * Matrix4x4.CreateTranslation(dx * width, dy * width, 0), tint = tint }, mesh);
        }
        base.Draw(ctx, args);
    }

    static readonly (float, float)[] RimDirections =
        { (1, 0), (-1, 0), (0, 1), (0, -1), (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f) };

    /// <summary>The rectangle the drawn glyphs cover, in the text's own space; null when nothing is drawn.</summary>
    internal Rect? InkRect()
    {
        var verts = EnsureMesh(PixelsPerUnit()).Vertices;
        if (verts.Count == 0) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in verts)
        {
            x0 = MathF.Min(x0, v.position.X); x1 = MathF.Max(x1, v.position.X);
            y0 = MathF.Min(y0, v.position.Y); y1 = MathF.Max(y1, v.position.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Lays the text out into the given layout, or, for a measure only, into one kept for measuring.</summary>
    TextLayout Layout(int size, bool wrap, bool truncate, float ppu, TextLayout? into = null) => TextLayout.Build(Fonts.provider, new TextLayout.Settings(
        value, size, ppu, supportRichText, color.ToColor32(), alignment, wrap, truncate, lineSpacing, rectTransform.rect, Script), into ?? (measuring ??= new TextLayout()));

    // Measures are read at once and dropped: one layout a thread serves them all.
    [ThreadStatic] static TextLayout? measuring;

    internal override Component CloneComponent()
    {
        var copy = (Text)base.CloneComponent();
        copy.layout = null;
        return copy;
    }
}
