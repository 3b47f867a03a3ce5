using System.Diagnostics;
using PicturePeek.Core;

namespace PicturePeek.Bench;

/// <summary>
/// Times scene changes headless on a real save file: the frame that loads a scene plus the new scene's first
/// frame (where its controller starts and does its database work), and the logic of one steady frame.
///   PicturePeek.Bench --scenes [--runs N]
/// </summary>
static class SceneChangeBench
{
    public static int Run(int runs)
    {
        var data = Directory.CreateTempSubdirectory("picture-peek-bench-").FullName;
        AppServices.persistentDataPath = data;
        GameScenes.RegisterAll();
        Fonts.provider = new SkiaGlyphProvider();
        var sw = Stopwatch.StartNew();
        Engine.Start(new HeadlessBackend(), "HomeScene");
        Engine.RunFrame();
        var firstHome = sw.Elapsed.TotalMilliseconds;

        var toSetup = new List<double>();
        var toHome = new List<double>();
        var steady = new List<double>();
        var toTypes = new List<double>();
        var toList = new List<double>();
        var steadyTypes = new List<double>();
        var steadyList = new List<double>();
        var toScoreboard = new List<double>();
        var steadyScoreboard = new List<double>();
        var toPersons = new List<double>();
        var steadyPersons = new List<double>();
        var personsBack = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // A first pass of 42: the award writes the stars and reads two level rows.
            (CommonLib.gLevelId, CommonLib.gLevelCurrentScore, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt) = (i % 150, 42, 42, 1);
            toScoreboard.Add(Change("ScoreboardScene"));
            Steady(steadyScoreboard);
            toSetup.Add(Change("SetupScene"));
            toPersons.Add(Change("UnlockPersonScene"));
            Steady(steadyPersons);
            personsBack.Add(LeavePersons(i % 2));
            toHome.Add(ConfirmSetup());
            Steady(steady);
            toTypes.Add(Change("LevelTypeScene"));
            Steady(steadyTypes);
            toList.Add(Change("LevelScene"));
            Steady(steadyList);
            Change("HomeScene");
        }
        Engine.Shutdown();
        Directory.Delete(data, true);

        Console.WriteLine($"scene changes headless, {runs} of each, on a real save file");
        Console.WriteLine($"first home start (reads the save, counts the run): {firstHome:0.0} ms");
        Console.WriteLine($"home -> setup: median {Median(toSetup):0.00} ms, p95 {P95(toSetup):0.00} ms");
        Console.WriteLine($"setup OK (writes the preferences) -> home: median {Median(toHome):0.00} ms, p95 {P95(toHome):0.00} ms");
        Console.WriteLine($"setup -> persons (reads the unlocks, makes 12 tiles): median {Median(toPersons):0.00} ms, p95 {P95(toPersons):0.00} ms");
        Console.WriteLine($"steady frame logic (persons): median {Median(steadyPersons):0.000} ms");
        Console.WriteLine($"persons back with a new choice (writes it) -> setup: median {Median(personsBack):0.00} ms, p95 {P95(personsBack):0.00} ms");
        Console.WriteLine($"steady frame logic (home): median {Median(steady):0.000} ms");
        Console.WriteLine($"home -> level types (reads the worlds' sums): median {Median(toTypes):0.00} ms, p95 {P95(toTypes):0.00} ms");
        Console.WriteLine($"steady frame logic (level types): median {Median(steadyTypes):0.000} ms");
        Console.WriteLine($"level types -> level list (reads the levels, makes 75 tiles): median {Median(toList):0.00} ms, p95 {P95(toList):0.00} ms");
        Console.WriteLine($"steady frame logic (level list): median {Median(steadyList):0.000} ms");
        Console.WriteLine($"round end -> scoreboard (awards and stores the stars): median {Median(toScoreboard):0.00} ms, p95 {P95(toScoreboard):0.00} ms");
        Console.WriteLine($"frame logic of the scoreboard's first half second (effects, count-up): median {Median(steadyScoreboard):0.000} ms");
        return 0;
    }

    /// <summary>The logic of 30 frames of the scene now shown, one sample each.</summary>
    static void Steady(List<double> samples)
    {
        var sw = new Stopwatch();
        for (int f = 0; f < 30; f++)
        {
            sw.Restart();
            Engine.RunFrame();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>The setup screen's way home without a sound (it writes the preferences row), so home loads at once.</summary>
    static double ConfirmSetup()
    {
        var setup = SceneObjects.Find("SetupSceneProgram")!.GetComponent<PicturePeek.Setup.SetupSceneProgram>()!;
        var sw = Stopwatch.StartNew();
        setup.OkButtonProcess(0);
        Engine.RunFrame();
        Engine.RunFrame();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>The person screen's back key after choosing another person, so the choice is written on the way.</summary>
    static double LeavePersons(int person)
    {
        var persons = SceneObjects.Find("UnlockPersonSceneProgram")!.GetComponent<PicturePeek.Persons.UnlockPersonSceneProgram>()!;
        persons.ChoosePersonTile(person);
        var sw = Stopwatch.StartNew();
        persons.ReturnToPreviousScene(null);
        Engine.RunFrame();
        Engine.RunFrame();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>The frame that applies the load and the new scene's first frame, together.</summary>
    static double Change(string scene)
    {
        var sw = Stopwatch.StartNew();
        SceneManager.LoadScene(scene);
        Engine.RunFrame();
        Engine.RunFrame();
        return sw.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
    static double P95(List<double> v) => v.Order().ElementAt((int)(v.Count * 0.95));
}
