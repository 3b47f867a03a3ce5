namespace PicturePeek.Platform;

/// <summary>
/// The immediate-mode GUI: boxes, labels and buttons called on every GUI pass, in screen pixels (y down).
/// A pass records its controls; Draw paints them after the canvas. A button is pressed when the pointer goes
/// down on it and comes up on it again; boxes and buttons keep the pointer from the canvas and the world below.
/// </summary>
public static class GUI
{
    static GUISkin? currentSkin;
    static List<GUICommand> recording = new();
    static List<GUICommand> drawn = new();
    static List<GUICommand> spare = new();
    static int controlIndex, buttonIndex, pressedByKey = -1;
    static List<Rect> buttons = new(), lastButtons = new();
    static int lastPassFrame = -1;
    static (int id, Rect rect)? hot, pendingHot;
    static Dictionary<object, TextLayout> layouts = new(), previousLayouts = new();

    public static GUISkin skin
    {
        get => currentSkin ??= new GUISkin();
        set => currentSkin = value;
    }

    /// <summary>Tints the backgrounds of boxes and buttons; back to white at every pass.</summary>
    public static Color backgroundColor { get; set; } = Color.white;
    /// <summary>Tints the text; back to white at every pass.</summary>
    public static Color contentColor { get; set; } = Color.white;
    /// <summary>Tints everything; back to white at every pass.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>The button of the pass (counted in call order) the keyboard's focus stands on, or -1.</summary>
    public static int focusedButton { get; set; } = -1;
    /// <summary>Whether the focused button is drawn with the focus ring.</summary>
    public static bool focusShown { get; set; }
    /// <summary>The buttons of the last pass, in call order.</summary>
    public static IReadOnlyList<Rect> LastButtons => lastButtons;
    public static int buttonCount => lastPassFrame >= Time.frameCount - 1 ? lastButtons.Count : 0;

    /// <summary>The focused button is pressed by a key: its call in the coming pass returns true.</summary>
    public static void PressFocused() => pressedByKey = focusedButton;

    /// <summary>The pixel size of text whose style says 0.</summary>
    public static int DefaultFontSize => Math.Max(14, (int)MathF.Round(UIScreen.Size.Y / 45f));

    public static void Box(Rect position, string text) => Box(position, text, skin.box);
    public static void Box(Rect position, string text, GUIStyle style) => Record(GUIStyleKind.Box, position, text, style, false, false);

    public static void Label(Rect position, string text) => Label(position, text, skin.label);
    public static void Label(Rect position, string text, GUIStyle style) => Record(GUIStyleKind.Label, position, text, style, false, false);

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>Draws a button; true in the pass where the pointer comes up on it after going down on it.</summary>
    public static bool Button(Rect position, string text, GUIStyle style)
    {
        int id = controlIndex++;
        int index = buttonIndex++;
        buttons.Add(position);
        var mouse = Input.mousePosition;
        bool inside = position.Contains(mouse);
        // Later controls are drawn on top, so the last one under the pointer takes the press.
        if (Input.mouseWentDown && inside) pendingHot = (id, position);
        bool mine = hot is { } h && h.id == id && h.rect == position;
        Record(GUIStyleKind.Button, position, text, style, mine && Input.mouseHeld && inside, inside, focusShown && index == focusedButton);
        return index == pressedByKey || (mine && Input.mouseWentUp && inside);
    }

    static void Record(GUIStyleKind kind, Rect rect, string text, GUIStyle style, bool pressed, bool hover, bool focused = false)
    {
        // A label style copied into a box call still draws as asked: the call decides the background.
        var background = kind == GUIStyleKind.Label ? Color.clear : UIMath.Multiply(backgroundColor, color);
        recording.Add(new GUICommand(kind, rect, text ?? "", style.fontSize, style.alignment, style.richText, style.wordWrap,
            style.padding.Clone(), UIMath.Multiply(UIMath.Multiply(style.normal.textColor, contentColor), color), background, pressed, hover, focused));
    }

