/*
 * Draws icons in two forms, told apart by their signatures. Methods that take only a canvas paint
 * a bare white symbol, which SpriteBook hands to Ui.RoundWithSymbol to be set on a round button.
 * Methods that also take an ArtPack are complete sprites, used directly as the paint delegate of a
 * recipe; some build on pack images, others ignore the pack. Coordinates are fixed for a square of
 * 256 pixels with its middle at 128, and later strokes cover earlier ones. The class keeps no
 * changing state, so the methods can be called in any order.
 */
using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>Icons the pack has no image for, and white symbols for the round buttons.</summary>
public static class Symbols
{
    /// <summary>
    /// The full icon square, for pack images that fill the sprite.
    /// </summary>
    static readonly SKRect Whole = new(0, 0, Art.Size, Art.Size);

    public static void EmptyStar(SKCanvas c, ArtPack pack)
    {
        // the pack's star, greyed and faded: a star not earned yet
        var grey = new float[]
        {
            0.15f, 0.3f, 0.05f, 0, 0.28f,
            0.15f, 0.3f, 0.05f, 0, 0.31f,
            0.15f, 0.3f, 0.05f, 0, 0.38f,
            0, 0, 0, 0.9f, 0,
        };
        // The rows give red, green, blue and alpha. The three colour rows share the same weights,
        // so hue is lost and contrast halved, and the last column lifts the result towards blue:
        // black becomes (0.28, 0.31, 0.38) and white (0.78, 0.81, 0.88). Alpha is only scaled by
        // 0.9, so clear pixels stay clear.
        using var filter = SKColorFilter.CreateColorMatrix(grey);
        using var paint = new SKPaint { ColorFilter = filter };
        pack.Draw(c, "2b50.webp", Whole, paint);
    }

    /// <summary>A ring of dots growing and brightening round the circle; the game spins it.</summary>
    public static void Loading(SKCanvas c, ArtPack _)
    {
        const int dots = 12;
        for (var i = 0; i < dots; i++)
        {
            // Runs from 0 to exactly 1, hence the division by dots - 1; without the cast it would
            // be integer division and stay 0 until the last dot. Radius grows from 7 to 18 and
            // alpha from 90 to 255.
            var t = i / (float)(dots - 1);
            // Taking off a quarter turn puts dot 0 at the top. As y grows downwards the dots then
            // go clockwise: dot 3 has angle 0 and lies at the right, (220, 128).
            var a = (float)(i * 2 * Math.PI / dots - Math.PI / 2);
            var x = 128 + 92 * MathF.Cos(a);
            var y = 128 + 92 * MathF.Sin(a);
            using var dot = Circle(x, y, 7 + 11 * t);
            Fill(c, dot, Mix(Light(Ui.Aqua, 0.6f), Ui.Aqua, t).WithAlpha((byte)(90 + 165 * t)), 0.45f, 0.3f);
        }
    }

    public static void BackArrow(SKCanvas c)
    {
        using var paint = Ui.WhiteStroke(28);
        // Two separate strokes: the shaft stops at x 90, just short of the tip at 86, so its end
        // is hidden under the head.
        using var arrow = SvgPath("M174 128 L90 128 M124 90 L86 128 L124 166");
        c.DrawPath(arrow, paint);
    }

    public static void DownChevron(SKCanvas c)
    {
        using var paint = Ui.WhiteStroke(30);
        using var chevron = SvgPath("M82 106 L128 152 L174 106");
        c.DrawPath(chevron, paint);
    }

    public static void Pause(SKCanvas c)
    {
        using var paint = FillPaint(SKColors.White);
        // The bars mirror each other about x 128, with 24 pixels between them.
        c.DrawRoundRect(new SKRect(88, 78, 116, 176), 10, 10, paint);
        c.DrawRoundRect(new SKRect(140, 78, 168, 176), 10, 10, paint);
    }

