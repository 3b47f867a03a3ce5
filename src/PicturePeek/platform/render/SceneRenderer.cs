namespace PicturePeek.Platform;

/// <summary>
/// Draws one frame in the game's order: the sky (or the camera's background colour), the 3D world through the
/// main camera, the UI canvas, the immediate-mode GUI, and the banner strip.
/// </summary>
public static class SceneRenderer
{
    static readonly HashSet<string> Reported = new();
    static int lastFrame;

    public static void Draw(IDrawContext ui, IWorldDrawContext world, int width, int height)
    {
        // A restarted engine (a new run, the next test) hears about its own faults again.
        if (Time.frameCount < lastFrame) Reported.Clear();
        lastFrame = Time.frameCount;
        // The stages read the frame from here: lambdas that capture nothing are made once, not every frame.
        (frameUi, frameWorld, frameWidth, frameHeight, frameCamera) = (ui, world, width, height, Camera.main);
        try
        {
            Stage("the sky", static () =>
            {
                frameWorld!.Clear(frameCamera?.backgroundColor ?? Color.black);
                var sky = frameCamera?.GetComponent<GradientSky>();
                if (sky is { isActiveAndEnabled: true }) frameUi!.DrawQuads(SkyRenderer.BandsFor(sky, frameWidth, frameHeight), null);
            });
            if (frameCamera != null)
                Stage("the world", static () => WorldRenderer.Draw(frameWorld!, frameCamera!, frameWidth, frameHeight), static () => frameWorld!.EndWorld());
            Stage("the canvas", static () => CanvasRenderer.DrawAll(frameUi!));
            Stage("the GUI", static () => GUI.Draw(frameUi!));
            Stage("the banner", static () => BannerRenderer.Draw(frameUi!, frameWidth, frameHeight));
        }
        finally { (frameUi, frameWorld, frameCamera) = (null, null, null); }
    }

    static IDrawContext? frameUi;
    static IWorldDrawContext? frameWorld;
    static int frameWidth, frameHeight;
    static Camera? frameCamera;

    /// <summary>
    /// A stage that throws loses only its own drawing for the frame; the fault is reported to the frame loop once,
    /// not sixty times a second.
    /// </summary>
    static void Stage(string what, Action draw, Action? recover = null)
    {
        try { draw(); }
        catch (Exception e)
        {
            recover?.Invoke();
            if (Reported.Add($"{what}|{e.GetType().Name}|{e.Message}")) Engine.ReportCaught(e, $"drawing {what}");
        }
    }
}
