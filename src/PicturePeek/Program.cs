using System.Reflection;
using PicturePeek.Ads;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Home;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"picture peek: {e.Message}");
            Console.Error.WriteLine("try --help for the options");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(GameOptions.Usage(ProgramName));
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(VersionText);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"picture peek: {e.Message}");
            return 2;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"picture peek: {e.Message}");
            return 3;
        }
        catch (WindowUnavailableException e)
        {
            return CouldNotStart(options, e.Message, 4);
        }
        catch (DataFolderException e)
        {
            return CouldNotStart(options, e.Message, 5);
        }
        finally
        {
            Engine.Shutdown();
            SaveBackup.Finish(TimeSpan.FromSeconds(3));
        }
    }

    /// <summary>
    /// The name the player started the game by: ./play's in a checkout, where dotnet runs the game or ./play starts
    /// the native one under its own name; otherwise the program's own.
    /// </summary>
    static string ProgramName =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? "play"
        : Path.GetFileNameWithoutExtension(Environment.GetCommandLineArgs()[0]) is { Length: > 0 } name ? name : "PicturePeek";

    /// <summary>The project's version and the commit it was built from, as the build stamped them.</summary>
    static string VersionText
    {
        get
        {
            var stamped = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            var plus = stamped.IndexOf('+');
            return plus < 0 ? $"Picture Peek {stamped}" : $"Picture Peek {stamped[..plus]} (commit {stamped[(plus + 1)..]})";
        }
    }

    /// <summary>A start the player may have made from a menu: the log keeps the cause, and a window on the desktop says it.</summary>
    static int CouldNotStart(GameOptions options, string cause, int status)
    {
        Log.Error($"could not start: {cause}");
        if (!options.Headless) StartupFailureNotice.Show(cause, Log.FilePath);
        return status;
    }

    static int Run(GameOptions options)
    {
        // The check reads the assets only: it makes no data folder and no log.
        if (options.CheckResources) return ResourceCheck.Run(Console.Out);
        ConfigureServices(options);
        GameScenes.RegisterAll();
        HouseAds.Install();
        GameScenes.AddDumpSections();

        if (options.Headless && options.Script == null)
            throw new OptionException("--headless has nothing to play the game: give it --script FILE or --script -");

        // A script file is checked whole before a window opens.
        var script = options.Script is { } file and not "-" ? ScriptRunner.ReadFile(file) : null;
        // While the window and its sound device open, worker threads load the font faces and read the save into
        // the game state (the home start's reading, begun once the display has answered). Neither touches the window.
        var font = Task.Run(() =>
        {
            var glyphs = new SkiaGlyphProvider();
            glyphs.WarmUp(FirstFrameNeeds.Glyphs);
            return glyphs;
        });
        IPlatformBackend host;
        try
        {
            if (options.Headless)
            {
                HomeSceneProgram.StartReadingSave();
                host = options.Size is { } s ? new HeadlessBackend(s.width, s.height) : new HeadlessBackend();
            }
            else
            {
                // The window's place is kept beside the save; a size asked for wins over the stored one, and
                // --fullscreen or --windowed over the stored fullscreen state.
                var placement = Path.Combine(AppServices.persistentDataPath, WindowPlacement.FileName);
                var window = options.Size is { } w ? new WindowOptions { width = w.width, height = w.height, sizeGiven = true } : new WindowOptions();
                host = new RaylibBackend(window with { fullscreen = options.Fullscreen == true, windowed = options.Fullscreen == false, placementFile = placement },
                    HomeSceneProgram.StartReadingSave);
            }
        }
        catch
        {
            // No window: the work still running must end before the process does, or its native code is cut off mid-call.
            Task.WaitAny(font);
            HomeSceneProgram.WaitForSave();
            throw;
        }
        var glyphs = font.GetAwaiter().GetResult();
        // Nothing reads the game state while the save is being read into it.
        HomeSceneProgram.WaitForSave();
        // Which file the texts come from: the packaged font or a system one.
        StateDump.Sections.Add(("font", () => glyphs.FontPath));
        Fonts.provider = glyphs;
        // English and Simplified texts use the Simplified face; Traditional (and a language not chosen yet) the Traditional one.
        Fonts.scriptSource = () => CommonLib.gIsChineseLanguage is 0 or 1 ? FontScript.Simplified : FontScript.Traditional;
        Engine.Start(host, "HomeScene");

        var runner = new ScriptRunner(Console.Out);
        if (options.Script == "-") return runner.RunInteractive(Console.In);
        if (script != null) return runner.Run(script);
        while (!Engine.QuitRequested) Engine.RunFrame();
        return 0;
    }

    static void ConfigureServices(GameOptions options)
    {
        // The log opens first, so that a data folder that cannot be used is written to it. With --data-dir the log
        // stays beside the save; otherwise it is where the system keeps programs' state.
        if (options.DataDir != null) AppServices.persistentDataPath = options.DataDir;
        var logFolder = options.DataDir != null ? AppServices.persistentDataPath : AppServices.DefaultLogFolder();
        Log.OpenFile(Path.Combine(logFolder, "picture-peek.log"));
        // As early as it can be: the compiling it plays back, and the decoding and rasterizing of what the last first
        // frame drew, run beside everything up to the first frame.
        if (!options.Headless && Log.FilePath != null)
        {
            StartupProfile.Begin(logFolder);
            FirstFrameNeeds.Begin(logFolder);
        }
        if (options.Clock is { } start) AppServices.clock = new FixedStartClock(start);
        if (options.DeviceLanguage != null) AppServices.deviceLanguage = options.DeviceLanguage;
        AppServices.networkOverride = options.Network;
        AdSettings.forcedOutcome = options.Ads;
        // Made (or found unusable) now, before a window opens.
        _ = AppServices.persistentDataPath;
    }
}
