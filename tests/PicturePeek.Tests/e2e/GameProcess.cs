using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>
/// The real game as a process of its own: the copy built beside the tests, run with <c>dotnet</c>,
/// a fresh data folder, and automation commands over standard input and output.
/// Every read has a time limit, so a hung game fails the test instead of hanging the run.
/// </summary>
sealed class GameProcess : IDisposable
{
    public static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "PicturePeek.dll");
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The virtual screen is larger than the game's default window, so the window keeps its own size.</summary>
    const string XvfbScreen = "-screen 0 1280x1100x24";

    readonly Process process;
    readonly Thread outputReader, errorReader;
    readonly BlockingCollection<string> lines = new();
    readonly StringBuilder errors = new();
    readonly List<string> sent = new();

    public string DataDir { get; }

    /// <param name="dataDir">the save folder</param>
    /// <param name="args">the game's options, after <c>--data-dir</c></param>
    /// <param name="inWindow">run in a real window under <c>xvfb-run</c></param>
    /// <param name="environment">variables to set, or to remove when the value is null</param>
    /// <param name="program">the command that starts the game in place of the copy beside the tests with
    /// <c>--data-dir</c> (a packaged game, which finds its data folder by itself)</param>
    /// <param name="screen">the virtual screen's size in a window, as Xvfb takes it, for windows larger than the default</param>
    public GameProcess(string dataDir, IEnumerable<string> args, bool inWindow = false,
        IReadOnlyDictionary<string, string?>? environment = null, IEnumerable<string>? program = null, string screen = XvfbScreen)
    {
        DataDir = dataDir;
        var command = new List<string>();
        if (inWindow) command.AddRange(new[] { "xvfb-run" }.Concat(XvfbRun.Options(screen)));
        command.AddRange(program ?? new[] { "dotnet", GameDll, "--data-dir", DataDir });
        command.AddRange(args);

        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        // Nothing the game writes may land in the real user's folders.
        info.Environment["HOME"] = DataDir;
        info.Environment["XDG_DATA_HOME"] = DataDir;
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;

        process = new Process { StartInfo = info };
        process.Start();
        process.StandardInput.AutoFlush = true;
        outputReader = ChildProcesses.ReadLines(process.StandardOutput, line =>
        {
            if (line == null) lines.CompleteAdding();
            else lines.Add(line);
        });
        errorReader = ChildProcesses.ReadLines(process.StandardError, line => { if (line != null) lock (errors) errors.AppendLine(line); });
    }

    /// <summary>A game without a window reading its commands from standard input.</summary>
    public static GameProcess Headless(string dataDir, params string[] args) =>
        new(dataDir, new[] { "--headless", "--script", "-" }.Concat(args));

    /// <summary>A game in a real window under Xvfb reading its commands from standard input.</summary>
    public static GameProcess Windowed(string dataDir, params string[] args) =>
        new(dataDir, new[] { "--script", "-" }.Concat(args), inWindow: true);

    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>Sends one command without waiting for an answer.</summary>
    public void Write(string command)
    {
        sent.Add(command);
        try
        {
            process.StandardInput.WriteLine(command);
        }
        catch (IOException e)
        {
            throw Failure($"the game took no more commands ({e.Message})");
        }
    }

    /// <summary>Sends one command and returns its answer line.</summary>
    public string Send(string command)
    {
        Write(command);
        if (lines.TryTake(out var line, ReadTimeout)) return line;
        throw Failure(lines.IsCompleted ? "the game ended without answering" : $"no answer within {ReadTimeout.TotalSeconds} s");
    }

    /// <summary>Sends a command that must be answered with "ok".</summary>
    public void Do(string command)
    {
        var answer = Send(command);
        if (answer != "ok") throw Failure($"answered \"{answer}\" instead of ok");
    }

    public JsonElement Dump()
    {
        var answer = Send("dump");
        try
        {
            using var json = JsonDocument.Parse(answer);
            return json.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw Failure($"the dump is not JSON ({e.Message}): {answer}");
        }
    }

    /// <summary>The first dump in the scene, asked a quarter of a game second apart, for at most the given seconds.</summary>
    public JsonElement UntilScene(string scene, int seconds)
    {
        for (int i = 0; i < seconds * 4; i++)
        {
            var dump = Dump();
            if (dump.Scene() == scene) return dump;
            Do("wait 0.25");
        }
        throw new Xunit.Sdk.XunitException($"{scene} did not come within {seconds} s");
    }

    /// <summary>Asks the game to quit and waits for the end; returns the exit status.</summary>
    public int Quit()
    {
        Do("quit");
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(ReadTimeout)) throw Failure($"the game did not end within {ReadTimeout.TotalSeconds} s");
        // The readers end with the output; a child the game left behind may still hold it open.
        outputReader.Join(ReadTimeout);
        errorReader.Join(ReadTimeout);
        return process.ExitCode;
    }

    /// <summary>Closes standard input (no more commands) and waits for the end.</summary>
    public int EndInput()
    {
        process.StandardInput.Close();
        return WaitForExit();
    }

    /// <summary>Ends the game at once with SIGKILL, as a crash or a pulled plug would: nothing of it runs any more.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>
    /// SIGKILL the moment a file appears (a save's journal: a transaction has begun writing), or after the time
    /// given; returns whether the file was seen. The signal goes straight to the game's process, without a look
    /// for children first, so it lands within microseconds.
    /// </summary>
    public bool KillWhenFileAppears(string file, TimeSpan longest)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(file) && clock.Elapsed < longest) Thread.SpinWait(20);
        var seen = File.Exists(file);
        process.Kill();
        process.WaitForExit();
        return seen;
    }

    /// <summary>Everything printed on standard output that no command took, once the game has ended.</summary>
    public List<string> RemainingOutput() => lines.ToList();

    Exception Failure(string what) =>
        new InvalidOperationException($"{what}\ncommands sent: {string.Join(" | ", sent)}\nstderr:\n{Errors}");

    /// <summary>Runs the game to its end with the given options and no commands; returns status, output and errors.</summary>
    public static (int exitCode, string output, string errors) Run(string dataDir, IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var game = new GameProcess(dataDir, args, environment: environment);
        var code = game.EndInput();
        return (code, string.Join("\n", game.RemainingOutput()), game.Errors);
    }

    // The output queue is left to the collector: the reader thread may still add its last line.
    public void Dispose() => ChildProcesses.End(process);
}
