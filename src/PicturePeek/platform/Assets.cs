namespace PicturePeek.Platform;

/// <summary>An image file of the assets; the host uploads it to the GPU when it is first drawn.</summary>
public sealed class Texture
{
    public Texture(string path, int width, int height, bool isPlaceholder = false, byte[]? rgba = null,
        TextureSampling sampling = TextureSampling.Mipmapped)
    {
        this.path = path; this.width = width; this.height = height; this.isPlaceholder = isPlaceholder; this.rgba = rgba;
        this.sampling = sampling;
    }

    /// <summary>How a picture file's pixels are filtered when drawn; the host reads it when it loads the file.</summary>
    public TextureSampling sampling { get; }

    /// <summary>The file on disk; empty for the placeholder, which the host draws as a checkerboard.</summary>
    public string path { get; }
    public int width { get; }
    public int height { get; }
    public bool isPlaceholder { get; }
    /// <summary>The host's handle, made on first use.</summary>
    public object? native { get; set; }

    /// <summary>Pixels made in memory (RGBA, row by row) for textures that have no file, such as the font atlas.</summary>
    public byte[]? rgba { get; set; }
    /// <summary>Counts changes of the in-memory pixels, so the host knows to upload them again.</summary>
    public int revision { get; set; }
}

/// <summary>How a picture file is filtered on the GPU.</summary>
public enum TextureSampling
{
    /// <summary>Mipmaps, trilinear: pictures drawn smaller than their files, in lists and as sprites.</summary>
    Mipmapped,
    /// <summary>Bilinear without mipmaps: a picture shown about at its own size, facing the camera (the flat field).</summary>
    Bilinear,
    /// <summary>Mipmaps, trilinear and anisotropic where the GL offers it: a picture seen at a slant (the 3D field's floor).</summary>
    Slanted,
}

/// <summary>A texture as a 2D sprite: the whole image, with its size in world units.</summary>
public sealed class Sprite(Texture texture, string name, float pixelsPerUnit = 100f)
{
    public Texture texture { get; } = texture;
    public string name { get; } = name;
    public float pixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 worldSize => new(texture.width / pixelsPerUnit, texture.height / pixelsPerUnit);
}

/// <summary>A sound file of the assets (WAV).</summary>
public sealed class AudioClip(string path, string name, float length, bool isPlaceholder = false)
{
    public string path { get; } = path;
    public string name { get; } = name;
    public float length { get; } = length;
    public bool isPlaceholder { get; } = isPlaceholder;
    public object? native { get; set; }
}
