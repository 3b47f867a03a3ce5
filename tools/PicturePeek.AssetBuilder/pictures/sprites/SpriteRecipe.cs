using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>One sprite of the game's screens: its resource path, its size in pixels and how it is painted.</summary>
public sealed record SpriteRecipe(string Path, int Width, int Height, Action<SKCanvas, ArtPack> Paint, bool Shadow = false)
{
    public static SpriteRecipe Icon(string path, Action<SKCanvas, ArtPack> paint, bool shadow = false) =>
        new(path, Art.Size, Art.Size, paint, shadow);

    /// <summary>An image of the pack as it stands.</summary>
    public static SpriteRecipe FromPack(string path, string image) =>
        Icon(path, (c, pack) => pack.Draw(c, image, new SKRect(0, 0, Art.Size, Art.Size)));

    public SKBitmap Render(ArtPack pack) => Art.Render(Width, Height, c =>
    {
        if (Shadow) Soft.Shadowed(c, cc => Paint(cc, pack));
        else Paint(c, pack);
    });
}
