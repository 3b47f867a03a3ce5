namespace PicturePeek.Platform;

/// <summary>
/// One unit shape: its corners (position, normal, texture coordinate), each once, and its triangles as three
/// indices into them. Corners that faces share are lit and sent once.
/// </summary>
public sealed class ShapeMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public Vector3[] positions { get; } = positions;
    public Vector3[] normals { get; } = normals;
    public Vector2[] uvs { get; } = uvs;
    public ushort[] indices { get; } = indices;
}

/// <summary>
/// The unit shapes, centred on the origin: a cube of side 1, a sphere and a cylinder of diameter 1
/// (the cylinder 1 high along y), a plane of 1 × 1 in x-z facing +y, and a quad of 1 × 1 in x-y facing −z,
/// so a camera looking along +z sees its front with the image upright.
/// </summary>
public static class ShapeMeshes
{
    public static ShapeMesh Cube { get; } = BuildCube();
    public static ShapeMesh Sphere { get; } = BuildSphere(20, 14);
    public static ShapeMesh Cylinder { get; } = BuildCylinder(20);
    public static ShapeMesh Plane { get; } = BuildQuad(new(-0.5f, 0, 0.5f), new(1, 0, 0), new(0, 0, -1), Vector3.UnitY);
    public static ShapeMesh Quad { get; } = BuildQuad(new(-0.5f, 0.5f, 0), new(1, 0, 0), new(0, -1, 0), -Vector3.UnitZ);

    // Coarser round shapes for small ones on screen: their outline stays within about a pixel of the fine one's.
    static readonly ShapeMesh SphereTiny = BuildSphere(6, 4), SphereSmall = BuildSphere(8, 6), SphereMedium = BuildSphere(12, 8);
    static readonly ShapeMesh CylinderTiny = BuildCylinder(6), CylinderSmall = BuildCylinder(10);

    /// <summary>The shape's mesh for a size on screen in pixels: a far or small ball needs fewer faces to look round.</summary>
    internal static ShapeMesh Of(ShapeKind kind, float pixels) => kind switch
    {
        ShapeKind.Sphere when pixels <= 10 => SphereTiny,
        ShapeKind.Sphere when pixels <= 24 => SphereSmall,
        ShapeKind.Sphere when pixels <= 64 => SphereMedium,
        ShapeKind.Cylinder when pixels <= 12 => CylinderTiny,
        ShapeKind.Cylinder when pixels <= 40 => CylinderSmall,
        _ => Of(kind),
    };

    public static ShapeMesh Of(ShapeKind kind) => kind switch
    {
        ShapeKind.Cube => Cube,
        ShapeKind.Sphere => Sphere,
        ShapeKind.Cylinder => Cylinder,
        ShapeKind.Plane => Plane,
        _ => Quad,
    };

    sealed class Builder
    {
        readonly List<Vector3> p = new(), n = new();
        readonly List<Vector2> uv = new();
        readonly List<ushort> triangles = new();
        readonly Dictionary<(Vector3, Vector3, Vector2), ushort> seen = new();

        /// <summary>The next corner of a triangle; a corner equal to one already made is used again.</summary>
        public void Add(Vector3 pos, Vector3 normal, Vector2 t)
        {
            if (!seen.TryGetValue((pos, normal, t), out var index))
            {
                index = (ushort)p.Count;
                seen.Add((pos, normal, t), index);
                p.Add(pos); n.Add(normal); uv.Add(t);
            }
            triangles.Add(index);
        }

        /// <summary>A face from its top-left corner and the two edge vectors (right, down), as two triangles.</summary>
        public void Face(Vector3 topLeft, Vector3 right, Vector3 down, Vector3 normal)
        {
            var tr = topLeft + right; var br = tr + down; var bl = topLeft + down;
            Add(topLeft, normal, new(0, 0)); Add(tr, normal, new(1, 0)); Add(br, normal, new(1, 1));
            Add(topLeft, normal, new(0, 0)); Add(br, normal, new(1, 1)); Add(bl, normal, new(0, 1));
        }

