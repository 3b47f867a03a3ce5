using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using PicturePeek.Tests.Platform;

namespace PicturePeek.Tests.Package;

/// <summary>
/// The players' archives, made once for the package tests by the script ./package runs, into artifacts/packages
/// (by ./test before the tests, or here); the Linux one unpacked into an empty folder outside the checkout.
/// </summary>
public sealed class Packages : IDisposable
{
    public const string Collection = "packages";
    static readonly TimeSpan PackagingLimit = TimeSpan.FromMinutes(10);

    public string Version { get; }
    public string LinuxArchive { get; }
    public string WindowsArchive { get; }
    /// <summary>The Windows installer, and makensis's report of what it holds and does.</summary>
    public string WindowsInstaller { get; }
    public string WindowsInstallerReport { get; }
    /// <summary>A scratch folder for the tests: the unpacked game, homes, paths.</summary>
    public string Scratch { get; }
    /// <summary>The game's folder inside the unpacked Linux archive.</summary>
    public string LinuxGame { get; }

    public Packages()
    {
        // The archives carry the version of the game these tests were built with.
        var informational = typeof(global::PicturePeek.Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Version = informational.Split('+')[0];
        var root = WindowProbe.RepoRoot;
        // ./test makes them before the tests start and says where.
        var output = Environment.GetEnvironmentVariable("PICTURE_PEEK_PACKAGES");
        if (string.IsNullOrEmpty(output))
        {
            output = Path.Combine(root, "artifacts", "packages");
            Run(root, "bash", Path.Combine(root, "tools", "package", "package.sh"), "--out", output);
        }
        LinuxArchive = Path.Combine(output, $"PicturePeek-{Version}-linux-x64.tar.gz");
        WindowsArchive = Path.Combine(output, $"PicturePeek-{Version}-win-x64.zip");
        WindowsInstaller = Path.Combine(output, $"PicturePeek-{Version}-win-x64-setup.exe");
        WindowsInstallerReport = Path.Combine(output, $"PicturePeek-{Version}-win-x64-setup.log");

        Scratch = Directory.CreateTempSubdirectory("picturepeek-package-").FullName;
        var unpacked = Path.Combine(Scratch, "unpacked");
        Directory.CreateDirectory(unpacked);
        // tar itself, as a player unpacks it: the archive must keep the executable bits.
        Run(Scratch, "tar", "-xzf", LinuxArchive, "-C", unpacked);
        LinuxGame = Path.Combine(unpacked, $"PicturePeek-{Version}-linux-x64");
    }

    /// <summary>A fresh, empty home folder for one run.</summary>
    public string Home(string name)
    {
        var home = Path.Combine(Scratch, "homes", name);
        Directory.CreateDirectory(home);
        return home;
    }

    public string[] CleanRoomCommand(string home, string[] program) => CleanRoom.Command(home, Path.Combine(Scratch, "empty-path"), program);

    /// <summary>Every file of the Linux archive, by its path under the game's folder.</summary>
    public SortedSet<string> LinuxEntries()
    {
        var entries = new SortedSet<string>(StringComparer.Ordinal);
        using var file = File.OpenRead(LinuxArchive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                entries.Add(UnderGameFolder(entry.Name));
        return entries;
    }

    /// <summary>Every file of the Windows archive, by its path under the game's folder.</summary>
    public SortedSet<string> WindowsEntries()
    {
        using var zip = ZipFile.OpenRead(WindowsArchive);
        return new SortedSet<string>(zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => UnderGameFolder(e.FullName)), StringComparer.Ordinal);
    }

    public byte[] WindowsFile(string path)
    {
        using var zip = ZipFile.OpenRead(WindowsArchive);
        var entry = zip.Entries.Single(e => UnderGameFolder(e.FullName) == path);
        using var s = entry.Open();
        using var copy = new MemoryStream();
        s.CopyTo(copy);
        return copy.ToArray();
    }

    static string UnderGameFolder(string name)
    {
        var slash = name.IndexOf('/');
        Assert.True(slash > 0 && name[..slash].StartsWith("PicturePeek-", StringComparison.Ordinal), $"{name} is outside the game's folder");
        return name[(slash + 1)..];
    }

    /// <summary>Runs a command to its end; fails with its output when it does not succeed.</summary>
    public static string Run(string folder, string program, params string[] args) => Run(folder, null, program, args);

    public static string Run(string folder, IReadOnlyDictionary<string, string?>? environment, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PackagingLimit))
        {
            ChildProcesses.End(process);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {PackagingLimit.TotalMinutes} minutes");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} ended with {process.ExitCode}:\n{output.Result}\n{errors.Result}");
        return output.Result + errors.Result;
    }

    public void Dispose()
    {
        try { Directory.Delete(Scratch, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>The package tests share one build of the archives.</summary>
[CollectionDefinition(Packages.Collection)]
public sealed class PackagesCollection : ICollectionFixture<Packages>;
