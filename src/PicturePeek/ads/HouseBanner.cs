/*
 * Paints the banner from scratch on each call, and HouseAds hands Draw to the platform as the
 * banner's content. Sizes are fractions of the strip's height, with small floors so thin lines and
 * text survive a low strip. The badge at the left and the "Ad" tag at the right are placed first,
 * because the room between them decides how large FitSize lets the two lines of text be. Nothing
 * is kept between calls, so a new strip size or script takes effect at the next draw.
 */
namespace PicturePeek.Ads;

/// <summary>The banner's content: a house advertisement for the game itself, painted into the strip the platform gives.</summary>
internal static class HouseBanner
{
    const string Headline = "Picture Peek — more pictures every day!";
    const string TaglineSimplified = "猜猜图画王 · 每天都有新图画";
    const string TaglineTraditional = "猜猜圖畫王 · 每天都有新圖畫";

    public static void Draw(IDrawContext ctx, Rect strip)
    {
        var h = strip.height;
        ctx.DrawRoundedRect(strip, 0, new Color(0.33f, 0.83f, 0.96f), new Color(0.07f, 0.52f, 0.84f));
        ctx.DrawRoundedRect(new Rect(strip.x, strip.y, strip.width, MathF.Max(2, h * 0.05f)), 0, new Color(1f, 0.86f, 0.35f), new Color(0.96f, 0.66f, 0.12f));

        // The badge: a magnifier on a gold disc.
        var pad = h * 0.14f;
        // The disc fills the height less a pad on both sides: a strip 100 high gives a pad of 14
        // and a disc 72 across.
        var d = h - 2 * pad;
        var badge = new Rect(strip.x + pad, strip.y + pad + h * 0.02f, d, d);
        ctx.DrawRoundedRect(badge, d / 2, new Color(1f, 0.9f, 0.45f), new Color(0.95f, 0.62f, 0.1f));
        var lens = new Rect(badge.x + d * 0.2f, badge.y + d * 0.18f, d * 0.46f, d * 0.46f);
        ctx.DrawRoundedRectOutline(lens, lens.width / 2, MathF.Max(2, d * 0.07f), Color.white);
        DrawHandle(ctx, new Vector2(lens.xMax - lens.width * 0.12f, lens.yMax - lens.height * 0.12f), d * 0.26f, MathF.Max(2.5f, d * 0.1f));

        // The "Ad" tag every banner carries.
        var tagSize = (int)MathF.Max(9, h * 0.2f);
        var font = Fonts.provider;
        var tagW = GlyphRun.Measure(font, "Ad", tagSize, Fonts.script) + tagSize * 0.6f;
        var tag = new Rect(strip.xMax - tagW - pad * 0.6f, strip.y + pad * 0.6f, tagW, tagSize * 1.3f);
        ctx.DrawRoundedRect(tag, tag.height * 0.3f, new Color(1, 1, 1, 0.9f), new Color(0.92f, 0.96f, 1f, 0.9f));
        GlyphRun.Draw(ctx, font, "Ad", tagSize, Fonts.script, new Vector2(tag.x + tagSize * 0.3f, tag.y + tagSize * 1.02f), new Color(0.07f, 0.45f, 0.75f));

        // Two lines: the headline and the Chinese name with its promise, shrunk to fit beside the badge.
        var left = badge.xMax + pad;
        // Measured from the tag's left edge, so neither line can run under the tag unless FitSize
        // has reached its floor.
        var room = tag.x - pad * 0.5f - left;
        var tagline = Fonts.script == FontScript.Traditional ? TaglineTraditional : TaglineSimplified;
        var big = FitSize(font, Headline, (int)(h * 0.3f), room);
        var small = FitSize(font, tagline, (int)(h * 0.24f), room);
        var y1 = strip.y + h * 0.46f;
        var y2 = strip.y + h * 0.83f;
        GlyphRun.Draw(ctx, font, Headline, big, Fonts.script, new Vector2(left + 1.5f, y1 + 1.5f), new Color(0, 0.2f, 0.4f, 0.45f));
        GlyphRun.Draw(ctx, font, Headline, big, Fonts.script, new Vector2(left, y1), Color.white);
        GlyphRun.Draw(ctx, font, tagline, small, Fonts.script, new Vector2(left, y2), new Color(1f, 0.95f, 0.6f));
    }

    /// <summary>
    /// Steps down one size at a time from the wanted size until the text fits. Size 6 is the floor
    /// and is returned unmeasured, so text may still overrun a very narrow room, and a negative
    /// room also ends at 6.
    /// </summary>
    static int FitSize(IGlyphProvider? font, string text, int wanted, float room)
    {
        var size = Math.Max(6, wanted);
        while (size > 6 && GlyphRun.Measure(font, text, size, Fonts.script) > room) size--;
        return size;
    }

    static void DrawHandle(IDrawContext ctx, Vector2 from, float length, float thickness)
    {
        var dir = Vector2.Normalize(new Vector2(1, 1));
        // A unit vector turned a quarter and scaled to half the thickness, so adding and
        // subtracting it gives the stroke's two long edges.
        var side = new Vector2(-dir.Y, dir.X) * (thickness / 2);
        var to = from + dir * length;
        var c = Color.white.ToColor32();
        Span<UIVertex> q = stackalloc UIVertex[4];
        // The corners go round the outline in order; swapping two of them would make the quad
        // cross itself.
        q[0] = new UIVertex { position = new Vector3(from + side, 0), color = c };
        q[1] = new UIVertex { position = new Vector3(to + side, 0), color = c };
        q[2] = new UIVertex { position = new Vector3(to - side, 0), color = c };
        q[3] = new UIVertex { position = new Vector3(from - side, 0), color = c };
        ctx.DrawQuads(q, null);
    }
}
