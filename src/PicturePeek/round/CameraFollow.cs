namespace PicturePeek.Round;

/// <summary>
/// Carries the camera along with every step the person takes, so the view stays close on the person; moves the
/// round gives the camera itself (a prompt pulling it back, a shake) add on top and are kept.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public SceneObject? target;
    Vector3? last;

    public override void LateUpdate()
    {
        if (target == null) return;
        var now = target.position;
        if (last is { } before) gameObject.position += now - before;
        last = now;
    }
}
