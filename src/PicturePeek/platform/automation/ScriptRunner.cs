namespace PicturePeek.Platform;

/// <summary>Plays the game from automation commands: each command runs frames and is answered on the output.</summary>
public sealed class ScriptRunner(TextWriter output)
{
    /// <summary>Longest a tap waits for its object to show up (seconds of game time).</summary>
    const float TapPatience = 5f;

    /// <summary>Reads and checks a whole script file, so a bad line stops the game before it starts.</summary>
    public static IReadOnlyList<ScriptCommand> ReadFile(string path)
    {
        if (Directory.Exists(path)) throw new ScriptException($"the script {path} is a folder, not a file of commands");
        var commands = new List<ScriptCommand>();
        var number = 0;
        try
        {
            using var file = new StreamReader(path);
            var lines = new ScriptLineReader(file);
            while (true)
            {
                number++;
                if (lines.ReadLine() is not { } line) break;
                if (ScriptCommand.Parse(line) is { } command) commands.Add(command);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"cannot read the script {path}: {e.Message}");
        }
        catch (ScriptException e) { throw new ScriptException($"{path}:{number}: {e.Message}"); }
        return commands;
    }

    /// <summary>Runs checked commands in order; after the last one a window stays until the player closes it.</summary>
    public int Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var c in commands)
            if (!Run(c)) return 0;
        return RunUntilQuit();
    }

    /// <summary>Reads commands one at a time; each is answered before the next is read.</summary>
    public int RunInteractive(TextReader input)
    {
        var lines = new ScriptLineReader(input);
        string? line;
        while ((line = lines.ReadLine()) != null)
        {
            var command = ScriptCommand.Parse(line);
            if (command == null) continue;
            if (!Run(command)) return 0;
        }
        return 0;
    }

    /// <summary>Runs one command; false when the game should stop.</summary>
    public bool Run(ScriptCommand c)
    {
        // Scenes lay themselves out in their first frame; a command sees the screen a player would.
        if (Time.frameCount == 0) Frame();
        switch (c.Verb)
        {
            case "wait":
                var until = Time.time + c.Number;
                while (Time.time < until - 1e-4f && Frame()) { }
                break;
            case "frames":
                for (int i = 0; i < (int)c.Number && Frame(); i++) { }
                break;
            case "tap":
                Tap(c);
                break;
            case "key":
                InputInjector.PressKey(ScriptCommand.KeyNames[c.Argument]);
                Frame(); Frame();
                break;
            case "pad" when c.Argument == "stick":
                InputInjector.gamepad.HoldStick(c.Vector, c.Number);
                var stickEnd = Time.time + c.Number;
                while (Time.time < stickEnd && Frame()) { }
                Frame();
                break;
            case "pad":
                InputInjector.gamepad.Press(ScriptCommand.PadNames[c.Argument]);
                Frame(); Frame();
                break;
            case "move":
                InputInjector.HoldJoystick(c.Vector, c.Number);
                var end = Time.time + c.Number;
                while (Time.time < end && Frame()) { }
                Frame();
                break;
            case "resize":
                Resize((int)c.Vector.X, (int)c.Vector.Y);
                break;
            case "dump":
                output.WriteLine(StateDump.ToJson());
                output.Flush();
                return !Engine.QuitRequested || Answer();
            case "shot":
                if (!Engine.Backend.SaveScreenshot(ShotPath(c), out var reason))
                {
                    output.WriteLine($"ok (no picture: {reason})");
                    output.Flush();
                    return true;
                }
                break;
            case "quit":
                Answer();
                Engine.Quit();
                return false;
        }
        return Answer() && !Engine.QuitRequested;
    }

    /// <summary>The picture's full path; a symbolic link there is refused, since writing would follow it elsewhere.</summary>
    static string ShotPath(ScriptCommand c)
    {
        string path;
        try
        {
            path = Path.GetFullPath(c.Argument);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ScriptException($"bad script line \"{c.Text}\": {c.Argument} cannot be used as a file name ({e.Message})");
        }
        if (new FileInfo(path).LinkTarget != null)
            throw new ScriptException($"bad script line \"{c.Text}\": {c.Argument} is a symbolic link; shot writes only a plain file");
        return path;
    }

    bool Answer()
    {
        output.WriteLine("ok");
        output.Flush();
        return true;
    }

    void Tap(ScriptCommand c)
    {
        var deadline = Time.time + TapPatience;
        while (true)
        {
            var target = SceneObjects.Find(c.Argument);
            var point = target is { activeInHierarchy: true } ? UIQuery.ScreenCenterOf(target) : null;
            // No such object: an immediate-mode button with that caption will do.
            point ??= GUI.LastPass.Where(b => b.kind == GUIStyleKind.Button && b.text == c.Argument).Select(b => (Vector2?)b.rect.center).FirstOrDefault();
            if (point is { } at)
            {
                InputInjector.Tap(at);
                Frame(); Frame(); Frame();
                return;
            }
            if (Time.time >= deadline || !Frame())
                throw new ScriptException($"bad script line \"{c.Text}\": no visible object or button \"{c.Argument}\" in scene \"{SceneManager.activeScene?.name}\"");
        }
    }

    /// <summary>A window takes its new size a frame or a few later, as the window system answers; the screens lay out again on the frame after.</summary>
    static void Resize(int width, int height)
    {
        Engine.Backend.Resize(width, height);
        for (int i = 0; i < 30 && (Engine.Backend.ScreenWidth != width || Engine.Backend.ScreenHeight != height) && Frame(); i++)
            if (!Engine.IsHeadless) Thread.Sleep(10);
        Frame(); Frame();
    }

    static bool Frame()
    {
        if (Engine.QuitRequested) return false;
        Engine.RunFrame();
        return !Engine.QuitRequested;
    }

    /// <summary>After the script ends the game keeps running in its window until the player closes it.</summary>
    static int RunUntilQuit()
    {
        if (Engine.IsHeadless) return 0;
        while (Frame()) { }
        return 0;
    }
}
