using static PicturePeek.Round.Parts;

namespace PicturePeek.Round;

/// <summary>The body every person shares: the pivots, the head, the bare limbs and the shoes.</summary>
internal static class FigureBody
{
    /// <summary>Arms hang a little away from the body, or reach forward for the shambling walk.</summary>
    public static Vector3 ArmRest(bool left, bool forward) => forward
        ? V(-78f, left ? 6f : -6f, left ? -3f : 3f)
        : V(0f, 0f, left ? -11f : 11f);

    public static FigureRig Skeleton(SceneObject root, PersonLook look)
    {
        var adult = look.Adult;
        float legs = adult ? 3.0f : 2.5f;
        float torso = adult ? 2.8f : 2.45f;
        float halfWidth = adult ? 1.18f : 1.08f;
        float halfDepth = adult ? 0.86f : 0.8f;
        float arm = adult ? 2.15f : 1.8f;
        var headRadii = adult ? V(2.18f, 2.1f, 2.08f) : V(2.32f, 2.2f, 2.18f);

        var model = new SceneObject("Model", root) { localScale = new Vector3(PersonFigures.ModelScale) };
        var hips = Pivot(model, "Hips", V(0, legs, 0));
        var legLeft = Pivot(hips, "LegL", V(-0.5f, 0, 0));
        var legRight = Pivot(hips, "LegR", V(0.5f, 0, 0));
        var body = Pivot(hips, "Body", Vector3.Zero);
        var shoulderY = torso - 0.38f;
        var armLeft = Pivot(body, "ArmL", V(-(halfWidth + 0.1f), shoulderY, 0), ArmRest(true, look.ArmsForward));
        var armRight = Pivot(body, "ArmR", V(halfWidth + 0.1f, shoulderY, 0), ArmRest(false, look.ArmsForward));
        var head = Pivot(body, "Head", V(0, torso - 0.05f, 0));

        return new FigureRig
        {
            Look = look, Root = root, Model = model, Hips = hips, LegLeft = legLeft, LegRight = legRight,
            Body = body, ArmLeft = armLeft, ArmRight = armRight, Head = head,
            LegLength = legs, TorsoHeight = torso, TorsoHalfWidth = halfWidth, TorsoHalfDepth = halfDepth,
            ArmLength = arm, HeadRadii = headRadii, HeadCentre = V(0, headRadii.Y * 0.9f, 0.05f),
        };
    }

    /// <summary>The neck, the head ball and, under short hair, the ears.</summary>
    public static void HeadBall(FigureRig rig)
    {
        var skin = rig.Look.Skin;
        var c = rig.HeadCentre;
        var r = rig.HeadRadii;
        Ball(rig.Head, "Neck", Shade(skin, 0.9f), V(0, 0.05f, 0), V(0.9f, 0.8f, 0.9f));
        Ball(rig.Head, "HeadBall", skin, c, r * 2f);
        // long and curly hair covers the ears
        if (rig.Look.HairStyle is HairStyle.LongStraight or HairStyle.Curly) return;
        foreach (var side in new[] { -1f, 1f })
            Ball(rig.Head, side < 0 ? "EarL" : "EarR", skin, c + V(side * (r.X - 0.08f), -0.25f, -0.05f), V(0.5f, 0.78f, 0.55f));
    }

    /// <summary>
    /// One leg hanging from its hip pivot: a tube in the covering colour (skin or trousers), optional socks
    /// of the given height, and a rounded shoe whose sole is the lowest point, the leg's length below the pivot.
    /// </summary>
    public static void Leg(FigureRig rig, SceneObject pivot, Color covering, Color? socks, float sockHeight, Color shoes)
    {
        var length = rig.LegLength;
        var tube = length - 0.4f;
        var width = rig.Look.Adult ? 0.8f : 0.72f;
        Tube(pivot, "Leg", covering, V(0, -tube / 2f, 0), V(width, tube, width));
        if (socks is { } sock)
            Tube(pivot, "Sock", sock, V(0, -tube + sockHeight / 2f, 0), V(width + 0.06f, sockHeight, width + 0.06f));
        var sole = 0.6f;
        Ball(pivot, "Shoe", shoes, V(0, -length + sole / 2f, 0.17f), V(width + 0.26f, sole, width + 0.62f));
    }

    /// <summary>
    /// One arm hanging from its shoulder pivot: a sleeve covering the given part of it (0 bare, 1 to the wrist),
    /// bare skin below, an optional cuff and a round hand.
    /// </summary>
    public static void Arm(FigureRig rig, SceneObject pivot, Color sleeve, float sleeveCover, Color? cuff = null, Color? forearm = null)
    {
        var length = rig.ArmLength;
        var skin = forearm ?? rig.Look.Skin;
        var width = rig.Look.Adult ? 0.66f : 0.6f;
        var reach = length - 0.35f;
        Ball(pivot, "Shoulder", sleeve, Vector3.Zero, new Vector3(width + 0.12f));
        if (sleeveCover < 1f)
            Tube(pivot, "Forearm", skin, V(0, -reach / 2f, 0), V(width - 0.1f, reach, width - 0.1f));
        var covered = reach * sleeveCover;
        if (covered > 0f)
            Tube(pivot, "Sleeve", sleeve, V(0, -covered / 2f, 0), V(width, covered, width));
        if (cuff is { } cuffColor)
            Tube(pivot, "Cuff", cuffColor, V(0, -covered + 0.1f, 0), V(width + 0.06f, 0.22f, width + 0.06f));
        Ball(pivot, "Hand", skin, V(0, -length + 0.32f, 0), new Vector3(0.7f));
    }
}
