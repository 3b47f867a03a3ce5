namespace PicturePeek.Platform;

/// <summary>Frame time as the scenes read it; the host advances it once per frame.</summary>
public static class Time
{
    /// <summary>Game time of this frame since start-up, in seconds.</summary>
    public static float time { get; private set; }
    public static float deltaTime { get; private set; }
    /// <summary>Time since start-up; on the headless fixed step it follows the step, so runs repeat exactly.</summary>
    public static float realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    internal static void Reset()
    {
        time = 0; deltaTime = 0; realtimeSinceStartup = 0; frameCount = 0;
    }

    internal static void Advance(float delta, float realtime)
    {
        deltaTime = delta;
        time += delta;
        realtimeSinceStartup = realtime;
        frameCount++;
    }
}
