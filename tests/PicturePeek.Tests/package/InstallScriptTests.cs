using System.Buffers.Binary;

namespace PicturePeek.Tests.Package;

/// <summary>The Linux archive's install.sh: the game, its menu entry and icons under ~/.local, and the undo.</summary>
[Trait("Category", "e2e")]
[Collection(Packages.Collection)]
public class InstallScriptTests(Packages packages)
{
    static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Runs a shell script as a user with only a home (XDG_DATA_HOME unset) and the system's commands.</summary>
    string RunAs(string home, string script, params string[] args) =>
        Packages.Run(packages.Scratch, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["PATH"] = "/usr/bin:/bin" },
            "sh", [script, .. args]);

    [Fact]
    public void InstallPutsTheGameItsEntryAndIconsUnderLocalAndUninstallTakesThemAwayButKeepsTheSave()
    {
        // A space in the home folder: the menu entry's Exec line must quote the path.
        var home = packages.Home("player with a space");
        var said = RunAs(home, Path.Combine(packages.LinuxGame, "install.sh"));
        Assert.Contains("installed", said);

        var lib = Path.Combine(home, ".local", "lib", "picture-peek");
        var program = Path.Combine(lib, "PicturePeek");
        Assert.True(File.Exists(program) && File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "the game is not installed as a program");
        var command = Path.Combine(home, ".local", "bin", "picture-peek");
        Assert.Equal(program, new FileInfo(command).LinkTarget);

        var entryFile = Path.Combine(home, ".local", "share", "applications", "picture-peek.desktop");
        var entry = File.ReadAllLines(entryFile).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("[Desktop Entry]", File.ReadLines(entryFile).First());
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Picture Peek", entry["Name"]);
        Assert.Equal("猜猜图画王", entry["Name[zh_CN]"]);
        Assert.Equal("猜猜圖畫王", entry["Name[zh_TW]"]);
        Assert.Equal("picture-peek", entry["Icon"]);
        Assert.Equal("Game;Education;", entry["Categories"]);
        Assert.Equal($"\"{program}\"", entry["Exec"]);
        Assert.Equal(program, entry["TryExec"]);
        // The desktop matches the open window to this entry and its icon by the window's class, an ASCII name.
        Assert.Equal(WindowOptions.WindowClass, entry["StartupWMClass"]);

        // The software centres' entry, for this version, names the menu entry and passes their validator.
        var metainfo = Path.Combine(home, ".local", "share", "metainfo", "io.github.picturepeek.PicturePeek.metainfo.xml");
        var component = System.Xml.Linq.XDocument.Load(metainfo).Root!;
        Assert.Equal("io.github.picturepeek.PicturePeek", component.Element("id")!.Value);
        Assert.Equal("picture-peek.desktop", component.Element("launchable")!.Value);
        Assert.Equal(packages.Version, component.Element("releases")!.Element("release")!.Attribute("version")!.Value);
        Assert.Matches(@"^\d{4}-\d\d-\d\d$", component.Element("releases")!.Element("release")!.Attribute("date")!.Value);
        Assert.Contains("Validation was successful", Packages.Run(packages.Scratch, "appstreamcli", "validate", "--no-net", metainfo));

        foreach (var size in IconSizes)
        {
            var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "picture-peek.png");
            var head = File.ReadAllBytes(icon).AsSpan(0, 24);
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..])));
        }

        // The installed copy runs through its command, in the clean room, and finds all it needs.
        var check = Packages.Run(packages.Scratch, "unshare", packages.CleanRoomCommand(packages.Home("installed-run"), [command, "--check-resources"])[1..]);
        Assert.DoesNotContain("missing", check);

        // The undo, from the installed copy: everything it put there goes, the progress stays.
        var save = Path.Combine(home, ".local", "share", "PicturePeek", "database.sqlite");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "progress");
        said = RunAs(home, Path.Combine(lib, "install.sh"), "--uninstall");
        Assert.Contains(Path.GetDirectoryName(save)!, said);
        Assert.False(Directory.Exists(lib), "the game's folder is still there");
        Assert.False(File.Exists(command) || new FileInfo(command).LinkTarget != null, "the command is still there");
        Assert.False(File.Exists(entryFile), "the menu entry is still there");
        Assert.False(File.Exists(metainfo), "the software-centre entry is still there");
        var iconTheme = Path.Combine(home, ".local", "share", "icons");
        Assert.True(!Directory.Exists(iconTheme) || Directory.GetFiles(iconTheme, "picture-peek.png", SearchOption.AllDirectories).Length == 0, "an icon is still there");
        Assert.Equal("progress", File.ReadAllText(save));
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "bin")), "the uninstall removed the user's own bin folder");
    }
}
