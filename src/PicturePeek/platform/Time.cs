namespace PicturePeek.Platform;

/// <summary>Frame time as the scenes read it; the host advances it once per frame.</summary>
public static class Time
{
    // Summed in double so a long run of fixed steps lands where it should (sixty 1/60 s steps make one second).
    static double elapsed;

    /// <summary>Game time of this frame since start-up, in seconds.</summary>
    public static float time => (float)elapsed;
    public static float deltaTime { get; private set; }
    /// <summary>Time since start-up; on the headless fixed step it follows the step, so runs repeat exactly.</summary>
    public static float realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        elapsed = 0; deltaTime = 0; realtimeSinceStartup = 0; frameCount = 0;
    }

    internal static void Advance(float delta, float realtime)
    {
        deltaTime = delta;
        elapsed += delta;
        realtimeSinceStartup = realtime;
        frameCount++;
    }
}
