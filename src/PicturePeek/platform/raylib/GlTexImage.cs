using System.Runtime.InteropServices;

namespace PicturePeek.Platform;

/// <summary>
/// The GL's own glTexImage2D, for giving a bound texture one RGBA level at a time (rlgl gives all levels in one
/// call, after the texture is made). Taken from the system's GL library, which hands it to the current context;
/// where none is found, textures are made through rlgl as before.
/// </summary>
internal static unsafe class GlTexImage
{
    const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D = Find();

    public static bool Ready => texImage2D != null;

    /// <summary>Level <paramref name="level"/> of the bound 2D texture, w × h RGBA pixels, rows top first.</summary>
    public static void Level(int level, void* rgba, int w, int h) =>
        texImage2D(Texture2D, level, (int)Rgba8, w, h, 0, Rgba, UnsignedByte, rgba);

    /// <summary>
    /// The bound 2D texture's level 0 made again, w × h, its pixels undefined, stored blue first as the window's are:
    /// a format without a size lets the driver keep the order of the data given, and a software renderer then copies
    /// the texture into the window as plain memory.
    /// </summary>
    public static void WindowOrder(int w, int h) => texImage2D(Texture2D, 0, (int)Rgba, w, h, 0, Bgra, UnsignedByte, null);

    static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glTexImage2D", out var function))
            return null;
        return (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)function;
    }
}
