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
        /// <summary>Every pixel fully opaque: drawn without blending.</summary>
        public bool opaque;
        public RaylibTextures? cache;
    }

    /// <summary>A picture file being decoded on a worker thread since the game asked for it; its first draw uploads it.</summary>
    sealed class Decoding
    {
        public required Task<DecodedPicture?> picture;
        public required RaylibTextures cache;
        public bool taken;
    }

    readonly List<(WeakReference<Texture> owner, Gpu gpu)> live = new();
    readonly List<(WeakReference<Texture> owner, Decoding decoding)> decoding = new();
    /// <summary>Pictures decoded before the game asked for them (what the last start's first frame drew), until it does.</summary>
    readonly Dictionary<(string path, TextureSampling sampling), Task<DecodedPicture?>> ahead = new();
    /// <summary>Prefetched pictures whose pixels wait for their first draw.</summary>
    int waiting;
    Texture2D checker;
    int frames;
    int releasesSeen;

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

    /// <summary>Textures uploaded or changed so far: a frame drawn after one may differ under the same corners.</summary>
    public int uploads { get; private set; }

    /// <summary>The GPU texture id to draw with; no texture gives the white default, for flat colours.</summary>
    public uint IdOf(Texture? texture) => IdOf(texture, out _);

    /// <summary>The GPU texture id to draw with, and whether all its pixels are opaque.</summary>
    public uint IdOf(Texture? texture, out bool opaque)
    {
        if (texture == null) { opaque = true; return Rlgl.GetTextureIdDefault(); }
        var gpu = Get(texture);
        opaque = gpu.opaque;
        return gpu.texture.Id;
    }

    Gpu Get(Texture texture)
    {
        // A handle made by an earlier window (tests open several) is not valid in this one.
        if (texture.native is Gpu gpu && gpu.cache == this)
        {
            if (texture.rgba != null && gpu.revision != texture.revision && !gpu.shared)
            {
                Raylib.UpdateTexture(gpu.texture, texture.rgba);
                gpu.revision = texture.revision;
                fixed (byte* pixels = texture.rgba) gpu.opaque = DecodedPicture.Opaque(pixels, texture.width * texture.height);
                uploads++;
            }
            return gpu;
        }
        LetGoOfLastScene();
        gpu = Load(texture);
        uploads++;
        gpu.cache = this;
        texture.native = gpu;
        if (!gpu.shared) live.Add((new WeakReference<Texture>(texture), gpu));
        return gpu;
    }

    Gpu Load(Texture texture)
    {
        if (texture.rgba != null)
        {
            if (texture.rgba.Length < texture.width * texture.height * 4)
            {
                Log.WarningOnce($"texture {texture.path} has fewer pixels than its size {texture.width} × {texture.height}; showing a checkerboard");
                return new Gpu { texture = Checker, shared = true, opaque = true };
            }
            Texture2D made;
            bool opaqueRgba;
            fixed (byte* pixels = texture.rgba)
            {
                var view = new Raylib_cs.Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                made = Raylib.LoadTextureFromImage(view);
                opaqueRgba = DecodedPicture.Opaque(pixels, texture.width * texture.height);
            }
            Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(made, TextureWrap.Clamp);
            return new Gpu { texture = made, revision = texture.revision, opaque = opaqueRgba };
        }
        if (texture.isPlaceholder || string.IsNullOrEmpty(texture.path)) return new Gpu { texture = Checker, shared = true, opaque = true };

        DecodedPicture? picture;
        if (texture.native is Decoding d && d.cache == this)
        {
            d.taken = true;
            waiting--;
            picture = d.picture.GetAwaiter().GetResult();
        }
        else picture = Decode(texture.path, texture.sampling);
        FirstFrameNeeds.Picture(texture.path, texture.sampling);
        if (picture == null)
        {
            Log.WarningOnce($"cannot load the picture {texture.path}; showing a checkerboard");
            return new Gpu { texture = Checker, shared = true, opaque = true };
        }
        Texture2D loaded;
        using (picture) loaded = picture.Upload();
        Raylib.SetTextureFilter(loaded, texture.sampling == TextureSampling.Bilinear ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        // The floor seen at a slant stays sharp into the distance. rlgl takes the GL's highest level up to this one, and
        // where the GL has no such filter it only says so and the floor stays trilinear.
        if (texture.sampling == TextureSampling.Slanted)
            Rlgl.TextureParameters(loaded.Id, (int)TextureFilters.Anisotropic, 16);
        Raylib.SetTextureWrap(loaded, TextureWrap.Clamp);
        return new Gpu { texture = loaded, opaque = picture.opaque };
    }

    /// <summary>
    /// Starts decoding a picture file on a worker thread as soon as the game asks for it (a scene asks while it is
    /// built), so the first frame only uploads what is ready instead of decoding one picture after another. A screen
    /// asks for more than it shows at first (the word book's 75 pictures, most below its fold): past the first few
    /// waiting, a picture is decoded when first drawn, or the pixels of all would be held at once.
    /// </summary>
    public void Prefetch(Texture texture)
    {
        if (texture.rgba != null || texture.isPlaceholder || string.IsNullOrEmpty(texture.path) || texture.native != null) return;
        LetGoOfLastScene();
        if (waiting >= MostWaiting) return;
        var (path, sampling) = (texture.path, texture.sampling);
        var d = new Decoding { picture = ahead.Remove((path, sampling), out var early) ? early : Task.Run(() => Decode(path, sampling)), cache = this };
        texture.native = d;
        decoding.Add((new WeakReference<Texture>(texture), d));
        waiting++;
    }

    /// <summary>
    /// Starts decoding pictures on worker threads before the game asks for them: while the window opens, the ones
    /// the last start's first frame drew. Those the first frame does not ask for are let go after it.
    /// </summary>
    public void DecodeAhead(IEnumerable<(string path, TextureSampling sampling)> pictures)
    {
        foreach (var (path, sampling) in pictures)
            if (ahead.Count < MostWaiting && !ahead.ContainsKey((path, sampling)))
                ahead[(path, sampling)] = Task.Run(() => Decode(path, sampling));
    }

    /// <summary>More than a screen's first frame draws (home has 8 pictures, the word book 12 to 20 in view).</summary>
    internal const int MostWaiting = 24;

    /// <summary>A picture file as RGBA pixels with its mipmaps (unless it is drawn bilinear), ready to upload; null when it cannot be read.</summary>
    static DecodedPicture? Decode(string path, TextureSampling sampling)
    {
        // Pictures are drawn smaller than their files in lists and far off on the field: mipmaps keep them smooth.
        // Made here rather than by the GL driver, whose software path takes several times as long for the same levels.
        try { return DecodedPicture.Decode(path, mipmaps: sampling != TextureSampling.Bilinear); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Frees the decoded pixels of pictures that were never drawn and whose textures are gone (or all, at the end).</summary>
    void DropDecoded(bool all)
    {
        foreach (var early in ahead.Values) early.GetAwaiter().GetResult()?.Dispose();
        ahead.Clear();
        for (int i = decoding.Count - 1; i >= 0; i--)
        {
            var (owner, d) = decoding[i];
            var gone = !owner.TryGetTarget(out var texture);
            if (!d.taken && !gone && !all) continue;
            if (!d.taken)
            {
                d.picture.GetAwaiter().GetResult()?.Dispose();
                waiting--;
            }
            if (!gone && texture!.native == d) texture.native = null;
            decoding.RemoveAt(i);
        }
    }

    /// <summary>Called once a frame; after a scene let its resources go, and every 300 frames, unloads the textures whose owners are gone.</summary>
    public void EndFrame()
    {
        // The first frame asked for every picture it draws.
        if (++frames % 300 != 0 && releasesSeen == Resources.releases && (frames > 1 || ahead.Count == 0)) return;
        LetGoOfGone();
    }

    /// <summary>
    /// Before the first texture a new scene makes: the last scene's are freed first, so its large picture and the
    /// next one's (with the pixels being uploaded) are never held at once. Not before the first frame, whose
    /// pictures decoded ahead are waiting for it.
    /// </summary>
    void LetGoOfLastScene()
    {
        if (frames > 0 && releasesSeen != Resources.releases) LetGoOfGone();
    }

    /// <summary>Unloads the textures whose owners are gone and frees the pixels decoded for them.</summary>
    void LetGoOfGone()
    {
        releasesSeen = Resources.releases;
        DropDecoded(all: false);
        var unloaded = 0;
        for (int i = live.Count - 1; i >= 0; i--)
            if (!live[i].owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(live[i].gpu.texture);
                live.RemoveAt(i);
                unloaded++;
            }
        if (unloaded > 0) NativeHeap.GiveBack();
    }

    public int LiveCount => live.Count;

    public void Dispose()
    {
        DropDecoded(all: true);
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
