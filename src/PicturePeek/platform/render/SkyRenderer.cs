namespace PicturePeek.Platform;

/// <summary>Turns the gradient sky into screen quads: one band between each pair of neighbouring key times.</summary>
public static class SkyRenderer
{
    /// <summary>
    /// Horizontal bands covering the screen from top (time 0) to bottom (time 1). Between two key times the
    /// gradient is linear, so a band with the two end colours on its corners reproduces it exactly.
    /// </summary>
    public static UIVertex[] BuildBands(GradientSky sky, float width, float height)
    {
        var stops = Stops(sky);
        var quads = new UIVertex[(stops.Length - 1) * 4];
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            float y0 = stops[i] * height, y1 = stops[i + 1] * height;
            var top = sky.Evaluate(stops[i]).ToColor32();
            var bottom = sky.Evaluate(stops[i + 1]).ToColor32();
            quads[i * 4 + 0] = Vertex(0, y0, top);
            quads[i * 4 + 1] = Vertex(width, y0, top);
            quads[i * 4 + 2] = Vertex(width, y1, bottom);
            quads[i * 4 + 3] = Vertex(0, y1, bottom);
        }
        return quads;
    }

    /// <summary>The bands of the sky as last built, kept while its keys and the screen's size stay the same.</summary>
    internal static UIVertex[] BandsFor(GradientSky sky, float width, float height)
    {
        if (bands == null || sky != bandsSky || width != bandsWidth || height != bandsHeight
            || !sky.colorKeys.AsSpan().SequenceEqual(bandsColors) || !sky.alphaKeys.AsSpan().SequenceEqual(bandsAlphas))
        {
            bands = BuildBands(sky, width, height);
            (bandsSky, bandsWidth, bandsHeight) = (sky, width, height);
            // Copies, so a key changed in place is noticed too.
            (bandsColors, bandsAlphas) = (sky.colorKeys.ToArray(), sky.alphaKeys.ToArray());
        }
        return bands;
    }

    static UIVertex[]? bands;
    static GradientSky? bandsSky;
    static float bandsWidth, bandsHeight;
    static GradientColorKey[] bandsColors = [];
    static GradientAlphaKey[] bandsAlphas = [];

    /// <summary>0, 1 and every key time between, in order, each once.</summary>
    static float[] Stops(GradientSky sky)
    {
        var all = new float[2 + sky.colorKeys.Length + sky.alphaKeys.Length];
        all[0] = 0f; all[1] = 1f;
        var n = 2;
        foreach (var k in sky.colorKeys) all[n++] = Math.Clamp(k.time, 0f, 1f);
        foreach (var k in sky.alphaKeys) all[n++] = Math.Clamp(k.time, 0f, 1f);
        Array.Sort(all);
        var distinct = 1;
        for (int i = 1; i < all.Length; i++)
            if (all[i] != all[distinct - 1]) all[distinct++] = all[i];
        return all[..distinct];
    }

    static UIVertex Vertex(float x, float y, Color32 c) => new() { position = new Vector3(x, y, 0), color = c };
}
