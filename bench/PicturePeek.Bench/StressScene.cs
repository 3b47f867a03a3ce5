/*
 * Builds a fixed, repeatable load for timing frames: Build fills the scene it is given once, and
 * after that only per-frame behaviours and animations change it. WalkInCircles moves the player
 * from the clock, and Follow then copies that position to the camera, which carries the snow as
 * its child. The floor lies at z = 0 and everything standing on it extends towards negative z, the
 * side the camera looks from.
 */
using PicturePeek.Persons;
using PicturePeek.UI;

namespace PicturePeek.Bench;

/// <summary>
/// A scene shaped like the play field, to know what a play screen costs: a textured picture on the floor, four
/// walls, a 20 × 20 line grid, a person walking in circles with the camera following, 1,500 snow flakes falling in
/// front of the camera and ten buttons that pulse on the canvas.
/// </summary>
static class StressScene
{
    public const string Name = "StressScene";
    const float Side = 80f;

    /// <summary>
    /// It starts and ends at scale one, so the loop has no jump; all the buttons share this one
    /// clip.
    /// </summary>
    static readonly AnimationClip Pulse = new AnimationClip("Pulse") { loop = true }
        .Scale(Ease.InOutQuad, (0f, Vector3.One), (0.4f, new Vector3(1.12f, 1.12f, 1)), (0.8f, Vector3.One));

    public static void Build(Scene scene)
    {
        var picture = scene.AddRoot(new SceneObject("BigObject") { localScale = new Vector3(Side, Side, 1) });
        picture.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = Resources.LoadTexture("MainScene/pic_airplane") });
        // Walls are centred on the picture's edges at ±40 and, 2 deep around z = -1, reach from
        // the floor to z = -2.
        foreach (var (name, at, size) in new[]
        {
            ("CubeXLeft", new Vector3(-Side / 2, 0, -1), new Vector3(1, Side, 2)), ("CubeXRight", new Vector3(Side / 2, 0, -1), new Vector3(1, Side, 2)),
            ("CubeYTop", new Vector3(0, Side / 2, -1), new Vector3(Side, 1, 2)), ("CubeYBottom", new Vector3(0, -Side / 2, -1), new Vector3(Side, 1, 2)),
        })
            scene.AddRoot(new SceneObject(name) { localPosition = at, localScale = size })
                .AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = SceneKit.Aqua });

        var grid = scene.AddRoot(new SceneObject("Grid"));
        // 21 steps make 42 line objects: i = 0 gives t = -40, i = 1 gives -36, i = 20 gives 40.
        // The z of -0.05 lifts them off the picture so the two don't share a plane.
        for (int i = 0; i <= 20; i++)
        {
            var t = -Side / 2 + Side * i / 20;
            Line(grid, new Vector3(t, -Side / 2, -0.05f), new Vector3(t, Side / 2, -0.05f));
            Line(grid, new Vector3(-Side / 2, t, -0.05f), new Vector3(Side / 2, t, -0.05f));
        }

        var player = scene.AddRoot(new SceneObject("Player"));
        PersonFigures.Build(PersonFigures.Names[0], player);
        player.AddComponent<WalkInCircles>();

        // The same offset as in Follow; change both together or the camera jumps once it starts
        // following.
        var camera = SceneKit.MainCamera(scene, new Vector3(0, -30, -30), new Vector3(-45, 0, 0));
        camera.farClipPlane = 3000;
        camera.gameObject.AddComponent(new Follow { target = player });
        var snow = new SceneObject("Snow", camera.gameObject) { localPosition = new Vector3(0, 0, 12) };
        var flakes = snow.AddComponent(ParticlePresets.Snow());
        // Emitting the maximum at once gives the full snow load from the start instead of letting
        // it build up.
        flakes.Emit(flakes.maxParticles);

        var canvas = SceneKit.Canvas(scene);
        for (int i = 0; i < 10; i++)
        {
            // Two columns at 0.25 and 0.75; the integer division i / 2 gives five rows, from 0.1
            // to 0.82.
            var button = SceneKit.Button(canvas, "Button" + i, new Vector2(0.25f + 0.5f * (i % 2), 0.1f + 0.18f * (i / 2)), new Vector2(220, 90), Vector2.Zero,
                new LocalizedText { english = "Go " + i }, SceneKit.Gold, SceneKit.GoldLight, () => { });
            button.gameObject.AddComponent<Animator>().AddState(Pulse);
        }
    }

    static void Line(SceneObject parent, Vector3 a, Vector3 b) =>
        new SceneObject("Line", parent).AddComponent(new LineRenderer { positions = [a, b], startWidth = 0.15f, endWidth = 0.15f, startColor = SceneKit.Ink, endColor = SceneKit.Ink });

    sealed class WalkInCircles : Behaviour
    {
        public override void Update()
        {
            // Radians from absolute time, so the path doesn't depend on frame rate: a lap takes 2π
            // / 0.6, about 10.5 seconds, and radius 20 stays well inside the walls.
            var a = Time.time * 0.6f;
            gameObject.localPosition = new Vector3(MathF.Cos(a) * 20, MathF.Sin(a) * 20, -1);
            gameObject.localEulerAngles = new Vector3(0, 0, a * 180 / MathF.PI);
        }
    }

    sealed class Follow : Behaviour
    {
        public SceneObject? target;

        public override void LateUpdate()
        {
            if (target != null) gameObject.localPosition = target.localPosition + new Vector3(0, -30, -30);
        }
    }
}
