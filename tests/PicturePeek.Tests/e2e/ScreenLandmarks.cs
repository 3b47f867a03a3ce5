using SkiaSharp;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// What a person glances at to know a screen: a colour covering a share of an area, the area's centre and size given
/// as fractions of the picture so the marks hold for any window size. A swapped screen, a missing button or a label
/// without its text fails here, where a blank-frame check would pass.
/// </summary>
static class ScreenLandmarks
{
    public delegate bool Look(SKColor c);

    public sealed record Mark(string What, float X, float Y, float Width, float Height, Look Looks, float AtLeast);

    static (float hue, float saturation, float value) Hsv(SKColor c)
    {
        c.ToHsv(out var h, out var s, out var v);
        return (h, s / 100f, v / 100f);
    }

    static Look Hue(float from, float to, float minSaturation = 0.55f, float minValue = 0.6f, float maxSaturation = 1f) => c =>
    {
        var (h, s, v) = Hsv(c);
        var inRange = from <= to ? h >= from && h <= to : h >= from || h <= to;
        return inRange && s >= minSaturation && s <= maxSaturation && v >= minValue;
    };

    static readonly Look Red = Hue(340, 10);
    static readonly Look Orange = Hue(22, 40, 0.7f, 0.85f);
    static readonly Look Gold = Hue(40, 52, 0.5f, 0.9f);
    /// <summary>The tinted buttons of the immediate-mode dialog, lit at the top and deeper below.</summary>
    static readonly Look Yellow = Hue(52, 64, 0.8f, 0.45f);
    static readonly Look Green = Hue(120, 160, 0.5f, 0.5f);
    static readonly Look Blue = Hue(205, 230);
    static readonly Look Purple = Hue(255, 285);
    /// <summary>The game's lit blue buttons; the deep sky behind them is more saturated.</summary>
    static readonly Look ButtonBlue = Hue(190, 215, 0.5f, 0.8f, maxSaturation: 0.85f);
    static readonly Look White = c => c.Red > 235 && c.Green > 235 && c.Blue > 235;
    /// <summary>A panel: near white, a little blue at most.</summary>
    static readonly Look Pale = c => Hsv(c) is { saturation: < 0.15f, value: > 0.88f };
    /// <summary>The dark text of labels and messages.</summary>
    static readonly Look Ink = c => Hsv(c).value < 0.45f;
    /// <summary>The screen behind a dialog, greyed by its veil.</summary>
    static readonly Look Veiled = c => Hsv(c) is { value: < 0.6f, saturation: < 0.3f };

    /// <summary>The home screen: the five title words in their colours, the orange start button with its white arrow, two rows of labelled icons.</summary>
    public static readonly Mark[] Home =
    {
        new("the red first title word", 0.176f, 0.19f, 0.1f, 0.08f, Red, 0.15f),
        new("the orange second title word", 0.343f, 0.2f, 0.1f, 0.08f, Orange, 0.15f),
        new("the green third title word", 0.5f, 0.19f, 0.1f, 0.08f, Green, 0.15f),
        new("the blue fourth title word", 0.657f, 0.2f, 0.1f, 0.08f, Blue, 0.15f),
        new("the purple fifth title word", 0.824f, 0.19f, 0.1f, 0.08f, Purple, 0.15f),
        new("the orange start button", 0.5f, 0.467f, 0.36f, 0.08f, Orange, 0.4f),
        new("the white arrow on the start button", 0.5f, 0.47f, 0.06f, 0.04f, White, 0.4f),
        new("the music icon's label", 0.178f, 0.778f, 0.16f, 0.025f, Ink, 0.08f),
        new("the setup icon's label", 0.82f, 0.778f, 0.1f, 0.025f, Ink, 0.08f),
        new("the app option icon's label", 0.178f, 0.927f, 0.16f, 0.025f, Ink, 0.08f),
        new("the remove-ads icon's label", 0.5f, 0.927f, 0.16f, 0.025f, Ink, 0.08f),
    };

    /// <summary>The setup screen: its gold title ribbon with white text, the back button, the sound switch, the rows, OK.</summary>
    public static readonly Mark[] Setup =
    {
        new("the gold title ribbon", 0.5f, 0.09f, 0.55f, 0.06f, Gold, 0.5f),
        // White letters carry a dark rim: less of their box is white.
        new("the title's white text", 0.5f, 0.09f, 0.22f, 0.035f, White, 0.1f),
        new("the blue back button", 0.1f, 0.087f, 0.05f, 0.04f, ButtonBlue, 0.3f),
        new("the green sound switch", 0.6f, 0.217f, 0.08f, 0.02f, Green, 0.6f),
        new("the pale panel of a row", 0.5f, 0.32f, 0.8f, 0.012f, Pale, 0.3f),
        new("a row's dark label", 0.226f, 0.323f, 0.12f, 0.025f, Ink, 0.1f),
        new("the blue OK button", 0.5f, 0.895f, 0.3f, 0.05f, ButtonBlue, 0.5f),
        new("the OK button's white text", 0.5f, 0.895f, 0.1f, 0.025f, White, 0.1f),
    };

