using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Tests.Core;

[Collection("GameState")]
public class BackgroundTests
{
    static void Sky(Scene s) => SceneKit.MainCamera(s, Vector3.Zero, Vector3.Zero);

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
        Assert.Equal(new[] { new GradientColorKey(Rgb(0, 0, 0), 0), new GradientColorKey(Rgb(230, 0, 230), 1) }, sky.colorKeys);
        Apply(2);
        Assert.False(CommonLib.gIsBackgroundDeep);
        Assert.Equal(Rgb(255, 120, 255), sky.colorKeys[1].color);
        Apply(1);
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
        Assert.Same(alpha, sky.alphaKeys);
        Assert.Equal(3, sky.colorKeys.Length);
    }

    [Fact]
    public void Random_draws_a_light_sky_each_time_and_stays_random()
    {
        using var t = new SceneTest("Sky", Sky);
        var light = Enumerable.Range(1, 4).Select(type => { Apply(type); return Camera.main!.GetComponent<GradientSky>()!.colorKeys[^1].color; }).ToList();
        CommonLib.gIsBackgroundDeep = false;
        var seen = new HashSet<Color>();
        for (int i = 0; i < 60; i++)
        {
            var (_, sky) = Apply(0);
            Assert.Contains(sky.colorKeys[^1].color, light);
            seen.Add(sky.colorKeys[^1].color);
            Assert.False(CommonLib.gIsBackgroundDeep);
            Assert.Equal(0, CommonLib.gBackgroundType);
        }
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(9, 1f)]
    [InlineData(10, 0f)]
    public void Plain_types_switch_the_sky_off_and_keep_the_dark_flag(int type, float shade)
    {
        using var t = new SceneTest("Sky", Sky);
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
        Assert.Equal(Rgb(0, 168, 255), sky.colorKeys[^1].color);
        Assert.Null(SceneObjects.Find("backgroundImage"));
        Assert.DoesNotContain(Resources.Missing, p => p.StartsWith("Sprite/background"));
    }
}