    internal static void BeginPass()
    {
        // A press only carries over from the pass just before (not across an engine restart).
        if (lastPassFrame != Time.frameCount - 1) hot = null;
        // The two lists take turns, so a pass allocates none; the last pass's stays readable until this one ends.
        (recording, spare) = (spare, recording);
        recording.Clear();
        controlIndex = buttonIndex = 0;
        buttons.Clear();
        pendingHot = null;
        backgroundColor = contentColor = color = Color.white;
    }

    internal static void EndPass()
    {
        if (Input.mouseWentDown) hot = pendingHot;
        else if (!Input.mouseHeld) hot = null;
        drawn = recording;
        (buttons, lastButtons) = (lastButtons, buttons);
        pressedByKey = -1;
        lastPassFrame = Time.frameCount;
    }

    /// <summary>Whether a box or button of the last pass lies under a screen pixel.</summary>
    public static bool IsOverControl(Vector2 screen)
    {
        if (lastPassFrame > Time.frameCount || lastPassFrame < Time.frameCount - 1) return false;
        foreach (var c in drawn)
            if (c.kind != GUIStyleKind.Label && c.rect.Contains(screen)) return true;
        return false;
    }

    /// <summary>The controls of the last pass, for the automation dump and tests: kind, rectangle, text.</summary>
    public static IReadOnlyList<(GUIStyleKind kind, Rect rect, string text)> LastPass =>
        drawn.Select(c => (c.kind, c.rect, c.text)).ToList();

    /// <summary>
    /// The controls of the last pass with whether each one's text fails to fit inside its padding at its style's size
    /// (a style's size is drawn smaller rather than spill out of a short box, which cuts letters off), or is set
    /// below <paramref name="leastReadablePixels"/>.
    /// </summary>
    internal static IEnumerable<(GUIStyleKind kind, Rect rect, string text, bool cut)> LastPassFits(float leastReadablePixels)
    {
        foreach (var c in drawn)
        {
            if (c.text.Length == 0 || Fonts.provider == null)
            {
                yield return (c.kind, c.rect, c.text, false);
                continue;
            }
            var inner = Inner(c);
            var size = c.fontSize > 0 ? c.fontSize : DefaultFontSize;
            var full = TextLayout.Build(Fonts.provider, new TextLayout.Settings(c.text, size, 1f, c.richText, c.textColor.ToColor32(),
                c.alignment, c.wordWrap, false, 1f, new Rect(0, 0, inner.width, inner.height), Fonts.script));
            var needed = full.height - full.height / Math.Max(1, full.lineCount) + size;
            yield return (c.kind, c.rect, c.text, full.width > inner.width + 1.5f || needed > inner.height + 1.5f || size < leastReadablePixels);
        }
    }

    /// <summary>Draws what the last GUI pass recorded.</summary>
    public static void Draw(IDrawContext ctx)
    {
        (previousLayouts, layouts) = (layouts, previousLayouts);
        layouts.Clear();
        float scale = UIScreen.Size.Y / 1080f;
        foreach (var c in drawn)
        {
            if (c.kind != GUIStyleKind.Label) DrawBackground(ctx, c, scale);
            DrawText(ctx, c, scale);
        }
        previousLayouts.Clear();
    }

    static void DrawBackground(IDrawContext ctx, GUICommand c, float scale)
    {
        var radius = MathF.Min(14 * MathF.Max(scale, 0.5f), MathF.Min(c.rect.width, c.rect.height) / 2);
        Color top, bottom, outline;
        if (c.kind == GUIStyleKind.Box) (top, bottom, outline) = (GUISkin.BoxTop, GUISkin.BoxBottom, GUISkin.BoxOutline);
        else (top, bottom, outline) = (GUISkin.ButtonTop, GUISkin.ButtonBottom, GUISkin.ButtonOutline);
        top = UIMath.Multiply(top, c.background);
        bottom = UIMath.Multiply(bottom, c.background);
        if (c.pressed) (top, bottom) = (Darken(bottom, 0.8f), Darken(top, 0.8f));
        else if (c.hover && c.kind == GUIStyleKind.Button) (top, bottom) = (Lighten(top, 0.08f), Lighten(bottom, 0.08f));
        ctx.DrawRoundedRect(c.rect, radius, top, bottom);
        ctx.DrawRoundedRectOutline(c.rect, radius, MathF.Max(1, 2 * scale), UIMath.Multiply(outline, c.background));
        if (c.focused)
        {
            var inset = 4 * MathF.Max(scale, 0.5f);
            var ring = new Rect(c.rect.x + inset, c.rect.y + inset, c.rect.width - 2 * inset, c.rect.height - 2 * inset);
            ctx.DrawRoundedRectOutline(ring, radius, MathF.Max(2, 6 * scale), KeyboardNavigation.RingColor);
        }
    }

