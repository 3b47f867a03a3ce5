using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Setup;

/// <summary>
/// The small panel the setup screen's volume button opens, over a shade: the music and the effects-and-voices
/// volumes, each with − and + in steps of 10 %, heard at once and stored beside the save as they change;
/// OK or the back key closes it. Everything on it is a button, so the keys and a pad reach it like the rest.
/// </summary>
public sealed class VolumePanel : Behaviour
{
    Text? title, musicLabel, effectsLabel, musicValue, effectsValue;
    AudioSource? click;

    public bool isOpen => gameObject.activeSelf;

    /// <summary>The hidden panel on the canvas, above the screen's own controls.</summary>
    public static VolumePanel Build(SceneObject canvas, AudioSource click)
    {
        var shade = SceneKit.Fill(canvas, "VolumePanel");
        shade.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        var panel = shade.AddComponent(new VolumePanel { click = click });
        var card = SceneKit.Rect(shade, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 720));
        SceneKit.Panel(card, Color.FromBytes(255, 255, 255), Color.FromBytes(214, 240, 255), 60, SceneKit.Aqua);
        panel.title = SceneKit.Label(card, "Title", "", 72, SceneKit.Ink);
        RectTransform.Of(panel.title.gameObject).anchoredPosition = new Vector2(0, 270);
        (panel.musicLabel, panel.musicValue) = panel.Row(card, "Music", 120, AudioGroup.Music);
        (panel.effectsLabel, panel.effectsValue) = panel.Row(card, "Effects", -90, AudioGroup.EffectsAndVoices);
        SceneKit.Button(card, "VolumeOkButton", new Vector2(0.5f, 0f), new Vector2(320, 130), new Vector2(0, 100),
            new LocalizedText { phrase = SetupTexts.VolumeOk }, SceneKit.AquaLight, SceneKit.Aqua, panel.Close);
        shade.SetActive(false);
        return panel;
    }

    (Text label, Text value) Row(SceneObject card, string name, float y, AudioGroup group)
    {
        var row = SceneKit.Rect(card, name + "Row", new Vector2(0.5f, 0.5f), new Vector2(820, 170), new Vector2(0, y));
        var label = SceneKit.TextOn(SceneKit.Rect(row, "Label", new Vector2(0.5f, 1f), new Vector2(820, 70), new Vector2(0, -30)), "", 48, SceneKit.Ink);
        var value = SceneKit.TextOn(SceneKit.Rect(row, "Value", new Vector2(0.5f, 0f), new Vector2(240, 100), new Vector2(0, 50)), "", 60, SceneKit.Ink);
        StepButton(row, name + "Down", "−", -230, () => Change(group, -1));
        StepButton(row, name + "Up", "+", 230, () => Change(group, 1));
        return (label, value);
    }

    static void StepButton(SceneObject row, string name, string sign, float x, Action onClick)
    {
        var button = SceneKit.Button(row, name, new Vector2(0.5f, 0f), new Vector2(150, 100), new Vector2(x, 50),
            new LocalizedText { phrase = new(sign, sign, sign) }, SceneKit.GoldLight, SceneKit.Gold, onClick);
        // A sign alone reads small at a caption's size.
        button.gameObject.Find("Text")!.GetComponent<Text>()!.fontSize = 84;
    }

    public void Open()
    {
        gameObject.SetActive(true);
        Show();
    }

    public void Close()
    {
        if (CommonLib.gSoundEnableFlag) click?.Play();
        gameObject.SetActive(false);
    }

    void Change(AudioGroup group, int direction)
    {
        var level = Math.Clamp(VolumeFile.Percent(group == AudioGroup.Music ? AudioMixer.musicVolume : AudioMixer.effectsVolume) + direction * VolumeFile.Step, 0, 100) / 100f;
        if (group == AudioGroup.Music) AudioMixer.musicVolume = level;
        else AudioMixer.effectsVolume = level;
        VolumeFile.Save();
        // The click is heard at the effects' new level, as a sample of it.
        if (CommonLib.gSoundEnableFlag) click?.Play();
        Show();
    }

    void Show()
    {
        if (title != null) title.text = SetupTexts.VolumeTitle.Text;
        if (musicLabel != null) musicLabel.text = SetupTexts.VolumeMusic.Text;
        if (effectsLabel != null) effectsLabel.text = SetupTexts.VolumeEffects.Text;
        if (musicValue != null) musicValue.text = SetupTexts.Percent.With(VolumeFile.Percent(AudioMixer.musicVolume));
        if (effectsValue != null) effectsValue.text = SetupTexts.Percent.With(VolumeFile.Percent(AudioMixer.effectsVolume));
    }
}
