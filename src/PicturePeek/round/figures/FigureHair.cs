using static PicturePeek.Round.Parts;

namespace PicturePeek.Round;

/// <summary>Hair, beards and hats, shaped round the head ball.</summary>
internal static class FigureHair
{
    public static void Build(FigureRig rig)
    {
        switch (rig.Look.HairStyle)
        {
            case HairStyle.LongStraight: LongStraight(rig); break;
            case HairStyle.Short: Short(rig); break;
            case HairStyle.Curly: Curly(rig); break;
            case HairStyle.Shaggy: Shaggy(rig); break;
        }
        if (rig.Look.Beard) Beard(rig);
        if (rig.Look.Outfit == Outfit.PoliceUniform) PoliceCap(rig);
    }

    /// <summary>A lump of hair lying on the head at a longitude and latitude, its flat side on the scalp.</summary>
    static SceneObject Lock(FigureRig rig, string name, Color color, float longitude, float latitude, Vector3 size, float lift, float roll = 0f) =>
        Ball(rig.Head, name, color, rig.OnHead(longitude, latitude, lift), size, rig.HeadFacing(longitude, latitude, roll));

    /// <summary>The hair over the skull; sits back so the face stays clear.</summary>
    static void Cap(FigureRig rig, Color color, float grow, float up, float back)
    {
        var r = rig.HeadRadii;
        Ball(rig.Head, "HairCap", color, rig.HeadCentre + V(0, up, -back), r * 2f + new Vector3(grow));
    }

    static void LongStraight(FigureRig rig)
    {
        var hair = rig.Look.Hair;
        var shade = Shade(hair, 0.88f);
        var r = rig.HeadRadii;
        var c = rig.HeadCentre;
        Cap(rig, hair, 0.34f, 0.2f, 0.28f);
        // the fringe: three soft locks swept a little to one side
        float[] fringe = { -36f, -2f, 33f };
        for (int i = 0; i < fringe.Length; i++)
            Lock(rig, "Fringe", i == 1 ? shade : hair, fringe[i], 31f, V(1.95f, 1.45f, 0.5f), -0.02f, -14f + i * 6f);
        // locks framing the face, from the temples to below the chin
        foreach (var side in new[] { -1f, 1f })
            Ball(rig.Head, "SideLock", hair, rig.OnHead(side * 74f, -22f, 0.05f), V(0.85f, 3.4f, 1.05f), V(0, side * 74f, side * 6f));
        // the long hair falls down the back in five locks, fanning out a little
        for (int i = -2; i <= 2; i++)
        {
            var at = rig.OnHead(180f + i * 31f, -22f, -0.35f) + V(0, -1.2f - MathF.Abs(i) * 0.12f, 0);
            Ball(rig.Head, "BackLock", i % 2 == 0 ? hair : shade, at, V(1.5f, 3.9f - MathF.Abs(i) * 0.25f, 1.05f), V(-4f, 180f + i * 31f, i * -5f));
        }
        Ball(rig.Head, "BackHair", hair, c + V(0, -1.3f, -1.05f), V(r.X * 2f - 0.3f, 3.4f, 1.8f));
        // a little sprout on the crown
        Ball(rig.Head, "Sprout", hair, rig.OnHead(-10f, 78f, 0.55f), V(0.25f, 1.1f, 0.5f), V(0, 0, -30f));
    }

    static void Short(FigureRig rig)
    {
        var hair = rig.Look.Hair;
        var shade = Shade(hair, 0.85f);
        Cap(rig, hair, 0.28f, 0.32f, 0.34f);
        float[] quiff = { -32f, 0f, 30f };
        for (int i = 0; i < quiff.Length; i++)
            Lock(rig, "Quiff", i == 1 ? shade : hair, quiff[i], 40f, V(1.45f, 0.95f, 0.6f), 0.12f, 10f);
        foreach (var side in new[] { -1f, 1f })
            Lock(rig, "Sideburn", hair, side * 78f, 0f, V(0.45f, 0.95f, 0.3f), 0.02f);
    }

