/*
 * Dresses a person figure by hanging tubes, balls and boxes on the pivots of a rig that
 * FigureBody.Skeleton has made. Dress is the way in: it puts on the torso, then hands over to the
 * one method for the look's outfit, which adds its own trimmings, a skirt or trousers, and both
 * legs and arms through FigureBody. Skeleton places Body at the origin of Hips, so heights on the
 * two pivots share one zero at rest. The front is +z, and parts named left have negative x.
 * Nothing is kept between calls except the fixed colours.
 */
using static PicturePeek.Round.Parts;

namespace PicturePeek.Round;

/// <summary>The outfits: torso, hips, sleeves and legwear in each look's colours.</summary>
internal static class FigureClothes
{
    static readonly Color Gold = PersonLooks.Rgb(0xF3C234);
    static readonly Color White = PersonLooks.Rgb(0xFFFFFF);
    static readonly Color SailorRed = PersonLooks.Rgb(0xE0303A);
    static readonly Color BeltBlack = PersonLooks.Rgb(0x23232A);

    /// <summary>
    /// Needs a rig whose pivots and measures are set. The limbs come from the outfit methods, so an
    /// outfit value without a case here would leave a torso with no arms or legs.
    /// </summary>
    public static void Dress(FigureRig rig)
    {
        var look = rig.Look;
        Torso(rig, look.Top);
        switch (look.Outfit)
        {
            case Outfit.Dress: SummerDress(rig); break;
            case Outfit.SailorSuit: SailorSuit(rig); break;
            case Outfit.Shirt: Shirt(rig); break;
            case Outfit.Hoodie: Hoodie(rig); break;
            case Outfit.PoliceUniform: PoliceUniform(rig); break;
            case Outfit.Sweater: Sweater(rig); break;
            case Outfit.Ragged: Ragged(rig); break;
        }
    }

    /// <summary>
    /// The tube runs from 0.05 below the hips to 0.05 under the torso height, and the chest ball
    /// rounds off its top. At a height of 2.8 the tube spans -0.05 to 2.75 and the ball 2.15 to
    /// 2.95.
    /// </summary>
    static void Torso(FigureRig rig, Color top)
    {
        var h = rig.TorsoHeight;
        var size = V(rig.TorsoHalfWidth * 2f, h, rig.TorsoHalfDepth * 2f);
        Tube(rig.Body, "Torso", top, V(0, h / 2f - 0.05f, 0), size);
        Ball(rig.Body, "Chest", top, V(0, h - 0.25f, 0), V(size.X, 0.8f, size.Z));
    }

    /// <summary>An A-line skirt from the waist: rings widening step by step down to the hem.</summary>
    static void Skirt(FigureRig rig, Color color, float length)
    {
        // The rings share the drop from 0.45 above the hips to the given length below them. For
        // length 1.0 each is 0.3625 high, the centres go from about 0.27 down to -0.82, and the
        // hem ends near -1.0. The extra 0.02 of height makes neighbours overlap, so no gap shows
        // between them.
        var w = rig.TorsoHalfWidth * 2f;
        var d = rig.TorsoHalfDepth * 2f;
        const int rings = 4;
        var ring = (length + 0.45f) / rings;
        for (int i = 0; i < rings; i++)
        {
            var flare = 0.12f + i * 0.16f;
            var y = 0.45f - ring * (i + 0.5f);
            Tube(rig.Hips, i == rings - 1 ? "SkirtHem" : "Skirt", color, V(0, y, 0), V(w + flare, ring + 0.02f, d + flare * 0.9f));
        }
    }

    /// <summary>Where the skirt's hem ring sits (its centre height and half width and depth).</summary>
    static (float y, float halfWidth, float halfDepth) Hem(FigureRig rig, float length)
    {
        // Repeats Skirt's sums for its last ring (i = 3 of 4), so a change to the ring count or
        // the flare there must be made here too. For length 0.95 the ring is 0.35 high, its centre
        // is at -0.775 and the flare is 0.6, which adds 0.3 to the half width and 0.27 to the half
        // depth.
        var ring = (length + 0.45f) / 4;
        var flare = 0.12f + 3 * 0.16f;
        return (0.45f - ring * 3.5f, rig.TorsoHalfWidth + flare / 2f, rig.TorsoHalfDepth + flare * 0.45f);
    }

