using System.Diagnostics;

namespace PicturePeek.Tests;

/// <summary>Ending the child processes tests start, so none outlives its test.</summary>
public static class ChildProcesses
{
    /// <summary>Kills the process and its children if it still runs, waits briefly, and releases it.</summary>
    public static void End(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { } // never started, or already released
        process.Dispose();
    }

    /// <summary>
    /// Reads a child's output a line at a time on a thread of its own, then hands over null at its end. The process
    /// class's own reading waits for a thread of the pool, which the tests running beside keep busy; a line left
    /// waiting there looks like a game that never answered.
    /// </summary>
    public static Thread ReadLines(TextReader output, Action<string?> line)
    {
        var reader = new Thread(() =>
        {
            for (string? text; (text = output.ReadLine()) != null;) line(text);
            line(null);
        }) { IsBackground = true, Name = "child output" };
        reader.Start();
        return reader;
    }
}
