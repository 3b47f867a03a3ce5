using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.WordBook;

/// <summary>
/// The word book's objects: the back button, the title ribbon, the count of words learnt, the header with the practice
/// button, the grid of the 75 pictures made from "WordGroupOriginal", and the picture card over a shade.
/// </summary>
public static class WordBookSceneContent
{
    public static readonly Vector2 TileCell = new(280, 350);
    /// <summary>The summary's largest size: a short window grows its row until it reads there.</summary>
    const int HeaderSize = 44;

    public static WordBookSceneObjects Build(Scene scene, WordBookSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        program.gButtonClickAudio = click;
        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();
        var body = SceneKit.Fill(canvas, "Body");
        body.AddComponent<BannerClearance>();

        SceneKit.BackArrow(body, () => program.ReturnToHome(back), SceneKit.TopBar.Lists);
        var title = SceneKit.TitleRibbon(body, SceneKit.TopBar.Lists);
        var count = SceneKit.Rect(body, "Count", new Vector2(1, 1), new Vector2(230, 110), new Vector2(-150, -135));
        SceneKit.Panel(count, Color.white, Color.FromBytes(255, 246, 214), 55, SceneKit.Gold).raycastTarget = false;
        var countText = SceneKit.Label(count, "Text", "", 54, SceneKit.Ink);

        // Under the title, for a parent at a glance: what is named, known well and due, and the way to practise it.
        // Hung from its top, so in a short window it grows down into the gap above the list, clear of the title.
        var header = SceneKit.Rect(body, "HeaderRow", new Vector2(0.5f, 1), new Vector2(1040, 130), new Vector2(0, -LevelScreenKit.TopBarHeight + 20 + 65));
        RectTransform.Of(header).pivot = new Vector2(0.5f, 1);
        header.AddComponent(new FitToCanvasWidth { textSize = HeaderSize });
        var summary = SceneKit.TextOn(SceneKit.Rect(header, "Header", new Vector2(0, 0.5f), new Vector2(690, 130), new Vector2(345, 0)), "", HeaderSize, SceneKit.Ink, TextAnchor.MiddleLeft);
        summary.resizeTextForBestFit = true;
        summary.resizeTextMinSize = 30;
        summary.resizeTextMaxSize = HeaderSize;
        SceneKit.Button(header, "PracticeButton", new Vector2(1, 0.5f), new Vector2(320, 120), new Vector2(-160, 0),
            new LocalizedText { phrase = WordBookTexts.Practice }, SceneKit.GoldLight, SceneKit.Gold, program.OpenPractice);

        var (grid, view) = LevelScreenKit.List(body, TileCell, 3, LevelScreenKit.TopBarHeight + 120, 60);
        grid.spacing = new Vector2(30, 30);
        var template = Tile(grid.gameObject, program);

        var shade = SceneKit.Fill(canvas, "CardShade");
        shade.AddComponent<Image>().color = Color.FromBytes(20, 30, 60, 150);
        shade.AddComponent<Button>().onClick.AddListener(program.CloseCard);
        var card = PictureCard.Build(shade, "PictureCard", new Vector2(0.5f, 0.5f), Vector2.Zero);
        shade.SetActive(false);

        // Where a save notice is told: a save that cannot be read is said here, not only back home.
        program.gDialogProgram = AlertDialogContent.Build(scene, canvas, new DialogBaseProgram(), () => click);
        scene.AddRoot(new SceneObject("WordBookSceneProgram")).AddComponent(program);
        return new WordBookSceneObjects
        {
            Title = title, Count = countText, Header = summary, ScrollView = view, Content = grid.gameObject, Template = template,
            CardShade = shade, Card = card,
        };
    }

    /// <summary>A tile: the picture "Image" (a silhouette until it is learnt), a "?" over it, and the name "Text" under it.</summary>
    static WordGroupClickProgram Tile(SceneObject content, WordBookSceneProgram program)
    {
        var tile = new SceneObject("WordGroupOriginal", content);
        RectTransform.Of(tile).sizeDelta = TileCell;
        tile.AddComponent<Image>().color = Color.clear;
        var tap = tile.AddComponent(new WordGroupClickProgram { gMainProgram = program });
        tile.AddComponent<Button>().onClick.AddListener(tap.OpenCard);
        var top = new Vector2(0.5f, 1);
        var square = new Vector2(TileCell.X, TileCell.X);
        var frame = SceneKit.Rect(tile, "Frame", top, square, new Vector2(0, -TileCell.X / 2));
        SceneKit.Panel(frame, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(226, 244, 255, 235), 44, SceneKit.AquaLight).raycastTarget = false;
        tap.gPicture = SceneKit.Picture(SceneKit.Rect(frame, "Image", new Vector2(0.5f, 0.5f), square * 0.8f), MainSceneLib.TilePath("pic_eagle"));
        tap.gPicture.raycastTarget = false;
        var question = SceneKit.Label(frame, "Question", "?", 150, Color.white);
        question.raycastTarget = false;
        tap.gQuestion = question.gameObject;
        // A picture due for practice today carries a small clock.
        var due = SceneKit.Picture(SceneKit.Rect(frame, "Due", new Vector2(1, 1), new Vector2(80, 80), new Vector2(-42, -42)), "MainScene/time_out");
        due.raycastTarget = false;
        tap.gDue = due.gameObject;
        tap.gName = SceneKit.TextOn(SceneKit.Rect(tile, "Text", new Vector2(0.5f, 0), new Vector2(TileCell.X + 20, TileCell.Y - TileCell.X), new Vector2(0, (TileCell.Y - TileCell.X) / 2)),
            "", 44, SceneKit.Ink);
        tap.gName.raycastTarget = false;
        return tap;
    }
}
