namespace PicturePeek.Platform;

public enum Space { Self, World }

/// <summary>A named object of a scene: a place in the hierarchy, a transform and components.</summary>
public sealed class SceneObject
{
    // Replaced, never changed in place: a walk over Children sees the list as it was when the walk began,
    // so code may destroy or instantiate under a parent while going through its children.
    List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool active = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name;
        if (parent != null) SetParent(parent);
    }

    public string name { get; set; }
    public SceneObject? parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    // The lists themselves, for the engine's walks each frame: a foreach over them allocates no enumerator.
    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
    /// <summary>The scene that owns this root (null for a kept object between scenes, or not yet placed).</summary>
    internal Scene? scene { get; set; }
    public bool isDestroyed { get; private set; }
    public bool keptAcrossScenes { get; internal set; }
    /// <summary>The UI rectangle, when the object has one: its anchors add to the local position.</summary>
    internal RectTransform? rectTransform;

    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; MarkWorldDirty(); } }
    public Vector3 localEulerAngles { get => localEulerValue; set { localEulerValue = value; MarkWorldDirty(); } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; MarkWorldDirty(); } }
    Vector3 localPositionValue, localEulerValue, localScaleValue = Vector3.One;

    // The world matrix, kept until this object's or an ancestor's transform or parent changes. Only for a branch
    // with no UI rectangle up to its root: a rectangle's place also depends on its parent's size and the screen's.
    // An object whose matrix is not known never has a descendant whose matrix is.
    Matrix4x4 worldMatrix;
    bool worldKnown;

    void MarkWorldDirty()
    {
        if (!worldKnown) return;
        worldKnown = false;
        foreach (var child in children) child.MarkWorldDirty();
    }

    public bool activeSelf => active;
    public bool activeInHierarchy => active && !isDestroyed && (parent?.activeInHierarchy ?? true);

    /// <summary>Turning an object off stops its behaviours' updates and timed sequences, in its children too.</summary>
    public void SetActive(bool value)
    {
        if (active == value) return;
        var was = activeInHierarchy;
        active = value;
        if (was != activeInHierarchy) TellActivityChanged();
    }

    /// <summary>Tells every component of this branch that is not turned off by an object of its own.</summary>
    internal void TellActivityChanged()
    {
        for (int i = 0; i < components.Count; i++) components[i].ActivityChanged();
        foreach (var child in children)
            if (child.active) child.TellActivityChanged();
    }

    public Scene? Scene => scene ?? parent?.Scene;

    /// <summary>The top of this object's hierarchy (the object itself when it has no parent).</summary>
    internal SceneObject root => parent?.root ?? this;

    // --- hierarchy ---

    public void SetParent(SceneObject? newParent)
    {
        var was = activeInHierarchy;
        if (parent != null) parent.children = Without(parent.children, this);
        else scene?.Roots.Remove(this);
        parent = newParent;
        if (newParent != null) newParent.children = new List<SceneObject>(newParent.children) { this };
        scene = null;
        SceneRegistries.HierarchyChanged();
        MarkWorldDirty();
        // Put under an object that is going: it goes with it.
        if (newParent is { isDestroyed: true }) MarkDestroyed();
        if (was != activeInHierarchy) TellActivityChanged();
    }

    static List<SceneObject> Without(List<SceneObject> list, SceneObject obj)
    {
        var copy = new List<SceneObject>(list);
        copy.Remove(obj);
        return copy;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Scene?.Roots.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            var copy = Without(parent.children, this);
            copy.Insert(Math.Clamp(index, 0, copy.Count), this);
            parent.children = copy;
            SceneRegistries.HierarchyChanged();
            return;
        }
        var roots = Scene?.Roots;
        if (roots == null) return;
        roots.Remove(this);
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
        SceneRegistries.HierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a relative path such as "Ribbon/Text"; inactive objects are found too.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.name == part && !c.isDestroyed);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Every descendant, depth first in sibling order, this object first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        // One stack instead of an iterator per level; an object's children are read after the caller has seen it.
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var obj = pending.Pop();
            yield return obj;
            for (int i = obj.children.Count - 1; i >= 0; i--) pending.Push(obj.children[i]);
        }
    }

    public string Path => parent == null ? name : parent.Path + "/" + name;

    // --- components ---

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (component is RectTransform rt) { rectTransform ??= rt; MarkWorldDirty(); }
        SceneRegistries.HierarchyChanged();
        component.ActivityChanged();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class =>
        SelfAndDescendants().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class =>
        SelfAndDescendants().SelectMany(o => o.components.OfType<T>());

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (c == rectTransform) { rectTransform = null; MarkWorldDirty(); }
        SceneRegistries.HierarchyChanged();
    }

    // --- transform ---

    public Quaternion localRotation
    {
        get => EulerToQuaternion(localEulerAngles);
        set => localEulerAngles = QuaternionToEuler(value);
    }

    /// <summary>Local to world: scale, then rotation (Z, X, Y order), then translation, then the parent's.</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            if (worldKnown) return worldMatrix;
            if (rectTransform != null)
            {
                var rect = rectTransform.LocalMatrix();
                return parent == null ? rect : rect * parent.localToWorld;
            }
            var m = LocalMatrixOf(localPosition);
            if (parent != null)
            {
                m *= parent.localToWorld;
                if (!parent.worldKnown) return m;
            }
            worldMatrix = m;
            worldKnown = true;
            return m;
        }
    }

    internal Matrix4x4 LocalMatrixOf(Vector3 translation) =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(translation);

    public Vector3 position
    {
        get => Vector3.Transform(Vector3.Zero, localToWorld);
        set
        {
            var anchor = rectTransform?.AnchorOffset() ?? Vector3.Zero;
            if (parent == null) { localPosition = value - anchor; return; }
            Matrix4x4.Invert(parent.localToWorld, out var inv);
            localPosition = Vector3.Transform(value, inv) - anchor;
        }
    }

    /// <summary>The rotation in the world; setting it turns the object so, whatever its parents' rotations.</summary>
    public Quaternion rotation
    {
        get => parent == null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>The world rotation as Euler angles, in the engine's Z-X-Y order.</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionToEuler(rotation);
        set => rotation = EulerToQuaternion(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Moves along the object's own axes (Self) or the world's.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) delta = Vector3.Transform(delta, rotation);
        position += delta;
    }

    /// <summary>Turns by Euler angles about the object's own axes (Self) or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        Turn(EulerToQuaternion(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by an angle in degrees about an axis of the object's own (Self) or of the world.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Turn(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f), relativeTo);

    // Self applies the turn before the object's rotation, World after it.
    void Turn(Quaternion by, Space relativeTo)
    {
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRotation * by);
        else rotation = Quaternion.Normalize(by * rotation);
    }

    /// <summary>Swings the object about a world point and axis, turning it with the swing.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var by = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        position = point + Vector3.Transform(position - point, by);
        rotation = Quaternion.Normalize(by * rotation);
    }

    /// <summary>Turns the object so its forward axis points at a world point, its up as near the world up given as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var look = LookRotation(worldPoint - position, worldUp ?? Vector3.UnitY);
        if (look is { } q) rotation = q;
    }

    public void LookAt(SceneObject target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>The rotation whose forward is the direction given, or null when there is no direction.</summary>
    public static Quaternion? LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return null;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Looking straight along the up axis: any right angle will do; take the world's X or Z.
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Row vectors: the rows are where the object's own X, Y and Z axes land.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The engine's Euler convention: Z first, then X, then Y, in degrees; left-handed like the Parts assume.</summary>
    public static Quaternion EulerToQuaternion(Vector3 e)
    {
        const float d = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * d);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * d);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * d);
        // Hamilton products apply the right-hand factor first: z, then x, then y.
        return qy * qx * qz;
    }

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of the Z-X-Y composition above, on the row-vector matrix of q, worked in double so a pitch
        // near a quarter turn keeps its heading and roll.
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        double n = w * w + qx * qx + qy * qy + qz * qz;
        if (n < 1e-12) return Vector3.Zero;
        double s = 2 / n;
        double m11 = 1 - s * (qy * qy + qz * qz), m12 = s * (qx * qy + w * qz), m13 = s * (qx * qz - w * qy);
        double m22 = 1 - s * (qx * qx + qz * qz);
        double m31 = s * (qx * qz + w * qy), m32 = s * (qy * qz - w * qx), m33 = 1 - s * (qx * qx + qy * qy);
        double cx = Math.Sqrt(m31 * m31 + m33 * m33);
        double x = Math.Atan2(-m32, cx), y, z;
        if (cx > 1e-6)
        {
            y = Math.Atan2(m31, m33);
            z = Math.Atan2(m12, m22);
        }
        else
        {
            // Straight up or down: heading and roll turn about the same axis, so the roll is taken as none.
            y = Math.Atan2(-m13, m11);
            z = 0;
        }
        const double r = 180 / Math.PI;
        return new Vector3(Wrap(x * r), Wrap(y * r), Wrap(z * r));
    }

    static float Wrap(double deg) => (float)(deg < 0 ? deg + 360 : deg);

    // --- life ---

    /// <summary>Marks the branch as destroyed: Find and the frame loop skip it from now on.</summary>
    internal void MarkDestroyed()
    {
        isDestroyed = true;
        SceneRegistries.HierarchyChanged();
        foreach (var child in children) child.MarkDestroyed();
    }

    /// <summary>The end of a destroyed branch's life: the children's components first, each told once.</summary>
    internal void RunDestroyCallbacks()
    {
        foreach (var child in children) child.RunDestroyCallbacks();
        foreach (var c in components.ToArray()) c.RunDestroy();
    }

    internal void DetachFromParent()
    {
        if (parent != null) parent.children = Without(parent.children, this);
        else scene?.Roots.Remove(this);
        parent = null;
        scene = null;
        SceneRegistries.HierarchyChanged();
        MarkWorldDirty();
    }

    /// <summary>A deep copy of this object and its children, components cloned; placed under the parent given.</summary>
    internal SceneObject CloneUnder(SceneObject? newParent)
    {
        var copy = new SceneObject(name)
        {
            localPosition = localPosition,
            localEulerAngles = localEulerAngles,
            localScale = localScale,
        };
        copy.active = active;
        if (newParent != null) copy.SetParent(newParent);
        foreach (var c in components)
        {
            var cc = c.CloneComponent();
            cc.Attach(copy);
            copy.components.Add(cc);
            if (cc is RectTransform rt) copy.rectTransform ??= rt;
            SceneRegistries.HierarchyChanged();
        }
        foreach (var child in children) child.CloneUnder(copy);
        return copy;
    }

    public override string ToString() => Path;
}
