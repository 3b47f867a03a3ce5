using System.Runtime.InteropServices;

namespace PicturePeek.Platform;

/// <summary>
/// Draws the 3D world through a camera: the pictures lying flat at the scene's top (the field), the lines on them
/// (nudged towards the camera), opaque shapes with a soft light from the viewer's upper left, then sprites, see-through shapes and
/// particles from back to front. What seldom moves comes first, so a frame that differs from the one before only in
/// a figure or an effect begins as that one did.
/// </summary>
public static class WorldRenderer
{
    static readonly Vector3 LightInView = Vector3.Normalize(new Vector3(-0.45f, 0.6f, -0.65f));

    // Reused between frames to spare the collector.
    static readonly List<(ShapeRenderer shape, Matrix4x4 world)> SolidShapes = new();
    static readonly List<(ShapeRenderer shape, Matrix4x4 world)> TexturedShapes = new();
    static readonly List<(ShapeRenderer shape, Matrix4x4 world)> FlatPictures = new();
    static readonly List<WorldVertex> Scratch = new();
    static readonly List<WorldVertex> Lines = new();
    static readonly List<ushort> FacingCorners = new();
    static readonly List<Transparent> Sorted = new();
    static readonly List<Transparent> Layered = new();

    readonly record struct Transparent(int order, float distance, Component item, Matrix4x4 world);

