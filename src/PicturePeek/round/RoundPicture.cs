using PicturePeek.Catalogue;

namespace PicturePeek.Round;

/// <summary>
/// Which copy of the round's picture to load. The field shows the same share of itself in every window, so a larger
/// window draws the picture larger. The large copy is taken where it comes nearer one texel a pixel than the usual
/// one: where the usual would be magnified more than √2 times (the default window draws it at 1.3 times), which
/// keeps the default window's memory as it was.
/// </summary>
public static class RoundPicture
{
    public static string PathFor(string fileName, float drawnSide) =>
        (drawnSide > MainSceneLib.RoundSide * MathF.Sqrt(2) ? MainSceneLib.LargeRoundFolder : MainSceneLib.RoundFolder) + "/" + fileName;

    /// <summary>
    /// The picture's side in window pixels as drawn at a point of the field (z = 0): where the person stands, the
    /// part the player looks at most, and on the 3D floor nearer than most of the picture. 0 behind the camera.
    /// </summary>
    public static float DrawnSide(Camera camera, Vector3 at, float pictureSide)
    {
        var on = at with { Z = 0 };
        var (a, b) = (camera.WorldToScreenPoint(on), camera.WorldToScreenPoint(on + Vector3.UnitX));
        return a.Z > 0 && b.Z > 0 ? pictureSide * Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) : 0;
    }
}
