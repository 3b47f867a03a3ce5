/*
 * Checks what the scene renderer draws, and in what order, without a window or a graphics card.
 * Start registers a scene built by the test's own lambda and runs the engine on a headless
 * backend; Draw then renders that scene into a fresh RecordingDrawContext, whose batches and call
 * log the assertions read. The sky's gradient and bands are also tested directly, with no engine
 * started. A second class checks how many textures are decoded before they are first drawn.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

/// <summary>
/// Scenes, the engine and the banner are static, so these tests share a collection with others that
/// touch them and do not run in parallel with those.
/// </summary>
[Collection("GameState")]
public class SceneRendererTests : IDisposable
{
    const int W = 540, H = 960;

    public void Dispose()
    {
        // A banner left as the current one would be drawn in the next test's frames as well.
        BannerView.current?.Destroy();
        Engine.Shutdown();
    }

    static readonly GradientColorKey[] LightBlue =
    {
        new(Color.FromBytes(255, 255, 255), 0f), new(Color.FromBytes(160, 255, 255), 0.2f), new(Color.FromBytes(0, 168, 255), 1f),
    };

    [Theory]
    [InlineData(0f, 255, 255, 255)]
    [InlineData(0.1f, 208, 255, 255)]
    [InlineData(0.2f, 160, 255, 255)]
    [InlineData(0.6f, 80, 212, 255)]
    [InlineData(1f, 0, 168, 255)]
    [InlineData(-1f, 255, 255, 255)]
    [InlineData(2f, 0, 168, 255)]
    public void TheSkyMatchesItsColourKeys(float t, int r, int g, int b)
    {
        // Keys given out of order still work.
        var sky = new GradientSky { colorKeys = LightBlue.Reverse().ToArray() };
        // Between two keys the colour is a straight blend: 0.1 is halfway from 255 to 160, so red
        // is 207.5 and rounds to 208. Before the first key and past the last, the end colour
        // holds, as -1 and 2 show.
        var c = sky.Evaluate(t).ToColor32();
        Assert.Equal((r, g, b, 255), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void TheSkyIsOneBandPerKeySpanFromTheTopOfTheScreenToTheBottom()
    {
        var sky = new GradientSky { colorKeys = LightBlue };
        var v = SkyRenderer.BuildBands(sky, W, H);
        Assert.Equal(8, v.Length);
        // Three keys make two spans of four corners each, and the key at 0.2 falls at 0.2 * 960 =
        // 192. Corners run top-left, top-right, bottom-right, bottom-left.
        Assert.Equal(new[] { 0f, 0f, 192f, 192f, 192f, 192f, 960f, 960f }, v.Select(x => x.position.Y));
        Assert.Equal(new[] { 0f, W, W, 0f, 0f, W, W, 0f }, v.Select(x => x.position.X));
        Assert.Equal(new Color32(255, 255, 255, 255), v[0].color);
        Assert.Equal(new Color32(160, 255, 255, 255), v[2].color);
        // The second band starts in the colour the first one ended in, so no seam shows between
        // them.
        Assert.Equal(new Color32(160, 255, 255, 255), v[4].color);
        Assert.Equal(new Color32(0, 168, 255, 255), v[7].color);
    }

    [Fact]
    public void TheSkyIsDrawnAgainWhenAKeyOrTheSizeChanges()
    {
        Start(() => MainCamera(Vector3.Zero, Vector3.Zero, sky: true));
        var sky = Camera.main!.GetComponent<GradientSky>()!;
        // A copy, because a key is overwritten in place below and LightBlue is shared by the other
        // tests.
        sky.colorKeys = LightBlue.ToArray();
        var before = Draw().Quads[0].vertices;
        // A key changed in place, and a key array replaced.
        sky.colorKeys[0] = new GradientColorKey(Color.red, 0);
        Assert.Equal(new Color32(255, 0, 0, 255), Draw().Quads[0].vertices[0].color);
        // The same values as at the start in a different array, so the vertices must come out
        // equal to the first frame's.
        sky.colorKeys = LightBlue;
        Assert.Equal(before, Draw().Quads[0].vertices);
        var ctx = new RecordingDrawContext();
        // Only the width changes here; vertex 1 is the first band's top-right corner, so its X is
        // the new width.
        SceneRenderer.Draw(ctx, ctx, W / 2, H);
        Assert.Equal(W / 2f, ctx.Quads[0].vertices[1].position.X);
    }

    [Fact]
    public void TheSkysAlphaKeysAddBandsToo()
    {
        // The alpha key at 0.5 has no colour key beside it, yet it splits the sky in two. The
        // colour there is blended from its neighbours, halfway from black to white, or about 127.
        var sky = new GradientSky { colorKeys = new[] { new GradientColorKey(Color.black, 0), new GradientColorKey(Color.white, 1) }, alphaKeys = new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 0.5f), new GradientAlphaKey(1, 1) } };
        var v = SkyRenderer.BuildBands(sky, 100, 100);
        Assert.Equal(8, v.Length);
        Assert.Equal(0, v[2].color.a);
        Assert.InRange(v[2].color.r, 126, 128);
    }

    static SceneObject MainCamera(Vector3 at, Vector3 euler, bool sky)
    {
        var cam = SceneObjects.Create("Main Camera");
        cam.localPosition = at;
        cam.localEulerAngles = euler;
        cam.AddComponent(new Camera { backgroundColor = new Color(0.2f, 0.3f, 0.4f) });
        if (sky) cam.AddComponent(new GradientSky { colorKeys = LightBlue });
        return cam;
    }

    static RecordingDrawContext Draw()
    {
        var ctx = new RecordingDrawContext();
        // One recorder serves as both the 2D and the world context, so its log shows the order of
        // calls across the two.
        SceneRenderer.Draw(ctx, ctx, W, H);
        return ctx;
    }

    static void Start(Action build)
    {
        // The build lambda runs as the scene loads, inside Engine.Start, so a test can use
        // Camera.main as soon as Start returns.
        SceneManager.Register("RenderTest", _ => build());
        Engine.Start(new HeadlessBackend(W, H), "RenderTest");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShapesLandWhereTheCameraProjectsThemAndHiddenOnesAreSkipped(bool orthographic)
    {
        Start(() =>
        {
            MainCamera(new Vector3(0, 2, -8), new Vector3(10, 20, 0), sky: true).GetComponent<Camera>()!.orthographic = orthographic;
            var cube = SceneObjects.Create("Cube");
            cube.localPosition = new Vector3(1, 1, 3);
            cube.AddComponent(new ShapeRenderer { color = Color.red });
            var parent = SceneObjects.Create("Hidden");
            parent.SetActive(false);
            // Active itself but under an inactive parent, so it must not be drawn. It is white so
            // that any of its vertices would break the check for zero green below.
            new SceneObject("Inside", parent).AddComponent(new ShapeRenderer { color = Color.white });
        });
        var ctx = Draw();

        Assert.Equal(new[] { "clear", "quads", "world", "triangles", "end world" }, ctx.Log.Take(5));
        var solid = Assert.Single(ctx.Triangles);
        // The three faces turned to the camera; the far three are left out.
        Assert.Equal(18, solid.vertices.Length);
        Assert.True(solid.depthWrite);
        var cam = Camera.main!;
        // The recorded matrices must agree with the camera's own projection to a tenth of a pixel,
        // or points found through WorldToScreenPoint would not match the picture.
        foreach (var v in solid.vertices)
        {
            var expected = cam.WorldToScreenPoint(v.position);
            var got = ctx.ToScreen(v.position, W, H);
            Assert.Equal(expected.X, got.X, 1);
            Assert.Equal(expected.Y, got.Y, 1);
        }
        // Faces are lit differently, so the cube reads as a solid.
        Assert.True(solid.vertices.Select(v => v.color.r).Distinct().Count() >= 3);
        Assert.All(solid.vertices, v => Assert.Equal(0, v.color.g));
    }

    [Fact]
    public void WithoutASkyTheFrameIsClearedWithTheCameraBackground()
    {
        Start(() => MainCamera(Vector3.Zero, Vector3.Zero, sky: false));
        var ctx = Draw();
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), ctx.Cleared);
        Assert.Empty(ctx.Quads);

        // A disabled sky counts as none: no quads are drawn for it.
        Camera.main!.gameObject.AddComponent(new GradientSky { enabled = false });
        Assert.Empty(Draw().Quads);
    }

    [Fact]
    public void TransparentThingsComeAfterSolidsFarthestFirstWithinTheirSortingOrderUnlessBehindEveryShape()
    {
        Start(() =>
        {
            MainCamera(new Vector3(0, 0, -10), Vector3.Zero, sky: false);
            SceneObjects.Create("Ground").AddComponent(new ShapeRenderer { shape = ShapeKind.Plane, color = Color.gray });
            void SpriteAt(string name, float z, int order)
            {
                var o = SceneObjects.Create(name);
                o.localPosition = new Vector3(0, 0, z);
                // The texture's path is set to the object's name, which is how a recorded batch is
                // told apart later.
                o.AddComponent(new SpriteRenderer { sprite = new Sprite(new Texture(name, 100, 100, rgba: new byte[100 * 100 * 4]), name), sortingOrder = order });
            }
            SpriteAt("near", 0, 0);
            SpriteAt("far", 0.5f, 0);
            // Wholly behind the ground (which reaches 0.87 from its centre): nothing drawn later can lie behind it.
            SpriteAt("beyond", 20, 0);
            // The farthest sprite of all, but its higher sorting order puts it last, over nearer
            // ones.
            SpriteAt("front", 30, 5);
            var grid = SceneObjects.Create("Grid").AddComponent(new LineRenderer { startWidth = 0.05f, endWidth = 0.05f });
            grid.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 2) });
        });
        var ctx = Draw();
        // Batches without a texture are told apart by depth writing: the ground writes depth, the
        // lines do not.
        var textures = ctx.Triangles.Select(t => t.texture?.path ?? (t.depthWrite ? "solid" : "lines")).ToArray();
        // The lines lie on the field, under what stands on it; the see-through things come after both, but for the
        // sprite behind the ground; the far one, whose corners reach nearer than the ground's far side, comes after it.
        Assert.Equal(new[] { "lines", "beyond", "solid", "far", "near", "front" }, textures);
        // Index 2 is the ground, the one batch that may write depth.
        Assert.All(ctx.Triangles.Where((_, i) => i != 2), t => Assert.False(t.depthWrite));
        // Two segments, each a quad of two triangles.
        Assert.Equal(12, ctx.Triangles[0].vertices.Length);
        // Index 4 is the sprite called near; its 100 pixels span one world unit.
        var near = ctx.Triangles[4].vertices;
        Assert.Equal(1f, near.Max(v => v.position.X) - near.Min(v => v.position.X), 4);
    }

    [Fact]
    public void ParticlesAreDrawnAsCameraFacingQuadsWithTheirBlend()
    {
        Start(() =>
        {
            MainCamera(new Vector3(0, 0, -10), Vector3.Zero, sky: false);
            SceneObjects.Create("Sparks").AddComponent(new ParticleSystem
            {
                rateOverTime = 0, bursts = { new(0, 4) }, startSize = 2f, startSpeed = 0f, blend = WorldBlend.Additive, shape = ParticleShapeKind.Point,
            });
        });
        // The burst is emitted as the engine runs a frame, so without this there would be no
        // particles to draw.
        Engine.RunFrame();
        var ctx = Draw();
        var batch = Assert.Single(ctx.Triangles);
        Assert.Equal(WorldBlend.Additive, batch.blend);
        Assert.Same(ParticleTextures.SoftDot, batch.texture);
        // Four particles, each a quad recorded as two triangles, so six corners apiece.
        Assert.Equal(4 * 6, batch.vertices.Length);
        // The camera looks straight along Z, so quads that face it lie flat in the plane of their
        // particles, at Z 0.
        Assert.All(batch.vertices, v => Assert.Equal(0f, v.position.Z, 4));
        // The dot's square is cropped to where it shows: the picture fills it from a full centre to a faint rim.
        Assert.Equal(2f * ParticleTextures.SoftDotExtent, batch.vertices.Take(6).Max(v => v.position.X) - batch.vertices.Take(6).Min(v => v.position.X), 3);
        var dot = ParticleTextures.SoftDot;
        // Pixels are four bytes each, stored row by row, with alpha as the fourth.
        byte AlphaAt(int x, int y) => dot.rgba![(y * dot.width + x) * 4 + 3];
        Assert.InRange(AlphaAt(dot.width / 2, dot.height / 2), 250, 255);
        Assert.InRange(AlphaAt(0, dot.height / 2), 10, 40);
        // The dot is round, so the corner is empty although the middle of the same edge still
        // shows faintly.
        Assert.Equal(0, AlphaAt(0, 0));
    }

    [Fact]
    public void CoarseParticlesComeOverTheRestOfTheWorldInALayerOfTheirResolution()
    {
        Start(() =>
        {
            MainCamera(new Vector3(0, 0, -10), Vector3.Zero, sky: false);
            // With the camera at Z -10, the steam is 15 away and the snow 5. By distance alone the
            // steam would be drawn first; its resolution below 1 is what moves it into the layer.
            foreach (var (name, resolution, z) in new[] { ("Steam", 0.25f, 5f), ("Snow", 1f, -5f) })
                SceneObjects.Create(name).AddComponent(new ParticleSystem
                {
                    rateOverTime = 0, bursts = { new(0, 3) }, startSpeed = 0f, shape = ParticleShapeKind.Point, resolution = resolution,
                }).gameObject.localPosition = new Vector3(0, 0, z);
        });
        Engine.RunFrame();
        var ctx = Draw();
        // The steam is farther than the snow, yet drawn after it, alone in the layer.
        Assert.Equal(new[] { "world", "world quads", "layer 0.25", "world quads", "end layer", "end world" },
            ctx.Log.SkipWhile(l => l != "world").TakeWhile(l => l != "end world").Append("end world").ToArray());
    }

    [Fact]
    public void TheBannerStripIsDrawnAtTheBottomOnlyWhileShown()
    {
        Start(() => MainCamera(Vector3.Zero, Vector3.Zero, sky: false));
        // The strip's look is the game's; alone, this test must install it itself.
        PicturePeek.Ads.HouseAds.Install();
        var banner = new BannerView("test");
        banner.LoadAd();
        // Loading alone must not show the strip; only Show does.
        Assert.DoesNotContain("rounded", Draw().Log);

        banner.Show();
        var ctx = Draw();
        var strip = ctx.RoundedRects[0];
        // The strip starts at the left edge, is as wide as the screen and ends exactly at its
        // bottom.
        Assert.Equal((0f, (float)W, (float)H), (strip.x, strip.width, strip.yMax));
        Assert.InRange(strip.height, 44, 120);

        banner.Hide();
        Assert.DoesNotContain("rounded", Draw().Log);
    }

    [Fact]
    public void AFaultInOneStageIsReportedOnceAndTheOtherStagesStillDraw()
    {
        Start(() =>
        {
            MainCamera(Vector3.Zero, Vector3.Zero, sky: true);
            var broken = SceneObjects.Create("Broken").AddComponent(new LineRenderer());
            // Makes the world stage throw while it draws this line; the sky is a separate stage.
            broken.positions = null!;
        });
        var first = Draw();
        Draw();
        // Two frames hit the same fault but leave one report. The world is still closed with its
        // end call, so what is drawn after it does not land inside an open world.
        Assert.Single(Engine.Caught, c => c.StartsWith("drawing the world"));
        Assert.Equal("end world", first.Log.Last(c => c.Contains("world")));
        Assert.Contains("quads", first.Log);
        // The list is static, so the fault caused on purpose is taken out before another test
        // reads it.
        Engine.Caught.Clear();
    }
}

/// <summary>
/// Prefetch decodes up to MostWaiting textures that have not been drawn yet; past that limit a
/// request leaves native null.
/// </summary>
public class TexturePrefetchTests
{
    [Fact]
    public void OnlyTheFirstPicturesAScreenAsksForAreDecodedAhead_TheRestWaitForTheirFirstDraw()
    {
        var file = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "resources", "PictureTiles"), "*.png").Order().First();
        using var textures = new RaylibTextures();
        // The list pins down one set of textures. Without ToList, each pass over the query would
        // make new ones, and the checks would look at textures never prefetched.
        var asked = Enumerable.Range(0, RaylibTextures.MostWaiting + 10).Select(_ => new Texture(file, 256, 256)).ToList();
        foreach (var t in asked) textures.Prefetch(t);
        Assert.All(asked.Take(RaylibTextures.MostWaiting), t => Assert.NotNull(t.native));
        Assert.All(asked.Skip(RaylibTextures.MostWaiting), t => Assert.Null(t.native));
    }
}
