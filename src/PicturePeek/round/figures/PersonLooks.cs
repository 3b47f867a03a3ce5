/*
 * Holds the fixed table of looks from which figures are built. PersonFigures takes its name list
 * from All and gets a look for a name through Find. The private Sorabi method fills in what the
 * child looks share, while the adults are written out in full. Rgb turns hex colours into Color,
 * for the face and hair code too.
 */
namespace PicturePeek.Round;

/// <summary>
/// The eleven persons of the play field, by roster name, in roster order from index 1
/// (index 0 is the random person and has no figure). Skin and hair follow each person's picture.
/// </summary>
public static class PersonLooks
{
    // skin tones as the person pictures paint them
    static readonly Color SkinLight = Rgb(0xF7DECE);
    static readonly Color SkinMediumLight = Rgb(0xF1CC9C);
    static readonly Color SkinMedium = Rgb(0xD6A77E);
    static readonly Color SkinMediumDark = Rgb(0xA9744F);
    static readonly Color SkinYellow = Rgb(0xFFC83D);
    static readonly Color SkinZombie = Rgb(0x8CC265);

    static readonly Color HairPaleBlonde = Rgb(0xF2DA93);
    static readonly Color HairBlack = Rgb(0x2C2A33);
    static readonly Color HairRed = Rgb(0xC8472E);

    // the two outfits every Sorabi wears
    static readonly Color DressPink = Rgb(0xF58FA8);
    static readonly Color SailorWhite = Rgb(0xF7F8FB);
    static readonly Color SailorNavy = Rgb(0x1F2D5C);
    static readonly Color SockWhite = Rgb(0xFFFFFF);
    static readonly Color ShoeRed = Rgb(0xD94545);
    static readonly Color LoaferBrown = Rgb(0x5B3B2A);

    /// <summary>
    /// Static initialisers run in the order they are written, so this table must stay below the
    /// colours it reads; moved above them, it would read them before they are set.
    /// PersonFigures.Names keeps the order of the entries.
    /// </summary>
    public static IReadOnlyList<PersonLook> All { get; } = new PersonLook[]
    {
        Sorabi("Sorabi", SkinMedium, HairPaleBlonde, sailor: false),
        Sorabi("SorabiSailorSuit", SkinMedium, HairPaleBlonde, sailor: true),
        Sorabi("SorabiBlackHair", SkinLight, HairBlack, sailor: false),
        Sorabi("SorabiSailorSuitBlackHair", SkinLight, HairBlack, sailor: true),
        Sorabi("SorabiRedHair", SkinYellow, HairRed, sailor: false),
        Sorabi("SorabiSailorSuitRedHair", SkinYellow, HairRed, sailor: true),
        new("TT_demo_male_B", SkinLight, Rgb(0x2A2320), HairStyle.Short, FaceStyle.Man, Outfit.Shirt,
            Top: Rgb(0x4F8F5B), Bottom: Rgb(0x6A5240), Shoes: Rgb(0x3B2A22), Adult: true, Beard: true),
        new("TT_demo_male_A", SkinMediumDark, Rgb(0x1E1A1A), HairStyle.Short, FaceStyle.Man, Outfit.Hoodie,
            Top: Rgb(0xF28C38), Bottom: Rgb(0x4A6891), Shoes: Rgb(0xF4F4F4), Adult: true),
        new("TT_demo_police", SkinMediumLight, Rgb(0x6E4524), HairStyle.Short, FaceStyle.Man, Outfit.PoliceUniform,
            Top: Rgb(0x2E5DB8), Bottom: Rgb(0x1D2B57), Shoes: Rgb(0x1A1A1E), Adult: true),
        new("TT_demo_female", SkinMediumLight, Rgb(0x7B4A2A), HairStyle.Curly, FaceStyle.Woman, Outfit.Sweater,
            Top: Rgb(0x8E6BC6), Bottom: Rgb(0x3E5A8C), Shoes: Rgb(0xE9E2D6), Adult: true),
        new("TT_demo_zombie", SkinZombie, Rgb(0x3C5A2C), HairStyle.Shaggy, FaceStyle.Zombie, Outfit.Ragged,
            Top: Rgb(0x7E9BB0), Bottom: Rgb(0x5D4A6B), Shoes: Rgb(0x4A4540), Adult: true,
            ArmsForward: true, Walk: Gait.Shamble),
    };

    /// <summary>
    /// Compares names exactly, including case, and gives null when none matches;
    /// PersonFigures.Build then returns null as well.
    /// </summary>
    public static PersonLook? Find(string name) => All.FirstOrDefault(l => l.Name == name);

    /// <summary>
    /// Giving Socks is what makes BareLegs true. Adult, Beard and Walk keep their defaults, so
    /// these looks are beardless children with the normal gait.
    /// </summary>
    static PersonLook Sorabi(string name, Color skin, Color hair, bool sailor) => sailor
        ? new(name, skin, hair, HairStyle.LongStraight, FaceStyle.Girl, Outfit.SailorSuit,
            Top: SailorWhite, Bottom: SailorNavy, Shoes: LoaferBrown, Socks: SockWhite)
        : new(name, skin, hair, HairStyle.LongStraight, FaceStyle.Girl, Outfit.Dress,
            Top: DressPink, Bottom: DressPink, Shoes: ShoeRed, Socks: SockWhite);

    /// <summary>
    /// Each cast keeps the low eight bits: 0xF7DECE shifted by 16 gives 0xF7, shifted by 8 gives
    /// 0xF7DE and so 0xDE, and unshifted gives 0xCE.
    /// </summary>
    internal static Color Rgb(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
