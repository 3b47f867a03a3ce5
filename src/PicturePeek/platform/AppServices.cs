using System.Globalization;
using System.Net.NetworkInformation;

namespace PicturePeek.Platform;

/// <summary>What the game asks of the operating system: folders, language, clock, network, links.</summary>
public static class AppServices
{
    public const string ApplicationIdentifier = "com.picturepeek.game";
    public const string GameFolderName = "PicturePeek";

    static string? dataFolder;

    /// <summary>The per-user folder that holds the save file and the log; made on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            dataFolder ??= DefaultDataFolder();
            try
            {
                Directory.CreateDirectory(dataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new DataFolderException($"cannot use the data folder {dataFolder}: {WhyNotAFolder(dataFolder, e)}");
            }
            return dataFolder;
        }
        set => dataFolder = value;
    }

    /// <summary>Says in plain words why a folder could not be made.</summary>
    static string WhyNotAFolder(string folder, Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        try
        {
            for (var at = Path.GetFullPath(folder); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
                if (File.Exists(at)) return at == Path.GetFullPath(folder) ? "it is a file, not a folder" : $"{at} is a file, not a folder";
        }
        catch (Exception x) when (x is ArgumentException or NotSupportedException or IOException) { }
        return e.Message;
    }

    /// <summary>The folder of the installed game's assets (pictures, sounds, font, starter save).</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static IClock clock { get; set; } = new SystemClock();

    /// <summary>The device language by the platform's names ("English", "ChineseSimplified", ...).</summary>
    public static string deviceLanguage { get; set; } = LanguageOfCulture(CultureInfo.CurrentUICulture);

    /// <summary>Forced reachability (--network); null asks the operating system.</summary>
    public static bool? networkOverride { get; set; }

    public static bool internetReachable => networkOverride ?? SafeIsNetworkAvailable();

    /// <summary>Links opened in this run, newest last (the automation dump shows them); lock it to read while a link opens.</summary>
    public static List<string> OpenedUrls { get; } = new();
    public static string? clipboardText { get; private set; }

    /// <summary>
    /// Opens a link with the system's handler, without holding up the frame. When no handler takes it (a store
    /// link on a computer without the store), the fallback address is opened instead, if one is given.
    /// </summary>
    public static void OpenURL(string url, string? fallbackUrl = null)
    {
        if (!IsOpenableLink(url) || (fallbackUrl != null && !IsOpenableLink(fallbackUrl)))
        {
            Log.Warning($"not a web or store link, left unopened: {url}");
            return;
        }
        Remember(url);
        Log.Info($"open link: {url}");
        if (Engine.IsHeadless) return;
        var opener = SystemLinkOpener;
        Task.Run(() => OpenWithFallback(opener, url, fallbackUrl));
    }

    /// <summary>Only web and store links go to the system: nothing that names a file or a program.</summary>
    internal static bool IsOpenableLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "market";

    /// <summary>The program that hands a link to its handler; null on Windows, whose shell does it itself.</summary>
    static string? SystemLinkOpener => OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens the link, or the fallback when nothing took it; returns the one opened, or null.</summary>
    internal static string? OpenWithFallback(string? opener, string url, string? fallbackUrl)
    {
        if (TryOpen(opener, url)) return url;
        if (fallbackUrl == null) return null;
        Remember(fallbackUrl);
        Log.Info($"no program takes {url}; opening {fallbackUrl}");
        return TryOpen(opener, fallbackUrl) ? fallbackUrl : null;
    }

    /// <summary>Hands one link to the opener as a single argument, never through a command line.</summary>
    static bool TryOpen(string? opener, string url)
    {
        try
        {
            var info = opener == null
                ? new System.Diagnostics.ProcessStartInfo(url) { UseShellExecute = true }
                : new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
            if (opener != null) info.ArgumentList.Add(url);
            using var process = System.Diagnostics.Process.Start(info);
            // The shell hands the link over itself: no exception means a handler took it.
            if (opener == null) return true;
            process!.WaitForExit();
            if (process.ExitCode == 0) return true;
            Log.Warning($"no program opens the link {url} ({opener} ended with {process.ExitCode})");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"no program opens the link {url}: {e.Message}");
            return false;
        }
    }

    static void Remember(string url)
    {
        lock (OpenedUrls) OpenedUrls.Add(url);
    }

    /// <summary>The desktop stand-in for a share sheet: the text goes to the clipboard.</summary>
    public static void ShareText(string text)
    {
        clipboardText = text;
        Engine.Backend.SetClipboardText(text);
        Log.Info("shared text copied to the clipboard");
    }

    public static string DefaultDataFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, GameFolderName);
    }

    /// <summary>Where the system keeps a program's logs and other state worth keeping but not a save.</summary>
    public static string DefaultLogFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", GameFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "state"), "picture-peek");
    }

    /// <summary>Maps a culture to the platform's language names; Chinese splits by script.</summary>
    public static string LanguageOfCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = new[] { "zh-TW", "zh-HK", "zh-MO", "zh-Hant" };
            return traditional.Any(t => name.StartsWith(t, StringComparison.OrdinalIgnoreCase))
                ? "ChineseTraditional" : "ChineseSimplified";
        }
        // The invariant culture (no LANG set) counts as English; others by their neutral culture's English name ("French").
        if (string.IsNullOrEmpty(name)) return "English";
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return new string(neutral.EnglishName.Where(char.IsLetter).ToArray());
    }

    static bool SafeIsNetworkAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
