using System.Text.RegularExpressions;
using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Package;

/// <summary>The players' archives: the Linux one unpacked and played where no SDK, checkout or system font is, the Windows one beside it.</summary>
[Trait("Category", "e2e")]
[Collection(Packages.Collection)]
public class PackageTests(Packages packages)
{
    /// <summary>A fresh home for one run, and the clean-room command that starts the unpacked game there.</summary>
    (string home, string[] command) Player(string name, params string[] args)
    {
        var home = packages.Home(name);
        return (home, packages.CleanRoomCommand(home, [Path.Combine(packages.LinuxGame, "PicturePeek"), .. args]));
    }

    static string SaveFolder(string home) => Path.Combine(home, ".local", "share", "PicturePeek");

    /// <summary>The packaged font in use, and nothing missing: no picture, sound, font or icon said so.</summary>
    void AssertFoundEverything(System.Text.Json.JsonElement dump, string errors)
    {
        Assert.Equal(Path.Combine(packages.LinuxGame, "assets", "fonts", "NotoSansCJK-Regular.ttc"), dump.GetProperty("font").GetString());
        foreach (var fault in new[] { "placeholder", "playing silence", "no CJK font", "no window icon", "missing" })
            Assert.False(errors.Contains(fault, StringComparison.Ordinal), $"the packaged game said \"{fault}\":\n{errors}");
    }

    [Fact]
    public void TheUnpackedGameRunsHeadlessWithoutTheSdkTheCheckoutOrASystemFont()
    {
        // Self-contained: the runtime is in the folder and the game asks for no installed framework.
        Assert.True(File.Exists(Path.Combine(packages.LinuxGame, "libcoreclr.so")), "the .NET runtime is not in the package");
        Assert.DoesNotContain("\"frameworks\"", File.ReadAllText(Path.Combine(packages.LinuxGame, "PicturePeek.runtimeconfig.json")));

        var (home, command) = Player("headless", "--headless", "--script", "-", "--device-language", "ChineseSimplified", "--clock", "2026-06-10T10:00");
        using (var game = new GameProcess(home, [], program: command))
        {
            game.Do("wait 0.5");
            var dump = game.Dump();
            Assert.Equal(0, game.Quit());
            Assert.Equal("HomeScene", dump.Scene());
            dump.AssertNothingCaught();
            Assert.Equal("设定", dump.Text("SetupImage/Text"));
            AssertFoundEverything(dump, game.Errors);
        }
        // The save is made from the packaged starter file in the player's own data folder.
        Assert.True(File.Exists(Path.Combine(SaveFolder(home), "database.sqlite")), "no save file under the empty HOME");

        // Every resource the game names is in the package.
        var (checkHome, check) = Player("check", "--check-resources");
        var report = Packages.Run(packages.Scratch, check[0], check[1..]);
        Assert.DoesNotContain("missing", report);
        Assert.False(Directory.Exists(SaveFolder(checkHome)), "the resource check made a data folder");

        // The packaged program calls itself by its own name.
        var (_, help) = Player("help", "--help");
        Assert.StartsWith("usage: PicturePeek [options]", Packages.Run(packages.Scratch, help[0], help[1..]));
        var (_, version) = Player("version", "--version");
        Assert.StartsWith($"Picture Peek {packages.Version} (commit ", Packages.Run(packages.Scratch, version[0], version[1..]));
    }

    [WindowFact]
    public void TheUnpackedGameDrawsTheHomeScreenInAWindowWithThePackagedFont()
    {
        // The checkout is hidden from the game, so it shoots into the scratch folder and the picture is kept afterwards.
        var shot = Path.Combine(packages.Scratch, "packaged-home.png");
        var kept = Path.Combine(ArtifactFolder.E2e(), "packaged-home.png");
        File.Delete(kept);
        var (home, command) = Player("window", "--script", "-", "--device-language", "ChineseSimplified", "--clock", "2026-06-10T10:00");
        using (var game = new GameProcess(home, [], inWindow: true, program: command))
        {
            game.Do("wait 1.5");
            game.Do("shot " + shot);
            var dump = game.Dump();
            Assert.Equal(0, game.Quit());
            dump.AssertNothingCaught();
            Assert.Equal("HomeScene", dump.Scene());
            AssertFoundEverything(dump, game.Errors);
        }
        if (File.Exists(shot)) File.Copy(shot, kept);
        ScreenshotCheck.AssertDrawn(kept);
        ScreenLandmarks.AssertShows(kept, ScreenLandmarks.Home, "packaged home screen");
    }