    /// <summary>
    /// At 0.96 of the torso's width and depth, the pelvis stays inside the top where the two
    /// overlap, from -0.05 up to 0.525. The seat ball closes the space between the legs.
    /// </summary>
    static void Trousers(FigureRig rig, Color color)
    {
        var w = rig.TorsoHalfWidth * 2f;
        var d = rig.TorsoHalfDepth * 2f;
        Tube(rig.Hips, "Pelvis", color, V(0, 0.05f, 0), V(w * 0.96f, 0.95f, d * 0.96f));
        Ball(rig.Hips, "Seat", color, V(0, -0.3f, 0), V(w * 0.96f, 0.7f, d * 0.96f));
    }

    /// <summary>
    /// Slightly wider than the torso, so it shows over the top instead of sinking into it. The
    /// buckle is centred on the belt's front face.
    /// </summary>
    static void Belt(FigureRig rig, Color belt, Color buckle)
    {
        var w = rig.TorsoHalfWidth * 2f;
        var d = rig.TorsoHalfDepth * 2f;
        Tube(rig.Hips, "Belt", belt, V(0, 0.42f, 0), V(w + 0.06f, 0.28f, d + 0.06f));
        Box(rig.Hips, "Buckle", buckle, V(0, 0.42f, rig.TorsoHalfDepth + 0.03f), V(0.42f, 0.3f, 0.08f));
    }

    /// <summary>
    /// Pass skin as the covering for bare legs, or the trouser colour for long ones. With null
    /// socks the sock height is not used.
    /// </summary>
    static void BothLegs(FigureRig rig, Color covering, Color? socks, float sockHeight, Color shoes)
    {
        FigureBody.Leg(rig, rig.LegLeft, covering, socks, sockHeight, shoes);
        FigureBody.Leg(rig, rig.LegRight, covering, socks, sockHeight, shoes);
    }

    /// <summary>
    /// A cover of 1 leaves out the bare forearm; a smaller one ends the sleeve partway, and a cuff,
    /// if given, sits at that end.
    /// </summary>
    static void BothArms(FigureRig rig, Color sleeve, float cover, Color? cuff = null)
    {
        FigureBody.Arm(rig, rig.ArmLeft, sleeve, cover, cuff);
        FigureBody.Arm(rig, rig.ArmRight, sleeve, cover, cuff);
    }

    // --- the outfits ---

    static void SummerDress(FigureRig rig)
    {
        var look = rig.Look;
        var top = rig.TorsoHeight;
        Tube(rig.Body, "Collar", White, V(0, top - 0.02f, 0.04f), V(1.7f, 0.22f, 1.35f));
        Bow(rig.Body, "Bow", PersonLooks.Rgb(0xFFD23F), V(0, top - 0.35f, rig.TorsoFront(0) + 0.12f), 0.8f);
        Skirt(rig, look.Bottom, 1.0f);
        // Centred on the skirt's top edge at 0.45, so it hides the line where skirt and top meet.
        Tube(rig.Hips, "Sash", Shade(look.Top, 0.85f), V(0, 0.45f, 0), V(rig.TorsoHalfWidth * 2f + 0.12f, 0.24f, rig.TorsoHalfDepth * 2f + 0.12f));
        BothLegs(rig, look.Skin, look.Socks, 0.9f, look.Shoes);
        // On an arm of length 1.8 the sleeve covers 0.35 of 1.45, about 0.51, with the white cuff
        // at its end.
        BothArms(rig, look.Top, 0.35f, White);
    }

    static void SailorSuit(FigureRig rig)
    {
        var look = rig.Look;
        var navy = look.Bottom;
        var h = rig.TorsoHeight;
        var front = rig.TorsoFront(0);
        // the square flap over the back, with its white stripe
        Box(rig.Body, "CollarBack", navy, V(0, h - 0.62f, -rig.TorsoHalfDepth - 0.02f), V(1.95f, 1.15f, 0.12f), V(-6f, 0, 0));
        // Shares the flap's tilt and sits 0.05 further back, so a thin part of it stands out of
        // the flap's surface.
        Box(rig.Body, "CollarStripe", White, V(0, h - 1.08f, -rig.TorsoHalfDepth - 0.07f), V(1.7f, 0.09f, 0.05f), V(-6f, 0, 0));
        Tube(rig.Body, "CollarRing", navy, V(0, h - 0.05f, -0.05f), V(rig.TorsoHalfWidth * 2f + 0.1f, 0.26f, rig.TorsoHalfDepth * 2f + 0.08f));
        // the front of the collar meets in a V at the scarf
        foreach (var side in new[] { -1f, 1f })
        {
            // The two sides mirror each other: x, the turn and the roll change sign with the side,
            // while the backward or forward tilt stays the same.
            var x = side * 0.42f;
            Box(rig.Body, side < 0 ? "CollarL" : "CollarR", navy, V(x, h - 0.62f, rig.TorsoFront(x) + 0.02f),
                V(0.36f, 1.2f, 0.1f), V(-12f, side * -14f, side * 38f));
        }
        Bow(rig.Body, "Scarf", SailorRed, V(0, h - 1.02f, front + 0.1f), 0.9f, tails: true);
        Skirt(rig, navy, 0.95f);
        // pleats: darker folds round the hem
        var hem = Hem(rig, 0.95f);
        // Twelve folds, 30° apart, starting at the front: i = 0 lies at full half depth on +z and
        // i = 3 at full half width on +x. Each is turned by its own angle to face outwards, and
        // its height of 0.34 fits within the 0.35 hem ring.
        for (int i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var p = V(MathF.Sin(a) * hem.halfWidth, hem.y, MathF.Cos(a) * hem.halfDepth);
            Box(rig.Hips, "Pleat", Shade(navy, 0.7f), p, V(0.07f, 0.34f, 0.07f), V(0, a * 180f / MathF.PI, 0));
        }
        BothLegs(rig, look.Skin, look.Socks, 1.2f, look.Shoes);
        BothArms(rig, look.Top, 1f, navy);
    }

