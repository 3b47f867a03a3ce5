using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>
/// The scoreboard as the end of a round leaves it: the round's result in the game state and the level rows
/// in a real save file, then the real scene started headless.
/// </summary>
sealed class ScoreboardVisit : IDisposable
{
    public SceneTest Test { get; }

    /// <param name="levelRows">level rows (id, level_unlock) as the round left them</param>
    /// <param name="setUp">changes to the game state before the scene starts</param>
    public ScoreboardVisit(int score, int best, int passes, int levelId = 11, int playTimes = 5,
        (int id, int unlock)[]? levelRows = null, Action? setUp = null, IPlatformBackend? backend = null, string? dataDir = null)
    {
        Test = new SceneTest("ScoreboardScene", backend: backend, dataDir: dataDir);
        // Where the buttons lead, as empty scenes: these tests look only at which one is loaded.
        foreach (var name in new[] { "LevelScene", "MainScene001", "MainScene03D" })
            SceneManager.Register(name, scene => scene.AddRoot(new SceneObject(name)));
        // The save as earlier runs left it: the tables made on the first start, then this run counted.
        new SQLiteHelper().CloseDatabase();
        CommonLib.gGamePlayTimes = playTimes;
        var db = new SQLiteHelper();
        foreach (var (id, unlock) in levelRows ?? new[] { (levelId, 1) })
            db.WriteLevelRecord(id, id / 75, unlock, id == levelId && unlock == 1 ? best : 0, id == levelId && unlock == 1 ? passes : 0, 0, 3, true);
        db.CloseDatabase();
        (CommonLib.gLevelId, CommonLib.gLevelType) = (levelId, levelId / 75);
        (CommonLib.gLevelCurrentScore, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt) = (score, best, passes);
        CommonLib.gIsChineseLanguage = 0; // as the home scene settled it
        setUp?.Invoke();
        // The round stored its stars with its result.
        ScoreboardSceneLib.gRoundStars = ScoreboardSceneLib.RoundStars(score, passes);
        CommonLib.gStarNum += ScoreboardSceneLib.gRoundStars;
        if (ScoreboardSceneLib.gRoundStars > 0)
        {
            var stars = new SQLiteHelper();
            stars.WriteAssetRecord(0, CommonLib.gStarNum);
            stars.CloseDatabase();
        }
        Test.Step();
    }

    public ScoreboardSceneProgram Program => Test.Get<ScoreboardSceneProgram>("ScoreboardSceneProgram");

    public List<object?[]> Rows(string sql) => SaveFolder.Rows(SQLiteBase.DatabasePath, sql);

    public bool Shown(string name) => SceneObjects.Find(name) is { activeInHierarchy: true };

    public string? Text(string name) => SceneObjects.Find(name)?.GetComponent<Text>()?.text;

    public void Dispose() => Test.Dispose();
}
