namespace PicturePeek.Round;

/// <summary>
/// Keeps the share of the field in view the same in every window: the camera's field of view is chosen from the
/// window's shape so the view covers as much of the field as a 540 × 1000 window does with 60°, however wide or
/// tall the window is (a wide window must not show the whole picture at once, nor a narrow one too little of it).
/// Chosen again whenever the window's shape changes, from where the camera stands then.
/// </summary>
public sealed class FieldOfViewFromWindow : Behaviour
{
    const float ReferenceAspect = 540f / 1000f;
    const float ReferenceFieldOfView = 60f;
    const int Samples = 48;

    /// <summary>The field on the floor (z = 0) in world units.</summary>
    public Rect field;
    float fittedAspect = -1;

    public override void Start() => Fit();
    public override void LateUpdate() => Fit();

    /// <summary>Fits the angle to the window now (the round asks before it picks its picture's copy).</summary>
    public void Fit()
    {
        if (gameObject.GetComponent<Camera>() is not { } camera || MathF.Abs(camera.aspect - fittedAspect) < 1e-4f) return;
        fittedAspect = camera.aspect;
        camera.fieldOfView = For(camera, fittedAspect);
    }

    /// <summary>
    /// The angle whose view holds the reference window's share of the field: the share grows with the angle, so
    /// halving the range a fixed number of times finds it. A view that holds all or none of the field either way
    /// keeps the reference's frustum area, tan(v/2)² × aspect.
    /// </summary>
    float For(Camera camera, float aspect)
    {
        if (MathF.Abs(aspect - ReferenceAspect) < 1e-3f) return ReferenceFieldOfView;
        var view = camera.worldToCameraMatrix;
        var wanted = Share(view, ReferenceAspect, ReferenceFieldOfView);
        if (wanted <= 0 || wanted >= 1) return SameFrustumArea(aspect);
        float lo = 5, hi = 150;
        for (int i = 0; i < 24; i++)
        {
            var mid = (lo + hi) / 2;
            if (Share(view, aspect, mid) < wanted) lo = mid; else hi = mid;
        }
        return (lo + hi) / 2;
    }

    static float SameFrustumArea(float aspect)
    {
        var halfTan = MathF.Tan(ReferenceFieldOfView * MathF.PI / 360f) * MathF.Sqrt(ReferenceAspect / aspect);
        return 360f / MathF.PI * MathF.Atan(halfTan);
    }

    /// <summary>The share of the field's sample points in front of the camera and inside a view of this shape and angle.</summary>
    float Share(Matrix4x4 view, float aspect, float fieldOfView)
    {
        var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        int seen = 0;
        for (int i = 0; i < Samples; i++)
            for (int j = 0; j < Samples; j++)
            {
                var world = new Vector3(field.x + (i + 0.5f) / Samples * field.width, field.y + (j + 0.5f) / Samples * field.height, 0);
                var p = Vector3.Transform(world, view);
                if (p.Z <= 0) continue;
                if (MathF.Abs(p.X * f / (aspect * p.Z)) <= 1 && MathF.Abs(p.Y * f / p.Z) <= 1) seen++;
            }
        return seen / (float)(Samples * Samples);
    }
}
