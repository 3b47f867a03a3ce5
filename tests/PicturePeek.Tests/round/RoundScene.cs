using System.Reflection;
using PicturePeek.Core;
using PicturePeek.Round;
using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Round;

/// <summary>
/// A play scene run headless on the real save file: the level and the save are set up first (a boot scene
/// holds the engine meanwhile), then the play scene loads as the level list would load it. The scoreboard and
/// the level list are stand-ins here, so a test sees exactly what the round itself stored.
/// </summary>
sealed class RoundScene : IDisposable
{
    public readonly SceneTest Test;

    public RoundScene(int levelId = 0, int levelType = 0, Action<RoundScene>? before = null, int language = 0,
        IPlatformBackend? backend = null, string? dataDir = null)
    {
        Test = new SceneTest("RoundBoot", _ => { }, backend: backend, dataDir: dataDir);
        GameScenes.RegisterAll();
        SceneManager.Register("ScoreboardScene", s => s.AddRoot(new SceneObject("ScoreboardStandIn")));
        SceneManager.Register("LevelScene", s => s.AddRoot(new SceneObject("LevelListStandIn")));
        CommonLib.gIsChineseLanguage = language;
        CommonLib.gLevelId = levelId;
        CommonLib.gLevelType = levelType;
        before?.Invoke(this);
        SceneManager.LoadScene(CommonLib.GetMainSceneName(levelId));
        Test.Step(2);
    }

    public string Scene => Test.Scene;
    public string DatabasePath => Path.Combine(Test.DataDir, SQLiteBase.DatabaseFileName);

    public MainSceneProgram Program => SceneObjects.Find("MainSceneProgram")!.GetComponent<MainSceneProgram>()!;

    public T Get<T>(string field) => (T)Field(field).GetValue(Program)!;
    public void Set(string field, object? value) => Field(field).SetValue(Program, value);

    static FieldInfo Field(string name) =>
        typeof(MainSceneProgram).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        ?? throw new ArgumentException("MainSceneProgram has no field " + name);

    public int Timer => Get<int>("gTimer");
    public int RightIndex => Get<int>("gAnswerRightIndex");
    public List<string> Answers => Get<List<string>>("gAnswerList");
    public bool DialogShown => SceneObjects.Find("AlertDialog") is { activeSelf: true };
    public string? DialogTag => SceneObjects.Find("DialogProgramObj")?.GetComponent<MainAlertDialogProgram>()?.DialogWhich;
    public string? DialogMessage => Test.TextOf("AlertDialog/Text");
    public string? DialogTitle => Test.TextOf("AlertDialog/Ribbon/Text");

    /// <summary>Writes rows straight into the save before the round starts, as earlier play would have left them.</summary>
    public void Seed(params string[] statements)
    {
        var db = new SQLiteHelper();
        db.CloseDatabase();
        using var c = SaveFolder.Open(DatabasePath);
        foreach (var sql in statements)
        {
            using var command = c.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public List<object?[]> Rows(string sql) => SaveFolder.Rows(DatabasePath, sql);

    /// <summary>Opens the list with its button and waits until every name that may show is up.</summary>
    public void OpenList()
    {
        Test.Tap("AnswerButton");
        Test.Until(() => SceneObjects.Find("AnswerButton009") is { activeSelf: true }, 5, "the whole answer list");
        Test.Seconds(0.3f);
    }

    public void Choose(int index) => Test.Tap("AnswerButton" + index.ToString("000"));

    public int AWrongIndex() => Enumerable.Range(0, 8).First(i => i != RightIndex);

    public void UntilDialog(string tag, float timeout = 5) =>
        Test.Until(() => DialogShown && DialogTag == tag, timeout, $"the dialog tagged \"{tag}\"");

    public void Press(string button) => Test.Tap("AlertDialog/" + button);

    public void Dispose() => Test.Dispose();
}
