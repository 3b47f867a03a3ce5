using System.Runtime.InteropServices;
using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// Drawing for the canvas, the GUI and the world, recorded into one vertex batch of our own (see
/// <see cref="RaylibVertexBatch"/>) and played to the GPU by <see cref="Play"/>: screen-space quads and rounded
/// panels, triangles in the world, and see-through layers drawn at a fraction of the frame's resolution.
/// The texture is always set explicitly, the white default for flat colours.
/// </summary>
internal sealed class RaylibDrawContext(RaylibTextures textures, bool offscreen) : IDrawContext, IWorldDrawContext, IDisposable
{
    readonly RaylibVertexBatch batch = new();
    readonly Stack<Rect> clips = new();
    WorldBlend blend = WorldBlend.Alpha;
    bool depthWrite = true;
    bool inWorld, inLayer;
    int uploadsSeen = -1;
    RenderTexture2D layer, frameTarget, backdrop, overlay;
    // The backdrop holds the frame after this many of its steps, drawn with the textures as they were after so many uploads.
    int backdropSteps, backdropUploads;
    // The overlay holds the canvas as it was drawn while it stays the same, with the textures as they were after so many uploads.
    bool overlayKept;
    int overlayUploads;
    // The framebuffer the frame being played is drawn into: 0 for the window's own.
    uint target;
    // The particles' soft dot, worked out by a shader of its own where its texture is drawn.
    readonly SoftDotShader softDot = new();
    uint softDotTexture;

    public void BeginFrame()
    {
        batch.BeginFrame();
        clips.Clear();
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = inLayer = false;
    }

    public void EndFrame()
    {
        if (inWorld) EndWorld();
        batch.Flush();
        if (clips.Count > 0) { clips.Clear(); batch.Add(new DrawStep { kind = DrawStepKind.EndClip }); }
    }

    /// <summary>Whether the frame recorded would put the same pixels on screen as the one before it.</summary>
    public bool SameAsLast
    {
        get
        {
            // A texture uploaded or changed since may look different under the same corners.
            var same = textures.uploads == uploadsSeen && batch.SameAsLast;
            uploadsSeen = textures.uploads;
            return same;
        }
    }

    /// <summary>How many leading steps of the frame recorded are the same as the frame before's.</summary>
    public int StepsAsLast => batch.StepsAsLast;

    /// <summary>How many leading steps of a frame the kept backdrop holds (0 for none).</summary>
    public int BackdropSteps => backdropSteps;

    public void Clear(PicturePeek.Platform.Color color) => batch.Add(new DrawStep { kind = DrawStepKind.Clear, color = color.ToColor32() });

    public void DrawQuads(ReadOnlySpan<UIVertex> vertices, Texture? texture)
    {
        if (vertices.Length < 4) return;
        var id = textures.IdOf(texture, out var opaque);
        batch.AddQuads(vertices, id, opaque);
    }

