using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

[Collection("GameState")]
public class PointerRoutingTests
{
    [Fact]
    public void ATapReachesOnlyTheTopmostTarget()
    {
        Button? below = null, above = null;
        SceneObject? label = null, panel = null;
        using var host = UIHost.Start(c =>
        {
            below = UIHost.MakeButton(c, "Below", 600, 600).button;
            above = UIHost.MakeButton(c, "Above", 200, 200, 150, 150).button;
            // A label drawn over the lower button that lets the pointer through.
            label = UIHost.Box(c, "Label", 200, 200, -150, -150);
            label.AddComponent(new Text { text = "hi", raycastTarget = false });
            panel = UIHost.Box(c, "Panel", 1080, 2160);
            panel.AddComponent(new Image { color = new Color(0, 0, 0, 0.5f), enabled = false });
        });
        int lower = 0, upper = 0;
        below!.onClick.AddListener(() => lower++);
        above!.onClick.AddListener(() => upper++);

        host.Tap(UIHost.Centre(above.gameObject));
        Assert.Equal((0, 1), (lower, upper));
        host.Tap(UIHost.Centre(label!));
        Assert.Equal((1, 1), (lower, upper));

        // A panel image over everything takes the taps; no button below it hears them.
        panel!.GetComponent<Image>()!.enabled = true;
        host.Tap(UIHost.Centre(above.gameObject));
        host.Tap(UIHost.Centre(label!));
        Assert.Equal((1, 1), (lower, upper));

        // A button that cannot be pressed takes the tap and does nothing.
        panel.SetActive(false);
        above.interactable = false;
        host.Tap(UIHost.Centre(above.gameObject));
        Assert.Equal((1, 1), (lower, upper));
    }

    [Fact]
    public void APressThatLeavesTheButtonDoesNotClickIt()
    {
        Button? button = null;
        using var host = UIHost.Start(c => button = UIHost.MakeButton(c, "B", 300, 300).button);
        int clicks = 0;
        button!.onClick.AddListener(() => clicks++);
        var centre = UIHost.Centre(button.gameObject);

        host.Press(centre);
        Assert.True(button.isPressed);
        // Held and drawn smaller while pressed: 300 units at half scale is 150 px, 95 % of it is 142.5.
        var face = host.Backend.LastFrame!.Calls.Single(c => c.kind == "flat");
        Assert.Equal(142.5f, face.rect.width, 0.01f);
        host.MoveTo(centre + new Vector2(400, 0));
        Assert.False(button.isPressed);
        host.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WorldObjectsGetTheDownAndTheUpOfTheirPress()
    {
        TouchRecorder? touch = null;
        SceneObject? startButton = null, cover = null;
        using var host = UIHost.Start(c =>
        {
            var cam = SceneObjects.Create("Main Camera");
            cam.localPosition = new Vector3(0, 0, -10);
            cam.AddComponent(new Camera { orthographic = true, orthographicSize = 5 });
            startButton = SceneObjects.Create("StartButton");
            startButton.localPosition = new Vector3(1, 0, 0);
            // A 200-pixel sprite at 100 pixels a unit: 2 × 2 world units, 216 × 216 screen pixels here.
            startButton.AddComponent(new SpriteRenderer { sprite = new Sprite(new Texture("", 200, 200), "start") });
            touch = startButton.AddComponent(new TouchRecorder());
            cover = UIHost.Box(c, "Cover", 300, 300, 400, 600);
            cover.AddComponent(new Image());
        });
        var centre = UIHost.Centre(startButton!);
        Assert.Equal(new Vector2(270 + 108, 540), centre);

        host.Tap(centre);
        Assert.Equal(new[] { "down", "up", "click" }, touch!.events);

        // Released away from the object: the up still comes to it, the click does not.
        touch.events.Clear();
        host.Press(centre + new Vector2(100, 0));
        host.MoveTo(new Vector2(10, 10));
        host.Release();
        Assert.Equal(new[] { "down", "up" }, touch.events);

        // A UI target over the object keeps the pointer from it.
        touch.events.Clear();
        RectTransform.Of(cover!).anchoredPosition = new Vector2(216, 0);
        host.Tap(centre);
        Assert.Empty(touch.events);
    }

    public sealed class TouchRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }
}
