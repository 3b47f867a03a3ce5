using PicturePeek.Home;
using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Home;

/// <summary>The real home scene headless, on a save that may hold rows from an earlier run.</summary>
sealed class HomeScreen : IDisposable
{
    public SceneTest Test { get; }
    public HeadlessBackend Backend { get; }

    /// <param name="settings">sets up the build's settings once the game state has its start values</param>
    /// <param name="stored">rows an earlier run left in the save, written before the home scene starts</param>
    public HomeScreen(int width = 540, int height = 1080, Action? settings = null, params string[] stored)
    {
        Backend = new HeadlessBackend(width, height);
        Test = new SceneTest("HomeScene", backend: Backend);
        settings?.Invoke();
        if (stored.Length > 0)
        {
            new SQLiteHelper().CloseDatabase();
            foreach (var insert in stored) Exec(insert);
        }
        Test.Step();
    }

    public HomeSceneProgram Program => Test.Get<HomeSceneProgram>("HomeSceneProgram");
    public HomeAlertDialogProgram Dialog => Program.gDialogProgram!;
    public string DatabasePath => Path.Combine(Test.DataDir, SQLiteBase.DatabaseFileName);

    public List<object?[]> Rows(string sql) => SaveFolder.Rows(DatabasePath, sql);

    public void Exec(string sql)
    {
        using var c = SaveFolder.Open(DatabasePath);
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public bool Shown(string path) => SceneObjects.Find(path) is { activeInHierarchy: true };

    /// <summary>The scene-object dialog's message and its shown buttons, or null while it is hidden.</summary>
    public (string? message, string[] buttons)? SceneDialog()
    {
        if (!Shown("AlertDialog")) return null;
        var buttons = new[] { "Button_OK", "Button_Yes", "Button_No" }.Where(b => Shown("AlertDialog/" + b)).ToArray();
        return (Test.TextOf("AlertDialog/Text"), buttons);
    }

    /// <summary>The immediate-mode buttons of the last GUI pass, top to bottom.</summary>
    public List<(Rect rect, string text)> GuiButtons() =>
        GUI.LastPass.Where(c => c.kind == GUIStyleKind.Button).Select(c => (c.rect, c.text)).ToList();

    /// <summary>A finger tap on the immediate-mode button with this caption.</summary>
    public void TapGui(string caption)
    {
        var button = GuiButtons().Where(b => b.text == caption).ToList();
        Assert.True(button.Count == 1, $"no single GUI button \"{caption}\" among {string.Join(", ", GuiButtons().Select(b => b.text))}");
        Test.Tap(button[0].rect.center);
    }

    public bool ClickPlaying => Program.gButtonClickAudio!.isPlaying;

    public void Dispose() => Test.Dispose();
}
