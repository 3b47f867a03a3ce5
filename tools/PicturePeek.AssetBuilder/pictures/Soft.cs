using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The look of everything we draw ourselves, made to sit beside the pack's 3D images:
/// light from the upper left, soft radial shading, a darker rim, a gentle outline and a soft shadow.
/// </summary>
public static class Soft
{
    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Darker towards a deep violet rather than black, as the pack's shadows are.</summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(40, 20, 60, c.Alpha), t);

    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>A radial gradient over the bounds, brightest towards the upper left.</summary>
    public static SKShader Shading(SKRect b, SKColor color, float highlight = 0.45f, float shade = 0.38f)
    {
        var centre = new SKPoint(b.Left + b.Width * 0.34f, b.Top + b.Height * 0.28f);
        var radius = Math.Max(b.Width, b.Height) * 0.95f;
        return SKShader.CreateRadialGradient(centre, Math.Max(radius, 1),
            new[] { Light(color, highlight), color, Dark(color, shade) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color, float highlight = 0.45f, float shade = 0.38f)
    {
        using var shader = Shading(path.Bounds, color, highlight, shade);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft darker band just inside the edge, so shapes look rounded.</summary>
    public static void Rim(SKCanvas c, SKPath path, SKColor color, float width = 10, byte alpha = 80)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.45f);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            Color = Dark(color, 0.55f).WithAlpha(alpha), MaskFilter = blur,
        };
        c.DrawPath(path, paint);
        c.Restore();
    }

    public static void Outline(SKCanvas c, SKPath path, SKColor color, float width = 2.2f, byte alpha = 150)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round,
            Color = Dark(color, 0.5f).WithAlpha(alpha),
        };
        c.DrawPath(path, paint);
    }

    /// <summary>Shaded fill, rim and outline: one rounded part of a figure.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor color, float highlight = 0.45f, float shade = 0.38f, float outline = 2.2f)
    {
        Fill(c, path, color, highlight, shade);
        Rim(c, path, color);
        if (outline > 0) Outline(c, path, color, outline);
    }

    /// <summary>A blurred white highlight.</summary>
    public static void Gloss(SKCanvas c, SKRect oval, float alpha = 0.55f, float blur = 3f)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * alpha)), MaskFilter = mask };
        c.DrawOval(oval, paint);
    }

    /// <summary>Everything drawn inside gets one soft shadow below it.</summary>
    public static void Shadowed(SKCanvas c, Action<SKCanvas> draw, float dy = 4, float sigma = 4, byte alpha = 70)
    {
        using var filter = SKImageFilter.CreateDropShadow(0, dy, sigma, sigma, new SKColor(40, 20, 60, alpha));
        using var paint = new SKPaint { ImageFilter = filter };
        c.SaveLayer(paint);
        draw(c);
        c.Restore();
    }

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round, Color = color,
    };

    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>A path made with a builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> make)
    {
        using var b = new SKPathBuilder();
        make(b);
        return b.Detach();
    }

    /// <summary>A path in SVG path notation ("M10 10 C ... Z").</summary>
    public static SKPath SvgPath(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new ArgumentException("bad path data: " + data);

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath RoundRect(float l, float t, float r, float b, float radius) =>
        Build(p => p.AddRoundRect(new SKRect(l, t, r, b), radius, radius, SKPathDirection.Clockwise));

    /// <summary>A closed smooth path through the points (Catmull-Rom turned into cubic curves).</summary>
    public static SKPath Smooth(params SKPoint[] pts) => Smooth(true, pts);

    public static SKPath Smooth(bool closed, params SKPoint[] pts) => Build(p =>
    {
        var n = pts.Length;
        p.MoveTo(pts[0]);
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            p.CubicTo(c1, c2, p2);
        }
        if (closed) p.Close();
    });

    public static SKPath Polygon(params SKPoint[] pts) => Build(p => p.AddPoly(pts, true));

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A small four-pointed sparkle, as the pack draws them.</summary>
    public static SKPath Sparkle(float cx, float cy, float r) => Build(p =>
    {
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + r * 0.18f, cy - r * 0.18f, cx + r, cy);
        p.QuadTo(cx + r * 0.18f, cy + r * 0.18f, cx, cy + r);
        p.QuadTo(cx - r * 0.18f, cy + r * 0.18f, cx - r, cy);
        p.QuadTo(cx - r * 0.18f, cy - r * 0.18f, cx, cy - r);
        p.Close();
    });
}