    /// <summary>An alert dialog over a veiled home screen: the gold ribbon with its white title, the pale panel with its message, OK.</summary>
    public static readonly Mark[] Dialog =
    {
        new("the veil over the screen behind", 0.5f, 0.03f, 1f, 0.04f, Veiled, 0.9f),
        new("the dialog's gold ribbon", 0.5f, 0.33f, 0.62f, 0.045f, Gold, 0.5f),
        new("the ribbon's white title", 0.5f, 0.33f, 0.4f, 0.03f, White, 0.06f),
        new("the dialog's pale panel", 0.5f, 0.45f, 0.7f, 0.2f, Pale, 0.4f),
        new("the dialog's message", 0.5f, 0.45f, 0.7f, 0.2f, Ink, 0.02f),
        new("the dialog's blue OK button", 0.5f, 0.626f, 0.2f, 0.03f, ButtonBlue, 0.5f),
        new("the OK button's white text", 0.5f, 0.626f, 0.08f, 0.025f, White, 0.1f),
    };

    /// <summary>The level type screen of a player some way in: the gold title, the back button, both world cards with their pictures and names.</summary>
    public static readonly Mark[] LevelTypes =
    {
        // Mostly the title's rimmed letters in Chinese: the gold shows round them.
        new("the gold title ribbon", 0.5f, 0.064f, 0.3f, 0.035f, Gold, 0.15f),
        new("the blue back button", 0.098f, 0.061f, 0.05f, 0.03f, ButtonBlue, 0.3f),
        new("the 2D world's blue map", 0.37f, 0.3f, 0.1f, 0.05f, Blue, 0.15f),
        new("the 2D world's dark name", 0.65f, 0.3f, 0.22f, 0.08f, Ink, 0.05f),
        new("the 3D world's green and blue globe", 0.37f, 0.63f, 0.12f, 0.06f, c => Green(c) || Blue(c), 0.4f),
        new("the 3D world's dark name", 0.65f, 0.63f, 0.22f, 0.08f, Ink, 0.05f),
    };

    /// <summary>The level list of a player some way in: the gold title, the back button, lit tiles with white numbers, the star count.</summary>
    public static readonly Mark[] Levels =
    {
        new("the gold title ribbon", 0.6f, 0.065f, 0.2f, 0.035f, Gold, 0.5f),
        new("the blue back button", 0.098f, 0.061f, 0.05f, 0.03f, ButtonBlue, 0.3f),
        new("the first tile, lit", 0.178f, 0.25f, 0.12f, 0.012f, c => Blue(c) || ButtonBlue(c), 0.5f),
        new("the first tile's white number", 0.176f, 0.207f, 0.12f, 0.03f, White, 0.15f),
        new("the star of the star count", 0.765f, 0.867f, 0.05f, 0.03f, Gold, 0.3f),
    };

    /// <summary>The person screen in a portrait window: title ribbon, back button, the star bar, the grid's question mark and a lock.</summary>
    public static readonly Mark[] Persons =
    {
        new("the gold title ribbon", 0.5f, 0.088f, 0.5f, 0.05f, Gold, 0.5f),
        new("the blue back button", 0.097f, 0.088f, 0.05f, 0.04f, ButtonBlue, 0.3f),
        new("the star of the star bar", 0.345f, 0.19f, 0.05f, 0.03f, Gold, 0.3f),
        new("the star count's dark digits", 0.49f, 0.192f, 0.08f, 0.025f, Ink, 0.1f),
        new("the random person's red question mark", 0.176f, 0.31f, 0.08f, 0.06f, Red, 0.1f),
        new("the golden lock of a star person", 0.905f, 0.38f, 0.04f, 0.025f, c => Gold(c) || Orange(c), 0.15f),
    };

    /// <summary>The app option dialog over the home screen: its dark title box, four yellow button rows with white captions.</summary>
    public static readonly Mark[] AppOptions =
    {
        new("the dark title box", 0.5f, 0.32f, 0.7f, 0.05f, c => Hsv(c).value < 0.3f, 0.5f),
        new("the title's blue text", 0.5f, 0.32f, 0.6f, 0.05f, Hue(195, 210, 0.8f, 0.8f), 0.1f),
        new("the yellow share button", 0.5f, 0.405f, 0.7f, 0.06f, Yellow, 0.6f),
        new("the share button's white caption", 0.5f, 0.405f, 0.3f, 0.04f, White, 0.1f),
        new("the yellow close button", 0.5f, 0.675f, 0.7f, 0.06f, Yellow, 0.6f),
        new("the close button's white caption", 0.5f, 0.675f, 0.2f, 0.04f, White, 0.1f),
    };

