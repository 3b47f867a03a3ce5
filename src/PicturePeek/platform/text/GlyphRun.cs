namespace PicturePeek.Platform;

/// <summary>One line of text laid out with the game's font, for the host's own overlays (the banner strip).</summary>
public static class GlyphRun
{
    /// <summary>The pen advance of the whole line in pixels. Walked by index: the banner measures every frame, and an iterator would be allocated each time.</summary>
    public static float Measure(IGlyphProvider? font, string text, int pixelSize, FontScript script)
    {
        if (font == null) return text.Length * pixelSize * 0.6f;
        float width = 0;
        for (int i = 0; i < text.Length; )
        {
            var cp = RichTextParser.CodepointAt(text, i, out var units);
            i += units;
            width += font.TryGetGlyph(cp, pixelSize, script, out var g) || g.atlas != null ? g.advance : pixelSize * 0.6f;
        }
        return width;
    }

    /// <summary>
    /// Draws the line with its baseline starting at the given point. A character the font lacks is drawn as the
    /// box the font gives in its place.
    /// </summary>
    public static void Draw(IDrawContext ctx, IGlyphProvider? font, string text, int pixelSize, FontScript script, Vector2 baseline, Color color)
    {
        if (font == null) return;
        var c = color.ToColor32();
        var pen = baseline.X;
        // One draw a run of glyphs on the same atlas page, gathered in a list kept between calls: drawing allocates nothing.
        Texture? page = null;
        Run.Clear();
        for (int i = 0; i < text.Length; )
        {
            var cp = RichTextParser.CodepointAt(text, i, out var units);
            i += units;
            font.TryGetGlyph(cp, pixelSize, script, out var g);
            if (g.atlas == null) { pen += pixelSize * 0.6f; continue; }
            if (g.width > 0 && g.height > 0)
            {
                if (g.atlas != page && Run.Count > 0) { ctx.DrawQuads(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Run), page); Run.Clear(); }
                page = g.atlas;
                float x0 = pen + g.offsetX, y0 = baseline.Y + g.offsetY, x1 = x0 + g.width, y1 = y0 + g.height;
                Run.Add(V(x0, y0, g.uv.x, g.uv.y, c));
                Run.Add(V(x1, y0, g.uv.xMax, g.uv.y, c));
                Run.Add(V(x1, y1, g.uv.xMax, g.uv.yMax, c));
                Run.Add(V(x0, y1, g.uv.x, g.uv.yMax, c));
            }
            pen += g.advance;
        }
        if (Run.Count > 0) ctx.DrawQuads(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Run), page);
    }

    static readonly List<UIVertex> Run = new();

    static UIVertex V(float x, float y, float u, float v, Color32 c) => new() { position = new Vector3(x, y, 0), uv0 = new Vector2(u, v), color = c };

    /// <summary>The text's code points; a surrogate pair counts as one, a lone surrogate stands for itself.</summary>
    public static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; )
        {
            yield return RichTextParser.CodepointAt(text, i, out var units);
            i += units;
        }
    }
}
