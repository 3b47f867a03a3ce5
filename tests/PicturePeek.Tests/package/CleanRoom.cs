namespace PicturePeek.Tests.Package;

/// <summary>
/// Starts a program as on a player's machine: in a mount namespace where the checkout, the .NET SDK, the NuGet
/// cache and the system's fonts are empty folders, with an environment of HOME and an empty PATH only (and the
/// X display, for a window).
/// </summary>
static class CleanRoom
{
    // Mounts an empty folder over each hidden one, then starts the program with nothing but the given variables.
    const string Script = """
        set -e
        home=$1; path=$2; shift 2
        while [ "$1" != -- ]; do mount -t tmpfs none "$1"; shift; done
        shift
        exec env -i HOME="$home" PATH="$path" ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@"
        """;

    /// <summary>The command that runs the program (and its arguments) in the clean room.</summary>
    public static string[] Command(string home, string emptyPath, params string[] program)
    {
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(emptyPath);
        return new[] { "unshare", "--map-root-user", "--mount", "sh", "-c", Script, "clean-room", home, emptyPath }
            .Concat(Hidden()).Append("--").Concat(program).ToArray();
    }

    /// <summary>What a player's machine lacks: the checkout, the SDK and its packages, the Debian fonts.</summary>
    public static IEnumerable<string> Hidden()
    {
        var sdk = Path.GetDirectoryName(Environment.ProcessPath ?? "") ?? "";
        var nuget = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        return new[] { Platform.WindowProbe.RepoRoot, sdk, "/usr/share/dotnet", nuget, "/usr/share/fonts", "/usr/local/share/fonts" }
            .Where(d => d.Length > 1 && Directory.Exists(d)).Distinct();
    }
}