    [WindowFact]
    public void TheScreenTourRunsOnThePackagedGameHeadlessAndInAWindowWithNothingCaught()
    {
        // The trimmed build must keep what the screens reach only by name: timed calls, the dump's fields.
        var tour = Game.ScreenTourTests.Tours[0];
        foreach (var inWindow in new[] { false, true })
        {
            var mode = inWindow ? "window" : "headless";
            var shots = Directory.CreateDirectory(Path.Combine(packages.Scratch, "tour-" + mode)).FullName;
            var taken = Game.ScreenTourTests.Take(tour, shots, (data, args) => new GameProcess(data,
                [.. inWindow ? new[] { "--script", "-" } : new[] { "--headless", "--script", "-" }, .. args], inWindow,
                program: packages.CleanRoomCommand(packages.Home("tour-" + mode), [Path.Combine(packages.LinuxGame, "PicturePeek"), "--data-dir", data])), inWindow);
            Assert.Equal(inWindow, taken.Count > 20);
            // The checkout is hidden from the game: its shots are kept afterwards, to be looked at.
            if (!inWindow) continue;
            var kept = ArtifactFolder.Named("packaged-tour");
            foreach (var old in Directory.GetFiles(kept, "*.png")) File.Delete(old);
            foreach (var (file, _) in taken) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
            // The software centres show shots of this tour.
            var metainfo = System.Xml.Linq.XDocument.Load(Path.Combine(packages.LinuxGame, "io.github.picturepeek.PicturePeek.metainfo.xml"));
            var images = metainfo.Descendants("image").Select(i => Path.GetFileName(new Uri(i.Value).LocalPath)).ToList();
            Assert.NotEmpty(images);
            Assert.All(images, image => Assert.Contains(image, taken.Select(t => Path.GetFileName(t.file))));
        }
    }

    /// <summary>The files that differ by system only in their names: the program, the runtime and the native libraries.</summary>
    public static readonly TheoryData<string, string> SameFileOnEachSystem = new()
    {
        { "PicturePeek", "PicturePeek.exe" },
        { "libcoreclr.so", "coreclr.dll" },
        { "libclrjit.so", "clrjit.dll" },
        { "libhostfxr.so", "hostfxr.dll" },
        { "libraylib.so", "raylib.dll" },
        { "libSkiaSharp.so", "libSkiaSharp.dll" },
        { "libe_sqlite3.so", "e_sqlite3.dll" },
    };

