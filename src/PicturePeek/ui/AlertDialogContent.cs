namespace PicturePeek.UI;

/// <summary>
/// The scene-object dialog every scene carries: a dimming "Panel", and "AlertDialog" with its title ribbon,
/// message, OK / Yes / No buttons and a spinning loading image; the buttons call the scene's dialog program.
/// </summary>
public static class AlertDialogContent
{
    /// <summary>Builds the dialog objects on the canvas and the "DialogProgramObj" carrying the program.</summary>
    public static T Build<T>(Scene scene, SceneObject canvas, T program, Func<AudioSource?> clickSound) where T : DialogBaseProgram
    {
        var panel = SceneKit.Fill(canvas, "Panel").AddComponent<Image>();
        panel.color = new Color(0, 0, 0, 0.55f);

        var dialog = SceneKit.Rect(canvas, "AlertDialog", new Vector2(0.5f, 0.5f), new Vector2(900, 760));
        SceneKit.Panel(dialog, Color.FromBytes(255, 255, 255), Color.FromBytes(214, 240, 255), 60, SceneKit.Aqua);

        var ribbon = SceneKit.Rect(dialog, "Ribbon", new Vector2(0.5f, 1f), new Vector2(780, 150), new Vector2(0, -10));
        SceneKit.Panel(ribbon, SceneKit.GoldLight, SceneKit.Gold, 75, Color.FromBytes(255, 255, 255, 230));
        var title = SceneKit.Label(ribbon, "Text", "", 64, Color.white);

        var message = SceneKit.TextOn(SceneKit.Rect(dialog, "Text", new Vector2(0.5f, 0.5f), new Vector2(780, 380), new Vector2(0, 30)), "", 54, SceneKit.Ink);
        // A long message (a file's path, a notice with numbers) gets smaller rather than running under the buttons.
        message.resizeTextForBestFit = true;
        message.resizeTextMinSize = 30;
        message.resizeTextMaxSize = 54;
        // In a short window the whole dialog grows until its message reads, a long one shrunk by best fit too.
        dialog.AddComponent(new GrowWhereTextIsSmall { shrinking = message });

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(320, 130);
        // OK or Yes takes the focus as the dialog opens; the back key answers No.
        var ok = SceneKit.Button(dialog, "Button_OK", bottom, size, new Vector2(0, 110), new LocalizedText { phrase = DialogTexts.Ok },
            SceneKit.AquaLight, SceneKit.Aqua, () => program.OkButtonProcess(clickSound())).gameObject;
        ok.AddComponent<StartFocus>();
        var yes = SceneKit.Button(dialog, "Button_Yes", bottom, size, new Vector2(-190, 110), new LocalizedText { phrase = DialogTexts.Yes },
            Color.FromBytes(130, 230, 120), Color.FromBytes(40, 170, 60), () => program.YesButtonProcess(clickSound())).gameObject;
        yes.AddComponent<StartFocus>();
        var no = SceneKit.Button(dialog, "Button_No", bottom, size, new Vector2(190, 110), new LocalizedText { phrase = DialogTexts.No },
            Color.FromBytes(255, 150, 140), Color.FromBytes(220, 70, 70), () => program.NoButtonProcess(clickSound())).gameObject;

        var loading = SceneKit.Rect(dialog, "LoadImage", bottom, new Vector2(150, 150), new Vector2(0, 120));
        SceneKit.Picture(loading, "Sprite/loading");
        loading.AddComponent<Spinner>();

        program.Objects = new AlertDialogObjects
        {
            Panel = panel, Dialog = dialog, Ribbon = ribbon, Title = title, Message = message, Ok = ok, Yes = yes, No = no, Loading = loading,
        };
        scene.AddRoot(new SceneObject("DialogProgramObj")).AddComponent(program);
        return program;
    }
}

/// <summary>Turns its object steadily, for the loading image.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = -240f;

    public override void Update() =>
        gameObject.localEulerAngles = gameObject.localEulerAngles with { Z = (gameObject.localEulerAngles.Z + degreesPerSecond * Time.deltaTime) % 360f };
}
