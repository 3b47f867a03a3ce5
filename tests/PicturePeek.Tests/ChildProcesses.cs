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
}
