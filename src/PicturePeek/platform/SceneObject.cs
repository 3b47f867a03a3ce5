namespace PicturePeek.Platform;

public enum Space { Self, World }

/// <summary>A named object of a scene: a place in the hierarchy, a transform and components.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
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
    /// <summary>The scene that owns this root (null for a kept object between scenes, or not yet placed).</summary>
    internal Scene? scene { get; set; }
    public bool isDestroyed { get; private set; }
    public bool keptAcrossScenes { get; internal set; }
    /// <summary>The UI rectangle, when the object has one: its anchors add to the local position.</summary>
    internal RectTransform? rectTransform;

    public Vector3 localPosition { get; set; }
    public Vector3 localEulerAngles { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    public bool activeSelf => active;
    public bool activeInHierarchy => active && !isDestroyed && (parent?.activeInHierarchy ?? true);

    public void SetActive(bool value) => active = value;

    public Scene? Scene => scene ?? parent?.Scene;

    /// <summary>The top of this object's hierarchy (the object itself when it has no parent).</summary>
    internal SceneObject root => parent?.root ?? this;

    // --- hierarchy ---

    public void SetParent(SceneObject? newParent)
    {
        parent?.children.Remove(this);
        if (parent == null) scene?.Roots.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        scene = null;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Scene?.Roots.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children ?? Scene?.Roots;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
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
        if (component is RectTransform rt) rectTransform ??= rt;
        return component;
    }

    public T? GetComponent<T>() where T : class => components.OfType<T>().FirstOrDefault();

    public T? GetComponentInChildren<T>() where T : class =>
        SelfAndDescendants().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class =>
        SelfAndDescendants().SelectMany(o => o.components.OfType<T>());

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (c == rectTransform) rectTransform = null;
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
            var local = rectTransform?.LocalMatrix() ?? LocalMatrixOf(localPosition);
            return parent == null ? local : local * parent.localToWorld;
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

    public Quaternion rotation => parent == null ? localRotation : parent.rotation * localRotation;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Moves along the object's own axes (Self) or the world's.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) delta = Vector3.Transform(delta, rotation);
        position += delta;
    }

    public void Rotate(Vector3 eulerDegrees) => localEulerAngles += eulerDegrees;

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
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Inverse of the Z-X-Y composition above (row-vector matrices).
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        const float r = 180f / MathF.PI;
        return new Vector3(Wrap(x * r), Wrap(y * r), Wrap(z * r));
    }

    static float Wrap(float deg) => deg < 0 ? deg + 360f : deg;

    // --- life ---

    internal void MarkDestroyed()
    {
        foreach (var child in children.ToArray()) child.MarkDestroyed();
        if (isDestroyed) return;
        isDestroyed = true;
        foreach (var c in components.ToArray()) c.InvokeDestroy();
    }

    internal void DetachFromParent()
    {
        if (parent != null) parent.children.Remove(this);
        else scene?.Roots.Remove(this);
        parent = null;
        scene = null;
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
        }
        foreach (var child in children) child.CloneUnder(copy);
        return copy;
    }

    public override string ToString() => Path;
}
