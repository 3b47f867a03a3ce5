using PicturePeek.Home;
using PicturePeek.Scoreboard;
using PicturePeek.Setup;

namespace PicturePeek.Core;

/// <summary>Every scene of the game by its name, each built from its own content.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register("HomeScene", HomeSceneContent.Build);
        SceneManager.Register("SetupScene", SetupSceneContent.Build);
        SceneManager.Register("ScoreboardScene", ScoreboardSceneContent.Build);
    }
}
