using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>
/// Over the fly-out after a right answer: "Right!" on a gold ribbon and the picture's name large under it, in the
/// player's language, while the name is said. Hidden until the round shows it.
/// </summary>
public sealed class RightAnswerShow : Behaviour
{
    SceneObject cheer = null!, plate = null!;
    Text cheerText = null!, nameText = null!;

    public static RightAnswerShow Build(SceneObject canvas)
    {
        // Under the field, so the whole picture stays in view while it is named.
        var show = SceneKit.Rect(canvas, "RightAnswerShow", new Vector2(0.5f, 0), new Vector2(1000, 460), new Vector2(0, 340));
        show.AddComponent<FitToCanvasWidth>();
        var cheer = SceneKit.Rect(show, "Cheer", new Vector2(0.5f, 1), new Vector2(600, 160), new Vector2(0, -80));
        SceneKit.Panel(cheer, SceneKit.GoldLight, SceneKit.Gold, 80, Color.white).raycastTarget = false;
        var cheerText = SceneKit.Label(cheer, "Text", "", 96, Color.white);
        var plate = SceneKit.Rect(show, "NamePlate", new Vector2(0.5f, 1), new Vector2(960, 280), new Vector2(0, -320));
        SceneKit.Panel(plate, Color.FromBytes(255, 255, 255, 230), Color.FromBytes(226, 244, 255, 230), 80, SceneKit.AquaLight).raycastTarget = false;
        var name = SceneKit.Label(plate, "Name", "", 170, SceneKit.Ink);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 80;
        name.resizeTextMaxSize = 170;
        var made = show.AddComponent(new RightAnswerShow { cheer = cheer, plate = plate, cheerText = cheerText, nameText = name });
        show.SetActive(false);
        return made;
    }

    public void Show(int pictureIndex, int language)
    {
        cheerText.text = RoundTexts.Right.Text;
        nameText.text = PictureWords.Of(pictureIndex).NameIn(language);
        gameObject.SetAsLastSibling();
        gameObject.SetActive(true);
        Tween.Scale(cheer, Vector3.One, 0.4f, Ease.OutBack, from: new Vector3(0.3f, 0.3f, 1));
        Tween.Scale(plate, Vector3.One, 0.5f, Ease.OutBack, from: new Vector3(0.5f, 0.5f, 1));
    }
}
