using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Catalogue;

/// <summary>
/// The card that teaches a picture: the picture, its name in the player's language large, the other two languages
/// under it, the pinyin of the Chinese names, and a speaker beside each name that says it.
/// </summary>
public sealed class PictureCard : Behaviour
{
    public static readonly Vector2 Size = new(940, 300);

    /// <summary>The pinyin's colour beside a Chinese name.</summary>
    const string PinyinColour = "#0082C8";

    /// <summary>Canvas units between a name's row and its box.</summary>
    const float NameInset = 12;

    /// <summary>The canvas size of the two names under the large one.</summary>
    const int SmallNameSize = 46;

    Image? picture;
    readonly Text?[] names = new Text?[3];
    readonly int[] rowLanguage = new int[3];
    int shownPicture = -1;

    /// <summary>The language order on the card: the player's first, then the others in their usual order.</summary>
    public static int[] LanguagesFor(int language)
    {
        var first = language is 0 or 1 ? language : 2;
        return new[] { first }.Concat(new[] { 0, 1, 2 }.Where(l => l != first)).ToArray();
    }

    /// <summary>Builds a hidden card under a parent: a cream panel with a gold rim, small enough to sit under a result.</summary>
    public static PictureCard Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var card = SceneKit.Rect(parent, name, anchor, Size, offset);
        SceneKit.Panel(card, Color.white, Color.FromBytes(255, 246, 226), 50, SceneKit.Gold);
        var view = card.AddComponent<PictureCard>();
        var frame = SceneKit.Rect(card, "PictureFrame", new Vector2(0, 0.5f), new Vector2(250, 250), new Vector2(150, 0));
        SceneKit.Panel(frame, Color.FromBytes(220, 244, 255), Color.FromBytes(170, 222, 250), 36).raycastTarget = false;
        view.picture = SceneKit.Picture(SceneKit.Rect(frame, "Picture", new Vector2(0.5f, 0.5f), new Vector2(220, 220)), MainSceneLib.TilePath("pic_eagle"));
        view.picture.raycastTarget = false;

        // The player's language large on top; the two others under it, each Chinese name with its pinyin.
        float[] top = { 20, 150, 220 };
        float[] height = { 120, 66, 66 };
        int[] size = { 76, SmallNameSize, SmallNameSize };
        for (int row = 0; row < 3; row++)
        {
            var at = row;
            var line = SceneKit.Rect(card, "Row" + row, new Vector2(0, 1), new Vector2(640, height[row]), new Vector2(610, -top[row] - height[row] / 2));
            // A little in from the row's edge: a first letter such as j reaches left of where its line starts.
            var label = SceneKit.TextOn(SceneKit.Rect(line, "Name", new Vector2(0, 0.5f), new Vector2(500 - NameInset, height[row]), new Vector2(250 + NameInset / 2, 0)),
                "", size[row], SceneKit.Ink, TextAnchor.MiddleLeft);
            label.supportRichText = true;
            label.resizeTextForBestFit = true;
            // The large name may shrink further, so the longest fit its row; it still comes out larger than the others.
            label.resizeTextMinSize = row == 0 ? size[row] / 2 : size[row] * 2 / 3;
            label.resizeTextMaxSize = size[row];
            view.names[row] = label;
            var speaker = SceneKit.Rect(line, "Speaker", new Vector2(1, 0.5f), new Vector2(height[row] - 6, height[row] - 6), new Vector2(-height[row] / 2, 0));
            SceneKit.Picture(speaker, "Sprite/speaker");
            speaker.AddComponent<Button>().onClick.AddListener(() => view.Say(at));
        }
        card.SetActive(false);
        return view;
    }

    /// <summary>A name as the card shows it: a Chinese one followed by its pinyin in blue.</summary>
    public static string Line(PictureWords.Words words, int language) =>
        language == 0 ? words.English : $"{words.NameIn(language)}  <color={PinyinColour}>{words.Pinyin}</color>";

    /// <summary>Fills the card for a picture, the player's language first, and shows it.</summary>
    public void Show(int pictureIndex, int language, bool pop = false)
    {
        var words = PictureWords.Of(pictureIndex);
        shownPicture = pictureIndex;
        if (picture != null) picture.sprite = Resources.LoadSprite(MainSceneLib.TilePath(words.FileName));
        var order = LanguagesFor(language);
        for (int row = 0; row < 3; row++)
        {
            rowLanguage[row] = order[row];
            if (names[row] != null) names[row]!.text = Line(words, order[row]);
        }
        gameObject.SetActive(true);
        fittedToScale = -1;
        Fit();
        if (pop) Tween.Scale(gameObject, gameObject.localScale, 0.35f, Ease.OutBack, from: gameObject.localScale * 0.6f);
    }

    /// <summary>
    /// The smaller names' size less the room best fit takes to shrink a longer name into its row: the card grows until
    /// this size reads, so a short window's canvas leaves them pixels enough.
    /// </summary>
    const int ShrunkNameSize = SmallNameSize * 7 / 8;

    /// <summary>Canvas units kept clear on each side of the card.</summary>
    const float Margin = 20;

    /// <summary>
    /// Where the card may go when it grows, when it has no room to grow in place: beside a centred column this many
    /// canvas units wide, at this height from the top. Null: it grows where it is.
    /// </summary>
    public (float columnWidth, float top)? aside;

    Vector2? home;
    float fittedToScale = -1;
    float fittedToWidth = -1;

    public override void Update() => Fit();

    /// <summary>
    /// A tall, narrow window has a canvas narrower than the card: the card shrinks to keep a margin. A short, wide one
    /// leaves the smaller names too few pixels: the card grows until they read, as far as the width allows.
    /// </summary>
    void Fit()
    {
        var root = RectTransform.Of(gameObject.root);
        if (root.canvas is not { } canvas) return;
        var rt = RectTransform.Of(gameObject);
        home ??= rt.anchoredPosition;
        var width = root.rect.width;
        var grow = Math.Max(1f, Text.GrowthToRead(ShrunkNameSize, canvas.scaleFactor));
        var scale = Math.Min(grow, (width - 2 * Margin) / Size.X);
        var position = home.Value;
        if (grow > 1 && aside is var (column, top))
        {
            var room = width / 2 - column / 2;
            scale = Math.Min(grow, (room - 2 * Margin) / Size.X);
            position = new Vector2(column / 2 + room / 2, -top);
        }
        if (MathF.Abs(scale - fittedToScale) < 0.001f && MathF.Abs(width - fittedToWidth) < 0.5f) return;
        fittedToScale = scale;
        fittedToWidth = width;
        gameObject.localScale = new Vector3(scale, scale, 1);
        rt.anchoredPosition = position;
    }

    public int ShownPicture => shownPicture;

    /// <summary>Says the name of a row in its own language.</summary>
    public void Say(int row)
    {
        if (shownPicture >= 0) SpokenNames.Say(shownPicture, rowLanguage[row]);
    }
}
