using System.Runtime.InteropServices;
using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Gives a texture drawn into the colour order of the window's pixels (blue, green, red, alpha), so that a software
/// renderer copies it into the window as plain memory instead of a pass that reads and converts every pixel. raylib
/// asks for red-first storage; the texture is specified again, empty, by the system's OpenGL library, with data of
/// the window's order, which the driver then stores as it is. Where that library cannot be found the texture stays
/// as it was: the same pixels, copied the slow way.
/// </summary>
internal static unsafe class WindowColourOrder
{
    const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D = Find();

    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexImage2D", out var entry))
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)entry;
        return null;
    }

    /// <summary>Specifies the texture's storage again in the window's order, its pixels undefined; the window's drawing context is current.</summary>
    public static void Apply(Raylib_cs.Texture2D texture)
    {
        if (texImage2D == null) return;
        Rlgl.EnableTexture(texture.Id);
        // A format without a size lets the driver store the data's own order.
        texImage2D(Texture2D, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
    }
}
