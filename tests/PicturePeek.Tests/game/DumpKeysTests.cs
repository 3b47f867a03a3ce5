using System.Text.Json.Nodes;
using Xunit;

namespace PicturePeek.Tests.Game;

/// <summary>
/// The automation dump is what scripts and the end-to-end tests read, so its keys are the game's outside face:
/// every scene's field names, sections and text and scroll paths are held to the list in dump-keys.txt, on the
/// settled screen and after the back key. A change that means to move a key writes the new list beside the
/// test results to compare and copy; run with PICTURE_PEEK_WRITE_DUMP_KEYS=1 to write it over the list.
/// </summary>
[Collection("GameState")]
public class DumpKeysTests
{
    static readonly string[] Scenes = ["HomeScene", "SetupScene", "LevelTypeScene", "LevelScene", "MainScene001",
        "MainScene03D", "ScoreboardScene", "UnlockPersonScene", "WordBookScene", "PracticeScene"];

    static string ListFile => Path.Combine(Platform.WindowProbe.RepoRoot, "tests", "PicturePeek.Tests", "game", "dump-keys.txt");

    [Fact]
    public void EverySceneDumpsTheKeysItAlwaysHas()
    {
        var keys = Scenes.SelectMany(KeysOf).ToList();
        if (Environment.GetEnvironmentVariable("PICTURE_PEEK_WRITE_DUMP_KEYS") == "1") File.WriteAllLines(ListFile, keys);
        var expected = File.ReadAllLines(ListFile);
        var missing = expected.Except(keys).ToList();
        var added = keys.Except(expected).ToList();
        if (missing.Count + added.Count > 0)
            File.WriteAllLines(Path.Combine(Path.GetTempPath(), "picture-peek-dump-keys.txt"), keys);
        Assert.True(missing.Count + added.Count == 0,
            $"missing:\n{string.Join("\n", missing.Take(40))}\nadded:\n{string.Join("\n", added.Take(40))}");
    }

    static IEnumerable<string> KeysOf(string scene)
    {
        using var game = new SceneTest(scene);
        GameScenes.AddDumpSections();
        try
        {
            game.Seconds(2);
            var settled = Paths(JsonNode.Parse(StateDump.ToJson())).Select(p => $"{scene} settled{p}").ToList();
            game.Key(KeyCode.Escape);
            game.Seconds(1);
            var back = Paths(JsonNode.Parse(StateDump.ToJson())).Select(p => $"{scene} back{p}");
            return settled.Concat(back).Distinct().Order(StringComparer.Ordinal).ToList();
        }
        finally { StateDump.Sections.Clear(); }
    }

    /// <summary>Every key of a JSON tree as its path from the root; an array's items share the path "[]".</summary>
    static IEnumerable<string> Paths(JsonNode? node, string at = "")
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    var path = at + " : " + key;
                    yield return path;
                    // The last ad request's extras are what an earlier scene asked, not a key of this one.
                    if (path.EndsWith(" : ads : requestExtras")) continue;
                    foreach (var p in Paths(value, path)) yield return p;
                }
                break;
            case JsonArray list:
                foreach (var p in list.SelectMany(item => Paths(item, at + " : []"))) yield return p;
                break;
        }
    }
}
