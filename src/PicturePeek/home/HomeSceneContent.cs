using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Home;

/// <summary>The home scene's objects: the sky, the title words, the start button, the row of five icons, the dialog and the sounds.</summary>
public static class HomeSceneContent
{
    /// <summary>Each title word pops in as it is shown: it grows past its size, settles, and fades in on the way.</summary>
    static readonly AnimationClip TitleWordPopIn = new AnimationClip("TitleWordPopIn")
        .Scale(Ease.OutBack, (0f, new Vector3(0.2f, 0.2f, 1f)), (0.35f, Vector3.One))
        .Alpha(Ease.OutQuad, (0f, 0f), (0.15f, 1f));

    public static HomeSceneObjects Build(Scene scene, HomeSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        // No clip yet: the home start gives it the chosen track, and with music off none is loaded.
        var music = scene.AddRoot(new SceneObject("BackgroundMusic"));
        music.AddComponent(new AudioSource { loop = true, group = AudioGroup.Music });
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);

        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();

        var title = SceneKit.Rect(canvas, "TitleImage", new Vector2(0.5f, 1f), new Vector2(1000, 300), new Vector2(0, -420));
        var words = new SceneObject[program.gTitleWordObjsNum];
        for (int i = 1; i <= words.Length; i++)
        {
            var word = words[i - 1] = SceneKit.Rect(title, "TitleWord" + i, new Vector2(0.5f, 0.5f), new Vector2(190, 190), new Vector2((i - 3) * 190, i % 2 == 0 ? -20 : 20));
            SceneKit.Picture(word, "HomeScene/" + program.gTitleWordPicName[0, i - 1]);
            word.AddComponent<Animator>().AddState(TitleWordPopIn);
        }
        SceneKit.Label(SceneKit.Rect(canvas, "Subtitle", new Vector2(0.5f, 1f), new Vector2(1000, 120), new Vector2(0, -640)),
            "Text", "Picture Peek", 72, SceneKit.AquaDeep);

        var start = SceneKit.Rect(canvas, "StartButton", new Vector2(0.5f, 0.5f), new Vector2(520, 260), new Vector2(0, 60));
        SceneKit.Picture(start, "HomeScene/start_button");
        var touch = start.AddComponent<HomeObjectTouchScript>();
        start.AddComponent<StartFocus>();
        touch.gMainProgram = program;
        touch.objectTouchSprite = Resources.LoadSprite("HomeScene/start_button_touched");

        // Two rows in a portrait window, one in a wide one; a short last row sits in the middle.
        var grid = SceneKit.ScrollGrid(canvas, "Scroll View for Buttons", new Vector2(0.5f, 0f), new Vector2(1080, 640), new Vector2(0, 400),
            new Vector2(220, 290), 3, vertical: true);
        grid.spacing = new Vector2(0, 30);
        grid.centerLastRow = true;
        var musicIcon = SceneKit.IconButton(grid.gameObject, "MusicImage", "HomeScene/music_on", program.MusicSwitchProcess);
        var voice = SceneKit.IconButton(grid.gameObject, "VoiceImage", "HomeScene/bell_on", program.VoiceSwitchProcess);
        var setup = SceneKit.IconButton(grid.gameObject, "SetupImage", "HomeScene/setup", program.SetupProcess);
        var appOption = SceneKit.IconButton(grid.gameObject, "AppOptionImage", "HomeScene/app_option", program.AppOptionProcess);
        var removeAds = SceneKit.IconButton(grid.gameObject, "RemoveAdsImage", "HomeScene/remove_ads", program.RemoveBannerAdsProcess);
        var wordBook = SceneKit.IconButton(grid.gameObject, "BookImage", "HomeScene/word_book", program.WordBookProcess);

        // The controller starts first: it settles the language the dialog's texts are chosen by.
        scene.AddRoot(new SceneObject("HomeSceneProgram")).AddComponent(program);
        var dialog = AlertDialogContent.Build(scene, canvas, new HomeAlertDialogProgram(), () => click);
        dialog.gMainProgram = program;
        return new HomeSceneObjects
        {
            StartButton = start, TitleImage = title, TitleWords = words, Music = musicIcon, Voice = voice, Setup = setup,
            AppOption = appOption, RemoveAds = removeAds, WordBook = wordBook, Dialog = dialog, ButtonClickSound = click,
            BackgroundMusic = music,
        };
    }
}
