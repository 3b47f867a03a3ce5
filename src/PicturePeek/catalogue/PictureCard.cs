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
        int[] size = { 76, 46, 46 };
        for (int row = 0; row < 3; row++)
        {
            var at = row;
            var line = SceneKit.Rect(card, "Row" + row, new Vector2(0, 1), new Vector2(640, height[row]), new Vector2(610, -top[row] - height[row] / 2));
            var label = SceneKit.TextOn(SceneKit.Rect(line, "Name", new Vector2(0, 0.5f), new Vector2(500, height[row]), new Vector2(250, 0)),
                "", size[row], SceneKit.Ink, TextAnchor.MiddleLeft);
            label.supportRichText = true;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = size[row] * 2 / 3;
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
        fittedToWidth = -1;
        FitWidth();
        if (pop) Tween.Scale(gameObject, gameObject.localScale, 0.35f, Ease.OutBack, from: gameObject.localScale * 0.6f);
    }

    float fittedToWidth = -1;

    public override void Update() => FitWidth();

    /// <summary>A tall, narrow window has a canvas narrower than the card: the card shrinks to keep a margin.</summary>
    void FitWidth()
    {
        var width = RectTransform.Of(gameObject.root).rect.width;
        if (MathF.Abs(width - fittedToWidth) < 0.5f) return;
        fittedToWidth = width;
        var scale = Math.Min(1f, (width - 40) / Size.X);
        gameObject.localScale = new Vector3(scale, scale, 1);
    }

    public int ShownPicture => shownPicture;

    /// <summary>Says the name of a row in its own language.</summary>
    public void Say(int row)
    {
        if (shownPicture >= 0) SpokenNames.Say(shownPicture, rowLanguage[row]);
    }
}
