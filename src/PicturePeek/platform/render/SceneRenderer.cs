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
        var cam = Camera.main;
        Stage("the sky", () =>
        {
            world.Clear(cam?.backgroundColor ?? Color.black);
            var sky = cam?.GetComponent<GradientSky>();
            if (sky is { isActiveAndEnabled: true }) ui.DrawQuads(SkyRenderer.BuildBands(sky, width, height), null);
        });
        if (cam != null) Stage("the world", () => WorldRenderer.Draw(world, cam, width, height), () => world.EndWorld());
        Stage("the canvas", () => CanvasRenderer.DrawAll(ui));
        Stage("the GUI", () => GUI.Draw(ui));
        Stage("the banner", () => BannerRenderer.Draw(ui, width, height));
    }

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