    static Color Darken(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
    static Color Lighten(Color c, float f) => new(MathF.Min(1, c.r + f), MathF.Min(1, c.g + f), MathF.Min(1, c.b + f), c.a);

    static void DrawText(IDrawContext ctx, GUICommand c, float scale)
    {
        if (c.text.Length == 0 || Fonts.provider == null) return;
        var layout = LayoutOf(c);
        if (layout.vertices.Count == 0) return;
        var inner = Inner(c);
        // A firm shadow keeps white text readable on light buttons (3 : 1 on the yellow ones).
        var shadow = Math.Max(1f, MathF.Round(1.5f * scale));
        DrawLayout(ctx, layout, inner, new Vector2(shadow, shadow), new Color(0, 0, 0, 0.75f * c.textColor.a), true);
        DrawLayout(ctx, layout, inner, Vector2.Zero, Color.white, false);
    }

    static Rect Inner(GUICommand c) => new(c.rect.x + c.padding.left, c.rect.y + c.padding.top,
        MathF.Max(0, c.rect.width - c.padding.horizontal), MathF.Max(0, c.rect.height - c.padding.vertical));

    static TextLayout LayoutOf(GUICommand c)
    {
        var inner = Inner(c);
        // A style's size is kept, but never drawn taller than its box: fixed sizes still fit a short window.
        int size = Math.Max(1, Math.Min(c.fontSize > 0 ? c.fontSize : DefaultFontSize, (int)inner.height));
        var key = (c.text, size, c.alignment, c.richText, c.wordWrap, c.textColor, inner.width, inner.height, Fonts.script, Fonts.provider);
        if (layouts.TryGetValue(key, out var hit)) return hit;
        if (!previousLayouts.TryGetValue(key, out hit))
            hit = TextLayout.Build(Fonts.provider, new TextLayout.Settings(c.text, size, 1f, c.richText, c.textColor.ToColor32(),
                c.alignment, c.wordWrap, false, 1f, new Rect(0, 0, inner.width, inner.height), Fonts.script));
        layouts[key] = hit;
        return hit;
    }

    [ThreadStatic] static UIVertex[]? scratch;

    /// <summary>Layouts are built y up in a box at the origin; the GUI flips them into the rectangle.</summary>
    static void DrawLayout(IDrawContext ctx, TextLayout layout, Rect inner, Vector2 offset, Color colour, bool flat)
    {
        var verts = layout.vertices;
        if (scratch == null || scratch.Length < verts.Count) scratch = new UIVertex[Math.Max(64, verts.Count * 2)];
        var flatColour = colour.ToColor32();
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            scratch[i] = new UIVertex
            {
                position = new Vector3(inner.x + v.position.X + offset.X, inner.y + inner.height - v.position.Y + offset.Y, 0),
                uv0 = v.uv0,
                color = flat ? flatColour with { a = (byte)(flatColour.a * v.color.a / 255) } : v.color,
            };
        }
        int quads = verts.Count / 4, start = 0;
        for (int q = 1; q <= quads; q++)
        {
            if (q < quads && layout.quadTextures[q] == layout.quadTextures[start]) continue;
            ctx.DrawQuads(scratch.AsSpan(start * 4, (q - start) * 4), layout.quadTextures[start]);
            start = q;
        }
    }
}
