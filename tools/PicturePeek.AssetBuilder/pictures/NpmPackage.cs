using System.Diagnostics;
using System.Security.Cryptography;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// An npm package taken as its tarball with the npm client, refused unless its sha512 is the one we saw when we
/// chose it: a changed package is never trusted.
/// </summary>
public sealed record NpmPackage(string Name, string Version, string Integrity, string What)
{
    /// <summary>The file `npm pack` writes: the name without its @ and with the scope's slash as a dash.</summary>
    public string TarballName => Name.TrimStart('@').Replace('/', '-') + "-" + Version + ".tgz";

    string Spec => $"{Name}@{Version}";

    /// <summary>The checked tarball in the work folder's downloads, fetched when it is missing or foreign.</summary>
    public string Download(string workDir)
    {
        var downloads = Path.Combine(workDir, "downloads");
        Directory.CreateDirectory(downloads);
        var tarball = Path.Combine(downloads, TarballName);
        if (File.Exists(tarball) && ComputeIntegrity(tarball) != Integrity)
            File.Delete(tarball); // a broken or foreign download: fetch it again
        if (!File.Exists(tarball))
        {
            Fetch(downloads);
            CheckIntegrity(tarball);
        }
        return tarball;
    }

    /// <summary>
    /// The package unpacked into the work folder as <paramref name="folder"/>, fetched and unpacked when missing or
    /// unpacked by other code (its stamp differs). It is unpacked beside, then moved in whole, so a cut run leaves none.
    /// </summary>
    public string Unpacked(string workDir, string folder, string stamp, Action<string, string> unpack)
    {
        var unpacked = Path.Combine(workDir, folder);
        var marker = Path.Combine(unpacked, ".complete");
        if (File.Exists(marker) && File.ReadAllText(marker) == stamp) return unpacked;

        var tarball = Download(workDir);
        if (Directory.Exists(unpacked)) Directory.Delete(unpacked, recursive: true);
        var temp = unpacked + ".partial";
        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        unpack(tarball, temp);
        File.WriteAllText(Path.Combine(temp, ".complete"), stamp);
        Directory.Move(temp, unpacked);
        return unpacked;
    }

    public static string ComputeIntegrity(string file)
    {
        using var s = File.OpenRead(file);
        return "sha512-" + Convert.ToBase64String(SHA512.HashData(s));
    }

    /// <summary>Refuses a tarball whose sha512 is not the pinned one (or the one given), and deletes it so it is not used later.</summary>
    public void CheckIntegrity(string tarball, string? expected = null)
    {
        expected ??= Integrity;
        var actual = ComputeIntegrity(tarball);
        if (actual == expected) return;
        File.Delete(tarball);
        throw new AssetStepException(
            $"{What} {Spec} does not match its known integrity " +
            $"(expected {expected}, got {actual}); the download was deleted. " +
            "Check your npm registry setting (npm config get registry) and run the setup again.");
    }

    internal void Fetch(string downloads, string npm = "npm")
    {
        var info = new ProcessStartInfo(npm)
        {
            WorkingDirectory = downloads,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "pack", Spec, "--loglevel", "error", "--pack-destination", downloads }) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("npm did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            throw new AssetStepException(
                $"npm is needed to fetch {What} {Spec}, but it could not be started ({e.Message}). " +
                "Install Node.js with npm (on Debian: apt-get install npm) and run the setup again.");
        }
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
            {
                process.Kill(entireProcessTree: true);
                throw new AssetStepException(
                    $"npm took more than five minutes to fetch {Spec}. Check the network connection to the npm registry and run the setup again.");
            }
            if (process.ExitCode != 0 || !File.Exists(Path.Combine(downloads, TarballName)))
            {
                var said = NpmComplaint(stderr.Result);
                throw new AssetStepException(
                    $"npm could not fetch {What} {Spec} (exit code {process.ExitCode}{(said.Length > 0 ? ": " + said : "")}). " +
                    "Connect to the npm registry (or set one with npm config set registry URL) and run the setup again.");
            }
        }
    }

    /// <summary>The gist of npm's error output: its error code and the line that says why.</summary>
    static string NpmComplaint(string stderr)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.StartsWith("npm error", StringComparison.Ordinal) ? l["npm error".Length..].Trim() : l)
            .Where(l => l.Length > 0 && !l.StartsWith("at ", StringComparison.Ordinal))
            .ToList();
        var code = lines.FirstOrDefault(l => l.StartsWith("code ", StringComparison.Ordinal));
        var why = lines.FirstOrDefault(l => l.Contains("reason:") || l.StartsWith("404") || l.StartsWith("403"))
            ?? lines.FirstOrDefault(l => l != code);
        return string.Join(": ", new[] { code?["code ".Length..], why }.Where(t => !string.IsNullOrEmpty(t)));
    }
}