    /// <summary>The home screen in a wide window (1200 × 700): the title words and the start button in a narrower middle, one row of icons.</summary>
    public static readonly Mark[] HomeWide =
    {
        new("the red first title word", 0.396f, 0.186f, 0.04f, 0.07f, Red, 0.15f),
        new("the green third title word", 0.5f, 0.19f, 0.04f, 0.07f, Green, 0.15f),
        new("the purple fifth title word", 0.604f, 0.186f, 0.04f, 0.07f, Purple, 0.15f),
        new("the orange start button", 0.5f, 0.471f, 0.12f, 0.08f, Orange, 0.4f),
        new("the white arrow on the start button", 0.5f, 0.471f, 0.025f, 0.04f, White, 0.4f),
        new("the music icon's label", 0.2525f, 0.779f, 0.05f, 0.02f, Ink, 0.08f),
        new("the word book icon's label", 0.747f, 0.779f, 0.04f, 0.02f, Ink, 0.08f),
    };

    /// <summary>The app option dialog in a wide window: the veil, the dark title box, the yellow rows in the middle quarter.</summary>
    public static readonly Mark[] AppOptionsWide =
    {
        new("the veil over the screen behind", 0.5f, 0.03f, 1f, 0.04f, Veiled, 0.9f),
        new("the dark title box", 0.5f, 0.32f, 0.22f, 0.05f, c => Hsv(c).value < 0.3f, 0.5f),
        new("the yellow share button", 0.5f, 0.41f, 0.22f, 0.06f, Yellow, 0.6f),
        new("the yellow close button", 0.5f, 0.68f, 0.22f, 0.06f, Yellow, 0.6f),
        new("the close button's white caption", 0.5f, 0.68f, 0.08f, 0.05f, White, 0.1f),
    };

    /// <summary>
    /// The banner removal's dialog in a 1200 × 700 window: the veil, the gold ribbon, the pale panel with its message, the
    /// blue button; grown until its long message, shrunk by best fit, reads.
    /// </summary>
    public static readonly Mark[] DialogWide =
    {
        new("the veil over the screen behind", 0.5f, 0.03f, 1f, 0.04f, Veiled, 0.9f),
        // Left of its title.
        new("the dialog's gold ribbon", 0.395f, 0.262f, 0.06f, 0.04f, Gold, 0.5f),
        new("the dialog's pale panel", 0.5f, 0.5f, 0.2f, 0.2f, Pale, 0.4f),
        new("the dialog's message", 0.5f, 0.5f, 0.2f, 0.2f, Ink, 0.02f),
        new("the dialog's blue OK button", 0.5f, 0.674f, 0.06f, 0.03f, ButtonBlue, 0.5f),
    };

    /// <summary>Fails, naming every mark that is not there and what was seen instead.</summary>
    public static void AssertShows(string path, Mark[] marks, string screen)
    {
        var missing = Missing(path, marks);
        Assert.True(missing.Count == 0, $"{path} does not look like the {screen}: " + string.Join("; ", missing));
    }

    /// <summary>The marks the picture lacks, each with the share of its area that had the look and the area's commonest colour.</summary>
    public static List<string> Missing(string path, Mark[] marks)
    {
        using var bitmap = SKBitmap.Decode(path);
        Assert.True(bitmap != null, $"{path} is not a picture");
        var missing = new List<string>();
        foreach (var m in marks)
        {
            int x0 = (int)((m.X - m.Width / 2) * bitmap.Width), x1 = (int)((m.X + m.Width / 2) * bitmap.Width);
            int y0 = (int)((m.Y - m.Height / 2) * bitmap.Height), y1 = (int)((m.Y + m.Height / 2) * bitmap.Height);
            int hits = 0, all = 0;
            var seen = new Dictionary<SKColor, int>();
            for (int y = Math.Max(0, y0); y < Math.Min(bitmap.Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(bitmap.Width, x1); x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    all++;
                    if (m.Looks(c)) hits++;
                    // Coarse bins, so the commonest colour means something in the message.
                    var bin = new SKColor((byte)(c.Red & 0xF0), (byte)(c.Green & 0xF0), (byte)(c.Blue & 0xF0));
                    seen[bin] = seen.GetValueOrDefault(bin) + 1;
                }
            var share = all == 0 ? 0 : hits / (float)all;
            if (share < m.AtLeast)
            {
                var common = seen.Count == 0 ? SKColors.Empty : seen.MaxBy(p => p.Value).Key;
                missing.Add($"no {m.What} ({share:P0} of its area, {m.AtLeast:P0} wanted; mostly about ({common.Red}, {common.Green}, {common.Blue}))");
            }
        }
        return missing;
    }
}
