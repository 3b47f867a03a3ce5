using System.Runtime;

namespace PicturePeek.Platform;

/// <summary>
/// The methods compiled at run time on the way to the first frame, kept in a file beside the log. The ahead-of-time
/// image cannot hold the framework's generics over the game's own types (lists of vertices, dictionaries of glyphs),
/// so each would be compiled on the main thread when first called; with the file, the next start compiles them on a
/// spare core while the window opens. A file from another build or a damaged one is passed over by the runtime.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";
    static bool recording;

    /// <summary>Plays back the last start's file, if any, and records this start's.</summary>
    public static void Begin(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        recording = true;
    }

    /// <summary>Writes the recording once the first frame is on screen: what later screens compile is not the start's.</summary>
    public static void End()
    {
        if (!recording) return;
        recording = false;
        ProfileOptimization.StartProfile(null);
    }
}
