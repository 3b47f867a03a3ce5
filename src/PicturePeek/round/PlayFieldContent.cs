using PicturePeek.Catalogue;
using PicturePeek.Persons;

namespace PicturePeek.Round;

/// <summary>
/// The world of a play scene. The field lies in the x-y plane with its grid from the origin, the camera on the
/// −z side. Flat, the camera looks straight at the picture and the person stands upright in front of it, like a
/// figure walking over a map; in 3D the picture is a floor (−z is up) seen at a slant under a sky with clouds.
/// The person's walking space is centred on the field, so the right-answer show brings the person to the middle.
/// </summary>
static class PlayFieldContent
{
    const float Cell = 5.3f;
    /// <summary>How far the camera hangs from the person: about a quarter of the picture shows at the start.</summary>
    static readonly Vector3 FlatCameraOffset = new(0, 2.5f, -56);
    static readonly Vector3 FieldCameraOffset = new(0, -43, -24);
    // 20° below the horizon: the person a little below the middle, a band of sky with clouds above the floor.
    const float FieldCameraTilt = -70;

    /// <summary>A white texel: a textured quad lying on the field keeps its true colour instead of being shaded.</summary>
    static readonly Texture Plain = new("round/plain", 1, 1, rgba: new byte[] { 255, 255, 255, 255 });

    /// <summary>Builds the field, its person, camera, weather, fireworks and (in 3D) clouds.</summary>
    public static PlayFieldObjects Build(Scene scene, bool threeD)
    {
        var along = (threeD ? 15 : 17) * Cell;
        var across = 17 * Cell;
        var centre = new Vector3(across / 2, along / 2, 0);

        var ground = scene.AddRoot(new SceneObject("Ground") { localPosition = new Vector3(centre.X, centre.Y, threeD ? 0.06f : 0.4f), localScale = threeD ? new Vector3(2400, 2400, 1) : new Vector3(420, 420, 1) });
        ground.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = Plain, color = threeD ? Color.FromBytes(150, 214, 120) : Color.FromBytes(200, 236, 218) });
        var paper = scene.AddRoot(new SceneObject("Paper") { localPosition = centre with { Z = 0.03f }, localScale = new Vector3(across + 0.4f, along + 0.4f, 1) });
        paper.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = Plain, color = Color.FromBytes(255, 252, 244) });
        var pictureSide = along - 4;
        var picture = scene.AddRoot(new SceneObject("BigObject") { localPosition = centre with { Z = 0.01f }, localScale = new Vector3(pictureSide, pictureSide, 1) });
        picture.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, color = Color.white });

        // The walls' x places sit 3 units left of the grid; their holder puts them back on its edges.
        var walls = scene.AddRoot(new SceneObject("Walls") { localPosition = new Vector3(3, 0, 0) });
        SceneObject Wall(string name, Color colour)
        {
            var wall = new SceneObject(name, walls);
            wall.AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = colour });
            return wall;
        }
        var (left, right, top, bottom) = (Wall("CubeXLeft", UI.SceneKit.Aqua), Wall("CubeXRight", UI.SceneKit.Aqua),
            Wall("CubeYTop", UI.SceneKit.Gold), Wall("CubeYBottom", UI.SceneKit.Gold));

        // Flat, the person stands a little in front of the picture so the picture never cuts through it.
        var space = scene.AddRoot(new SceneObject("PlayerSpace") { localPosition = threeD ? centre : centre with { Z = -1.6f } });
        var start = threeD ? new Vector3(-28, -24, 0) : new Vector3(-28, -30, 0);
        var player = new SceneObject("Player", space) { localPosition = start };
        var turn = new SceneObject("MainMoveObj", player);
        foreach (var name in UnlockPersonSceneLib.gThingFileName.Skip(1))
            PersonFigures.Build(name, turn)?.SetActive(false);
        if (threeD) Shadow(player);

        var camera = SceneKitCamera(scene, space.localPosition + start + (threeD ? FieldCameraOffset : FlatCameraOffset),
            threeD ? new Vector3(FieldCameraTilt, 0, 0) : Vector3.Zero);
        camera.gameObject.AddComponent(new FieldOfViewFromWindow { field = new Rect(0, 0, across, along) });
        camera.gameObject.AddComponent(new CameraFollow { target = player });
        var (weather, snow, steam) = Weather(camera.gameObject);

        var firework = scene.AddRoot(new SceneObject("CFX_Firework_Trails_Gravity"));
        var burst = ParticlePresets.Fireworks();
        burst.playOnAwake = false;
        // Glowing sparks add up to white over the bright picture; painted ones keep their colours.
        burst.blend = WorldBlend.Alpha;
        firework.AddComponent(burst);

        return new PlayFieldObjects
        {
            Player = player, MainMoveObj = turn, BigObject = picture,
            WallLeft = left, WallRight = right, WallTop = top, WallBottom = bottom,
            Weather = weather, Snow = snow, Steam = steam, Firework = firework,
            Cloud = threeD ? Clouds(scene) : null,
        };
    }

    public static (float across, float along) WalkBounds(bool threeD) => (17 * Cell / 2 - 2.5f, (threeD ? 15 : 17) * Cell / 2 - 2.5f);

    static Camera SceneKitCamera(Scene scene, Vector3 position, Vector3 euler)
    {
        var camera = UI.SceneKit.MainCamera(scene, position, euler);
        camera.fieldOfView = 60;
        camera.farClipPlane = 3000;
        return camera;
    }

    /// <summary>A soft dark disc under the person's feet on the floor.</summary>
    static void Shadow(SceneObject player)
    {
        var shadow = new SceneObject("Shadow", player) { localPosition = new Vector3(0, 0, -0.02f), localScale = new Vector3(3.2f, 2.4f, 0.02f) };
        shadow.AddComponent(new ShapeRenderer { shape = ShapeKind.Sphere, color = new Color(0.1f, 0.2f, 0.1f, 0.3f) });
    }

    /// <summary>Snow and steam hang in front of the camera, so they fill the view wherever it goes.</summary>
    static (SceneObject weather, SceneObject snow, SceneObject steam) Weather(SceneObject camera)
    {
        var weather = new SceneObject("Weather", camera) { localPosition = new Vector3(0, 0, 22) };
        var snow = new SceneObject("Snow", weather);
        snow.AddComponent(ParticlePresets.Snow(18, 26, 6));
        var steam = new SceneObject("VolumeSteam", weather);
        steam.AddComponent(ParticlePresets.Steam(16, 26, 4));
        return (weather, snow, steam);
    }

    /// <summary>Cloud sprites beyond the far end of the floor, upright towards the camera; the round clones them to random places and drops these.</summary>
    static SceneObject Clouds(Scene scene)
    {
        // Local y is height above the floor and local z distance beyond the near edge.
        var group = scene.AddRoot(new SceneObject("Cloud") { localEulerAngles = new Vector3(-90, 0, 0) });
        var sprite = Resources.LoadSprite("MainScene/cloud");
        Cloud(group, "CloudBig", sprite, 11, false);
        Cloud(group, "CloudWide", sprite, 9, true, 1.35f);
        Cloud(group, "CloudSmall", sprite, 6.5f, false);
        return group;
    }

    static void Cloud(SceneObject group, string name, Sprite sprite, float size, bool flip, float stretch = 1)
    {
        var cloud = new SceneObject(name, group) { localScale = new Vector3(size * stretch, size, 1) };
        cloud.AddComponent(new SpriteRenderer { sprite = sprite, flipX = flip });
    }
}
