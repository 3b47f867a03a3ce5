using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>A headless host: fixed step, fixed size, silent, its own pointer and keys; it draws into a recorder.</summary>
public sealed class FakeBackend : IPlatformBackend
{
    double seconds;

    public FakeBackend(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Audio = new SilentAudioDevice(() => seconds);
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public void Resize(int width, int height) => (ScreenWidth, ScreenHeight) = (width, height);
    public bool CloseRequested => false;
    public double Seconds => seconds;
    public IAudioDevice Audio { get; }

    public Vector2 Pointer { get; set; } = new(-1, -1);
    public bool Held { get; set; }
    public float Wheel { get; set; }
    public HashSet<KeyCode> Keys { get; } = new();
    public RecordingDrawContext? LastFrame { get; private set; }

    public float NextFrameDelta()
    {
        seconds += 1 / 60.0;
        return 1 / 60f;
    }

    public InputSnapshot PollInput()
    {
        var s = new InputSnapshot(Pointer, Held, Wheel, new HashSet<KeyCode>(Keys));
        Wheel = 0;
        return s;
    }

    /// <summary>Off, frames skip drawing (to time the logic alone).</summary>
    public bool Draws { get; set; } = true;

    public void Render()
    {
        if (!Draws) return;
        var ctx = new RecordingDrawContext();
        CanvasRenderer.DrawAll(ctx);
        GUI.Draw(ctx);
        LastFrame = ctx;
    }

    public bool SaveScreenshot(string path, out string reason) { reason = "headless"; return false; }
    public void SetTargetFrameRate(int fps) { }
    public void SetClipboardText(string text) { }
    public void Dispose() { }
}

/// <summary>
/// Runs one scene built in code on the fake host, with the fake font, through the shared scene host;
/// every exception the frame loop catches fails the test.
/// </summary>
public sealed class UIHost : IDisposable
{
    readonly SceneTest scene;
    public FakeBackend Backend { get; }
    public FakeGlyphProvider Font { get; } = new();

    UIHost(FakeBackend backend, Action<Scene> build)
    {
        Backend = backend;
        scene = new SceneTest("UITest", build, backend: backend, font: Font);
    }

    /// <summary>Starts a scene whose builder gets a root canvas to fill.</summary>
    public static UIHost Start(Action<SceneObject> build, int width = 540, int height = 1080)
    {
        var host = new UIHost(new FakeBackend(width, height), scene =>
        {
            var canvas = scene.AddRoot(new SceneObject("Canvas"));
            canvas.AddComponent(new Canvas());
            build(canvas);
        });
        host.Frames(1);
        return host;
    }

    public void Frames(int n = 1) => scene.Step(n);

    /// <summary>A finger tap: down in one frame, up in the next.</summary>
    public void Tap(Vector2 at) => scene.Tap(at);

    public void Tap(SceneObject obj) => Tap(Centre(obj));

    public void Press(Vector2 at)
    {
        Backend.Pointer = at;
        Backend.Held = true;
        Frames(1);
    }

    public void MoveTo(Vector2 at)
    {
        Backend.Pointer = at;
        Frames(1);
    }

    public void Release()
    {
        Backend.Held = false;
        Frames(1);
    }

    public static Vector2 Centre(SceneObject obj) => UIQuery.ScreenCenterOf(obj) ?? throw new InvalidOperationException($"{obj.Path} is not on screen");

    /// <summary>A UI object with a rectangle of the given size at an anchored position (centre anchors).</summary>
    public static SceneObject Box(SceneObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var o = new SceneObject(name, parent);
        var rt = RectTransform.Of(o);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    public static (SceneObject obj, Button button) MakeButton(SceneObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var o = Box(parent, name, w, h, x, y);
        o.AddComponent(new Image { color = Color.gray });
        return (o, o.AddComponent(new Button()));
    }

    public void Dispose() => scene.Dispose();
}