    static void Shirt(FigureRig rig)
    {
        var look = rig.Look;
        var h = rig.TorsoHeight;
        var front = rig.TorsoFront(0);
        foreach (var side in new[] { -1f, 1f })
            Box(rig.Body, side < 0 ? "CollarL" : "CollarR", Shade(look.Top, 1.35f), V(side * 0.32f, h - 0.15f, front - 0.05f),
                V(0.55f, 0.32f, 0.1f), V(0, 0, side * -25f));
        // Buttons go down in steps of 0.55: at a torso height of 2.8 they sit at 2.05, 1.5 and
        // 0.95, clear of the belt, whose top is at 0.56.
        for (int i = 0; i < 3; i++)
            Ball(rig.Body, "Button", Shade(look.Top, 1.5f), V(0, h - 0.75f - i * 0.55f, front + 0.02f), new Vector3(0.16f));
        Trousers(rig, look.Bottom);
        Belt(rig, PersonLooks.Rgb(0x3A2A1E), Gold);
        BothLegs(rig, look.Bottom, null, 0, look.Shoes);
        BothArms(rig, look.Top, 1f, Shade(look.Top, 0.85f));
    }

    static void Hoodie(FigureRig rig)
    {
        var look = rig.Look;
        var h = rig.TorsoHeight;
        var front = rig.TorsoFront(0);
        var dark = Shade(look.Top, 0.82f);
        // The centre lies just inside the back, so a little over half of the ball stands out
        // behind the neck.
        Ball(rig.Body, "Hood", dark, V(0, h - 0.05f, -rig.TorsoHalfDepth + 0.1f), V(2.0f, 0.9f, 1.0f));
        Box(rig.Body, "Pocket", dark, V(0, 0.55f, front - 0.02f), V(1.5f, 0.65f, 0.12f));
        foreach (var side in new[] { -1f, 1f })
            Tube(rig.Body, "String", White, V(side * 0.3f, h - 0.55f, front + 0.04f), V(0.08f, 0.75f, 0.08f));
        Trousers(rig, look.Bottom);
        BothLegs(rig, look.Bottom, null, 0, look.Shoes);
        BothArms(rig, look.Top, 1f, dark);
    }