    /// <summary>Big brown curls: a shell of balls round the head, falling past the ears to the shoulders.</summary>
    static void Curly(FigureRig rig)
    {
        var hair = rig.Look.Hair;
        var dark = Shade(hair, 0.82f);
        var light = Shade(hair, 1.12f);
        Cap(rig, hair, 0.5f, 0.25f, 0.5f);
        Ball(rig.Head, "BackHair", dark, rig.HeadCentre + V(0, -1.3f, -1.0f), V(rig.HeadRadii.X * 2f + 0.7f, 3.6f, 2.6f));
        int n = 0;
        for (float lat = -50f; lat <= 80f; lat += 18f)
        {
            var count = Math.Max(1, (int)MathF.Round(14f * MathF.Cos(lat * MathF.PI / 180f)));
            for (int i = 0; i < count; i++)
            {
                var lon = (i + (n % 2) * 0.5f) * 360f / count - 180f;
                n++;
                // keep the face clear: no curls over the brow, eyes or cheeks
                if (MathF.Abs(lon) < 64f && lat < 40f) continue;
                if (MathF.Abs(lon) < 30f && lat < 52f) continue;
                var size = 1.3f + (n % 3) * 0.15f;
                var lift = lat < 0f ? (MathF.Abs(lon) < 100f ? 0.35f : 0.7f) : 0.4f;
                Lock(rig, "Curl", (n % 3) switch { 0 => hair, 1 => dark, _ => light }, lon, lat, new Vector3(size), lift);
            }
        }
    }

    /// <summary>Matted hair standing up in clumps, with one strand hanging over the brow.</summary>
    static void Shaggy(FigureRig rig)
    {
        var hair = rig.Look.Hair;
        var dark = Shade(hair, 0.8f);
        Cap(rig, hair, 0.22f, 0.35f, 0.4f);
        (float lon, float lat, float roll)[] clumps = { (-38f, 56f, -20f), (2f, 64f, 12f), (40f, 54f, 30f), (-72f, 38f, -40f), (76f, 36f, 45f), (150f, 50f, 10f), (-150f, 48f, -15f) };
        for (int i = 0; i < clumps.Length; i++)
        {
            var t = clumps[i];
            Box(rig.Head, "Clump", i % 2 == 0 ? hair : dark, rig.OnHead(t.lon, t.lat, 0.1f), V(0.55f, 0.55f, 0.7f),
                rig.HeadFacing(t.lon, t.lat, 45f + t.roll));
        }
        Lock(rig, "Strand", dark, -22f, 36f, V(0.3f, 1.2f, 0.35f), 0.1f, 25f);
    }

    /// <summary>A full beard round the jaw and chin, leaving the mouth showing under the moustache.</summary>
    static void Beard(FigureRig rig)
    {
        var hair = rig.Look.Hair;
        var dark = Shade(hair, 0.85f);
        Lock(rig, "Beard", hair, 0f, -50f, V(1.55f, 1.15f, 0.9f), 0.0f);
        (float lon, float lat)[] jaw = { (-28f, -44f), (28f, -44f), (-52f, -32f), (52f, -32f), (-74f, -14f), (74f, -14f) };
        for (int i = 0; i < jaw.Length; i++)
            Lock(rig, "Beard", i % 2 == 0 ? hair : dark, jaw[i].lon, jaw[i].lat, V(1.1f, 1.25f, 0.7f), -0.05f);
        foreach (var side in new[] { -1f, 1f })
            Lock(rig, "Moustache", dark, side * 10f, -20f, V(0.85f, 0.34f, 0.36f), 0.02f, side * -14f);
    }

    static void PoliceCap(FigureRig rig)
    {
        var look = rig.Look;
        var c = rig.HeadCentre;
        var r = rig.HeadRadii;
        const float bandY = 1.35f;
        var k = MathF.Sqrt(1f - bandY * bandY / (r.Y * r.Y));
        var band = V(r.X * k * 2f + 0.7f, 0.8f, r.Z * k * 2f + 0.7f);
        var cap = Pivot(rig.Head, "PoliceCap", c + V(0, bandY, -0.05f), V(-7f, 0, 0));
        Tube(cap, "Band", Shade(look.Bottom, 0.9f), Vector3.Zero, band);
        Ball(cap, "Crown", look.Top, V(0, 0.75f, -0.1f), V(band.X + 0.55f, 1.4f, band.Z + 0.65f));
        Tube(cap, "CrownTop", look.Top, V(0, 1.05f, -0.12f), V(band.X + 0.6f, 0.36f, band.Z + 0.7f));
        Ball(cap, "Visor", PersonLooks.Rgb(0x15182A), V(0, -0.32f, band.Z / 2f + 0.25f), V(2.5f, 0.16f, 1.3f), V(16f, 0, 0));
        Ball(cap, "CapBadge", PersonLooks.Rgb(0xF3C234), V(0, 0.3f, band.Z / 2f + 0.12f), V(0.55f, 0.6f, 0.15f), V(-8f, 0, 0));
    }
}