    public static void List(SKCanvas c)
    {
        using var dot = FillPaint(SKColors.White);
        using var line = Ui.WhiteStroke(18);
        foreach (var y in new[] { 90f, 128f, 166f })
        {
            c.DrawCircle(82, y, 11, dot);
            c.DrawLine(112, y, 176, y, line);
        }
    }

    public static void Grid(SKCanvas c)
    {
        using var paint = FillPaint(SKColors.White);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            // A step of 38 with squares of 30 leaves gaps of 8, and the grid spans x 74 to 180.
            var x = 74 + col * 38;
            var y = 72 + row * 38;
            c.DrawRoundRect(new SKRect(x, y, x + 30, y + 30), 8, 8, paint);
        }
    }

    public static void Retry(SKCanvas c)
    {
        using var paint = Ui.WhiteStroke(24);
        // Starts at -60 degrees, upper right, and sweeps 285 clockwise to 225, upper left, which
        // leaves a gap of 75 degrees at the top.
        using var arc = Build(p => p.AddArc(new SKRect(78, 80, 178, 180), -60, 285));
        c.DrawPath(arc, paint);
        // the arrow head at the arc's open end, pointing on round the circle
        using var head = Polygon(P(150, 60), P(196, 84), P(148, 114));
        using var fill = FillPaint(SKColors.White);
        using var corners = SKPathEffect.CreateCorner(6);
        fill.PathEffect = corners;
        c.DrawPath(head, fill);
    }

    public static void Next(SKCanvas c)
    {
        using var paint = FillPaint(SKColors.White);
        using var corners = SKPathEffect.CreateCorner(12);
        paint.PathEffect = corners;
        // The corners' x values average about 127, so the triangle's weight, not its bounding box,
        // is centred on the button.
        using var play = Polygon(P(98, 74), P(186, 128), P(98, 182));
        c.DrawPath(play, paint);
    }

    /// <summary>The pack's lock with a small "once more" arrows badge: a level that locked itself again.</summary>
    public static void LockAgain(SKCanvas c, ArtPack pack)
    {
        pack.Draw(c, "1f512.webp", new SKRect(0, 0, 220, 220));
        // Only the badge goes through Shadowed, so its shadow falls on the lock and sets the two
        // apart.
        Shadowed(c, cc => pack.Draw(cc, "1f504.webp", new SKRect(136, 136, 252, 252)), 3, 3, 80);
    }

    /// <summary>The same notes as the music-on icon, crossed out as the pack crosses out its bell.</summary>
    public static void MusicOff(SKCanvas c, ArtPack pack)
    {
        pack.Draw(c, "1f3b6.webp", Whole);
        // Must follow the notes, or they would cover the stroke.
        Slash(c);
    }

    /// <summary>A banner "AD" badge under a red no-entry ring.</summary>
    public static void RemoveAds(SKCanvas c, ArtPack _)
    {
        Shadowed(c, cc =>
        {
            Ui.Glossy(cc, new SKRect(40, 78, 216, 178), 22, Ui.Gold);
            using var typeface = CjkFont.Bold(traditional: false);
            using var font = new SKFont(typeface, 78) { Embolden = true };
            using var text = FillPaint(SKColors.White);
            using var edge = Stroke(Dark(Ui.Gold, 0.45f), 8);
            // The dark edge goes first: its stroke is centred on the letter outline, so the white
            // fill covers the inner half and about 4 pixels stay visible outside.
            cc.DrawText("AD", 128, 156, SKTextAlign.Center, font, edge);
            cc.DrawText("AD", 128, 156, SKTextAlign.Center, font, text);

            var red = Rgb(0xF0384F);
            using var ring = Stroke(red, 24);
            using (var shader = SKShader.CreateLinearGradient(P(30, 30), P(226, 226),
                       new[] { Light(red, 0.25f), red, Dark(red, 0.2f) }, SKShaderTileMode.Clamp))
            {
                ring.Shader = shader;
                cc.DrawCircle(128, 128, 100, ring);
                // The bar's ends lie 99 pixels from the centre, inside the ring's stroke of 88 to
                // 112, so they merge with it. Sharing one paint lets the gradient run on across
                // both.
                cc.DrawLine(58, 58, 198, 198, ring);
            }
        }, 3, 4, 70);
    }

    public static void JoystickPad(SKCanvas c, ArtPack _)
    {
        using var pad = Circle(128, 128, 120);
        using (var shader = SKShader.CreateRadialGradient(P(128, 128), 120,
                   new[] { SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(90) }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(pad, paint);
        // This ring covers radii 117 to 123 and the dark edge below 123 to 125, so they touch
        // without overlapping.
        using (var ring = Stroke(SKColors.White.WithAlpha(210), 6)) c.DrawPath(pad, ring);
        using (var edge = Stroke(Ui.Ink.WithAlpha(70), 2))
        using (var outer = Circle(128, 128, 124))
            c.DrawPath(outer, edge);
        using var arrow = FillPaint(SKColors.White.WithAlpha(220));
        for (var k = 0; k < 4; k++)
        {
            // Save and Restore keep the turns from adding up: the angle is counted from upright,
            // and without them k = 2 would end at 270 degrees instead of 180.
            c.Save();
            c.RotateDegrees(k * 90, 128, 128);
            using var tri = Polygon(P(128, 18), P(146, 40), P(110, 40));
            c.DrawPath(tri, arrow);
            c.Restore();
        }
    }

    public static void JoystickKnob(SKCanvas c, ArtPack _)
    {
        using var knob = Circle(128, 126, 80);
        Body(c, knob, Ui.Aqua, 0.5f, 0.35f, 3);
        Gloss(c, new SKRect(84, 64, 152, 98), 0.5f, 6);
    }

    /// <summary>The pink diagonal the pack's crossed-out bell carries.</summary>
    static void Slash(SKCanvas c)
    {
        var pink = Rgb(0xFF3D7F);
        using var slash = Stroke(pink, 20);
        using var shader = SKShader.CreateLinearGradient(P(20, 20), P(236, 236),
            new[] { Light(pink, 0.2f), pink, Dark(pink, 0.15f) }, SKShaderTileMode.Clamp);
        // The gradient runs along the same diagonal as the line, so the shade changes from end to
        // end and not across the stroke.
        slash.Shader = shader;
        c.DrawLine(26, 26, 230, 230, slash);
    }

    /// <summary>Soft golden rays round a warm glow, fading outwards: the light behind the reward button; the game turns it.</summary>
    public static void SunLight(SKCanvas c, ArtPack _)
    {
        const int rays = 12;
        const float centre = Art.Size / 2f;
        using (var shader = SKShader.CreateRadialGradient(P(centre, centre), centre,
                   new[] { Rgb(0xFFF4B0).WithAlpha(230), Rgb(0xFFC83C).WithAlpha(150), Rgb(0xFFB81F).WithAlpha(0) },
                   new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            for (var i = 0; i < rays; i++)
            {
                // Rays are 30 degrees apart and reach 8.25 degrees to either side of a, which
                // leaves 13.5 degrees open between neighbours. Their straight outer edges don't
                // show because the shared gradient has faded out there.
                var a = i * 2 * MathF.PI / rays;
                var half = MathF.PI / rays * 0.55f;
                using var ray = Polygon(P(centre, centre),
                    P(centre + centre * MathF.Cos(a - half), centre + centre * MathF.Sin(a - half)),
                    P(centre + centre * MathF.Cos(a + half), centre + centre * MathF.Sin(a + half)));
                c.DrawPath(ray, paint);
            }
        }
        using var glowShader = SKShader.CreateRadialGradient(P(centre, centre), centre * 0.55f,
            new[] { SKColors.White.WithAlpha(220), Rgb(0xFFE27A).WithAlpha(120), Rgb(0xFFE27A).WithAlpha(0) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var glow = new SKPaint { IsAntialias = true, Shader = glowShader };
        // Painted last to cover the point where the rays meet. The circle's radius equals the
        // gradient's, where alpha is 0, so the glow has no visible rim.
        c.DrawCircle(centre, centre, centre * 0.55f, glow);
    }
}
