namespace PicturePeek.Round;

/// <summary>
/// Poses a person figure every frame from its animator's walking flag: standing, it breathes with a gentle
/// bob and its arms at rest; walking, legs and arms swing in opposite phase at about two steps a second and
/// the body bobs over the planted foot. It eases between the two, and the lowest sole always rests on y = 0.
/// </summary>
public sealed class PersonWalkAnimation : Behaviour
{
    public const string WalkFlag = "pWalkFlag";

    /// <summary>Seconds to blend fully into or out of the walk.</summary>
    public const float EaseSeconds = 0.25f;
    const float BreathSeconds = 2.8f;
    const float BreathRise = 0.06f;
    const float StepBounce = 0.12f;
    const float HipTwist = 5f;
    const float WalkLean = 4f;

    Gait gait = Gait.Normal;
    float hipsRestHeight = 2.5f;
    Vector3 armRestLeft, armRestRight;
    float blend, phase, clock;
    Rig? rig;

    public float StepsPerSecond { get; set; } = 2f;

    /// <summary>0 standing, 1 fully walking.</summary>
    public float WalkBlend => blend;

    internal void SetUp(Gait walk, float hipsHeight, Vector3 armLeft, Vector3 armRight)
    {
        gait = walk;
        hipsRestHeight = hipsHeight;
        armRestLeft = armLeft;
        armRestRight = armRight;
    }

    public override void Update() => Step(Time.deltaTime);

    /// <summary>Advances the pose by a time step; the same steps always give the same pose.</summary>
    public void Step(float deltaTime)
    {
        var r = Resolve();
        if (r == null) return;
        var animator = GetComponent<Animator>();
        var walking = animator?.GetBool(WalkFlag) ?? false;
        deltaTime *= animator?.speed ?? 1f;
        blend = MoveTowards(blend, walking ? 1f : 0f, deltaTime / EaseSeconds);
        clock += deltaTime;
        // one cycle is two steps; a figure that has stopped starts its next walk from the standing pose
        phase = blend > 0f ? (phase + deltaTime * StepsPerSecond * MathF.PI) % MathF.Tau : 0f;

        var w = blend * blend * (3f - 2f * blend);
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        var breath = (1f - w) * (0.5f - 0.5f * MathF.Cos(clock * MathF.Tau / BreathSeconds));

        r.LegLeft.localEulerAngles = new Vector3(-w * gait.LegSwing * s, 0, 0);
        r.LegRight.localEulerAngles = new Vector3(w * gait.LegSwing * s, 0, 0);
        r.ArmLeft.localEulerAngles = armRestLeft + new Vector3(w * gait.ArmSwing * s, 0, 0);
        r.ArmRight.localEulerAngles = armRestRight + new Vector3(-w * gait.ArmSwing * s, 0, 0);

        var twist = w * HipTwist * s;
        r.Hips.localEulerAngles = new Vector3(0, twist, -w * gait.Sway * c);
        r.Body.localEulerAngles = new Vector3(w * WalkLean, -twist * 1.6f, w * gait.Sway * c * 0.5f);
        r.Body.localPosition = new Vector3(0, breath * BreathRise, 0);
        r.Head.localEulerAngles = new Vector3(-w * WalkLean * 0.5f + (1f - w) * 1.5f * MathF.Sin(clock * MathF.Tau / BreathSeconds),
            0, gait.HeadTilt * (0.6f + 0.4f * w * s));

        // stand the figure on its lowest sole, then bounce a little at each passing step
        r.Hips.localPosition = new Vector3(0, hipsRestHeight, 0);
        var lowest = LowestPoint(r);
        var bounce = w * StepBounce * (0.5f + 0.5f * MathF.Cos(2f * phase));
        r.Hips.localPosition = new Vector3(0, hipsRestHeight - lowest + bounce, 0);
    }

    static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;

    /// <summary>The lowest point of the legs' shapes in the model's own units, with the hips where they are now.</summary>
    static float LowestPoint(Rig r)
    {
        var lowest = float.MaxValue;
        foreach (var shape in r.LegShapes)
        {
            var m = Matrix4x4.Identity;
            for (var o = shape.gameObject; o != r.Model; o = o.parent!)
                m *= Local(o);
            lowest = MathF.Min(lowest, Bottom(shape.shape, m));
        }
        return lowest == float.MaxValue ? 0f : lowest;
    }

    static Matrix4x4 Local(SceneObject o) =>
        Matrix4x4.CreateScale(o.localScale) * Matrix4x4.CreateFromQuaternion(o.localRotation) * Matrix4x4.CreateTranslation(o.localPosition);

    /// <summary>Exact lowest y of a unit shape under a transform (row vectors: y = u·column 2 + translation).</summary>
    static float Bottom(ShapeKind kind, Matrix4x4 m)
    {
        float ax = m.M12, ay = m.M22, az = m.M32;
        return kind switch
        {
            ShapeKind.Sphere => m.M42 - 0.5f * MathF.Sqrt(ax * ax + ay * ay + az * az),
            ShapeKind.Cylinder => m.M42 - 0.5f * MathF.Abs(ay) - 0.5f * MathF.Sqrt(ax * ax + az * az),
            ShapeKind.Plane => m.M42 - 0.5f * (MathF.Abs(ax) + MathF.Abs(az)),
            ShapeKind.Quad => m.M42 - 0.5f * (MathF.Abs(ax) + MathF.Abs(ay)),
            _ => m.M42 - 0.5f * (MathF.Abs(ax) + MathF.Abs(ay) + MathF.Abs(az)),
        };
    }

    Rig? Resolve()
    {
        if (rig != null && rig.Owner == gameObject) return rig;
        var root = gameObject;
        var model = root.Find("Model");
        var hips = root.Find("Model/Hips");
        SceneObject? Part(string path) => hips?.Find(path);
        var legLeft = Part("LegL");
        var legRight = Part("LegR");
        var body = Part("Body");
        var armLeft = Part("Body/ArmL");
        var armRight = Part("Body/ArmR");
        var head = Part("Body/Head");
        if (model == null || hips == null || legLeft == null || legRight == null || body == null
            || armLeft == null || armRight == null || head == null)
            return null;
        var legShapes = legLeft.GetComponentsInChildren<ShapeRenderer>().Concat(legRight.GetComponentsInChildren<ShapeRenderer>()).ToArray();
        rig = new Rig(root, model, hips, legLeft, legRight, body, armLeft, armRight, head, legShapes);
        return rig;
    }

    internal override Component CloneComponent()
    {
        var copy = (PersonWalkAnimation)base.CloneComponent();
        copy.rig = null;
        return copy;
    }

    sealed record Rig(SceneObject Owner, SceneObject Model, SceneObject Hips, SceneObject LegLeft, SceneObject LegRight,
        SceneObject Body, SceneObject ArmLeft, SceneObject ArmRight, SceneObject Head, ShapeRenderer[] LegShapes);
}
