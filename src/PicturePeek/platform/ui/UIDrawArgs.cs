namespace PicturePeek.Platform;

/// <summary>What a graphic needs to draw itself: its local-to-world matrix (pixels, y up), a colour tint, the screen height.</summary>
internal readonly record struct UIDrawArgs(Matrix4x4 world, Color tint, float screenHeight, float pixelsPerUnit)
{
    public Vector2 ToScreen(Vector3 local)
    {
        var w = Vector3.Transform(local, world);
        return new Vector2(w.X, screenHeight - w.Y);
    }
}
