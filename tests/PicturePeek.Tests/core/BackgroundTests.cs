/*
 * Applies background types to a bare scene with one camera and inspects what
 * CommonLib.ChangeBackground leaves behind: the GradientSky, the camera colour, the dark flag and,
 * for negative types, a backgroundImage object. Sky builds the scene, Apply sets the type and runs
 * the change, and ShipPictures supplies picture files for the picture types. The type, the dark
 * flag, the assets path and the resource cache are static, so the class runs in the GameState
 * collection and the picture test restores the path and cache.
 */
using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Tests.Core;

[Collection("GameState")]
public class BackgroundTests
{
    static void Sky(Scene s) => SceneKit.MainCamera(s, Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Needs a scene whose main camera carries a GradientSky, as Sky builds it. Applying again
    /// changes the same component, so a sky returned earlier shows the later type.
    /// </summary>
    static (Camera camera, GradientSky sky) Apply(int type)
    {
        CommonLib.gBackgroundType = type;
        var camera = Camera.main!;
        CommonLib.ChangeBackground(camera);
        return (camera, camera.GetComponent<GradientSky>()!);
    }

    static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    [Fact]
    public void Dark_types_set_the_flag_and_light_ones_clear_it_at_once()
    {
        using var t = new SceneTest("Sky", Sky);
        var (_, sky) = Apply(6);
        Assert.True(sky.enabled);
        Assert.True(CommonLib.gIsBackgroundDeep);
        // Type 6 runs from black at 0 to its colour at 1.
        Assert.Equal(new[] { new GradientColorKey(Rgb(0, 0, 0), 0), new GradientColorKey(Rgb(230, 0, 230), 1) }, sky.colorKeys);
        Apply(2);
        Assert.False(CommonLib.gIsBackgroundDeep);
        Assert.Equal(Rgb(255, 120, 255), sky.colorKeys[1].color);
        Apply(1);
        // Type 1 has a middle key at 0.2; evaluating at 1 gives the colour of the last key.
        Assert.Equal(new[] { 0f, 0.2f, 1f }, sky.colorKeys.Select(k => k.time));
        Assert.Equal(Rgb(0, 168, 255), sky.Evaluate(1));
    }

    [Fact]
    public void Keys_replace_colours_but_leave_the_transparency_keys()
    {
        using var t = new SceneTest("Sky", Sky);
        var sky = Camera.main!.GetComponent<GradientSky>()!;
        var alpha = new[] { new GradientAlphaKey(0.5f, 0), new GradientAlphaKey(1, 1) };
        sky.alphaKeys = alpha;
        Apply(5);
        // Same compares the reference, so even an equal copy of the transparency keys would fail.
        Assert.Same(alpha, sky.alphaKeys);
        Assert.Equal(3, sky.colorKeys.Length);
    }

    [Fact]
    public void Random_draws_a_light_sky_each_time_and_stays_random()
    {
        using var t = new SceneTest("Sky", Sky);
        // Collects the end colour of types 1 to 4. ToList runs the calls here; left lazy, each
        // lookup in the list would apply those types again and upset the loop below.
        var light = Enumerable.Range(1, 4).Select(type => { Apply(type); return Camera.main!.GetComponent<GradientSky>()!.colorKeys[^1].color; }).ToList();
        CommonLib.gIsBackgroundDeep = false;
        var seen = new HashSet<Color>();
        for (int i = 0; i < 60; i++)
        {
            var (_, sky) = Apply(0);
            Assert.Contains(sky.colorKeys[^1].color, light);
            seen.Add(sky.colorKeys[^1].color);
            Assert.False(CommonLib.gIsBackgroundDeep);
            // The drawn type is not written back, otherwise the next call would no longer be
            // random.
            Assert.Equal(0, CommonLib.gBackgroundType);
        }
        // Sixty draws must bring more than one colour, which a fixed choice could not.
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(9, 1f)]
    [InlineData(10, 0f)]
    public void Plain_types_switch_the_sky_off_and_keep_the_dark_flag(int type, float shade)
    {
        using var t = new SceneTest("Sky", Sky);
        // Type 6 raises the dark flag first, so the last assertion shows that a plain type leaves
        // it alone, even white type 9.
        Apply(6);
        var (camera, sky) = Apply(type);
        Assert.False(sky.enabled);
        Assert.Equal(new Color(shade, shade, shade), camera.backgroundColor);
        Assert.True(CommonLib.gIsBackgroundDeep);
    }

    [Fact]
    public void A_picture_background_without_its_picture_falls_back_to_the_blue_sky()
    {
        using var t = new SceneTest("Sky", Sky);
        var (_, sky) = Apply(-3);
        Assert.True(sky.enabled);
        // The same end colour as type 1, so an unavailable picture ends in that sky.
        Assert.Equal(Rgb(0, 168, 255), sky.colorKeys[^1].color);
        Assert.Null(SceneObjects.Find("backgroundImage"));
        // Looking for an optional background must not be recorded as a missing resource.
        Assert.DoesNotContain(Resources.Missing, p => p.StartsWith("Sprite/background"));
    }

    [Theory]
    [InlineData(3, 255, 100, 255, 100, false)]
    [InlineData(4, 255, 255, 255, 100, false)]
    [InlineData(7, 0, 0, 230, 0, true)]
    [InlineData(8, 0, 230, 230, 0, true)]
    public void Two_key_skies_run_from_white_or_black_to_their_colour(int type, int from, int r, int g, int b, bool deep)
    {
        using var t = new SceneTest("Sky", Sky);
        // Starts from the opposite value, so the test passes only if the type writes the flag
        // itself.
        CommonLib.gIsBackgroundDeep = !deep;
        var (_, sky) = Apply(type);
        Assert.True(sky.enabled);
        Assert.Equal(deep, CommonLib.gIsBackgroundDeep);
        Assert.Equal(new[] { new GradientColorKey(Rgb(from, from, from), 0), new GradientColorKey(Rgb(r, g, b), 1) }, sky.colorKeys);
    }

    /// <summary>Ships picture backgrounds for the given types in a resources folder of the test's own.</summary>
    static void ShipPictures(SceneTest t, params int[] types)
    {
        var sprites = Path.Combine(t.DataDir, "assets", "resources", "Sprite");
        Directory.CreateDirectory(sprites);
        // The source path is built before assetsPath moves to the test's own folder.
        var picture = Path.Combine(Resources.Root, "Sprite", "loading.png");
        // The minus sign is part of the name: type -3 gives "background0-3.png".
        foreach (var type in types) File.Copy(picture, Path.Combine(sprites, $"background0{type}.png"));
        AppServices.assetsPath = Path.Combine(t.DataDir, "assets");
        // Without this, lookups remembered from the earlier assets folder could answer for the new
        // one.
        Resources.ClearCache();
    }

    [Fact]
    public void A_shipped_picture_replaces_the_sky_and_a_later_type_replaces_the_picture()
    {
        // Kept for the finally block, because ShipPictures changes this static path.
        var shipped = AppServices.assetsPath;
        using var t = new SceneTest("Sky", s =>
        {
            Sky(s);
            // A scene may carry its own picture object: it is used, not doubled.
            s.AddRoot(new SceneObject("backgroundImage")).AddComponent(new SpriteRenderer { sortingOrder = 5 });
        });
        try
        {
            ShipPictures(t, -3, -4);
            // Set to true so that the check below shows the picture clearing it.
            CommonLib.gIsBackgroundDeep = true;
            var (_, sky) = Apply(-3);
            Assert.False(sky.enabled);
            Assert.False(CommonLib.gIsBackgroundDeep);
            var image = SceneObjects.Find("backgroundImage")!;
            Assert.Equal((new Vector3(1.12f, 1.42f, 1f), new Vector3(-0.1f, 0f, 0f)), (image.localScale, image.localPosition));
            var renderer = Assert.Single(image.Components.OfType<SpriteRenderer>());
            // The order has gone from 5 to -1 on the single renderer, so the scene's own component
            // was adjusted and no second one added.
            Assert.Equal((-1, "background0-3"), (renderer.sortingOrder, renderer.sprite!.name));

            Apply(-4);
            // Going from picture to picture keeps the object and swaps its sprite.
            Assert.Same(image, SceneObjects.Find("backgroundImage"));
            Assert.Equal("background0-4", renderer.sprite!.name);
            Assert.Single(SceneManager.activeScene!.RootObjects, o => o.name == "backgroundImage");

            // A sky type takes the picture away; a picture chosen again in the same frame gets a fresh object.
            var (_, sky2) = Apply(2);
            Assert.True(sky2.enabled);
            Assert.Null(SceneObjects.Find("backgroundImage"));
            Apply(-3);
            var fresh = SceneObjects.Find("backgroundImage")!;
            Assert.NotSame(image, fresh);
            // The step gives the removed object time to leave the scene; afterwards the fresh one
            // must be the sole object of that name.
            t.Step();
            Assert.Equal(new[] { fresh }, SceneManager.activeScene!.RootObjects.Where(o => o.name == "backgroundImage"));
            Assert.Empty(Resources.Missing.Where(p => p.StartsWith("Sprite/background")));
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not look for assets in this
            // test's folder.
            AppServices.assetsPath = shipped;
            Resources.ClearCache();
        }
    }
}
