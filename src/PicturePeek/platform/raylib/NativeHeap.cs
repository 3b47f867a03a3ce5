using System.Runtime.InteropServices;

namespace PicturePeek.Platform;

/// <summary>
/// The C heap under the window. A software renderer keeps its render targets and texture pixels there, and
/// glibc's defaults hold on to them: once a large block is freed it raises its threshold for handing such blocks to
/// the system on their own, so the next window-sized buffer or decoded picture stays in the heap after it is freed.
/// </summary>
internal static class NativeHeap
{
    const int MmapThreshold = -3, ArenaMax = -8;
    // glibc's own starting threshold, kept fixed: a block this large or larger is its own mapping, gone when freed.
    const int LargeBlock = 128 * 1024;
    static bool tuned;

    /// <summary>Before the window opens: large blocks go back to the system when freed, threads share a few arenas.</summary>
    public static void Tune()
    {
        if (tuned || !OperatingSystem.IsLinux()) return;
        tuned = true;
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
            // The renderer's threads and the thread pool would each grow an arena of their own and keep it.
            MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: its own defaults
    }

    /// <summary>Hands the heap's free pages back to the system: a scene's textures are gone from the resident memory too.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: nothing to ask
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);
}
