/*
 * Puts the facial features on the head by adding small balls and boxes under rig.Head. Build picks
 * a recipe from the look's face style: three styles share Kind with different eye sizes and
 * extras, and the zombie has its own. Both take positions from rig.OnFace and turns from
 * rig.FaceYaw, so the features follow the head's radii.
 */
using static PicturePeek.Round.Parts;

namespace PicturePeek.Round;

/// <summary>Eyes, cheeks, brows and mouth, set onto the front of the head ball.</summary>
internal static class FigureFace
{
    static readonly Color EyeDark = PersonLooks.Rgb(0x2B1D1F);
    static readonly Color Shine = PersonLooks.Rgb(0xFFFFFF);
    static readonly Color Blush = PersonLooks.Rgb(0xFF8C9A);
    static readonly Color MouthRed = PersonLooks.Rgb(0xB83A46);

    public static void Build(FigureRig rig)
    {
        switch (rig.Look.Face)
        {
            case FaceStyle.Girl: Kind(rig, eye: V(0.55f, 0.74f, 0.3f), lashes: true, blush: 1f); break;
            case FaceStyle.Woman: Kind(rig, eye: V(0.46f, 0.62f, 0.28f), lashes: true, blush: 0.8f, lips: true); break;
            case FaceStyle.Man: Kind(rig, eye: V(0.42f, 0.56f, 0.26f), brows: true, blush: 0.55f); break;
            case FaceStyle.Zombie: Zombie(rig); break;
        }
    }

    /// <summary>
    /// The eye size also drives the shine and lashes, so resizing it moves them along; brows,
    /// cheeks and mouth keep fixed face coordinates.
    /// </summary>
    static void Kind(FigureRig rig, Vector3 eye, bool lashes = false, bool brows = false, float blush = 1f, bool lips = false)
    {
        const float eyeX = 0.8f, eyeY = -0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * eyeX;
            var yaw = rig.FaceYaw(x, eyeY);
            Ball(rig.Head, "Eye", EyeDark, rig.OnFace(x, eyeY, 0.06f), eye, V(0, yaw, 0));
            // A negative inset lifts the shine out of the skin. The girl's eye reaches about 0.15
            // - 0.06 = 0.09 out and its shine about 0.10 + 0.08 = 0.18, so the highlight is not
            // buried.
            Ball(rig.Head, "EyeShine", Shine, rig.OnFace(x + side * 0.1f, eyeY + eye.Y * 0.2f, -0.08f), new Vector3(eye.X * 0.38f), V(0, yaw, 0));
            if (lashes)
                Box(rig.Head, "Lash", EyeDark, rig.OnFace(x + side * eye.X * 0.52f, eyeY + eye.Y * 0.38f, 0.02f),
                    V(0.26f, 0.09f, 0.1f), V(0, yaw, side * 30f));
            if (brows)
                Box(rig.Head, "Brow", Shade(rig.Look.Hair, 0.9f), rig.OnFace(x, eyeY + 0.72f, 0.02f),
                    V(0.62f, 0.15f, 0.14f), V(0, yaw, side * -6f));
            var cheekX = side * 1.38f;
            // The blush argument is a blend weight: 1 gives the pure Blush colour, while 0.55
            // leaves 45% of the skin tone.
            var cheek = Color.Lerp(rig.Look.Skin, Blush, blush);
            Ball(rig.Head, "Cheek", cheek, rig.OnFace(cheekX, -0.78f, 0.04f), V(0.68f, 0.36f, 0.18f), V(0, rig.FaceYaw(cheekX, -0.78f), 0));
        }
        if (lips)
            Ball(rig.Head, "Mouth", MouthRed, rig.OnFace(0, -0.98f, 0.03f), V(0.5f, 0.2f, 0.16f));
        else
            Ball(rig.Head, "Mouth", Shade(MouthRed, 0.7f), rig.OnFace(0, -0.98f, 0.03f), V(0.4f, 0.2f, 0.14f));
    }

    /// <summary>Round white eyes with small pupils, dark rings under them and a gaping mouth with one tooth.</summary>
    static void Zombie(FigureRig rig)
    {
        var rings = Shade(rig.Look.Skin, 0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.82f;
            var y = side < 0 ? -0.1f : -0.2f;
            var yaw = rig.FaceYaw(x, y);
            var size = side < 0 ? 0.72f : 0.6f;
            // Dropping the ring by 0.18 leaves a rim below the eye: at size 0.72 the eye ends 0.36
            // under y, the ring 0.18 + 0.252 = 0.432.
            Ball(rig.Head, "EyeRing", rings, rig.OnFace(x, y - 0.18f, 0.04f), V(size + 0.15f, size * 0.7f, 0.16f), V(0, yaw, 0));
            Ball(rig.Head, "Eye", PersonLooks.Rgb(0xF4F1D8), rig.OnFace(x, y, 0.05f), V(size, size, 0.25f), V(0, yaw, 0));
            Ball(rig.Head, "Pupil", EyeDark, rig.OnFace(x + side * 0.05f, y - 0.04f, -0.08f), new Vector3(size * 0.32f), V(0, yaw, 0));
        }
        Ball(rig.Head, "Mouth", PersonLooks.Rgb(0x3A1F26), rig.OnFace(0, -1.02f, 0.05f), V(0.95f, 0.42f, 0.18f));
        // Lifted out by 0.04 while the mouth is sunk by 0.05, so the tooth shows in front of it.
        Box(rig.Head, "Tooth", Shine, rig.OnFace(0.15f, -0.86f, -0.04f), V(0.16f, 0.16f, 0.06f));
        Box(rig.Head, "Stitch", Shade(rig.Look.Skin, 0.5f), rig.OnFace(-1.3f, 0.75f, -0.01f), V(0.55f, 0.06f, 0.06f), V(0, rig.FaceYaw(-1.3f, 0.75f), 20f));
    }
}
