/*
 * Checks UI layout, cloning and drawing on a canvas that is 2160 units high whatever the window.
 * Each test passes UIHost.Start a callback that builds widgets on the canvas, then reads
 * rectangles, listeners or the recorded draw calls of the last frame. Two coordinate systems meet
 * here: canvas units grow upwards from the bottom left, screen pixels downwards from the top left,
 * and the scale factor converts between them. The host has to stay alive while its objects are
 * examined.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

[Collection("GameState")]
public class CanvasTests
{
    /// <summary>
    /// The scale is the window height over 2160 and the width is the window width over that scale:
    /// 1600 × 900 gives 900 / 2160, about 0.417, and 1600 divided by it is 3840.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 1080f, 0.5f)]
    [InlineData(1080, 2160, 1080f, 1f)]
    [InlineData(1080, 1080, 2160f, 0.5f)]
    [InlineData(1600, 900, 3840f, 900f / 2160)]
    public void CanvasIsAlways2160HighAndAsWideAsTheWindowAllows(int w, int h, float width, float scale)
    {
        Canvas? canvas = null;
        using var host = UIHost.Start(c => canvas = c.GetComponent<Canvas>(), w, h);
        Assert.Equal(2160f, canvas!.height);
        Assert.Equal(width, canvas.width, 0.01f);
        Assert.Equal(scale, canvas.scaleFactor, 1e-5f);
        Assert.Equal(width, RectTransform.Of(canvas.gameObject).rect.width, 0.01f);
    }

    [Fact]
    public void AnchoredRectanglesMapBetweenCanvasUnitsAndScreenPixels()
    {
        SceneObject? corner = null, stretched = null, inner = null;
        // A wide window: 2160 × 2160 canvas units on 1080 × 1080 pixels.
        using var host = UIHost.Start(c =>
        {
            corner = UIHost.Box(c, "Corner", 200, 100, -20, -20);
            var rt = RectTransform.Of(corner);
            // Anchor and pivot both sit at the top right, so the offset of -20 is measured from
            // that corner to the box's own: its right edge is at 2140 and its left at 1940.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
            stretched = UIHost.Box(c, "Bar", 0, 300);
            var bar = RectTransform.Of(stretched);
            // Anchors at both sides stretch the bar across its parent; its width of 0 is added to
            // the parent's and gives 2160.
            bar.anchorMin = new Vector2(0, 0);
            bar.anchorMax = new Vector2(1, 0);
            bar.pivot = new Vector2(0.5f, 0);
            inner = UIHost.Box(stretched, "Inner", 100, 100);
        }, 1080, 1080);
        var canvas = RectTransform.Of(corner!).canvas!;

        Assert.Equal(new Rect(2160 - 220, 2160 - 120, 200, 100), RectTransform.Of(corner!).canvasRect);
        Assert.Equal(new Rect(0, 0, 2160, 300), RectTransform.Of(stretched!).canvasRect);
        // Centred in its parent, the bar: 1080 - 50 across and 150 - 50 up.
        Assert.Equal(new Rect(1030, 100, 100, 100), RectTransform.Of(inner!).canvasRect);
        // The corner box's centre: canvas (2040, 2090) is pixel (1020, 1080 − 1045).
        Assert.Equal(new Vector2(1020, 35), UIQuery.ScreenCenterOf(corner!));
        Assert.Equal(new Vector2(2040, 2090), canvas.ScreenToCanvasPoint(new Vector2(1020, 35)));
        Assert.Equal(new Vector2(1020, 35), canvas.CanvasToScreenPoint(new Vector2(2040, 2090)));

        // Moving a UI object along its own y axis goes by pixels: 250 × (screen height ÷ 2160) pixels is 250 canvas units.
        inner!.Translate(new Vector3(0, -250 * 1080 / 2160f, 0));
        Assert.Equal(new Vector2(0, -250), RectTransform.Of(inner).anchoredPosition);
        // Setting the world position of one object to another's puts their pivots together whatever their anchors:
        // the corner box's pivot is its top-right corner.
        inner.position = corner!.position;
        // The inner box's pivot is its centre, so that is the point that lands on the corner box's
        // top right, 20 units in from each edge.
        Assert.Equal(new Vector2(2140, 2140), RectTransform.Of(inner).canvasRect.center);
    }

    [Fact]
    public void ClonedWidgetsPointAtTheirOwnParts()
    {
        SceneObject? template = null;
        using var host = UIHost.Start(c =>
        {
            template = UIHost.Box(c, "Tile", 100, 100);
            var face = UIHost.Box(template, "Face", 80, 80);
            var image = face.AddComponent(new Image());
            var counter = template.AddComponent(new ClickCounter());
            var button = template.AddComponent(new Button { targetGraphic = image });
            // Bound to the template's own counter, so a copy has to redirect it to the counter
            // that was cloned along with it.
            button.onClick.AddListener(counter.Count);
        });
        var copy = SceneObjects.Instantiate(template!, template!.parent);
        copy.name = "Tile2";
        var button2 = copy.GetComponent<Button>()!;

        Assert.Same(copy.Find("Face")!.GetComponent<Image>(), button2.targetGraphic);
        // Added to the copy alone; the template's count of one below shows that the two events do
        // not share a list.
        button2.onClick.AddListener(() => { });
        Assert.Equal(1, template.GetComponent<Button>()!.onClick.listenerCount);
        button2.onClick.Invoke();
        // Had the listener still pointed at the template, this count would be zero and the
        // template's one.
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.count);
    }

    [Fact]
    public void DrawingFollowsTheHierarchyClipsToTheViewportAndSkipsWhatCannotBeSeen()
    {
        SceneObject? view = null;
        using var host = UIHost.Start(c =>
        {
            var back = UIHost.Box(c, "Back", 1080, 2160);
            back.AddComponent(new Image { color = Color.red });
            var panel = UIHost.Box(c, "Panel", 400, 200, 0, 500);
            panel.AddComponent(new Image { color = Color.white, cornerRadius = 20, outlineColor = Color.black });
            view = UIHost.Box(c, "View", 400, 400);
            view.AddComponent(new RectMask2D());
            var item = UIHost.Box(view, "Item", 300, 800);
            item.AddComponent(new Image { color = Color.gray });
            // A see-through hit area is not drawn at all.
            UIHost.Box(c, "HitArea", 600, 600).AddComponent(new Image { color = new Color(1, 1, 1, 0) });
        });
        // The recorded calls are in drawing order, back to front, so the indexes below follow the
        // order in which the widgets were added.
        var calls = host.Backend.LastFrame!.Calls;

        // The outlined panel accounts for two calls, its rounded fill and then its outline. View
        // has a mask but no image, so it adds none of its own.
        Assert.Equal(new[] { "flat", "rounded", "outline", "flat" }, calls.Select(c => c.kind));
        // The panel: 400 × 200 canvas units at (0, 500) from the centre is 200 × 100 pixels.
        Assert.Equal(new Rect(170, 540 - 250 - 50, 200, 100), calls[1].rect);
        Assert.Null(calls[0].clip);
        Assert.Equal(new Rect(170, 440, 200, 200), calls[3].clip);
        // The item keeps its full height of 400 pixels; the clip, not a smaller rectangle, cuts it
        // to the viewport's 200.
        Assert.Equal(new Rect(195, 340, 150, 400), calls[3].rect);
    }

    /// <summary>
    /// Gives the cloning test a listener that is a method of a component, so the counts show which
    /// instance was called.
    /// </summary>
    public sealed class ClickCounter : Behaviour
    {
        public int count;
        public void Count() => count++;
    }
}
