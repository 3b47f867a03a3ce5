using PicturePeek.Storage;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Levels;

/// <summary>Rows of the real save file of a scene test, written before its scene starts and read after.</summary>
static class LevelSave
{
    /// <summary>A level row as the round leaves it: open (1) or locked again (−1).</summary>
    public static void Level(int id, int type, int unlock, int best = 0, int passes = 0, int failures = 0, int picture = -1)
    {
        var db = new SQLiteHelper();
        try { db.WriteLevelRecord(id, type, unlock, best, passes, failures, picture, true); }
        finally { db.CloseDatabase(); }
    }

    public static List<object?[]> Rows(SceneTest t, string sql) => SaveFolder.Rows(Path.Combine(t.DataDir, "database.sqlite"), sql);

    /// <summary>The play scenes are someone else's; a bare stand-in tells that the list asked for one.</summary>
    public static void StandInPlayScenes()
    {
        SceneManager.Register("MainScene001", _ => { });
        SceneManager.Register("MainScene03D", _ => { });
    }
}
