namespace PicturePeek.Ads;

/// <summary>
/// Flat shapes of the house video that rectangles cannot make: a sunburst of wedges and a star, built as fans of
/// triangles from the centre (each triangle a quad with a doubled corner), coloured from the centre outwards.
/// </summary>
internal sealed class AdShape : Graphic
{
    public enum Kind { Sunburst, Star }

    public Kind kind { get; set; } = Kind.Star;
    /// <summary>Wedges of the sunburst, or points of the star.</summary>
    public int count { get; set; } = 5;
    /// <summary>The star's inner radius as a share of the outer one.</summary>
    public float innerRatio { get; set; } = 0.5f;
    /// <summary>The colour at the centre; the shape's colour is at its rim.</summary>
    public Color centerColor { get; set; } = Color.white;

    public AdShape() => raycastTarget = false;

    (Rect, Color, Kind, int, float, Color) builtInputs;

    protected override bool MeshInputsChanged(float pixelsPerUnit) =>
        Remember(ref builtInputs, (rectTransform.rect, color, kind, count, innerRatio, centerColor));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var c = r.center;
        var radius = MathF.Min(r.width, r.height) / 2;
        var rim = color.ToColor32();
        var mid = centerColor.ToColor32();
        int n = Math.Max(3, count);
        if (kind == Kind.Sunburst)
        {
            // Every other wedge is drawn; the gaps let the backdrop through.
            var step = MathF.PI / n;
            for (int i = 0; i < n; i++)
            {
                var a = 2 * i * step;
                Triangle(vh, c, mid, c + Polar(radius, a + step), c + Polar(radius, a), rim);
            }
        }
        else
        {
            var step = MathF.PI / n;
            for (int i = 0; i < 2 * n; i++)
            {
                // Points up: the first tip at 90 degrees.
                var a = MathF.PI / 2 + i * step;
                var p = c + Polar(i % 2 == 0 ? radius : radius * innerRatio, a);
                var q = c + Polar((i + 1) % 2 == 0 ? radius : radius * innerRatio, a + step);
                Triangle(vh, c, mid, q, p, rim);
            }
        }
    }

    static Vector2 Polar(float radius, float angle) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>A triangle as a quad whose first two corners are the centre; corners given clockwise like the other quads.</summary>
    static void Triangle(VertexHelper vh, Vector2 centre, Color32 centreColor, Vector2 a, Vector2 b, Color32 rim)
    {
        vh.AddVert(new Vector3(centre, 0), centreColor, Vector2.Zero);
        vh.AddVert(new Vector3(centre, 0), centreColor, Vector2.Zero);
        vh.AddVert(new Vector3(a, 0), rim, Vector2.Zero);
        vh.AddVert(new Vector3(b, 0), rim, Vector2.Zero);
    }
}
