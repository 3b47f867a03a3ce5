namespace PicturePeek.Platform;

/// <summary>
/// Lays a text out in a box: line breaks, word wrap (at spaces, and between CJK characters except before
/// closing punctuation), alignment, line spacing, optional truncation. Positions are in the caller's units,
/// y up; glyph metrics come from the font at the pixel size the text is drawn at.
/// </summary>
internal sealed class TextLayout
{
    internal readonly record struct Settings(
        string text, float fontSize, float pixelsPerUnit, bool richText, Color32 color, TextAnchor alignment,
        bool wrap, bool truncate, float lineSpacing, Rect box, FontScript script);

    struct Item
    {
        public int codepoint;
        public Color32 color;
        public Glyph glyph;
        public bool hasGlyph;
        public float advance;
        public int charIndex;
    }

    public List<UIVertex> vertices { get; } = new();
    public List<Texture> quadTextures { get; } = new();
    /// <summary>For each quad, the index of its character in the text with the tags taken out.</summary>
    public List<int> quadCharIndices { get; } = new();
    public List<int> characters { get; } = new();
    public float width { get; private set; }
    public float height { get; private set; }
    public int lineCount { get; private set; }

    const float Epsilon = 0.001f;
    static readonly HashSet<int> NoLineStart = new("，。、！？：；）」』】〉》”’,.!?:;)]}%".Select(c => (int)c));

    // Kept between builds with their capacity: a text laid out again (a countdown's every second) allocates nothing.
    readonly List<RichTextParser.Character> parsed = new();
    readonly List<List<Item>> lines = new();
    int linesUsed;

    /// <summary>Lays the text out, into the given layout (emptied first) when there is one.</summary>
    public static TextLayout Build(IGlyphProvider? font, in Settings s, TextLayout? into = null)
    {
        var layout = into ?? new TextLayout();
        layout.Clear();
        if (font == null || string.IsNullOrEmpty(s.text) || s.fontSize <= 0) return layout;
        layout.Run(font, s);
        return layout;
    }

    void Clear()
    {
        vertices.Clear();
        quadTextures.Clear();
        quadCharIndices.Clear();
        characters.Clear();
        (width, height, lineCount) = (0, 0, 0);
    }

    void Run(IGlyphProvider font, in Settings s)
    {
        var ppu = s.pixelsPerUnit <= 0 ? 1f : s.pixelsPerUnit;
        int px = Math.Max(1, (int)MathF.Round(s.fontSize * ppu, MidpointRounding.AwayFromZero));
        float k = 1f / ppu;
        RichTextParser.Parse(s.text, s.color, s.richText, parsed);
        foreach (var c in parsed) characters.Add(c.codepoint);

        BreakLines(font, px, k, s.wrap ? s.box.width : float.PositiveInfinity, s.script);

        float lineHeight = font.LineHeight(px) * k;
        float ascent = font.Ascent(px) * k;
        float descent = MathF.Abs(font.Descent(px)) * k;
        float step = lineHeight * s.lineSpacing;
        int shown = linesUsed;
        if (s.truncate)
        {
            shown = 0;
            while (shown < linesUsed && lineHeight + shown * step <= s.box.height + Epsilon) shown++;
        }
        lineCount = shown;
        height = shown == 0 ? 0 : lineHeight + (shown - 1) * step;
        width = 0;
        for (int i = 0; i < shown; i++) width = MathF.Max(width, LineWidth(lines[i]));

        var (h, v) = Split(s.alignment);
        float top = v switch
        {
            0 => s.box.yMax,
            1 => s.box.y + (s.box.height + height) / 2,
            _ => s.box.y + height,
        };
        float gap = (lineHeight - ascent - descent) / 2;
        for (int li = 0; li < shown; li++)
        {
            var line = lines[li];
            float lw = LineWidth(line);
            float pen = h switch
            {
                0 => s.box.x,
                1 => s.box.x + (s.box.width - lw) / 2,
                _ => s.box.xMax - lw,
            };
            float baseline = top - gap - ascent - li * step;
            foreach (var item in line)
            {
                if (item.hasGlyph && item.glyph.width > 0 && item.glyph.height > 0)
                {
                    var g = item.glyph;
                    float x0 = pen + g.offsetX * k;
                    float y1 = baseline - g.offsetY * k;
                    float y0 = y1 - g.height * k;
                    float x1 = x0 + g.width * k;
                    vertices.Add(new UIVertex { position = new Vector3(x0, y1, 0), uv0 = new Vector2(g.uv.x, g.uv.y), color = item.color });
                    vertices.Add(new UIVertex { position = new Vector3(x1, y1, 0), uv0 = new Vector2(g.uv.xMax, g.uv.y), color = item.color });
                    vertices.Add(new UIVertex { position = new Vector3(x1, y0, 0), uv0 = new Vector2(g.uv.xMax, g.uv.yMax), color = item.color });
                    vertices.Add(new UIVertex { position = new Vector3(x0, y0, 0), uv0 = new Vector2(g.uv.x, g.uv.yMax), color = item.color });
                    quadTextures.Add(g.atlas);
                    quadCharIndices.Add(item.charIndex);
                }
                pen += item.advance;
            }
        }
    }

