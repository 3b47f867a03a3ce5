using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Levels;
using PicturePeek.Persons;
using PicturePeek.Practice;
using PicturePeek.Round;
using PicturePeek.Scoreboard;
using PicturePeek.Setup;
using PicturePeek.UI;
using PicturePeek.WordBook;

namespace PicturePeek;

/// <summary>
/// Every scene of the game by its name, each built from its own content. It sits at the composition root,
/// beside <see cref="Program"/>, so the core folder never imports a scene folder.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Register<HomeSceneProgram, HomeSceneObjects>("HomeScene", HomeSceneContent.Build);
        Register<SetupSceneProgram, SetupSceneObjects>("SetupScene", SetupSceneContent.Build);
        Register<LevelTypeSceneProgram, LevelTypeSceneObjects>("LevelTypeScene", LevelTypeSceneContent.Build);
        Register<LevelSceneProgram, LevelSceneObjects>("LevelScene", LevelSceneContent.Build);
        Register<MainSceneProgram, MainSceneObjects>("MainScene001", MainSceneContent.BuildFlat);
        Register<MainSceneProgram, MainSceneObjects>("MainScene03D", MainSceneContent.Build3D);
        Register<ScoreboardSceneProgram, ScoreboardSceneObjects>("ScoreboardScene", ScoreboardSceneContent.Build);
        Register<UnlockPersonSceneProgram, UnlockPersonSceneObjects>("UnlockPersonScene", UnlockPersonSceneContent.Build);
        Register<WordBookSceneProgram, WordBookSceneObjects>("WordBookScene", WordBookSceneContent.Build);
        Register<PracticeSceneProgram, PracticeSceneObjects>("PracticeScene", PracticeSceneContent.Build);
    }

    /// <summary>A scene whose builder makes its objects around a new controller and hands them to it.</summary>
    public static void Register<TProgram, TObjects>(string name, Func<Scene, TProgram, TObjects> build)
        where TProgram : Behaviour, IBuiltScene<TObjects>, new() where TObjects : class =>
        SceneManager.Register(name, scene =>
        {
            var program = new TProgram();
            program.Objects = build(scene, program);
        });

    /// <summary>The game's sections of the automation dump, in the order scripts read them.</summary>
    public static void AddDumpSections()
    {
        StateDump.Sections.Add(("common", () => StateDump.StaticFields(typeof(CommonLib))));
        StateDump.Sections.Add(("dialog", DialogDump.SceneDialog));
        StateDump.Sections.Add(("guiDialog", DialogDump.GuiDialog));
        StateDump.Sections.Add(("ads", () => RewardBasedVideoAd.Instance.ToJson()));
        StateDump.Sections.Add(("focus", KeyboardNavigation.Dump));
    }
}