    [Fact]
    public void TheWindowsArchiveHoldsWhatTheLinuxOneHolds()
    {
        var linux = packages.LinuxEntries();
        var windows = packages.WindowsEntries();
        foreach (var (onLinux, onWindows) in SameFileOnEachSystem.Select(row => ((string)row[0], (string)row[1])))
        {
            Assert.Contains(onLinux, linux);
            Assert.Contains(onWindows, windows);
        }

        // Every asset, the game, its libraries, the notices and the README are in both, alike.
        string[] Shared(IEnumerable<string> entries) => entries
            .Where(e => e.StartsWith("assets/", StringComparison.Ordinal) || e is "README.txt" or "THIRD-PARTY-NOTICES.md" ||
                        e is "PicturePeek.dll" or "Raylib-cs.dll" or "SkiaSharp.dll" or "Microsoft.Data.Sqlite.dll" || e.StartsWith("SQLitePCLRaw.", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(Shared(linux), Shared(windows));
        foreach (var needed in new[] { "assets/database.sqlite", "assets/fonts/NotoSansCJK-Regular.ttc", "assets/fonts/OFL.txt", "assets/icons/picture-peek-256.png",
                     "assets/resources/HomeScene/title_word_zh1.png", "assets/resources/Music/xmas.qoa", "assets/resources/Voice/English/pic_camel.qoa" })
            Assert.Contains(needed, linux);
        Assert.True(linux.Count(e => e.StartsWith("assets/resources/", StringComparison.Ordinal)) > 100, "the pictures and sounds are missing");
        // The music and voices travel as QOA alone.
        Assert.DoesNotContain(linux, e => e.EndsWith(".wav", StringComparison.Ordinal) && (e.Contains("/Music/", StringComparison.Ordinal) || e.Contains("/Voice/", StringComparison.Ordinal)));
        // Linux alone has its desktop integration; neither carries the native libraries' debugging symbols.
        Assert.Contains("install.sh", linux);
        Assert.Contains("picture-peek.desktop", linux);
        Assert.DoesNotContain("install.sh", windows);
        Assert.DoesNotContain(windows, e => e.EndsWith(".pdb", StringComparison.Ordinal) && e != "PicturePeek.pdb");

        // A window program (no console opens beside the game), and its icon is the game's.
        var exe = packages.WindowsFile("PicturePeek.exe");
        var pe = BitConverter.ToInt32(exe, 0x3C);
        Assert.Equal("PE\0\0", System.Text.Encoding.ASCII.GetString(exe, pe, 4));
        Assert.Equal(2, BitConverter.ToUInt16(exe, pe + 24 + 68));
        var icon = File.ReadAllBytes(Path.Combine(packages.LinuxGame, "assets", "icons", "picture-peek-256.png"));
        Assert.True(exe.AsSpan().IndexOf(icon) >= 0, "the executable does not carry the game's icon");
    }

    [Fact]
    public void TheWindowsInstallerHoldsTheZipsFilesWithShortcutsAndAnUninstallerThatKeepsTheSave()
    {
        var report = File.ReadAllLines(packages.WindowsInstallerReport);
        string Defined(string name) => report.Select(l => Regex.Match(l, $"^Command line defined: \"{name}=(.*)\"$")).Single(m => m.Success).Groups[1].Value;
        Assert.Equal(packages.Version, Defined("VERSION"));

        // makensis names each file as it packs it, after the folder it descends to.
        var stage = Defined("STAGE");
        var folder = ".";
        var packed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in report)
        {
            if (Regex.Match(line, "^File: (?:Descending|Returning) to: \"(.*)\"$") is { Success: true } into)
                folder = Path.GetRelativePath(stage, into.Groups[1].Value).TrimEnd('/');
            else if (Regex.Match(line, "^File: \"(.*)\" (?:\\d+/)?\\d+ bytes$") is { Success: true } file)
                packed.Add(folder == "." ? file.Groups[1].Value : $"{folder}/{file.Groups[1].Value}");
        }
        var zipped = packages.WindowsEntries();
        Assert.Empty(zipped.Except(packed));
        Assert.Empty(packed.Except(zipped));

        string[] Section(string name) => report.SkipWhile(l => l != $"Section: \"{name}\"").TakeWhile(l => l != "SectionEnd").ToArray();
        var install = Section("Picture Peek");
        var uninstall = Section("Uninstall");
        // For this user alone: a folder of the user's, the shortcuts and the uninstaller's entry in the user's own places.
        Assert.Contains("InstallDir: \"$LOCALAPPDATA\\Programs\\PicturePeek\"", report);
        Assert.Contains("SetShellVarContext: current", install);
        Assert.Contains("SetShellVarContext: current", uninstall);
        foreach (var place in new[] { "$SMPROGRAMS", "$DESKTOP" })
        {
            Assert.Contains(install, l => l.StartsWith($"CreateShortcut: \"{place}\\Picture Peek.lnk\"->\"$INSTDIR\\PicturePeek.exe\"", StringComparison.Ordinal));
            Assert.Contains($"Delete: \"{place}\\Picture Peek.lnk\"", uninstall);
        }
        Assert.Contains("WriteUninstaller: \"$INSTDIR\\Uninstall.exe\"", install);
        Assert.Contains(@"WriteRegStr: HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\PicturePeek\UninstallString=""$INSTDIR\Uninstall.exe""", install);
        Assert.All(install.Concat(uninstall).Where(l => l.StartsWith("WriteReg", StringComparison.Ordinal) || l.StartsWith("DeleteReg", StringComparison.Ordinal)),
            l => Assert.Contains(": HKCU\\", l));
        // The uninstaller takes the game's folder, its shortcuts and its entry; the save and the log are left alone.
        Assert.Equal(new[] { "SetShellVarContext: current", "Delete: \"$SMPROGRAMS\\Picture Peek.lnk\"", "Delete: \"$DESKTOP\\Picture Peek.lnk\"",
            "RMDir: /r \"$INSTDIR\"", @"DeleteRegKey: HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\PicturePeek" }, uninstall.Skip(1));
        // No administrator: the installer's manifest asks to run as the user who started it.
        Assert.True(File.ReadAllBytes(packages.WindowsInstaller).AsSpan().IndexOf("requestedExecutionLevel level=\"asInvoker\""u8) >= 0, "the installer asks for elevation");
    }

    [Fact]
    public void TheNoticesCarryEveryLicenceTextAndTheReadmeTellsHowToPlay()
    {
        var notices = File.ReadAllText(Path.Combine(packages.LinuxGame, "THIRD-PARTY-NOTICES.md"));
        foreach (var text in new[]
                 {
                     "SIL OPEN FONT LICENSE Version 1.1", // the font
                     "Permission is hereby granted, free of charge", // MIT: the pictures, SkiaSharp, Microsoft.Data.Sqlite, .NET
                     "This notice may not be removed or altered from any source distribution", // zlib: raylib
                     "Apache License\n                           Version 2.0, January 2004", // SQLitePCLRaw
                     "May you do good and not evil", // SQLite
                     "SkiaSharp and HarfBuzzSharp incorporate third party material", // Skia's own notices
                     ".NET Runtime uses third-party libraries", // the runtime's own notices
                 })
            Assert.Contains(text, notices);
        var windowsNotices = System.Text.Encoding.UTF8.GetString(packages.WindowsFile("THIRD-PARTY-NOTICES.md"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", windowsNotices);
        Assert.Contains("the .NET runtime", windowsNotices, StringComparison.OrdinalIgnoreCase);

        var readme = File.ReadAllText(Path.Combine(packages.LinuxGame, "README.txt"));
        foreach (var text in new[] { $"version {packages.Version}", "./PicturePeek", "PicturePeek.exe", "~/.local/share/PicturePeek/",
                     "%APPDATA%\\PicturePeek\\", "~/.local/state/picture-peek/", "%LOCALAPPDATA%\\PicturePeek\\", "setup.exe", "F11", "Escape", "./install.sh --uninstall" })
            Assert.Contains(text, readme);
    }
}