    /// <summary>Camera space to OpenGL clip space for the camera's lens, at the given aspect (width ÷ height).</summary>
    public static Matrix4x4 Projection(Camera cam, float aspect)
    {
        float n = cam.nearClipPlane, f = cam.farClipPlane;
        if (cam.orthographic)
        {
            var s = cam.orthographicSize;
            return new Matrix4x4(
                1 / (s * aspect), 0, 0, 0,
                0, 1 / s, 0, 0,
                0, 0, 2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var t = 1f / MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
    }

    public static void Draw(IWorldDrawContext ctx, Camera cam, float width, float height)
    {
        var view = cam.worldToCameraMatrix;
        var eye = new Eye(cam, view, height);
        SolidShapes.Clear(); TexturedShapes.Clear(); FlatPictures.Clear(); Lines.Clear(); Sorted.Clear(); Layered.Clear();

        foreach (var root in SceneManager.AllRoots()) Collect(root, Matrix4x4.Identity, eye, top: true);

        ctx.BeginWorld(view, Projection(cam, height <= 0 ? 1 : width / height));
        foreach (var (shape, world) in FlatPictures) DrawShape(ctx, shape, world, eye, depthWrite: true);
        // The lines lie on the field: what stands on it is drawn over them afterwards, as it is nearer.
        if (Lines.Count > 0) ctx.DrawQuads(CollectionsMarshal.AsSpan(Lines), null, WorldBlend.Alpha, false);
        // Back to front within each sorting order. The farthest sprites, behind every shape (the clouds beyond the
        // floor), come before the shapes: nothing drawn after them lies behind them, and a figure that moves leaves
        // the frame the same up to itself, so they stay in the kept backdrop.
        Sorted.Sort(BackToFront);
        var behind = BehindEveryShape(eye);
        for (int i = 0; i < behind; i++) DrawTransparent(ctx, Sorted[i], eye);
        foreach (var (shape, world) in SolidShapes) DrawShape(ctx, shape, world, eye, depthWrite: true);
        foreach (var (shape, world) in TexturedShapes) DrawShape(ctx, shape, world, eye, depthWrite: true);

        // Particles drawn coarser come over the rest, in a layer of their own.
        for (int i = behind; i < Sorted.Count; i++) DrawTransparent(ctx, Sorted[i], eye);
        if (Layered.Count > 0)
        {
            Layered.Sort(BackToFront);
            ctx.BeginLayer(LayerResolution());
            foreach (var t in Layered) DrawTransparent(ctx, t, eye);
            ctx.EndLayer();
        }
        // Emptied, not only refilled next frame: a screen without a world would keep the last one's shapes and
        // their textures (a round's picture) alive.
        SolidShapes.Clear(); TexturedShapes.Clear(); FlatPictures.Clear(); Sorted.Clear(); Layered.Clear();
        ctx.EndWorld();
    }

    /// <summary>How many of the leading sorted things are sprites wholly farther off than any shape reaches.</summary>
    static int BehindEveryShape(in Eye eye)
    {
        var farthest = float.NegativeInfinity;
        foreach (var (_, world) in SolidShapes) farthest = MathF.Max(farthest, eye.Distance(world.Translation) + AxisLengths(world).Length() / 2);
        foreach (var (_, world) in TexturedShapes) farthest = MathF.Max(farthest, eye.Distance(world.Translation) + AxisLengths(world).Length() / 2);
        var n = 0;
        while (n < Sorted.Count && Sorted[n].item is SpriteRenderer sr && Sorted[n].distance - SpriteReach(sr, Sorted[n].world) > farthest) n++;
        return n;
    }

    /// <summary>How far a sprite's corners lie from its centre.</summary>
    static float SpriteReach(SpriteRenderer sr, Matrix4x4 world)
    {
        var axes = AxisLengths(world);
        var size = sr.sprite!.worldSize;
        return new Vector2(axes.X * size.X, axes.Y * size.Y).Length() / 2;
    }

    static readonly Comparison<Transparent> BackToFront = (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.distance.CompareTo(a.distance);

    /// <summary>The finest resolution the layered particles ask for.</summary>
    static float LayerResolution()
    {
        var resolution = 0f;
        foreach (var t in Layered) resolution = MathF.Max(resolution, ((ParticleSystem)t.item).resolution);
        return resolution;
    }

    static void DrawTransparent(IWorldDrawContext ctx, in Transparent t, in Eye eye)
    {
        switch (t.item)
        {
            case SpriteRenderer sr:
                Scratch.Clear();
                AppendSprite(Scratch, sr, t.world);
                ctx.DrawQuads(CollectionsMarshal.AsSpan(Scratch), sr.sprite!.texture, WorldBlend.Alpha, false);
                break;
            case ShapeRenderer sh:
                DrawShape(ctx, sh, t.world, eye, depthWrite: false);
                break;
            case ParticleSystem ps:
                Scratch.Clear();
                AppendParticles(Scratch, ps, t.world, eye);
                if (Scratch.Count > 0)
                    ctx.DrawQuads(CollectionsMarshal.AsSpan(Scratch), ps.texture ?? ParticleTextures.SoftDot, ps.blend, false);
                break;
        }
    }

    static void DrawShape(IWorldDrawContext ctx, ShapeRenderer shape, Matrix4x4 world, in Eye eye, bool depthWrite)
    {
        Scratch.Clear();
        var mesh = AppendShape(Scratch, shape, world, eye);
        // An opaque closed solid hides its own far side: those triangles would only cost the renderer.
        var triangles = depthWrite && shape.shape is ShapeKind.Cube or ShapeKind.Sphere or ShapeKind.Cylinder && !Inside(world, eye)
            ? FacingTriangles(mesh.indices, world.Translation, eye)
            : mesh.indices;
        ctx.DrawTriangles(CollectionsMarshal.AsSpan(Scratch), triangles, shape.texture, WorldBlend.Alpha, depthWrite);
    }

    /// <summary>Whether the eye is within the unit shape's reach (then all of its inside may show).</summary>
    static bool Inside(Matrix4x4 world, in Eye eye)
    {
        var axes = AxisLengths(world);
        var reach = axes.X + axes.Y + axes.Z;
        return Vector3.Distance(eye.position, world.Translation) <= reach;
    }

    /// <summary>How long the unit shape's x, y and z axes come out in the world.</summary>
    static Vector3 AxisLengths(Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>
    /// The triangles of a convex shape centred on <paramref name="center"/> (its corners placed in
    /// <see cref="Scratch"/>) that face the eye, whatever their winding: outwards is away from the centre.
    /// </summary>
    static ReadOnlySpan<ushort> FacingTriangles(ushort[] indices, Vector3 center, in Eye eye)
    {
        FacingCorners.Clear();
        var corners = CollectionsMarshal.AsSpan(Scratch);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = corners[indices[i]].position; var b = corners[indices[i + 1]].position; var c = corners[indices[i + 2]].position;
            var normal = Vector3.Cross(b - a, c - a);
            var middle = (a + b + c) / 3;
            if (Vector3.Dot(normal, middle - center) < 0) normal = -normal;
            var toEye = eye.orthographic ? -eye.forward : eye.position - middle;
            if (Vector3.Dot(normal, toEye) <= 0) continue;
            FacingCorners.Add(indices[i]); FacingCorners.Add(indices[i + 1]); FacingCorners.Add(indices[i + 2]);
        }
        return CollectionsMarshal.AsSpan(FacingCorners);
    }

    /// <summary>What the renderer needs of the camera, in world space.</summary>
    readonly struct Eye
    {
        public readonly Vector3 position, forward, right, up;
        public readonly Matrix4x4 view;
        public readonly bool orthographic;
        /// <summary>World units one pixel spans, at a distance of one unit (perspective) or anywhere (orthographic).</summary>
        readonly float pixelSpan;

        public Eye(Camera cam, Matrix4x4 view, float screenHeight)
        {
            var rows = MathF.Max(1, screenHeight);
            pixelSpan = cam.orthographic ? 2 * cam.orthographicSize / rows : 2 * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / rows;
            var rot = cam.gameObject.rotation;
            position = cam.gameObject.position;
            forward = Vector3.Transform(Vector3.UnitZ, rot);
            right = Vector3.Transform(Vector3.UnitX, rot);
            up = Vector3.Transform(Vector3.UnitY, rot);
            this.view = view;
            orthographic = cam.orthographic;
        }

        public float Distance(Vector3 p) => orthographic ? Vector3.Dot(p - position, forward) : Vector3.Distance(p, position);
        public Vector3 ViewDirection(Vector3 p) => orthographic ? forward : SafeNormalize(p - position, forward);

        /// <summary>The width of one pixel at a point, so a thin line seen from afar stays a steady hairline instead of breaking up.</summary>
        public float PixelWidthAt(Vector3 p) => orthographic ? pixelSpan : pixelSpan * MathF.Max(Distance(p), 0f);
    }

    /// <param name="top">a root of the scene: a picture laid flat there is part of the field, not of a figure</param>
    static void Collect(SceneObject obj, Matrix4x4 parentWorld, in Eye eye, bool top = false)
    {
        if (!obj.activeSelf || obj.isDestroyed) return;
        var world = obj.LocalMatrixOf(obj.localPosition) * parentWorld;
        foreach (var c in obj.ComponentList)
        {
            if (!c.enabled) continue;
            switch (c)
            {
                case ShapeRenderer sh when sh.color.a < 0.999f:
                    Sorted.Add(new(0, eye.Distance(world.Translation), sh, world));
                    break;
                case ShapeRenderer sh when sh.texture != null:
                    (top && sh.shape is ShapeKind.Quad or ShapeKind.Plane ? FlatPictures : TexturedShapes).Add((sh, world));
                    break;
                case ShapeRenderer sh:
                    SolidShapes.Add((sh, world));
                    break;
                case SpriteRenderer sr when sr.sprite != null:
                    Sorted.Add(new(sr.sortingOrder, eye.Distance(world.Translation), sr, world));
                    break;
                case LineRenderer lr:
                    AppendLine(Lines, lr, world, eye);
                    break;
                case ParticleSystem ps when ps.particleCount > 0:
                    (ps.resolution < 1 ? Layered : Sorted).Add(new(ps.sortingOrder, eye.Distance(world.Translation), ps, world));
                    break;
            }
        }
        foreach (var child in obj.ChildList) Collect(child, world, eye);
    }

    /// <summary>Brightness of a surface: a soft key light from the viewer's upper left over a generous fill.</summary>
    internal static float Shade(Vector3 normalInView)
    {
        var lambert = MathF.Max(0f, Vector3.Dot(normalInView, LightInView));
        return Math.Clamp(0.52f + 0.43f * lambert + 0.08f * normalInView.Y, 0f, 1f);
    }

    /// <summary>The shape's corners, placed and lit, for the mesh it returns (whose indices make the triangles).</summary>
    static ShapeMesh AppendShape(List<WorldVertex> into, ShapeRenderer shape, Matrix4x4 world, in Eye eye)
    {
        // The widest axis of the shape, in pixels where it stands.
        var axes = AxisLengths(world);
        var extent = MathF.Max(axes.X, MathF.Max(axes.Y, axes.Z));
        var mesh = ShapeMeshes.Of(shape.shape, extent / MathF.Max(eye.PixelWidthAt(world.Translation), 1e-6f));
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Pictures lying on the field keep their true colours; solid figures are lit so they read as 3D.
        var lit = shape.texture == null || shape.shape is not (ShapeKind.Quad or ShapeKind.Plane);
        var c = shape.color;
        for (int i = 0; i < mesh.positions.Length; i++)
        {
            var p = Vector3.Transform(mesh.positions[i], world);
            var shade = 1f;
            if (lit)
            {
                var n = Vector3.TransformNormal(Vector3.TransformNormal(mesh.normals[i], normalMatrix), eye.view);
                n = SafeNormalize(n, -Vector3.UnitZ);
                // Both sides are drawn: light the side that faces the camera.
                var toEye = eye.orthographic ? -Vector3.UnitZ : -Vector3.Transform(p, eye.view);
                if (Vector3.Dot(n, toEye) < 0) n = -n;
                shade = Shade(n);
            }
            into.Add(new WorldVertex(p, mesh.uvs[i], new Color(c.r * shade, c.g * shade, c.b * shade, c.a).ToColor32()));
        }
        return mesh;
    }

    static void AppendSprite(List<WorldVertex> into, SpriteRenderer sr, Matrix4x4 world)
    {
        var size = sr.sprite!.worldSize;
        float hx = size.X / 2, hy = size.Y / 2;
        float u0 = sr.flipX ? 1 : 0, u1 = 1 - u0;
        var c = sr.color.ToColor32();
        var tl = new WorldVertex(Vector3.Transform(new Vector3(-hx, hy, 0), world), new(u0, 0), c);
        var tr = new WorldVertex(Vector3.Transform(new Vector3(hx, hy, 0), world), new(u1, 0), c);
        var br = new WorldVertex(Vector3.Transform(new Vector3(hx, -hy, 0), world), new(u1, 1), c);
        var bl = new WorldVertex(Vector3.Transform(new Vector3(-hx, -hy, 0), world), new(u0, 1), c);
        AddQuad(into, tl, tr, br, bl);
    }

    static void AppendLine(List<WorldVertex> into, LineRenderer lr, Matrix4x4 world, in Eye eye)
    {
        var pts = lr.positions;
        if (pts.Length < 2) return;
        var last = pts.Length - 1;
        for (int i = 0; i < last; i++)
        {
            var a = lr.useWorldSpace ? pts[i] : Vector3.Transform(pts[i], world);
            var b = lr.useWorldSpace ? pts[i + 1] : Vector3.Transform(pts[i + 1], world);
            var along = b - a;
            var length = along.Length();
            if (length < 1e-6f) continue;
            along /= length;
            float t0 = (float)i / last, t1 = (float)(i + 1) / last;
            float w0 = MathF.Max(Lerp(lr.startWidth, lr.endWidth, t0), eye.PixelWidthAt(a));
            float w1 = MathF.Max(Lerp(lr.startWidth, lr.endWidth, t1), eye.PixelWidthAt(b));
            // Running each segment on by half its width closes the corners of the path.
            a -= along * (w0 / 2); b += along * (w1 / 2);
            var side = Vector3.Cross(along, eye.ViewDirection((a + b) / 2));
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var ca = Color.Lerp(lr.startColor, lr.endColor, t0).ToColor32();
            var cb = Color.Lerp(lr.startColor, lr.endColor, t1).ToColor32();
            AddQuad(into,
                new WorldVertex(TowardEye(a + side * (w0 / 2), eye), new(0, 0), ca),
                new WorldVertex(TowardEye(b + side * (w1 / 2), eye), new(1, 0), cb),
                new WorldVertex(TowardEye(b - side * (w1 / 2), eye), new(1, 1), cb),
                new WorldVertex(TowardEye(a - side * (w0 / 2), eye), new(0, 1), ca));
        }
    }

    /// <summary>A small pull towards the camera, so a line lying on a surface is drawn on top of it.</summary>
    static Vector3 TowardEye(Vector3 p, in Eye eye) =>
        eye.orthographic ? p - eye.forward * 0.01f : p + (eye.position - p) * 0.002f;

    // Reused between frames: the drawing order of a system's particles and the keys it is sorted by.
    static int[] order = [];
    static float[] nearness = [];

    static void AppendParticles(List<WorldVertex> into, ParticleSystem ps, Matrix4x4 world, in Eye eye)
    {
        var particles = ps.Particles;
        var local = ps.simulationSpace == ParticleSimulationSpace.Local;
        var scale = local ? ParticleSystem.ScaleOf(world) : 1f;

        // The soft dot's picture is cropped to where it shows: its squares shrink with it about their centres.
        var extent = ps.texture == null ? ParticleTextures.SoftDotExtent : 1f;
        var n = particles.Length;
        // Grown by doubling: snow filling up one flake at a time would otherwise make new arrays every frame.
        if (order.Length < n) { order = new int[Math.Max(n, order.Length * 2)]; nearness = new float[order.Length]; }
        for (int i = 0; i < n; i++) order[i] = i;
        if (ps.blend == WorldBlend.Alpha && !OneColour(ps, particles))
        {
            // See-through puffs must go back to front (the farthest, least near, first); glowing ones add up in any
            // order, and so do see-through ones of one colour on the white particle dot (snow).
            for (int i = 0; i < n; i++)
                nearness[i] = -eye.Distance(local ? Vector3.Transform(particles[i].position, world) : particles[i].position);
            Array.Sort(nearness, order, 0, n);
        }

        for (int k = 0; k < n; k++)
        {
            var i = order[k];
            ref readonly var p = ref particles[i];
            var t = p.age / p.lifetime;
            var size = p.size * scale * ParticleSystem.EvaluateKeys(ps.sizeOverLifetime, t);
            if (size <= 0) continue;
            var color = ps.endColor is { } end ? Color.Lerp(p.color, end, t) : p.color;
            color = color with { a = color.a * ParticleSystem.EvaluateKeys(ps.alphaOverLifetime, t) };
            if (color.a <= 0.002f) continue;
            var c = color.ToColor32();
            var pos = local ? Vector3.Transform(p.position, world) : p.position;
            var half = size / 2;

            if (ps.renderMode == ParticleRenderMode.Stretched)
            {
                var vel = local ? Vector3.TransformNormal(p.velocity, world) : p.velocity;
                var viewDir = eye.ViewDirection(pos);
                var flat = vel - Vector3.Dot(vel, viewDir) * viewDir;
                var speed = flat.Length();
                if (speed > 1e-4f)
                {
                    var dir = flat / speed;
                    var tail = pos - dir * (size + vel.Length() * ps.lengthScale);
                    var side = SafeNormalize(Vector3.Cross(dir, viewDir), eye.right) * half;
                    var head = pos + dir * half;
                    var middle = (head + tail) / 2;
                    head = middle + (head - middle) * extent;
                    tail = middle + (tail - middle) * extent;
                    side *= extent;
                    AddQuad(into,
                        new WorldVertex(head + side, new(0, 0), c), new WorldVertex(head - side, new(1, 0), c),
                        new WorldVertex(tail - side, new(1, 1), c), new WorldVertex(tail + side, new(0, 1), c));
                    continue;
                }
            }

            var (sin, cos) = p.rotation == 0 ? (0f, 1f) : MathF.SinCos(p.rotation * MathF.PI / 180f);
            var r = (eye.right * cos + eye.up * sin) * half * extent;
            var u = (eye.up * cos - eye.right * sin) * half * extent;
            AddQuad(into,
                new WorldVertex(pos - r + u, new(0, 0), c), new WorldVertex(pos + r + u, new(1, 0), c),
                new WorldVertex(pos + r - u, new(1, 1), c), new WorldVertex(pos - r - u, new(0, 1), c));
        }
    }

    /// <summary>Whether every particle is drawn in the same colour on the white dot, so their order cannot show.</summary>
    static bool OneColour(ParticleSystem ps, ReadOnlySpan<Particle> particles)
    {
        if (ps.texture != null || ps.endColor != null || particles.Length == 0) return false;
        var first = particles[0].color;
        foreach (ref readonly var p in particles)
            if (p.color.r != first.r || p.color.g != first.g || p.color.b != first.b) return false;
        return true;
    }

    static void AddQuad(List<WorldVertex> into, WorldVertex tl, WorldVertex tr, WorldVertex br, WorldVertex bl)
    {
        into.Add(tl); into.Add(tr); into.Add(br); into.Add(bl);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var l = v.Length();
        return l > 1e-8f ? v / l : fallback;
    }
}
