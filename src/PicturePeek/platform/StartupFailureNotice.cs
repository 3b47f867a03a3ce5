using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PicturePeek.Platform;

/// <summary>
/// Tells a player who started the game from a menu, with no terminal to read, why it did not start: a message box
/// on Windows; on Linux a dialog of zenity or kdialog where one is installed, else xmessage. Where none can be shown,
/// standard error and the log already have the message.
/// </summary>
internal static partial class StartupFailureNotice
{
    const string Title = "Picture Peek";

    /// <summary>Shows the notice and waits until the player has closed it.</summary>
    public static void Show(string cause, string? logPath)
    {
        var message = $"Picture Peek could not start:\n{cause}\n\n" +
                      (logPath != null ? $"The log is {logPath}" : "No log could be written; nothing more is known.");
        if (OperatingSystem.IsWindows())
        {
            MessageBoxW(IntPtr.Zero, message, Title, IconError);
            return;
        }
        foreach (var (program, args, input) in Dialogs(message))
            if (FindOnPath(program) is { } path && TryRun(path, args, input)) return;
    }

    /// <summary>The dialog programs in the order they are tried, each with its arguments and what it reads on standard input.</summary>
    static IEnumerable<(string program, string[] args, string? input)> Dialogs(string message)
    {
        yield return ("zenity", ["--error", "--no-markup", "--title", Title, "--text", message], null);
        yield return ("kdialog", ["--title", Title, "--error", message], null);
        // From standard input: xmessage would take words of the message for its options.
        yield return ("xmessage", ["-center", "-buttons", "OK", "-default", "OK", "-file", "-"], message);
    }

    static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var path = Path.Combine(folder, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs the dialog to its end; false when it could not be started.</summary>
    static bool TryRun(string path, string[] args, string? input)
    {
        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = input != null };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var dialog = Process.Start(info)!;
            if (input != null)
            {
                dialog.StandardInput.Write(input);
                dialog.StandardInput.Close();
            }
            dialog.WaitForExit();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return false;
        }
    }

    const uint IconError = 0x10;

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