        public ShapeMesh Build() => new(p.ToArray(), n.ToArray(), uv.ToArray(), triangles.ToArray());
    }

    static ShapeMesh BuildQuad(Vector3 topLeft, Vector3 right, Vector3 down, Vector3 normal)
    {
        var b = new Builder();
        b.Face(topLeft, right, down, normal);
        return b.Build();
    }

    static ShapeMesh BuildCube()
    {
        var b = new Builder();
        const float h = 0.5f;
        b.Face(new(-h, h, -h), new(1, 0, 0), new(0, -1, 0), -Vector3.UnitZ); // front, seen from -z
        b.Face(new(h, h, h), new(-1, 0, 0), new(0, -1, 0), Vector3.UnitZ);   // back
        b.Face(new(-h, h, h), new(0, 0, -1), new(0, -1, 0), -Vector3.UnitX);  // left
        b.Face(new(h, h, -h), new(0, 0, 1), new(0, -1, 0), Vector3.UnitX);    // right
        b.Face(new(-h, h, h), new(1, 0, 0), new(0, 0, -1), Vector3.UnitY);    // top
        b.Face(new(-h, -h, -h), new(1, 0, 0), new(0, 0, 1), -Vector3.UnitY);  // bottom
        return b.Build();
    }

    static ShapeMesh BuildSphere(int slices, int stacks)
    {
        var b = new Builder();
        Vector3 At(int i, int j)
        {
            var theta = MathF.PI * j / stacks;          // 0 at the top
            var phi = 2 * MathF.PI * i / slices;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                var a = At(i, j); var c = At(i + 1, j); var d = At(i + 1, j + 1); var e = At(i, j + 1);
                Vector2 Uv(int ii, int jj) => new((float)ii / slices, (float)jj / stacks);
                b.Add(a * 0.5f, a, Uv(i, j)); b.Add(c * 0.5f, c, Uv(i + 1, j)); b.Add(d * 0.5f, d, Uv(i + 1, j + 1));
                b.Add(a * 0.5f, a, Uv(i, j)); b.Add(d * 0.5f, d, Uv(i + 1, j + 1)); b.Add(e * 0.5f, e, Uv(i, j + 1));
            }
        return b.Build();
    }

    static ShapeMesh BuildCylinder(int slices)
    {
        var b = new Builder();
        Vector3 Ring(int i) { var a = 2 * MathF.PI * i / slices; return new Vector3(MathF.Cos(a), 0, MathF.Sin(a)); }
        for (int i = 0; i < slices; i++)
        {
            var r0 = Ring(i); var r1 = Ring(i + 1);
            var top0 = r0 * 0.5f + new Vector3(0, 0.5f, 0); var top1 = r1 * 0.5f + new Vector3(0, 0.5f, 0);
            var bot0 = r0 * 0.5f - new Vector3(0, 0.5f, 0); var bot1 = r1 * 0.5f - new Vector3(0, 0.5f, 0);
            float u0 = (float)i / slices, u1 = (float)(i + 1) / slices;
            b.Add(top0, r0, new(u0, 0)); b.Add(top1, r1, new(u1, 0)); b.Add(bot1, r1, new(u1, 1));
            b.Add(top0, r0, new(u0, 0)); b.Add(bot1, r1, new(u1, 1)); b.Add(bot0, r0, new(u0, 1));
            var capUv = (Vector3 r) => new Vector2(0.5f + r.X * 0.5f, 0.5f + r.Z * 0.5f);
            b.Add(new(0, 0.5f, 0), Vector3.UnitY, new(0.5f, 0.5f)); b.Add(top1, Vector3.UnitY, capUv(r1)); b.Add(top0, Vector3.UnitY, capUv(r0));
            b.Add(new(0, -0.5f, 0), -Vector3.UnitY, new(0.5f, 0.5f)); b.Add(bot0, -Vector3.UnitY, capUv(r0)); b.Add(bot1, -Vector3.UnitY, capUv(r1));
        }
        return b.Build();
    }
}
