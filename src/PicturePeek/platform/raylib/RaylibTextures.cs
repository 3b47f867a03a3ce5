using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The game's textures on the GPU, made on first use: from the file, or from in-memory pixels (uploaded again when
/// their revision changes). Placeholders and files that fail to load show a magenta and black checkerboard.
/// Textures the game no longer holds are let go every few seconds.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    sealed class Gpu
    {
        public Texture2D texture;
        public int revision;
        public bool shared;
        public RaylibTextures? cache;
    }

    readonly List<(WeakReference<Texture> owner, Gpu gpu)> live = new();
    Texture2D checker;
    int frames;

    public Texture2D Checker
    {
        get
        {
            if (checker.Id == 0)
            {
                var image = Raylib.GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
                checker = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(checker, TextureFilter.Point);
            }
            return checker;
        }
    }

    /// <summary>The GPU texture id to draw with; no texture gives the white default, for flat colours.</summary>
    public uint IdOf(Texture? texture) => texture == null ? Rlgl.GetTextureIdDefault() : Get(texture).Id;

    public Texture2D Get(Texture texture)
    {
        // A handle made by an earlier window (tests open several) is not valid in this one.
        if (texture.native is Gpu gpu && gpu.cache == this)
        {
            if (texture.rgba != null && gpu.revision != texture.revision && !gpu.shared)
            {
                Raylib.UpdateTexture(gpu.texture, texture.rgba);
                gpu.revision = texture.revision;
            }
            return gpu.texture;
        }
        gpu = Load(texture);
        gpu.cache = this;
        texture.native = gpu;
        if (!gpu.shared) live.Add((new WeakReference<Texture>(texture), gpu));
        return gpu.texture;
    }

    Gpu Load(Texture texture)
    {
        if (texture.rgba != null)
        {
            if (texture.rgba.Length < texture.width * texture.height * 4)
            {
                Log.WarningOnce($"texture {texture.path} has fewer pixels than its size {texture.width} × {texture.height}; showing a checkerboard");
                return new Gpu { texture = Checker, shared = true };
            }
            Texture2D made;
            fixed (byte* pixels = texture.rgba)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                made = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(made, TextureWrap.Clamp);
            return new Gpu { texture = made, revision = texture.revision };
        }
        if (texture.isPlaceholder || string.IsNullOrEmpty(texture.path)) return new Gpu { texture = Checker, shared = true };

        var loaded = Raylib.LoadTexture(texture.path);
        if (loaded.Id == 0)
        {
            Log.WarningOnce($"cannot load the picture {texture.path}; showing a checkerboard");
            return new Gpu { texture = Checker, shared = true };
        }
        // Pictures are drawn smaller than their files in lists and far off on the field: mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref loaded);
        Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(loaded, TextureWrap.Clamp);
        return new Gpu { texture = loaded };
    }

    /// <summary>Called once a frame; every 300 frames unloads the textures whose owners are gone.</summary>
    public void EndFrame()
    {
        if (++frames % 300 != 0) return;
        for (int i = live.Count - 1; i >= 0; i--)
            if (!live[i].owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(live[i].gpu.texture);
                live.RemoveAt(i);
            }
    }

    public int LiveCount => live.Count;

    public void Dispose()
    {
        foreach (var (owner, gpu) in live)
        {
            Raylib.UnloadTexture(gpu.texture);
            if (owner.TryGetTarget(out var t)) t.native = null;
        }
        live.Clear();
        if (checker.Id != 0) Raylib.UnloadTexture(checker);
        checker = default;
    }
}
