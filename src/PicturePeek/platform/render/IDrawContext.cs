namespace PicturePeek.Platform;

/// <summary>A vertex of a screen-space quad: position in pixels (y down), texture coordinate, colour.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector2 uv0;
    public Color32 color;
}

/// <summary>Screen-space drawing that the canvas and the GUI use; the window host implements it, headless draws nothing.</summary>
public interface IDrawContext
{
    /// <summary>Draws quads: every four vertices in order top-left, top-right, bottom-right, bottom-left. No texture = flat colour.</summary>
    void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture);
    /// <summary>A filled rounded rectangle with a vertical two-colour fill, for panels and buttons.</summary>
    void DrawRoundedRect(Rect pixels, float radius, Color top, Color bottom);
    void DrawRoundedRectOutline(Rect pixels, float radius, float thickness, Color color);
    /// <summary>Clips later drawing to the rectangle (intersected with the current clip) until PopClip.</summary>
    void PushClip(Rect pixels);
    void PopClip();
}
