using System.Diagnostics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Storage;

/// <summary>Runs the save-file helper program as a process of its own; disposing it ends one still running.</summary>
sealed class SaveProcess : IDisposable
{
    static readonly string Program = Path.Combine(AppContext.BaseDirectory, "PicturePeek.SaveProcess.dll");

    /// <summary>
    /// The helper copied where "nobody" can read it: the test output may sit in a folder only its owner can enter
    /// (a fresh clone under a private temporary folder). The assets are left out; the helper does not need them.
    /// </summary>
    static readonly Lazy<string> ProgramForOtherUser = new(() =>
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("running the helper as another user needs setpriv (Linux)");
        var copy = Directory.CreateTempSubdirectory("picture-peek-save-process-").FullName;
        // Removed when the test run ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode Enterable = Readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            if (relative.StartsWith("assets" + Path.DirectorySeparatorChar) || IsForAnotherMachine(relative)) continue;
            var target = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
            File.SetUnixFileMode(target, Readable);
        }
        foreach (var dir in Directory.EnumerateDirectories(copy, "*", SearchOption.AllDirectories).Append(copy))
            File.SetUnixFileMode(dir, Enterable);
        return Path.Combine(copy, "PicturePeek.SaveProcess.dll");
    });

    /// <summary>Native libraries built for other systems (most of the output by size), which this machine never loads.</summary>
    static bool IsForAnotherMachine(string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar);
        return parts.Length > 2 && parts[0] == "runtimes"
            && parts[1] != System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier && parts[1] is not ("linux" or "unix");
    }

    readonly Process process;
    readonly Thread outputReader, errorReader;
    readonly List<string> output = new();
    readonly System.Text.StringBuilder errors = new();
    readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="asOtherUser">run as the unprivileged user "nobody", so folder and file modes bind even when the tests run as root</param>
    /// <param name="fileSizeLimitKb">the largest file the process may write, in KiB (a disk that is full for it)</param>
    public SaveProcess(IEnumerable<string> args, bool asOtherUser = false, int fileSizeLimitKb = 0)
    {
        var command = new List<string> { "dotnet", asOtherUser ? ProgramForOtherUser.Value : Program };
        command.AddRange(args);
        if (asOtherUser) command.InsertRange(0, new[] { "setpriv", "--reuid=65534", "--regid=65534", "--clear-groups" });
        ProcessStartInfo info;
        if (fileSizeLimitKb > 0)
        {
            // Writes past the limit fail with EFBIG instead of stopping the process.
            info = new ProcessStartInfo("bash");
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"ulimit -f {fileSizeLimitKb} && trap '' XFSZ && exec \"$@\"");
            info.ArgumentList.Add("save-process");
            foreach (var a in command) info.ArgumentList.Add(a);
            // The runtime's double-mapped code heap is a file too; keep it out of the limit.
            info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        else
        {
            info = new ProcessStartInfo(command[0]);
            foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        }
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment["HOME"] = Path.GetTempPath();
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        process = new Process { StartInfo = info };
        process.Start();
        outputReader = ChildProcesses.ReadLines(process.StandardOutput, line =>
        {
            if (line == null) return;
            lock (output) output.Add(line);
            if (line == "ready") ready.TrySetResult();
        });
        errorReader = ChildProcesses.ReadLines(process.StandardError, line => { if (line != null) lock (errors) errors.AppendLine(line); });
    }

    public bool WaitReady(TimeSpan timeout) => ready.Task.Wait(timeout);

    /// <summary>Waits for the end; returns the exit code and the lines printed.</summary>
    public (int exitCode, List<string> lines, string errors) Finish(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the save-file helper did not finish: " + errors);
        }
        outputReader.Join(timeout);
        errorReader.Join(timeout);
        lock (output) lock (errors) return (process.ExitCode, output.ToList(), errors.ToString());
    }

    public static (int exitCode, List<string> lines, string errors) Run(SaveFolder folder, string mode, string value, bool asOtherUser = false, int fileSizeLimitKb = 0)
    {
        using var helper = new SaveProcess(new[] { mode, folder.Data, folder.Assets, value }, asOtherUser, fileSizeLimitKb);
        return helper.Finish(TimeSpan.FromSeconds(60));
    }

    public void Dispose() => ChildProcesses.End(process);
}

