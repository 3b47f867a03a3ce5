/*
 * Reads the scene's two dialogs into JSON for the dump and changes nothing. Both methods look the
 * dialog program up anew on each call, give null when there is none, and report the same tag,
 * since either kind of show overwrites it.
 */
using System.Text.Json.Nodes;

namespace PicturePeek.UI;

/// <summary>The scene's dialogs as the automation dump shows them.</summary>
public static class DialogDump
{
    static DialogBaseProgram? Dialog() =>
        SceneObjects.Find("DialogProgramObj")?.Components.OfType<DialogBaseProgram>().FirstOrDefault();

    public static JsonNode? SceneDialog()
    {
        var program = Dialog();
        var dialog = program?.gDialog;
        // The program takes its dialog object in Start, so before that the result is null.
        if (program == null || dialog == null) return null;
        string? TextAt(string path) => dialog.Find(path)?.GetComponent<Text>()?.text;
        // Reads the button's own flag: hiding the dialog leaves it set, so buttons may be listed
        // while "shown" is false.
        bool Active(string path) => dialog.Find(path)?.activeSelf ?? false;
        return new JsonObject
        {
            ["shown"] = dialog.activeSelf,
            ["title"] = TextAt("Ribbon/Text"),
            ["message"] = TextAt("Text"),
            ["buttons"] = new JsonArray(new[] { "Button_OK", "Button_Yes", "Button_No" }.Where(Active).Select(b => (JsonNode?)b).ToArray()),
            ["tag"] = program.DialogWhich,
            ["loading"] = Active("LoadImage"),
        };
    }

    /// <summary>
    /// HideOnGUI keeps the texts and buttons, so after closing only "shown" changes.
    /// </summary>
    public static JsonNode? GuiDialog()
    {
        var program = Dialog();
        if (program == null) return null;
        return new JsonObject
        {
            ["shown"] = program.gGuiDialogIsShow,
            ["title"] = program.GuiTitle,
            ["message"] = program.GuiMessage,
            ["buttons"] = new JsonArray((program.GuiButtons ?? Array.Empty<string>()).Select(b => (JsonNode?)b).ToArray()),
            ["tag"] = program.DialogWhich,
        };
    }
}
