namespace PicturePeek.Round;

public enum HairStyle { LongStraight, Short, Curly, Shaggy }

public enum Outfit { Dress, SailorSuit, Shirt, Hoodie, PoliceUniform, Sweater, Ragged }

public enum FaceStyle { Girl, Woman, Man, Zombie }

/// <summary>How a person moves: swing sizes in degrees and the side-to-side sway.</summary>
public sealed record Gait(float LegSwing, float ArmSwing, float Sway, float HeadTilt)
{
    public static readonly Gait Normal = new(28f, 32f, 2f, 0f);
    /// <summary>Short stiff steps, arms held out and bobbing, a heavy roll and a lolling head.</summary>
    public static readonly Gait Shamble = new(20f, 7f, 6f, 9f);
}

/// <summary>
/// Everything that tells one person from another: colours, hair, clothes, face and gait.
/// The body under them is the same for all.
/// </summary>
public sealed record PersonLook(
    string Name,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    FaceStyle Face,
    Outfit Outfit,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color? Socks = null,
    bool Adult = false,
    bool Beard = false,
    bool ArmsForward = false,
    Gait? Walk = null)
{
    public Gait Gait => Walk ?? Gait.Normal;

    /// <summary>Legs are bare below the hem (with socks) when a sock colour is given, else in the bottom colour.</summary>
    public bool BareLegs => Socks != null;
}