    static (int h, int v) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);

    static float LineWidth(List<Item> line)
    {
        int end = line.Count;
        while (end > 0 && IsSpace(line[end - 1].codepoint)) end--;
        return Advance(line, 0, end);
    }

    static float Advance(List<Item> line, int from, int end)
    {
        float w = 0;
        for (int i = from; i < end; i++) w += line[i].advance;
        return w;
    }

    /// <summary>The next line of the layout, empty: one of the lines kept from the build before when there is one.</summary>
    List<Item> NewLine()
    {
        if (linesUsed == lines.Count) lines.Add(new List<Item>());
        var line = lines[linesUsed++];
        line.Clear();
        return line;
    }

    /// <summary>Breaks the parsed characters into the first <see cref="linesUsed"/> of <see cref="lines"/>.</summary>
    void BreakLines(IGlyphProvider font, int px, float k, float maxWidth, FontScript script)
    {
        linesUsed = 0;
        var cur = NewLine();
        float curWidth = 0;
        bool wrapped = false;
        for (int i = 0; i < parsed.Count; i++)
        {
            var c = parsed[i];
            if (c.codepoint == '\r') continue;
            if (c.codepoint == '\n')
            {
                cur = NewLine();
                curWidth = 0;
                wrapped = false;
                continue;
            }
            var item = Measure(font, c, px, k, script, i);
            while (cur.Count > 0 && !IsSpace(item.codepoint) && curWidth + item.advance > maxWidth + Epsilon)
            {
                int keep = LastBreak(cur, item);
                if (keep <= 0) keep = cur.Count;
                // The rest goes on to the next line, without the spaces it would start with.
                var start = keep;
                while (start < cur.Count && IsSpace(cur[start].codepoint)) start++;
                var rest = NewLine();
                for (int j = start; j < cur.Count; j++) rest.Add(cur[j]);
                cur.RemoveRange(keep, cur.Count - keep);
                cur = rest;
                curWidth = Advance(cur, 0, cur.Count);
                wrapped = true;
            }
            if (wrapped && cur.Count == 0 && IsSpace(item.codepoint)) continue; // no space at the start of a wrapped line
            cur.Add(item);
            curWidth += item.advance;
        }
    }

    /// <summary>How many items of the line stay on it when it breaks before the next character (0 when nowhere).</summary>
    static int LastBreak(List<Item> line, Item next)
    {
        for (int p = line.Count; p >= 1; p--)
        {
            var before = line[p - 1].codepoint;
            var after = p < line.Count ? line[p].codepoint : next.codepoint;
            if (IsSpace(after) && p < line.Count) continue;
            if (IsSpace(before)) return p;
            if ((IsCjk(before) || IsCjk(after)) && !NoLineStart.Contains(after) && !IsSpace(after)) return p;
        }
        return 0;
    }

    static Item Measure(IGlyphProvider font, RichTextParser.Character c, int px, float k, FontScript script, int index)
    {
        var item = new Item { codepoint = c.codepoint, color = c.color, charIndex = index };
        int cp = c.codepoint == '\t' ? ' ' : c.codepoint;
        if (font.TryGetGlyph(cp, px, script, out var g) || font.TryGetGlyph(0x25A1, px, script, out g) || font.TryGetGlyph('?', px, script, out g))
        {
            item.glyph = g;
            item.hasGlyph = true;
            item.advance = g.advance * k;
        }
        else item.advance = px * 0.5f * k;
        if (c.codepoint == '\t') item.advance *= 4;
        return item;
    }

    static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFF00 && cp <= 0xFFEF) || cp >= 0x20000;
}
