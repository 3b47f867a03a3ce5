namespace PicturePeek.Platform;

public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>
/// The view into the world. The world is left-handed as the scenes are written: x right, y up, z forward.
/// The camera looks along its own +z.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic { get; set; }
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The camera of the loaded scene tagged as main (the first one found).</summary>
    public static Camera? main
    {
        get
        {
            // The first "Main Camera", else the first camera at all, from the cameras the scene keeps listed.
            Camera? first = null;
            foreach (var cam in SceneRegistries.Cameras.Items)
                if (cam.isActiveAndEnabled)
                {
                    if (cam.gameObject.name == "Main Camera") return cam;
                    first ??= cam;
                }
            return first;
        }
    }

    public float aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    /// <summary>World to camera space (camera at the origin looking along +z, y up).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(gameObject.rotation) * Matrix4x4.CreateTranslation(gameObject.position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Projects a world point to screen pixels (y down); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, worldToCameraMatrix);
        float ndcX, ndcY;
        if (orthographic)
        {
            ndcX = p.X / (orthographicSize * aspect);
            ndcY = p.Y / orthographicSize;
        }
        else
        {
            var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            var z = MathF.Max(p.Z, 1e-5f);
            ndcX = p.X * f / (aspect * z);
            ndcY = p.Y * f / z;
        }
        return new Vector3((ndcX + 1) * 0.5f * Screen.width, (1 - ndcY) * 0.5f * Screen.height, p.Z);
    }

    /// <summary>The world ray through a screen pixel (y down): origin and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Screen.width * 2 - 1;
        var ndcY = 1 - screen.Y / Screen.height * 2;
        Vector3 origin, dir;
        if (orthographic)
        {
            origin = new Vector3(ndcX * orthographicSize * aspect, ndcY * orthographicSize, 0);
            dir = Vector3.UnitZ;
        }
        else
        {
            var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
            origin = Vector3.Zero;
            dir = Vector3.Normalize(new Vector3(ndcX * t * aspect, ndcY * t, 1));
        }
        var rot = gameObject.rotation;
        return (gameObject.position + Vector3.Transform(origin, rot), Vector3.Transform(dir, rot));
    }
}
