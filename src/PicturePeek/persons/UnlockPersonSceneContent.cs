/*
 * Builds the person screen and wires its parts to the controller it is given. Build makes the
 * sounds and canvas first, then the star bar, grid and dialog, and last the tile template, which
 * needs all but the bar. The controller receives the pieces it fills in as a returned record,
 * which has to be in its Objects property before its Start runs. Only one tile is made here; the
 * controller clones it for each person and then hides it.
 */
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>
/// The person screen's objects: the title ribbon and the back arrow, the star bar with its help, the scrolling
/// grid with the tile template (frame, picture, lock mark with its star price), the dialog and the sounds.
/// </summary>
public static class UnlockPersonSceneContent
{
    public static UnlockPersonSceneObjects Build(Scene scene, UnlockPersonSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var locked = SceneKit.Sound(scene, "LockedClickSound", SoundCatalogue.LockedClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var starCount = SceneKit.Sound(scene, "StarCountSound", SoundCatalogue.StarCount);
        var unlock = SceneKit.Sound(scene, "UnlockSound", SoundCatalogue.Unlock);
        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();

        SceneKit.TitleRibbon(canvas).gameObject.AddComponent(new LocalizedText { phrase = PersonTexts.Title });
        // The arrow passes its sound along, so leaving waits for it; the back key passes null and
        // leaves without that wait.
        SceneKit.BackArrow(canvas, () => program.ReturnToPreviousScene(back));

        var stars = StarBar(canvas, program);

        // The controller's FitGridToScreen passes the name "Scroll View" when it refits the
        // columns, so the two must stay the same. The column count given here is only a start, as
        // that refit may change it.
        var grid = SceneKit.ScrollGrid(canvas, "Scroll View", new Vector2(0.5f, 1f), new Vector2(1080, 1500), new Vector2(0, -1300),
            new Vector2(300, 300), 3);
        grid.spacing = new Vector2(30, 40);
        grid.padding = new RectOffset(0, 0, 20, 20);

        var dialog = AlertDialogContent.Build(scene, canvas, new UnlockPersonAlertDialogProgram(), () => click);
        // Without this link Yes would stop after the base handling, and neither pay stars nor
        // start the video.
        dialog.gMainProgram = program;
        var template = Template(grid.gameObject, program, dialog, click, locked);
        scene.AddRoot(new SceneObject("UnlockPersonSceneProgram")).AddComponent(program);
        // The return and locked sounds are left out because the arrow's handler and the template
        // already hold them.
        return new UnlockPersonSceneObjects
        {
            Content = grid.gameObject, Template = template, StarNum = stars, Dialog = dialog,
            ButtonClickSound = click, StarCountSound = starCount, UnlockSound = unlock,
        };
    }

    /// <summary>The star count "star_num" on a pill, and a question mark; a tap anywhere on it explains the stars.</summary>
    static Text StarBar(SceneObject canvas, UnlockPersonSceneProgram program)
    {
        var bar = SceneKit.Rect(canvas, "StarInfoBar", new Vector2(0.5f, 1f), new Vector2(520, 140), new Vector2(0, -410));
        SceneKit.Panel(bar, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(255, 244, 200, 235), 70, SceneKit.Gold).outlineWidth = 5;
        var star = SceneKit.Rect(bar, "StarImage", new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(80, 0));
        SceneKit.Picture(star, "Sprite/star").raycastTarget = false;
        // Stays blank until the controller's InitialView writes the star count into it.
        var count = SceneKit.TextOn(SceneKit.Rect(bar, "star_num", new Vector2(0.5f, 0.5f), new Vector2(240, 120), new Vector2(-10, 0)), "", 72, SceneKit.Ink);
        var help = SceneKit.Rect(bar, "StarHelp", new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-75, 0));
        SceneKit.Picture(help, "Sprite/AquaGUI/Aqua_Question").raycastTarget = false;
        bar.AddComponent<Button>().onClick.AddListener(program.StarInfoBarHelp);
        return count;
    }

    /// <summary>The tile every person's tile is copied from: its frame, the picture "Image" and the mark "Lock".</summary>
    static UnlockPersonClickProgram Template(SceneObject content, UnlockPersonSceneProgram program, UnlockPersonAlertDialogProgram dialog,
        AudioSource click, AudioSource locked)
    {
        var tile = new SceneObject("ThingGroupOriginal", content);
        RectTransform.Of(tile);
        var frame = SceneKit.Picture(tile, "Sprite/Outline003", preserveAspect: false);
        // The first roster picture only fills the template; InitialView gives each clone its own,
        // so the roster must have at least one entry.
        var picture = SceneKit.Picture(SceneKit.Rect(tile, "Image", new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 8)),
            UnlockPersonSceneLib.gPictureDirectory + "/" + UnlockPersonSceneLib.gThingFileName[0]);
        picture.raycastTarget = false;

        var lockMark = SceneKit.Picture(SceneKit.Rect(tile, "Lock", new Vector2(1f, 0f), new Vector2(120, 120), new Vector2(-52, 58)), "Sprite/lock");
        lockMark.raycastTarget = false;
        // A child of the lock mark, so hiding the mark on unlock hides the price too. For a video
        // person the controller hides the price alone and keeps the mark with another sprite.
        var price = SceneKit.Rect(lockMark.gameObject, "Price", new Vector2(0.5f, 0.5f), new Vector2(150, 64), new Vector2(-160, -14));
        SceneKit.Panel(price, SceneKit.GoldLight, SceneKit.Gold, 32, Color.white).raycastTarget = false;
        SceneKit.Picture(SceneKit.Rect(price, "Star", new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(36, 0)), "Sprite/star").raycastTarget = false;
        // Shows the same constant that UnlockThingProcess charges, so label and cost agree.
        SceneKit.TextOn(SceneKit.Rect(price, "Text", new Vector2(0.5f, 0.5f), new Vector2(80, 60), new Vector2(22, 0)),
            NumberText.Of(UnlockPersonSceneLib.gUnlockStarNum), 44, Color.white);

        // The four parts on the last line are remapped after cloning in RemapAfterClone, so that
        // each clone changes its own frame, picture and marks and not the template's. A new part
        // of this kind needs a line there too. The index keeps its default of 0 until InitialView
        // numbers the clone.
        var behaviour = tile.AddComponent(new UnlockPersonClickProgram
        {
            gMainProgram = program, gDialogProgram = dialog, gUnlockThingClickAudio = click, gLockThingClickAudio = locked,
            gFrame = frame, gThingImage = picture, gLockMark = lockMark, gPriceMark = price,
        });
        tile.AddComponent<Button>().onClick.AddListener(behaviour.ChooseSomeThing);
        return behaviour;
    }
}
