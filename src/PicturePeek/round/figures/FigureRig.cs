namespace PicturePeek.Round;

/// <summary>
/// The pivots of one figure while it is being built, and the body sizes the clothes and hair fit to.
/// Sizes are in design units: a child figure is about 9.5 tall to the top of its hair, an adult about 10.
/// </summary>
internal sealed class FigureRig
{
    public required PersonLook Look { get; init; }
    public required SceneObject Root { get; init; }
    public required SceneObject Model { get; init; }
    public required SceneObject Hips { get; init; }
    public required SceneObject LegLeft { get; init; }
    public required SceneObject LegRight { get; init; }
    public required SceneObject Body { get; init; }
    public required SceneObject ArmLeft { get; init; }
    public required SceneObject ArmRight { get; init; }
    public required SceneObject Head { get; init; }

    public float LegLength { get; init; }
    public float TorsoHeight { get; init; }
    /// <summary>Half width and half depth of the torso's oval.</summary>
    public float TorsoHalfWidth { get; init; }
    public float TorsoHalfDepth { get; init; }
    public float ArmLength { get; init; }
    /// <summary>Semi-axes of the head and where its centre sits above the neck pivot.</summary>
    public Vector3 HeadRadii { get; init; }
    public Vector3 HeadCentre { get; init; }

    /// <summary>A point on the face at (x, y) from the head's centre, sunk by inset below the skin.</summary>
    public Vector3 OnFace(float x, float y, float inset = 0f)
    {
        var r = HeadRadii;
        var k = 1f - (x * x) / (r.X * r.X) - (y * y) / (r.Y * r.Y);
        var z = r.Z * MathF.Sqrt(MathF.Max(k, 0f));
        return HeadCentre + new Vector3(x, y, z - inset);
    }

    /// <summary>The yaw (degrees) that turns a flat part to lie along the face at x.</summary>
    public float FaceYaw(float x, float y) => MathF.Atan2(x, OnFace(x, y).Z - HeadCentre.Z) * 180f / MathF.PI;

    /// <summary>How far the torso's front stands out (z) at x across; the torso is an upright oval tube.</summary>
    public float TorsoFront(float x)
    {
        var k = 1f - (x * x) / (TorsoHalfWidth * TorsoHalfWidth);
        return TorsoHalfDepth * MathF.Sqrt(MathF.Max(k, 0f));
    }

    /// <summary>
    /// A point on (or lifted off) the head's surface by longitude (0 = the face, 90 = the figure's right)
    /// and latitude (90 = the crown), in degrees.
    /// </summary>
    public Vector3 OnHead(float longitude, float latitude, float lift = 0f)
    {
        var surface = HeadCentre + Unit(longitude, latitude) * HeadRadii;
        return surface + HeadNormal(longitude, latitude) * lift;
    }

    /// <summary>Euler angles that turn a part's +z out along the head's surface there.</summary>
    public Vector3 HeadFacing(float longitude, float latitude, float roll = 0f)
    {
        var n = HeadNormal(longitude, latitude);
        const float r = 180f / MathF.PI;
        return new Vector3(-MathF.Asin(Math.Clamp(n.Y, -1f, 1f)) * r, MathF.Atan2(n.X, n.Z) * r, roll);
    }

    Vector3 HeadNormal(float longitude, float latitude)
    {
        var u = Unit(longitude, latitude);
        var r = HeadRadii;
        return Vector3.Normalize(new Vector3(u.X / r.X, u.Y / r.Y, u.Z / r.Z));
    }

    static Vector3 Unit(float longitude, float latitude)
    {
        const float d = MathF.PI / 180f;
        float lon = longitude * d, lat = latitude * d;
        return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
    }
}
