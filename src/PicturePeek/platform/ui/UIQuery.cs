namespace PicturePeek.Platform;

public static class UIQuery
{
    public static Vector2? ScreenCenterOf(SceneObject obj) => null;
}
