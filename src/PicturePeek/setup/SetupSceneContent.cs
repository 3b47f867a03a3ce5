using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>The setup screen's objects: a title, the background choices in a scrolling grid, OK, the dialog and the sounds.</summary>
public static class SetupSceneContent
{
    /// <summary>The background choices the setup screen offers, with their names in the three languages.</summary>
    public static readonly (int type, string en, string sc, string tc)[] Backgrounds =
    {
        (0, "Random", "随机", "隨機"),
        (1, "L-Blue", "蓝白渐层", "藍白漸層"),
        (2, "L-Purple", "紫白渐层", "紫白漸層"),
        (3, "L-Green", "绿白渐层", "綠白漸層"),
        (4, "L-Yellow", "黄白渐层", "黃白漸層"),
    };

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var program = new SetupSceneProgram();
        var canvas = SceneKit.Canvas(scene);

        var title = SceneKit.Rect(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(900, 200), new Vector2(0, -200));
        SceneKit.Panel(title, SceneKit.GoldLight, SceneKit.Gold, 100, Color.white);
        SceneKit.Label(title, "Text", "", 80, Color.white).gameObject.AddComponent(new LocalizedText { english = "Setup", simplified = "设 定", traditional = "設 定" });

        var caption = SceneKit.Rect(canvas, "BackgroundCaption", new Vector2(0.5f, 1f), new Vector2(900, 120), new Vector2(0, -400));
        SceneKit.Label(caption, "Text", "", 56, SceneKit.Ink).gameObject.AddComponent(new LocalizedText { english = "Bkgd", simplified = "背 景", traditional = "背 景" });

        var grid = SceneKit.ScrollGrid(canvas, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(1000, 1000), new Vector2(0, 40), new Vector2(300, 300), 3);
        grid.spacing = new Vector2(30, 30);
        foreach (var (type, en, sc, tc) in Backgrounds)
        {
            var tile = new SceneObject("Background" + type.ToString("000"), grid.gameObject);
            RectTransform.Of(tile);
            SceneKit.Panel(tile, Color.white, SceneKit.AquaLight, 50, SceneKit.Aqua);
            SceneKit.Label(tile, "Text", "", 52, SceneKit.Ink).gameObject.AddComponent(new LocalizedText { english = en, simplified = sc, traditional = tc });
            var chosen = type;
            tile.AddComponent<Button>().onClick.AddListener(() => program.BackgroundChosenProcess(chosen));
        }

        SceneKit.Button(canvas, "OkButton", new Vector2(0.5f, 0f), new Vector2(420, 160), new Vector2(0, 360),
            new LocalizedText { english = "OK", simplified = "确定", traditional = "確定" }, SceneKit.AquaLight, SceneKit.Aqua, program.ConfirmProcess);

        AlertDialogContent.Build(scene, canvas, new DialogBaseProgram(), () => click);
        scene.AddRoot(new SceneObject("SetupSceneProgram")).AddComponent(program);
    }
}