    public void DrawRoundedRect(Rect r, float radius, PicturePeek.Platform.Color top, PicturePeek.Platform.Color bottom)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var outline = RoundedOutline(r, radius, outerPoints);
        var center = r.center;
        Color32 At(float y) => PicturePeek.Platform.Color.Lerp(top, bottom, (y - r.y) / r.height).ToColor32();
        var cc = At(center.Y);
        var white = textures.IdOf(null);
        // A fan from the centre: the fill is linear in y, which a triangle reproduces exactly.
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var cb = At(b.Y);
            var q = batch.NextQuad(white);
            q[0] = Vertex(center, cc); q[1] = Vertex(a, At(a.Y)); q[2] = Vertex(b, cb); q[3] = q[2];
        }
    }

    public void DrawRoundedRectOutline(Rect r, float radius, float thickness, PicturePeek.Platform.Color color)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        var t = Math.Min(thickness, Math.Min(r.width, r.height) / 2);
        var outer = RoundedOutline(r, radius, outerPoints);
        var inner = RoundedOutline(new Rect(r.x + t, r.y + t, r.width - 2 * t, r.height - 2 * t), Math.Max(0, radius - t), innerPoints);
        var c = color.ToColor32();
        var white = textures.IdOf(null);
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            var q = batch.NextQuad(white);
            q[0] = Vertex(outer[i], c); q[1] = Vertex(outer[j], c); q[2] = Vertex(inner[j], c); q[3] = Vertex(inner[i], c);
        }
    }

    const int PointsPerCorner = 10;
    // Reused for every panel, so drawing them allocates nothing.
    readonly Vector2[] outerPoints = new Vector2[PointsPerCorner * 4], innerPoints = new Vector2[PointsPerCorner * 4];

    /// <summary>The border of a rounded rectangle, clockwise on screen, the same number of points for any radius.</summary>
    static Vector2[] RoundedOutline(Rect r, float radius, Vector2[] into)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.width, r.height) / 2);
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(r.xMax - radius, r.y + radius),
                1 => new Vector2(r.xMax - radius, r.yMax - radius),
                2 => new Vector2(r.x + radius, r.yMax - radius),
                _ => new Vector2(r.x + radius, r.y + radius),
            };
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (int k = 0; k < PointsPerCorner; k++)
            {
                var (sin, cos) = MathF.SinCos(start + MathF.PI / 2 * k / (PointsPerCorner - 1));
                into[corner * PointsPerCorner + k] = centre + new Vector2(cos, sin) * radius;
            }
        }
        return into;
    }

    static UIVertex Vertex(Vector2 p, Color32 c) => new() { position = new Vector3(p, 0), color = c };

    public void PushClip(Rect pixels)
    {
        var r = clips.Count > 0 ? UIMath.Intersect(clips.Peek(), pixels) : pixels;
        clips.Push(r);
        batch.Add(new DrawStep { kind = DrawStepKind.Clip, clip = r });
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        batch.Add(clips.Count > 0 ? new DrawStep { kind = DrawStepKind.Clip, clip = clips.Peek() } : new DrawStep { kind = DrawStepKind.EndClip });
    }

    void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        if (!batch.flipped)
        {
            Raylib.BeginScissorMode(x0, y0, w, h);
            return;
        }
        // Rows counted from the top, as a target drawn upside down holds them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, w, h);
    }

    // --- world ---

    public void BeginWorld(Matrix4x4 view, Matrix4x4 projection)
    {
        batch.Add(new DrawStep { kind = DrawStepKind.World, view = view, projection = projection });
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = true;
    }

    public void DrawTriangles(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<ushort> indices, Texture? texture, WorldBlend blendMode, bool writeDepth)
    {
        if (indices.Length < 3) return;
        UseWorldState(blendMode, writeDepth);
        var id = textures.IdOf(texture, out var opaque);
        batch.AddMesh(RaylibVertexBatch.Reinterpret(vertices), indices, id, opaque && blendMode == WorldBlend.Alpha && !inLayer);
    }

    public void DrawQuads(ReadOnlySpan<WorldVertex> vertices, Texture? texture, WorldBlend blendMode, bool writeDepth)
    {
        if (vertices.Length < 4) return;
        UseWorldState(blendMode, writeDepth);
        var id = textures.IdOf(texture, out var opaque);
        if (texture == ParticleTextures.SoftDot) softDotTexture = id;
        batch.AddQuads(RaylibVertexBatch.Reinterpret(vertices), id, opaque && blendMode == WorldBlend.Alpha && !inLayer);
    }

    void UseWorldState(WorldBlend blendMode, bool writeDepth)
    {
        if (blendMode == blend && writeDepth == depthWrite) return;
        batch.Add(new DrawStep { kind = DrawStepKind.WorldState, blend = blendMode, depthWrite = writeDepth });
        blend = blendMode;
        depthWrite = writeDepth;
    }

    public void BeginLayer(float resolution)
    {
        if (!inWorld || inLayer) return;
        inLayer = true;
        batch.Add(new DrawStep { kind = DrawStepKind.Layer, resolution = Math.Clamp(resolution, 0.05f, 1f) });
        blend = WorldBlend.Alpha;
    }

    public void EndLayer()
    {
        if (!inLayer) return;
        inLayer = false;
        batch.Add(new DrawStep { kind = DrawStepKind.EndLayer });
        blend = WorldBlend.Alpha;
        depthWrite = true;
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        EndLayer();
        batch.Add(new DrawStep { kind = DrawStepKind.EndWorld });
        blend = WorldBlend.Alpha;
        depthWrite = true;
        inWorld = false;
    }

    // --- playing a recorded frame ---

    /// <summary>
    /// Draws the recorded frame; the window's drawing has begun. Drawn off screen (unless the window is multisampled)
    /// and copied to the window: the leading steps that stayed the same since the frame before (the field under a
    /// person who breathes) are kept as a backdrop, colour and depth, and the next frame that begins the same way
    /// starts from a copy of it instead of drawing them again.
    /// </summary>
    /// <param name="few">with the fewest render states (the first frame): no frame off screen, blending throughout, so
    /// the software renderer compiles only what the window began with before it is on screen</param>
    public void Play(int stepsAsLast, bool few = false)
    {
        // Quads come in either winding (the canvas's order, mirrored objects, the left-handed world): draw both sides.
        Rlgl.DisableBackfaceCulling();
        batch.Upload();
        var steps = batch.Steps;
        var start = 0;
        var keepAt = -1;
        target = 0;
        if (offscreen && !few && Targets())
        {
            target = frameTarget.Id;
            Bind(target);
            if (backdropSteps > 0 && backdropSteps <= stepsAsLast && backdropUploads == textures.uploads)
            {
                Copy(backdrop.Id, frameTarget.Id, ColourAndDepth);
                Bind(frameTarget.Id);
                start = backdropSteps;
                // A backdrop kept while the field was still settling (a picture coming in) would hold too little
                // for the rest of the round: once more steps stay the same, a longer one is kept.
                var further = Backdrop(steps, stepsAsLast);
                if (further > start) keepAt = further;
            }
            else
            {
                backdropSteps = 0;
                keepAt = Backdrop(steps, stepsAsLast);
            }
        }
        // A canvas the same as the frame before's is laid over the world from the overlay, drawn once, on the way to
        // the window, together with the world's last layer when it has one.
        var canvasAt = target != 0 && batch.CanvasAsLast(out var at) ? at : -1;
        if (canvasAt < 0) overlayKept = false;
        var state = new PlayState();
        // The states the kept steps left behind, without drawing them again.
        for (int i = 0; i < start; i++)
            if (steps[i].kind is not (DrawStepKind.Draw or DrawStepKind.Clear)) Apply(steps[i], ref state);
        for (int i = start; i < steps.Length; i++)
        {
            if (i == keepAt)
            {
                // A copy is clipped like a draw: the backdrop is the whole frame, whatever clip its steps left on.
                if (state.clipped) Rlgl.DisableScissorTest();
                Copy(frameTarget.Id, backdrop.Id, ColourAndDepth);
                if (state.clipped) Rlgl.EnableScissorTest();
                Bind(frameTarget.Id);
                backdropSteps = keepAt;
                backdropUploads = textures.uploads;
            }
            if (i == canvasAt)
            {
                if (Overlay(steps[i..]) is { } canvas)
                {
                    // Under the world's layer, which covers the frame, the canvas goes over in the same pass; else
                    // the frame is copied into the window and the canvas laid over only where it drew.
                    if (state.layerWaits && LayOverIntoWindow(canvas, true)) return;
                    if (state.layerWaits) LayLayerOver();
                    CopyToWindow();
                    Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                    DrawOver(canvas, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), CollectionsMarshal.AsSpan(overlayRegions));
                    Rlgl.SetBlendMode(BlendMode.Alpha);
                    return;
                }
                // No overlay to be had: the layer goes over the frame as usual, the canvas is drawn after it.
                if (state.layerWaits) LayLayerOver();
                state.layerWaits = false;
            }
            if (steps[i].kind == DrawStepKind.Draw) batch.Draw(steps[i], blend: few || !steps[i].opaque, DotFor(steps[i], few));
            else if (steps[i].kind == DrawStepKind.EndLayer && target != 0 && LastInWorld(steps, i) && ReadyToLayOver(canvasAt >= 0))
            {
                // Laid over on the way to the window: with the kept canvas once the world has ended, or now, alone.
                if (canvasAt >= 0) { LeaveLayer(); state.layerWaits = true; }
                else LayOverIntoWindow(layer.Texture, false);
                state.layered = false;
            }
            else Apply(steps[i], ref state);
        }
        if (state.clipped) Raylib.EndScissorMode();
        if (target != 0) CopyToWindow();
    }

    /// <summary>
    /// Where to keep a backdrop in this frame: after the leading steps it shares with the frame before, when they
    /// draw something and hold no layer (whose laying over could not be left out); -1 for nowhere.
    /// </summary>
    static int Backdrop(ReadOnlySpan<DrawStep> steps, int stepsAsLast)
    {
        var draws = false;
        for (int i = 0; i < stepsAsLast; i++)
        {
            if (steps[i].kind == DrawStepKind.Layer) return draws ? i : -1;
            draws |= steps[i].kind == DrawStepKind.Draw;
        }
        return draws && stepsAsLast < steps.Length ? stepsAsLast : -1;
    }

    /// <summary>
    /// The soft dot's shader for a draw of the dot's texture: a software renderer pays more for the smoothed texture
    /// read than for the sums. Not on the first frame, which compiles nothing more than the window's own states.
    /// </summary>
    SoftDotShader? DotFor(in DrawStep step, bool few) =>
        !few && softDotTexture != 0 && step.texture == softDotTexture && softDot.Ready ? softDot : null;

    /// <param name="layerWaits">the world's last layer is drawn and waits to be laid over with the kept canvas</param>
    struct PlayState { public bool layered, clipped, layerWaits; }

    void Apply(in DrawStep step, ref PlayState state)
    {
        switch (step.kind)
        {
            case DrawStepKind.Clear:
                Raylib.ClearBackground(ToRl(step.color));
                break;
            case DrawStepKind.Clip:
                Scissor(step.clip);
                state.clipped = true;
                break;
            case DrawStepKind.EndClip:
                Raylib.EndScissorMode();
                state.clipped = false;
                break;
            case DrawStepKind.World:
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(ToRl(step.projection));
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(ToRl(step.view));
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
                break;
            case DrawStepKind.WorldState:
                if (state.layered) LayerBlend(step.blend);
                else Rlgl.SetBlendMode(step.blend == WorldBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                if (step.depthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                break;
            case DrawStepKind.Layer:
                if (state.clipped) Raylib.EndScissorMode();
                BeginLayerTarget(step.resolution);
                state.layered = true;
                break;
            case DrawStepKind.EndLayer:
                EndLayerTarget();
                state.layered = false;
                break;
            case DrawStepKind.EndWorld:
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PopMatrix();
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.DisableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
        }
    }

    const int ColourOnly = 0x4000, ColourAndDepth = 0x4100, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;

    /// <summary>Copies one target's pixels into another of the same size, held the same way up.</summary>
    static void Copy(uint from, uint to, int buffers)
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, buffers);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// The frame's target into the window, and the window drawn into from here on. The target holds its rows top
    /// first, as the window does: copied the other way up, with a colour format of the window's, the copy is one
    /// plain memory copy for a software renderer, not a pass that samples the frame.
    /// </summary>
    void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.BindFramebuffer(GlReadFramebuffer, frameTarget.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, h, w, 0, ColourOnly);
        target = 0;
        Bind(0);
    }

    /// <summary>
    /// Draws into the given framebuffer (0 for the window) from here on. Every target of ours is drawn upside down,
    /// its top row first like the window's, so each is copied into the window as it is and read with its rows in
    /// the same order as the window's.
    /// </summary>
    void Bind(uint framebuffer)
    {
        if (framebuffer != 0) Rlgl.EnableFramebuffer(framebuffer); else Rlgl.DisableFramebuffer();
        batch.flipped = framebuffer != 0;
    }

    // The binding's own BlitFramebuffer takes none of the arguments rlgl's does.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>The frame's target and its backdrop at the window's size, made again when it changes; false when they cannot be made.</summary>
    bool Targets()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        if (frameTarget.Id != 0 && frameTarget.Texture.Width == w && frameTarget.Texture.Height == h) return true;
        UnloadTargets();
        frameTarget = Raylib.LoadRenderTexture(w, h);
        backdrop = Raylib.LoadRenderTexture(w, h);
        // In the window's order of colours, so the frame is copied into it as it is; the backdrop too, to be copied into the frame.
        WindowOrder(frameTarget.Texture);
        WindowOrder(backdrop.Texture);
        if (Rlgl.FramebufferComplete(frameTarget.Id) && Rlgl.FramebufferComplete(backdrop.Id)) return true;
        UnloadTargets();
        offscreen = false;
        return false;
    }

    /// <summary>A target's texture stored blue first, as the window's pixels are; as it was where the system's GL cannot be called.</summary>
    static void WindowOrder(Texture2D texture)
    {
        if (!GlTexImage.Ready) return;
        Rlgl.EnableTexture(texture.Id);
        GlTexImage.WindowOrder(texture.Width, texture.Height);
        Rlgl.DisableTexture();
    }

    void UnloadTargets()
    {
        if (frameTarget.Id != 0) Raylib.UnloadRenderTexture(frameTarget);
        if (backdrop.Id != 0) Raylib.UnloadRenderTexture(backdrop);
        frameTarget = backdrop = default;
        backdropSteps = 0;
    }

    /// <summary>
    /// Sends later draws to the layer, cleared to nothing, with the world's matrices kept. The layer keeps its colours
    /// multiplied by their coverage, so laying it over the frame gives what drawing straight onto the frame would.
    /// </summary>
    void BeginLayerTarget(float resolution)
    {
        int frameWidth = Raylib.GetRenderWidth(), frameHeight = Raylib.GetRenderHeight();
        var scale = resolution * LayerShare(frameHeight);
        int w = Math.Max(1, (int)(frameWidth * scale)), h = Math.Max(1, (int)(frameHeight * scale));
        if (layer.Id == 0 || layer.Texture.Width != w || layer.Texture.Height != h)
        {
            if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
            // Nothing in the layer is depth tested.
            layer = ColourTarget(w, h);
            Raylib.SetTextureFilter(layer.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(layer.Texture, TextureWrap.Clamp);
        }
        Rlgl.DrawRenderBatchActive();
        Bind(layer.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Nothing else is in the layer to hide what it holds.
        Rlgl.DisableDepthTest();
        LayerBlend(WorldBlend.Alpha);
    }

    /// <summary>Frames this high or lower draw a layer at the resolution asked for.</summary>
    const int LayerFullHeight = 1000;

    /// <summary>
    /// The share of the asked resolution a layer is drawn at in a frame this high: a taller frame draws it no finer
    /// than one of <see cref="LayerFullHeight"/> would. The soft effects in it are the same share of the view at any
    /// size and look the same, and a large window need not pay for four times their pixels.
    /// </summary>
    internal static float LayerShare(int frameHeight) => frameHeight <= LayerFullHeight ? 1f : (float)LayerFullHeight / frameHeight;

    /// <summary>A texture of ours drawn into, stretched over the whole frame of w × h, and sent.</summary>
    void DrawOverFrame(Texture2D texture, int w, int h) => DrawOver(texture, w, h, [new Rect(0, 0, w, h)]);

    /// <summary>
    /// The given regions of the frame of w × h (top-down pixels) from the same regions of a texture of ours drawn
    /// into, of the frame's size or stretched to it, and sent. The world's matrices are set and put back rather than
    /// pushed: a pushed model-view becomes rlgl's per-corner transform instead.
    /// </summary>
    void DrawOver(Texture2D texture, int w, int h, ReadOnlySpan<Rect> regions)
    {
        var (modelview, projection) = (Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetMatrixProjection(batch.flipped ? Raymath.MatrixOrtho(0, w, 0, h, 0, 1) : Raymath.MatrixOrtho(0, w, h, 0, 0, 1));
        Rlgl.SetMatrixModelView(Raymath.MatrixIdentity());
        float sx = (float)texture.Width / w, sy = (float)texture.Height / h;
        // Our targets hold their top row first, as the texture's first row.
        foreach (var r in regions)
            Raylib.DrawTexturePro(texture, new Rectangle(r.x * sx, r.y * sy, r.width * sx, r.height * sy), new Rectangle(r.x, r.y, r.width, r.height),
                Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    static void LayerBlend(WorldBlend mode)
    {
        // Colour as it would blend on the frame; coverage gathered as "over", and glow adds colour but hides nothing.
        if (mode == WorldBlend.Additive) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to the window, and the layer laid over the whole frame, stretched and smoothed.</summary>
    void EndLayerTarget()
    {
        LeaveLayer();
        LayLayerOver();
    }

    /// <summary>Back from the layer to the frame's own target, at its whole size, the layer's draws sent.</summary>
    void LeaveLayer()
    {
        Rlgl.DrawRenderBatchActive();
        Bind(target);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The layer laid over the whole frame drawn so far, stretched and smoothed.</summary>
    void LayLayerOver()
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        DrawOverFrame(layer.Texture, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The canvas's steps drawn into the overlay, as into a layer (colours multiplied by their coverage), unless it
    /// holds them already; null when the overlay cannot be made.
    /// </summary>
    Texture2D? Overlay(ReadOnlySpan<DrawStep> canvas)
    {
        int w = frameTarget.Texture.Width, h = frameTarget.Texture.Height;
        if (overlay.Id == 0 || overlay.Texture.Width != w || overlay.Texture.Height != h)
        {
            if (overlay.Id != 0) Raylib.UnloadRenderTexture(overlay);
            overlay = ColourTarget(w, h);
            overlayKept = false;
            if (!Rlgl.FramebufferComplete(overlay.Id)) { Raylib.UnloadRenderTexture(overlay); overlay = default; }
        }
        if (overlay.Id == 0) return null;
        if (overlayKept && overlayUploads == textures.uploads) return overlay.Texture;
        Rlgl.DrawRenderBatchActive();
        Bind(overlay.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        LayerBlend(WorldBlend.Alpha);
        var state = new PlayState();
        overlayRegions.Clear();
        var toClip = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (ref readonly var step in canvas)
            if (step.kind == DrawStepKind.Draw)
            {
                batch.Draw(step, blend: !step.opaque);
                AddRegion(PixelsOf(batch.Bounds(step), toClip, w, h));
            }
            else Apply(step, ref state);
        if (state.clipped) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Bind(target);
        overlayKept = true;
        overlayUploads = textures.uploads;
        return overlay.Texture;
    }

    // Where the overlay's canvas drew: rectangles of whole pixels, none near another.
    readonly List<Rect> overlayRegions = new();

    /// <summary>A rectangle of the canvas's coordinates as the whole pixels it covers of the frame of w × h, top-down.</summary>
    static Rect PixelsOf(Rect r, Matrix4x4 toClip, int w, int h)
    {
        // The canvas's matrices are flat: two opposite corners give the rectangle.
        var a = Raymath.Vector3Transform(new Vector3(r.x, r.y, 0), toClip);
        var b = Raymath.Vector3Transform(new Vector3(r.xMax, r.yMax, 0), toClip);
        float x0 = (Math.Min(a.X, b.X) + 1) / 2 * w, x1 = (Math.Max(a.X, b.X) + 1) / 2 * w;
        float y0 = (1 - Math.Max(a.Y, b.Y)) / 2 * h, y1 = (1 - Math.Min(a.Y, b.Y)) / 2 * h;
        // A pixel more on each side: a smoothed edge reaches past its corners.
        int left = Math.Clamp((int)MathF.Floor(x0) - 1, 0, w), top = Math.Clamp((int)MathF.Floor(y0) - 1, 0, h);
        int right = Math.Clamp((int)MathF.Ceiling(x1) + 1, 0, w), bottom = Math.Clamp((int)MathF.Ceiling(y1) + 1, 0, h);
        return new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>A region the canvas drew in, joined with those it overlaps or nearly touches: fewer, larger rectangles.</summary>
    void AddRegion(Rect r)
    {
        if (r.width <= 0 || r.height <= 0) return;
        const float Near = 16;
        for (int i = 0; i < overlayRegions.Count; i++)
        {
            var o = overlayRegions[i];
            if (o.x > r.xMax + Near || r.x > o.xMax + Near || o.y > r.yMax + Near || r.y > o.yMax + Near) continue;
            var (x, y) = (Math.Min(o.x, r.x), Math.Min(o.y, r.y));
            r = new Rect(x, y, Math.Max(o.xMax, r.xMax) - x, Math.Max(o.yMax, r.yMax) - y);
            overlayRegions.RemoveAt(i);
            // The joined one may reach others now.
            i = -1;
        }
        overlayRegions.Add(r);
    }

    /// <summary>
    /// A render target of colour alone, for what is drawn without depth (the canvas): half the memory of raylib's,
    /// which gives every target a depth buffer too.
    /// </summary>
    static unsafe RenderTexture2D ColourTarget(int w, int h)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>Whether nothing more is drawn in the world after the given step.</summary>
    static bool LastInWorld(ReadOnlySpan<DrawStep> steps, int at)
    {
        for (int i = at + 1; i < steps.Length && steps[i].kind != DrawStepKind.EndWorld; i++)
            if (steps[i].kind == DrawStepKind.Draw) return false;
        return true;
    }

    // The world's last layer or the kept canvas alone, and both, the canvas over the layer.
    readonly LayOverShader layOverOne = new(1), layOverTwo = new(2);

    bool ReadyToLayOver(bool withCanvas) => withCanvas ? layOverTwo.Ready : layOverOne.Ready;

    /// <summary>
    /// A layer (the world's last, or the canvas kept in the overlay) laid over the frame on its way to the window,
    /// the world's layer under the canvas when one waits; what follows is drawn straight into the window: one
    /// full-screen pass for all of them, not one to lay each over and one to copy the frame. Nothing of the world is
    /// drawn after it, so the depth test stays off. False when the shader cannot be made; the layers are then laid
    /// over as usual.
    /// </summary>
    bool LayOverIntoWindow(Texture2D over, bool underWaits)
    {
        var shader = underWaits ? layOverTwo : layOverOne;
        if (!shader.Ready) return false;
        Rlgl.DrawRenderBatchActive();
        target = 0;
        Bind(0);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableColorBlend();
        // The layers are sampled at the frame's corners, so they are stretched and smoothed over the whole frame.
        if (underWaits) shader.Begin([layer.Texture, over]); else shader.Begin([over]);
        DrawOverFrame(frameTarget.Texture, w, h);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return true;
    }

    public void Dispose()
    {
        layOverOne.Dispose();
        layOverTwo.Dispose();
        softDot.Dispose();
        if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
        if (overlay.Id != 0) Raylib.UnloadRenderTexture(overlay);
        layer = overlay = default;
        UnloadTargets();
        batch.Dispose();
    }

    /// <summary>System.Numerics matrices are row-vector; rlgl's are column-vector, the transpose.</summary>
    static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    static Raylib_cs.Color ToRl(Color32 c) => new(c.r, c.g, c.b, c.a);
}
