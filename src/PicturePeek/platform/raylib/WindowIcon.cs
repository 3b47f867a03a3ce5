using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace PicturePeek.Platform;

/// <summary>
/// The window's icon: the PNGs the asset pipeline makes in the assets' icons/ folder, one a size, all handed to
/// the window so the desktop picks the sharpest for its title bar, task bar and switcher.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string Folder = "icons";
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static string FileName(int size) => $"picture-peek-{size}.png";

    public static string PathOf(int size) => Path.Combine(AppServices.assetsPath, Folder, FileName(size));

    /// <summary>Decodes the icon files; no window is needed, so a worker thread may do it while the window opens.</summary>
    public static RaylibImage[] Load()
    {
        var images = new List<RaylibImage>();
        foreach (var size in Sizes)
        {
            var file = PathOf(size);
            if (!File.Exists(file)) continue;
            var image = Raylib.LoadImage(file);
            if (!Raylib.IsImageValid(image)) continue;
            // The window system takes 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return images.ToArray();
    }

    /// <summary>Gives the open window the decoded icons, and frees them.</summary>
    public static void Apply(RaylibImage[] images)
    {
        if (images.Length == 0)
        {
            Log.WarningOnce($"no window icon in {Path.Combine(AppServices.assetsPath, Folder)}: the window keeps the desktop's default");
            return;
        }
        fixed (RaylibImage* first = images) Raylib.SetWindowIcons(first, images.Length);
        Free(images);
    }

    public static void Free(RaylibImage[] images)
    {
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}
