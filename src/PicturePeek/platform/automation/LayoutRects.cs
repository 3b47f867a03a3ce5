using System.Text.Json.Nodes;

namespace PicturePeek.Platform;

/// <summary>
/// The dump's "rects": every visible text, button and image on the canvases and in the immediate-mode GUI, in window
/// pixels (y down), in drawing order, so a test can see what leaves the window, what overlaps and which text is cut.
/// Whatever a scroll view has scrolled out of sight is left out; what it shows in part is listed with the part in view.
/// A text also gives its "ink", the box its letters are drawn in, and "px", the pixel size they are drawn at.
/// </summary>
public static class LayoutRects
{
    /// <summary>A text drawn smaller than this many pixels counts as cut: a player cannot read it at a glance.</summary>
    const float LeastReadablePixels = Text.ReadablePixels;

    public static JsonArray ToJson()
    {
        var list = new JsonArray();
        Canvas.ForceUpdateCanvases();
        foreach (var canvas in Canvas.ActiveRootCanvases())
            Walk(canvas.gameObject, null, 1f, false, list);
        foreach (var (kind, rect, text, cut) in GUI.LastPassFits(LeastReadablePixels))
        {
            var path = "GUI/" + (text.Length > 0 ? text : kind.ToString());
            if (kind != GUIStyleKind.Label) Add(list, path, kind == GUIStyleKind.Button ? "button" : "image", rect, null);
            if (text.Length > 0) Add(list, path, "text", rect, cut);
        }
        return list;
    }

    static void Walk(SceneObject obj, Rect? clip, float alpha, bool inScrollView, JsonArray list)
    {
        if (!obj.activeSelf || obj.rectTransform is not { } rt) return;
        foreach (var c in obj.Components)
            if (c is CanvasGroup { enabled: true } group) alpha *= group.alpha;
        if (alpha <= 0.01f) return;
        var box = UIScreen.WorldToScreen(rt.WorldBounds());
        var shown = clip is { } c2 ? UIMath.Intersect(c2, box) : box;
        if (shown.width > 0.5f && shown.height > 0.5f)
        {
            var partly = shown != box;
            if (obj.GetComponent<Text>() is { enabled: true } text && text.text.Length > 0 && text.color.a > 0.01f)
            {
                var item = Add(list, obj.Path, "text", shown, text.IsCut(LeastReadablePixels) || (partly && !inScrollView));
                item["px"] = MathF.Round(text.DrawnPixelSize(), 1);
                // Where the letters are drawn, which may be much less than the box (or reach past it).
                if (text.InkRect() is { } ink)
                {
                    var drawn = UIScreen.WorldToScreen(UIMath.Bounds(ink, obj.localToWorld));
                    if (clip is { } c3) drawn = UIMath.Intersect(c3, drawn);
                    item["ink"] = Numbers(drawn);
                }
            }
            if (IsPressable(obj)) Add(list, obj.Path, "button", shown, null);
            else if (obj.GetComponent<Graphic>() is { enabled: true } g and (Image or RawImage) && g.color.a > 0.01f) Add(list, obj.Path, "image", shown, null);
        }
        if (obj.GetComponent<RectMask2D>() is { enabled: true })
        {
            clip = shown;
            inScrollView |= obj.parent?.GetComponent<ScrollRect>() != null || obj.GetComponent<ScrollRect>() != null;
        }
        foreach (var child in obj.ChildList) Walk(child, clip, alpha, inScrollView, list);
    }

    /// <summary>Anything a player presses: buttons, toggles, drop-downs and whatever takes a click or a press of its own.</summary>
    static bool IsPressable(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.enabled && (c is Selectable || c is IPointerClickHandler || c is IPointerDownHandler)) return true;
        return false;
    }

    static JsonObject Add(JsonArray list, string path, string kind, Rect box, bool? cut)
    {
        var item = new JsonObject { ["path"] = path, ["kind"] = kind, ["box"] = Numbers(box) };
        if (cut is { } isCut) item["cut"] = isCut;
        list.Add((JsonNode)item);
        return item;
    }

    static JsonArray Numbers(Rect r) => new(MathF.Round(r.x, 1), MathF.Round(r.y, 1), MathF.Round(r.width, 1), MathF.Round(r.height, 1));
}
