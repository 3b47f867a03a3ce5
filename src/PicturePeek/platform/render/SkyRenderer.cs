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
        var times = new SortedSet<float> { 0f, 1f };
        foreach (var k in sky.colorKeys) times.Add(Math.Clamp(k.time, 0f, 1f));
        foreach (var k in sky.alphaKeys) times.Add(Math.Clamp(k.time, 0f, 1f));
        var stops = times.ToArray();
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

    static UIVertex Vertex(float x, float y, Color32 c) => new() { position = new Vector3(x, y, 0), color = c };
}
