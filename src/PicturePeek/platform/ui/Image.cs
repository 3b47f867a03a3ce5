namespace PicturePeek.Platform;

/// <summary>
/// A sprite stretched over the rectangle (or fitted, with preserveAspect), tinted by the colour.
/// Without a sprite it is a flat panel that can have rounded corners, a vertical two-colour fill and an outline.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a sprite-less panel (0: square corners).</summary>
    public float cornerRadius { get; set; }
    /// <summary>The bottom colour of a sprite-less panel's vertical fill; null fills with the colour alone.</summary>
    public Color? gradientBottomColor { get; set; }
    public Color? outlineColor { get; set; }
    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth { get; set; } = 4f;

    protected override Texture? mainTexture => sprite?.texture;

    (Rect, Color, Sprite?, bool, Color?) builtInputs;

    protected override bool MeshInputsChanged(float pixelsPerUnit) =>
        Remember(ref builtInputs, (rectTransform.rect, color, sprite, preserveAspect, gradientBottomColor));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        if (sprite != null && preserveAspect) r = Fit(r, sprite.texture.width, sprite.texture.height);
        var top = color.ToColor32();
        var bottom = sprite == null && gradientBottomColor is { } b ? b.ToColor32() : top;
        AddQuad(vh, r, top, bottom, FullUv);
    }

    /// <summary>The largest rectangle of the image's aspect centred in the given one.</summary>
    internal static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0 || r.width <= 0 || r.height <= 0) return r;
        var s = MathF.Min(r.width / w, r.height / h);
        var fw = w * s;
        var fh = h * s;
        return new Rect(r.x + (r.width - fw) / 2, r.y + (r.height - fh) / 2, fw, fh);
    }

    internal override void Draw(IDrawContext ctx, in UIDrawArgs args)
    {
        bool drawnLook = sprite == null && (cornerRadius > 0 || outlineColor != null);
        if (!drawnLook || !UIMath.IsAxisAligned(args.world))
        {
            base.Draw(ctx, args);
            return;
        }
        var world = UIMath.Bounds(rectTransform.rect, args.world);
        var pixels = new Rect(world.x, args.screenHeight - world.yMax, world.width, world.height);
        var scale = MathF.Sqrt(MathF.Abs(args.world.M11 * args.world.M22));
        var radius = MathF.Min(cornerRadius * scale, MathF.Min(pixels.width, pixels.height) / 2);
        var top = UIMath.Multiply(color, args.tint);
        var bottom = UIMath.Multiply(gradientBottomColor ?? color, args.tint);
        if (top.a > 0 || bottom.a > 0) ctx.DrawRoundedRect(pixels, radius, top, bottom);
        if (outlineColor is { } o) ctx.DrawRoundedRectOutline(pixels, radius, MathF.Max(1, outlineWidth * scale), UIMath.Multiply(o, args.tint));
    }
}
