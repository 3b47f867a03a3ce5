using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.WordBook;

/// <summary>
/// The card that teaches a picture: the picture, its name in the player's language large, the other two languages
/// under it, the pinyin of the Chinese names, and a speaker beside each name that says it.
/// </summary>
public sealed class PictureCard : Behaviour
{
    public static readonly Vector2 Size = new(940, 560);

    Image? picture;
    readonly Text?[] names = new Text?[3];
    readonly Text?[] pinyin = new Text?[3];
    readonly int[] rowLanguage = new int[3];
    int shownPicture = -1;

    /// <summary>The language order on the card: the player's first, then the others in their usual order.</summary>
    public static int[] LanguagesFor(int language)
    {
        var first = language is 0 or 1 ? language : 2;
        return new[] { first }.Concat(new[] { 0, 1, 2 }.Where(l => l != first)).ToArray();
    }

    /// <summary>Builds a hidden card under a parent: a cream panel with a gold rim.</summary>
    public static PictureCard Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var card = SceneKit.Rect(parent, name, anchor, Size, offset);
        SceneKit.Panel(card, Color.white, Color.FromBytes(255, 246, 226), 60, SceneKit.Gold);
        var view = card.AddComponent<PictureCard>();
        var frame = SceneKit.Rect(card, "PictureFrame", new Vector2(0, 0.5f), new Vector2(320, 320), new Vector2(200, 0));
        SceneKit.Panel(frame, Color.FromBytes(220, 244, 255), Color.FromBytes(170, 222, 250), 40).raycastTarget = false;
        view.picture = SceneKit.Picture(SceneKit.Rect(frame, "Picture", new Vector2(0.5f, 0.5f), new Vector2(280, 280)), "MainScene/pic_eagle");
        view.picture.raycastTarget = false;

        // The first row is large; the two under it smaller, each with its pinyin where it is Chinese.
        float[] top = { 40, 250, 390 };
        int[] size = { 96, 58, 58 };
        for (int row = 0; row < 3; row++)
        {
            var at = row;
            var line = SceneKit.Rect(card, "Row" + row, new Vector2(0, 1), new Vector2(560, row == 0 ? 190 : 130), new Vector2(640, -top[row] - (row == 0 ? 95 : 65)));
            view.names[row] = SceneKit.TextOn(SceneKit.Rect(line, "Name", new Vector2(0, 1), new Vector2(450, row == 0 ? 120 : 76), new Vector2(225, row == 0 ? -60 : -38)),
                "", size[row], SceneKit.Ink, TextAnchor.MiddleLeft);
            view.pinyin[row] = SceneKit.TextOn(SceneKit.Rect(line, "Pinyin", new Vector2(0, 0), new Vector2(450, row == 0 ? 64 : 50), new Vector2(225, row == 0 ? 34 : 26)),
                "", row == 0 ? 46 : 38, Color.FromBytes(0, 130, 200), TextAnchor.MiddleLeft);
            var speaker = SceneKit.Rect(line, "Speaker", new Vector2(1, 0.5f), new Vector2(row == 0 ? 110 : 86, row == 0 ? 110 : 86), new Vector2(-55, 0));
            SceneKit.Picture(speaker, "Sprite/speaker");
            speaker.AddComponent<Button>().onClick.AddListener(() => view.Say(at));
        }
        card.SetActive(false);
        return view;
    }

    /// <summary>Fills the card for a picture, the player's language first, and shows it.</summary>
    public void Show(int pictureIndex, int language)
    {
        var words = PictureWords.Of(pictureIndex);
        shownPicture = pictureIndex;
        if (picture != null) picture.sprite = Resources.LoadSprite("MainScene/" + words.FileName);
        var order = LanguagesFor(language);
        for (int row = 0; row < 3; row++)
        {
            rowLanguage[row] = order[row];
            if (names[row] != null) names[row]!.text = words.NameIn(order[row]);
            if (pinyin[row] != null) pinyin[row]!.text = order[row] == 0 ? "" : words.Pinyin;
        }
        gameObject.SetActive(true);
    }

    public int ShownPicture => shownPicture;

    /// <summary>Says the name of a row in its own language.</summary>
    public void Say(int row)
    {
        if (shownPicture >= 0) SpokenNames.Say(shownPicture, rowLanguage[row]);
    }
}
