/*
 * Checks how GUITextGradient recolours text vertices by height, running from the bottom colour
 * through a halfway colour at the centre to the top colour. The first class calls ModifyMesh
 * directly on small hand-made meshes, so the expected shades can be worked out by hand. The second
 * puts the effect on a real text in a stepped scene and reads the finished vertices. Expected
 * shades drop the fraction: half of 255 is 127, not 128.
 */
using PicturePeek.UI;

namespace PicturePeek.Tests.UI;

public class GUITextGradientTests
{
    /// <summary>A stand-in for a text mesh: vertices at given heights.</summary>
    static VertexHelper Mesh(params float[] heights)
    {
        var vh = new VertexHelper();
        // The starting colour 9, 9, 9, 9 matches no blended result expected below, so a vertex the
        // effect passed over gives itself away.
        foreach (var y in heights) vh.AddVert(new UIVertex { position = new Vector3(0, y, 0), color = new Color32(9, 9, 9, 9) });
        return vh;
    }

    static Color32[] Colours(GUITextGradient effect, VertexHelper vh)
    {
        effect.ModifyMesh(vh);
        // Vertices are read back by index, so result i belongs to the i-th height given to Mesh.
        return Enumerable.Range(0, vh.currentVertCount).Select(i => { var v = new UIVertex(); vh.PopulateUIVertex(ref v, i); return v.color; }).ToArray();
    }

    static GUITextGradient Effect(float center)
    {
        var obj = new SceneObject("Text");
        var effect = obj.AddComponent<GUITextGradient>();
        effect.center = center;
        return effect;
    }

    [Fact]
    public void Bottom_is_black_top_white_and_mid_height_the_halfway_grey()
    {
        // The foot lies at 10 rather than 0, so height has to be measured within the mesh: (20 -
        // 10) / (30 - 10) = 0.5, which is the centre.
        var c = Colours(Effect(0.5f), Mesh(10, 30, 20, 10, 30));
        Assert.Equal(new Color32(0, 0, 0, 255), c[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), c[1]);
        Assert.Equal(new Color32(127, 127, 127, 255), c[2]);
    }

    [Fact]
    public void A_low_centre_puts_the_halfway_colour_at_a_quarter_height()
    {
        // Height 12.5 is halfway from the foot to the centre at 25, so it gets half of 127, cut to
        // 63.
        var c = Colours(Effect(0.25f), Mesh(0, 100, 25, 12.5f));
        Assert.Equal(new Color32(127, 127, 127, 255), c[2]);
        Assert.Equal(new Color32(63, 63, 63, 255), c[3]); // the lower quarter runs from black to the halfway grey
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    public void A_centre_at_either_end_gives_one_flat_colour(float center, byte shade)
    {
        Assert.All(Colours(Effect(center), Mesh(0, 50, 100)), c => Assert.Equal(new Color32(shade, shade, shade, 255), c));
    }

    [Fact]
    public void The_colours_handed_in_are_the_ones_blended_not_the_fields()
    {
        // The effect's own colours stay black and white here, so a result mixed from them would be
        // a grey and fail against red and blue.
        var effect = Effect(0.5f);
        Color32 red = new(255, 0, 0, 255), blue = new(0, 0, 255, 255);
        Assert.Equal(red, effect.CenterColor(red, blue, 0));
        Assert.Equal(new Color32(127, 0, 127, 255), effect.CenterColor(red, blue, 0.5f));
        Assert.Equal(blue, effect.CenterColor(red, blue, 1));
    }

    [Fact]
    public void Alpha_is_replaced_too_and_an_empty_mesh_or_disabled_effect_is_left_alone()
    {
        var effect = Effect(0.5f);
        effect.topColor = new Color32(255, 0, 0, 0);
        // Index 1 is the top vertex. Its alpha must drop from the mesh's 9 to the top colour's 0.
        Assert.Equal(0, Colours(effect, Mesh(0, 10))[1].a);
        // Without vertices there is no lowest or highest point to measure from, so the call must
        // simply return.
        var empty = Mesh();
        effect.ModifyMesh(empty);
        Assert.Equal(0, empty.currentVertCount);
        effect.enabled = false;
        Assert.Equal(new Color32(9, 9, 9, 9), Colours(effect, Mesh(0, 10))[1]);
    }
}

[Collection("GameState")]
public class GUITextGradientOnTextTests
{
    [Fact]
    public void A_text_with_the_effect_is_dark_at_its_foot_and_light_at_its_head()
    {
        GUITextGradient? effect = null;
        using var t = new SceneTest("Gradient", s =>
        {
            var canvas = SceneKit.Canvas(s);
            var label = SceneKit.Label(SceneKit.Rect(canvas, "Title", new Vector2(0.5f, 0.5f), new Vector2(900, 300)), "Text", "猜猜图画王\nPicture Peek", 90, Color.white);
            effect = label.gameObject.AddComponent<GUITextGradient>();
            // Set before the first step, so the text's vertices are built with these colours and
            // not the default black and white.
            effect.bottomColor = new Color32(255, 0, 0, 255);
            effect.topColor = new Color32(0, 0, 255, 255);
        });
        t.Step();
        var vertices = t.Get<Text>("Title/Text").vertices;
        Assert.NotEmpty(vertices);
        var lowest = vertices.MinBy(v => v.position.Y);
        var highest = vertices.MaxBy(v => v.position.Y);
        Assert.Equal(new Color32(255, 0, 0, 255), lowest.color);
        Assert.Equal(new Color32(0, 0, 255, 255), highest.color);
    }
}