    static void PoliceUniform(FigureRig rig)
    {
        var look = rig.Look;
        var h = rig.TorsoHeight;
        var front = rig.TorsoFront(0);
        var shirt = PersonLooks.Rgb(0xBFD7F5);
        Box(rig.Body, "ShirtFront", shirt, V(0, h - 0.3f, front - 0.08f), V(0.7f, 0.5f, 0.14f));
        // Reaches further forward than the shirt front, so the tie shows over it where they
        // overlap.
        Box(rig.Body, "Tie", look.Bottom, V(0, h - 0.85f, front + 0.02f), V(0.26f, 0.95f, 0.08f));
        // Above the left pocket and turned by the same 28°, to follow the curve of the chest.
        Ball(rig.Body, "Badge", Gold, V(-0.55f, h - 0.75f, rig.TorsoFront(0.55f) + 0.02f), V(0.42f, 0.48f, 0.12f), V(0, -28f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            Box(rig.Body, side < 0 ? "PocketL" : "PocketR", Shade(look.Top, 0.82f),
                V(side * 0.55f, h - 1.4f, rig.TorsoFront(0.55f) - 0.02f), V(0.55f, 0.45f, 0.1f), V(0, side * 28f, 0));
            Box(rig.Body, side < 0 ? "EpauletteL" : "EpauletteR", look.Bottom,
                V(side * (rig.TorsoHalfWidth - 0.05f), h - 0.05f, 0), V(0.75f, 0.16f, 0.6f));
        }
        Trousers(rig, look.Bottom);
        Belt(rig, BeltBlack, Gold);
        BothLegs(rig, look.Bottom, null, 0, look.Shoes);
        BothArms(rig, look.Top, 1f, look.Bottom);
    }

    static void Sweater(FigureRig rig)
    {
        var look = rig.Look;
        var h = rig.TorsoHeight;
        Tube(rig.Body, "Neckline", Shade(look.Top, 1.3f), V(0, h - 0.02f, 0.02f), V(1.5f, 0.3f, 1.2f));
        // Reaches down to -0.07, just past the torso's lower edge at -0.05, and is wider, so it
        // covers that edge.
        Tube(rig.Body, "Rib", Shade(look.Top, 0.85f), V(0, 0.08f, 0), V(rig.TorsoHalfWidth * 2f + 0.08f, 0.3f, rig.TorsoHalfDepth * 2f + 0.08f));
        Trousers(rig, look.Bottom);
        BothLegs(rig, look.Bottom, null, 0, look.Shoes);
        BothArms(rig, look.Top, 1f, Shade(look.Top, 0.85f));
    }

    /// <summary>Torn shirt and trousers: jagged hems, patches, one trouser leg ripped short.</summary>
    static void Ragged(FigureRig rig)
    {
        var look = rig.Look;
        var w = rig.TorsoHalfWidth;
        var d = rig.TorsoHalfDepth;
        // Squares rolled by 45° hang a corner down to make the jagged hem. Their centres cycle
        // through 0.05, -0.07 and -0.19; since 12 divides by 3, the pattern closes evenly round
        // the body.
        for (int i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var drop = (i % 3) * 0.12f;
            Box(rig.Hips, "Tatter", look.Top, V(MathF.Sin(a) * (w - 0.1f), 0.05f - drop, MathF.Cos(a) * (d - 0.08f)),
                V(0.5f, 0.5f, 0.22f), V(0, a * 180f / MathF.PI, 45f));
        }
        Box(rig.Body, "Patch", PersonLooks.Rgb(0xB9A27A), V(0.45f, rig.TorsoHeight - 1.1f, rig.TorsoFront(0.45f) - 0.02f),
            V(0.5f, 0.45f, 0.1f), V(0, 22f, 8f));
        Box(rig.Body, "Tear", Shade(look.Top, 0.55f), V(-0.4f, 0.9f, rig.TorsoFront(0.4f) - 0.02f), V(0.42f, 0.12f, 0.1f), V(0, -22f, -30f));
        Trousers(rig, look.Bottom);
        FigureBody.Leg(rig, rig.LegLeft, look.Bottom, null, 0, look.Shoes);
        // The whole right leg is made in skin, then a wider trouser tube covers only its top 1.1.
        // The two tatters below sit at about that height to break up the straight cut.
        FigureBody.Leg(rig, rig.LegRight, look.Skin, null, 0, look.Shoes);
        Tube(rig.LegRight, "TornLeg", look.Bottom, V(0, -0.55f, 0), V(0.86f, 1.1f, 0.86f));
        Box(rig.LegRight, "Tatter", look.Bottom, V(0.15f, -1.15f, 0.3f), V(0.35f, 0.35f, 0.2f), V(0, 0, 45f));
        Box(rig.LegRight, "Tatter", look.Bottom, V(-0.2f, -1.12f, -0.25f), V(0.3f, 0.3f, 0.2f), V(0, 20f, 45f));
        BothArms(rig, look.Top, 0.45f);
    }

    /// <summary>A bow or a tied scarf: two loops and a knot, with hanging tails for a scarf.</summary>
    static void Bow(SceneObject parent, string name, Color color, Vector3 at, float size, bool tails = false)
    {
        // Parts hang on a pivot of their own, so the bow moves as one. Size scales the parts and
        // their x and y places, but the small forward offsets stay fixed.
        var bow = Pivot(parent, name, at);
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(bow, "Loop", color, V(side * 0.3f * size, 0, 0), V(0.55f, 0.38f, 0.22f) * size, V(0, 0, side * -15f));
            if (tails)
                Box(bow, "Tail", Shade(color, 0.9f), V(side * 0.16f * size, -0.38f * size, 0.02f), V(0.2f, 0.6f, 0.08f) * size, V(0, 0, side * 14f));
        }
        // Set forward of the loops, it covers the middle where they meet.
        Ball(bow, "Knot", Shade(color, 0.88f), V(0, 0, 0.06f), new Vector3(0.26f * size));
    }
}
