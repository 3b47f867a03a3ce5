using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>
/// The setup screen's objects: the title ribbon and the back arrow, one card per choice (sound toggle, the four
/// drop-down lists, the chosen person with its button), OK, the volume button with its panel, the dialog and the two sounds.
/// </summary>
public static class SetupSceneContent
{
    /// <summary>The language list, each option in its own language.</summary>
    public static readonly string[] LanguageOptions = { "English", "简体中文", "繁體中文" };

    const float RowStep = 225;

    public static SetupSceneObjects Build(Scene scene, SetupSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();

        var title = SceneKit.TitleRibbon(canvas).gameObject.parent!;
        SceneKit.BackArrow(canvas, () => program.OkButtonProcess(2));

        // The cards sit in one column that shrinks as a whole in a window narrower than a phone.
        var rows = SceneKit.Rect(canvas, "Rows", new Vector2(0.5f, 1f), new Vector2(980, 6 * RowStep), new Vector2(0, -370));
        RectTransform.Of(rows).pivot = new Vector2(0.5f, 1f);
        rows.AddComponent<FitToCanvasWidth>();

        var sound = Row(rows, 0, "SoundToggleLabel");
        var toggle = SceneKit.Switch(sound.card, "SoundToggle", new Vector2(260, 130), new Vector2(150, 0));

        var musicRow = Row(rows, 1, "BackgroundMusicTitle");
        var music = SceneKit.DropdownList(musicRow.card, "BackgroundMusicDropdown", ControlSize, ControlOffset);
        music.onValueChanged.AddListener(_ => program.MusicDropdownValueChanged());
        var backgroundRow = Row(rows, 2, "BackgroundTitle");
        var background = SceneKit.DropdownList(backgroundRow.card, "BackgroundDropdown", ControlSize, ControlOffset);
        background.onValueChanged.AddListener(_ => program.BackgroundDropdownValueChanged());
        var effectRow = Row(rows, 3, "TopEffectTitle");
        var effect = SceneKit.DropdownList(effectRow.card, "TopEffectDropdown", ControlSize, ControlOffset);
        effect.onValueChanged.AddListener(_ => program.TopEffectDropdownValueChanged());
        var languageRow = Row(rows, 4, "LanguageTitle");
        var language = SceneKit.DropdownList(languageRow.card, "LanguageDropdown", ControlSize, ControlOffset);
        language.optionScripts = new FontScript?[] { null, FontScript.Simplified, FontScript.Traditional };
        language.AddOptions(LanguageOptions);
        language.onValueChanged.AddListener(_ => program.LanguageDropdownValueChanged());

        var person = Row(rows, 5, "PersonTitle", 260);
        var sample = SceneKit.Picture(SceneKit.Rect(person.card, "SampleImage", new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(-10, 0)),
            "Sprite/AquaGUI/Aqua_Question");
        sample.raycastTarget = false;
        var choose = SceneKit.Rect(person.card, "PersonButton", new Vector2(0.5f, 0.5f), new Vector2(300, 140), new Vector2(280, 0));
        SceneKit.Panel(choose, Color.FromBytes(255, 170, 200), Color.FromBytes(235, 90, 140), 50, Color.FromBytes(255, 255, 255, 200));
        var chooseText = SceneKit.Label(choose, "Text", "", 60, Color.white);
        choose.AddComponent<Button>().onClick.AddListener(program.PersonButtonClicked);

        SceneKit.Button(canvas, "OkButton", new Vector2(0.5f, 0f), new Vector2(440, 170), new Vector2(0, 230),
            new LocalizedText { phrase = SetupTexts.Ok }, SceneKit.AquaLight, SceneKit.Aqua, () => program.OkButtonProcess(1));

        // The one control the volumes add: a speaker in the corner across from the back arrow, opening their panel.
        var speaker = SceneKit.Rect(canvas, "VolumeButton", new Vector2(1f, 1f), new Vector2(150, 150), new Vector2(-115, -190));
        SceneKit.Picture(speaker, "Sprite/speaker");
        var volumes = VolumePanel.Build(canvas, click);
        speaker.AddComponent<Button>().onClick.AddListener(volumes.Open);

        var dialog = AlertDialogContent.Build(scene, canvas, new DialogBaseProgram(), () => click);
        scene.AddRoot(new SceneObject("SetupSceneProgram")).AddComponent(program);
        return new SetupSceneObjects
        {
            Title = title, SoundToggleLabel = sound.title, BackgroundMusicTitle = musicRow.title, BackgroundTitle = backgroundRow.title,
            TopEffectTitle = effectRow.title, LanguageTitle = languageRow.title, PersonTitle = person.title,
            MusicDropdown = music, BackgroundDropdown = background, TopEffectDropdown = effect, LanguageDropdown = language,
            PersonButtonText = chooseText, SoundToggle = toggle, SampleImage = sample, VolumePanel = volumes, Dialog = dialog,
            ButtonClickSound = click, ReturnSound = back,
        };
    }

    static readonly Vector2 ControlSize = new(560, 140);
    static readonly Vector2 ControlOffset = new(180, 0);

    /// <summary>A white card of the column with its title object on the left; the control goes on the right.</summary>
    static (SceneObject card, SceneObject title) Row(SceneObject rows, int index, string titleName, float height = 200)
    {
        var y = -100 - index * RowStep - (height - 200) / 2;
        var card = SceneKit.Rect(rows, titleName + "Row", new Vector2(0.5f, 1f), new Vector2(980, height), new Vector2(0, y));
        SceneKit.Panel(card, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(232, 246, 255, 235), 60, Color.FromBytes(255, 255, 255));
        // As wide and tall as the card leaves beside the control, so a title of two lines still reads in a short window.
        var title = SceneKit.Rect(card, titleName, new Vector2(0.5f, 0.5f), new Vector2(330, height), new Vector2(-315, 0));
        SceneKit.TextOn(title, "", 56, SceneKit.Ink);
        return (card, title);
    }
}
