namespace PicturePeek.Platform;

/// <summary>
/// The on-screen joystick: a pad with a knob. Its direction, in [−1, 1] on both axes, comes from holding the
/// pointer on the pad, else from the automation's held joystick, else from a gamepad's left stick, else from the
/// arrow keys, WASD and the D-pad. Keys, pads and the automation only steer while nothing (a dialog's panel, a GUI box) covers the pad. Each frame it moves its
/// target at its speed on the chosen plane of the target's local position, kept inside the bounds the scene sets.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler, ICloneRemapped
{
    bool held;
    int cachedFrame = -1;
    Vector2 cached;

    /// <summary>The area that takes the finger; the joystick's own rectangle when not set.</summary>
    public RectTransform? pad { get; set; }
    /// <summary>Drawn at the pad's centre, pushed towards the direction.</summary>
    public RectTransform? knob { get; set; }
    public SceneObject? target { get; set; }
    /// <summary>World units per second at full tilt.</summary>
    public float speed { get; set; } = 10f;
    public JoystickPlane plane { get; set; } = JoystickPlane.XZ;
    /// <summary>The least and the greatest value of the two moved coordinates (x, then z or y).</summary>
    public Vector2 boundsMin { get; set; } = new(float.NegativeInfinity);
    public Vector2 boundsMax { get; set; } = new(float.PositiveInfinity);
    /// <summary>A pointer this close to the centre (as a share of the radius) counts as no direction.</summary>
    public float deadZone { get; set; } = 0.1f;

    public void SetBounds(Vector2 min, Vector2 max)
    {
        boundsMin = Vector2.Min(min, max);
        boundsMax = Vector2.Max(min, max);
    }

    RectTransform Pad => pad ?? RectTransform.Of(gameObject);

    /// <summary>The direction this frame; zero while the joystick is hidden.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!isActiveAndEnabled)
            {
                held = false; // hidden while held: its release never comes
                return Vector2.Zero;
            }
            if (cachedFrame == Time.frameCount) return cached;
            cachedFrame = Time.frameCount;
            cached = Compute();
            return cached;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    Vector2 Compute()
    {
        if (held && Input.mouseHeld && EventSystem.pressedObject is { } pressed && (pressed == gameObject || pressed == Pad.gameObject))
            return FromPointer(Input.mousePosition);
        var injected = InputInjector.joystick;
        if (injected != Vector2.Zero) return PadReachable() ? injected : Vector2.Zero;
        if (Input.padStick != Vector2.Zero) return PadReachable() ? Input.padStick : Vector2.Zero;
        var keys = Keys();
        return keys != Vector2.Zero && PadReachable() ? keys : Vector2.Zero;
    }

    static Vector2 Keys()
    {
        float x = 0, y = 0;
        if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D) || Input.GetButton(PadButton.Right)) x += 1;
        if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A) || Input.GetButton(PadButton.Left)) x -= 1;
        if (Input.GetKey(KeyCode.Up) || Input.GetKey(KeyCode.W) || Input.GetButton(PadButton.Up)) y += 1;
        if (Input.GetKey(KeyCode.Down) || Input.GetKey(KeyCode.S) || Input.GetButton(PadButton.Down)) y -= 1;
        return new Vector2(x, y);
    }

    Vector2 FromPointer(Vector2 screen)
    {
        var p = Pad;
        if (!Matrix4x4.Invert(p.gameObject.localToWorld, out var inv)) return Vector2.Zero;
        var local = Vector3.Transform(UIScreen.ScreenToWorld(screen), inv);
        var r = p.rect;
        var radius = MathF.Min(r.width, r.height) / 2;
        if (radius <= 0) return Vector2.Zero;
        var v = (new Vector2(local.X, local.Y) - r.center) / radius;
        var length = v.Length();
        if (length < deadZone) return Vector2.Zero;
        return length > 1 ? v / length : v;
    }

    /// <summary>Whether a finger on the pad's centre would reach the pad (nothing drawn over it takes the pointer).</summary>
    bool PadReachable()
    {
        var p = Pad;
        if (p.canvas == null) return true;
        var centre = UIScreen.WorldToScreen(Vector3.Transform(new Vector3(p.rect.center, 0), p.gameObject.localToWorld));
        if (GUI.IsOverControl(centre)) return false;
        var hit = EventSystem.RaycastUI(centre);
        for (var o = hit; o != null; o = o.parent)
            if (o == gameObject || o == p.gameObject) return true;
        return hit == null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        cachedFrame = -1;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        cachedFrame = -1;
    }

    public override void Update()
    {
        var d = Direction;
        if (knob != null)
        {
            var pr = Pad.rect;
            var kr = knob.rect;
            var travel = MathF.Max(0, MathF.Min(pr.width, pr.height) / 2 - MathF.Min(kr.width, kr.height) / 2);
            // Keys held on a diagonal would push the knob past the pad's rim.
            knob.anchoredPosition = (d.Length() > 1 ? Vector2.Normalize(d) : d) * travel;
        }
        if (target == null || d == Vector2.Zero) return;
        var step = (d.Length() > 1 ? Vector2.Normalize(d) : d) * speed * Time.deltaTime;
        var pos = target.localPosition;
        float a = Math.Clamp(pos.X + step.X, boundsMin.X, boundsMax.X);
        if (plane == JoystickPlane.XZ)
            target.localPosition = new Vector3(a, pos.Y, Math.Clamp(pos.Z + step.Y, boundsMin.Y, boundsMax.Y));
        else
            target.localPosition = new Vector3(a, Math.Clamp(pos.Y + step.Y, boundsMin.Y, boundsMax.Y), pos.Z);
    }

    /// <summary>Makes a joystick under a UI parent: a round translucent pad of the given size (canvas units) with a knob.</summary>
    public static Joystick Create(SceneObject parent, string name, float size)
    {
        var obj = new SceneObject(name, parent);
        var rt = RectTransform.Of(obj);
        rt.sizeDelta = new Vector2(size, size);
        obj.AddComponent(new Image
        {
            color = new Color(0.3f, 0.55f, 0.9f, 0.3f), gradientBottomColor = new Color(0.2f, 0.4f, 0.75f, 0.4f),
            cornerRadius = size / 2, outlineColor = new Color(1, 1, 1, 0.9f), outlineWidth = 8,
        });
        var knobObj = new SceneObject("Knob", obj);
        var krt = RectTransform.Of(knobObj);
        krt.sizeDelta = new Vector2(size * 0.42f, size * 0.42f);
        knobObj.AddComponent(new Image
        {
            color = new Color(1, 1, 1, 0.95f), gradientBottomColor = new Color(0.78f, 0.88f, 0.98f, 0.95f),
            cornerRadius = size * 0.21f, outlineColor = new Color(0.4f, 0.6f, 0.8f, 0.9f), outlineWidth = 4, raycastTarget = false,
        });
        return obj.AddComponent(new Joystick { knob = krt });
    }

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        pad = map.Map(pad);
        knob = map.Map(knob);
        target = map.Map(target);
    }

    internal override Component CloneComponent()
    {
        var copy = (Joystick)base.CloneComponent();
        copy.held = false;
        copy.cachedFrame = -1;
        return copy;
    }
}
