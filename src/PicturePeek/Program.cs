using PicturePeek.Ads;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Home;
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
            Console.WriteLine(GameOptions.Usage);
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
            Console.Error.WriteLine($"picture peek: {e.Message}");
            return 4;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"picture peek: {e.Message}");
            return 5;
        }
        finally
        {
            Engine.Shutdown();
        }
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
            glyphs.WarmUp();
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
                host = new RaylibBackend(options.Size is { } w ? new WindowOptions { width = w.width, height = w.height, sizeGiven = true } : new WindowOptions(),
                    HomeSceneProgram.StartReadingSave);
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
        if (options.DataDir != null) AppServices.persistentDataPath = options.DataDir;
        if (options.Clock is { } start) AppServices.clock = new FixedStartClock(start);
        if (options.DeviceLanguage != null) AppServices.deviceLanguage = options.DeviceLanguage;
        AppServices.networkOverride = options.Network;
        AdSettings.forcedOutcome = options.Ads;
        Log.OpenFile(Path.Combine(AppServices.persistentDataPath, "picture-peek.log"));
    }
}