// The helper runs under setpriv and a shell's file-size limit.
[Collection("GameState")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class SaveProcessTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [Fact]
    public void TwoCopiesOfTheGameOnOneSaveNeitherFailNorDamageIt()
    {
        using var folder = new SaveFolder();
        const int rounds = 150;
        var earned = 0;
        var go = Path.Combine(folder.Root, "go");
        var copies = Enumerable.Range(0, 2)
            .Select(_ => new SaveProcess(new[] { "rounds", folder.Data, folder.Assets, rounds.ToString(), go }))
            .ToList();
        try
        {
            Assert.All(copies, c => Assert.True(c.WaitReady(Patience)));
            File.WriteAllText(go, "");   // both start at once, on a folder without a save

            foreach (var (exitCode, lines, errors) in copies.Select(c => c.Finish(Patience)))
            {
                Assert.True(exitCode == 0, errors);
                Assert.True(lines.Last().StartsWith($"done rounds={rounds} failures=0 notices=0 stars="), lines.Last() + "\n" + errors);
                earned += int.Parse(lines.Last().Split("stars=")[1]);
            }
        }
        finally
        {
            // A copy left waiting for the start signal would wait forever.
            foreach (var c in copies) c.Dispose();
        }

        Assert.Equal("ok", folder.Rows("pragma integrity_check")[0][0]);
        Assert.Equal(new[] { "database.sqlite", "database.sqlite.backup" }, Directory.GetFiles(folder.Data).Select(Path.GetFileName).Order());
        // Each copy adds its stars to the stored total, so none are lost: the save holds the sum of both.
        Assert.Equal(2 * rounds * 2 / 3, earned);
        Assert.Equal(new[] { new object?[] { 20L + earned } }, folder.Rows("select asset_num from assetRecord where asset_type = 0"));
        foreach (var (table, key) in new[] { ("levelRecord", "game_level_id"), ("gameTimesRecord", "game_level_id"), ("scoreRecord", "game_level_id") })
            Assert.Empty(folder.Rows($"select {key} from {table} group by {key} having count(*) > 1"));
        Assert.Equal(new[] { new object?[] { 9L } }, folder.Rows("select game_play_times from gameTimesRecord where game_level_id = -2"));
        // The counts are read and written back in separate steps, so two copies may each count from the same value.
        var starts = (long)folder.Rows("select sum(game_play_times) from gameTimesRecord where game_level_id between 0 and 9")[0][0]!;
        Assert.InRange(starts, rounds, 2 * rounds);
        Assert.InRange((long)folder.Rows("select game_play_times from gameTimesRecord where game_level_id = -1")[0][0]!, 1, 2);
    }

    public static TheoryData<string> ReadOnlyPlaces => new() { "file", "folder", "folder without a save" };

    [Theory]
    [MemberData(nameof(ReadOnlyPlaces))]
    public void ASaveThatMayNotBeWrittenFailsAndThePlayerIsTold(string place)
    {
        using var folder = new SaveFolder();
        if (place != "folder without a save") folder.OpenOnce();
        var runAsOther = Environment.IsPrivilegedProcess;
        try
        {
            if (place == "file")
                File.SetUnixFileMode(folder.DatabasePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            else
            {
                if (File.Exists(folder.DatabasePath))
                    File.SetUnixFileMode(folder.DatabasePath, (UnixFileMode)0b110_110_110); // the file may be written, its folder not
                File.SetUnixFileMode(folder.Data, (UnixFileMode)0b101_101_101);
            }

            var (exitCode, lines, errors) = SaveProcess.Run(folder, "write-stars", "44", asOtherUser: runAsOther);

            Assert.True(exitCode == 0, errors);
            Assert.StartsWith("failed ", lines[0]);
            Assert.Equal("notice Saving Failed", Assert.Single(lines, l => l.StartsWith("notice ")));
        }
        finally
        {
            File.SetUnixFileMode(folder.Data, (UnixFileMode)0b111_101_101);
        }
        if (place == "folder without a save")
            Assert.Empty(Directory.GetFileSystemEntries(folder.Data));
        else
            Assert.Empty(folder.Rows("select * from assetRecord"));
    }

    [Fact]
    public void AWriteTheDiskCannotHoldFailsAndLeavesTheSaveSound()
    {
        using var folder = new SaveFolder();
        folder.OpenOnce();
        var db = new PicturePeek.Storage.SQLiteHelper();
        db.WriteAssetRecord(0, 26);
        db.CloseDatabase();
        var size = new FileInfo(folder.DatabasePath).Length;

        var (exitCode, lines, errors) = SaveProcess.Run(folder, "write-big", "1000000", fileSizeLimitKb: (int)(size / 1024) + 8);

        Assert.True(exitCode == 0, errors);
        Assert.StartsWith("failed ", lines[0]);
        Assert.Contains("notice Saving Failed", lines);
        Assert.Equal("ok", folder.Rows("pragma integrity_check")[0][0]);
        Assert.Empty(folder.Rows("select * from scoreRecord"));
        Assert.Equal(new[] { new object?[] { 0L, 26L } }, folder.Rows("select * from assetRecord"));
        Assert.False(File.Exists(folder.DatabasePath + "-journal"));
    }
}
