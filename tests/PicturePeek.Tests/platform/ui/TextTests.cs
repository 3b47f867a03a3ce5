using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform.UI;

/// <summary>
/// On the 540 × 1080 host a canvas unit is half a pixel, so font size 40 draws at 20 pixels: Latin letters
/// advance 10 pixels (20 units), CJK characters 40 units, and a line is 50 units high.
/// </summary>
[Collection("GameState")]
public class TextTests
{
    static Text MakeText(SceneObject canvas, string text, float width = 1000, float height = 500)
    {
        var o = UIHost.Box(canvas, "Text", width, height);
        return o.AddComponent(new Text { text = text, fontSize = 40, color = Color.white });
    }

    [Fact]
    public void ColourTagsColourTheirCharactersAndNest()
    {
        Text? t = null;
        using var host = UIHost.Start(c => t = MakeText(c, "ab<color='#FF0000'>cd<color=#00FF00>e</color>f</color> <b>g</b><foo>"));
        var colours = t!.quadCharIndices.Select((ch, q) => ((char)t.displayedCharacters[ch], t.vertices[q * 4].color)).ToList();

        var white = new Color32(255, 255, 255, 255);
        var red = new Color32(255, 0, 0, 255);
        Assert.Equal(new[]
        {
            ('a', white), ('b', white), ('c', red), ('d', red), ('e', new Color32(0, 255, 0, 255)), ('f', red), ('g', white),
            ('<', white), ('f', white), ('o', white), ('o', white), ('>', white),
        }, colours);
        // Every vertex of a quad carries its character's colour.
        Assert.All(Enumerable.Range(0, 4), v => Assert.Equal(red, t.vertices[2 * 4 + v].color));

        // Without rich text the tags are shown as typed, in the text's colour.
        t.supportRichText = false;
        Assert.Equal(t.text, new string(t.displayedCharacters.Select(ch => (char)ch).ToArray()));
        Assert.All(t.vertices, v => Assert.Equal(white, v.color));
    }

    [Theory]
    [InlineData("aaa bbb ccc", 140f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 139f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 100f, new[] { "abcde", "fghij" })]
    [InlineData("一二三四五", 120f, new[] { "一二三", "四五" })]
    [InlineData("没有分数，\n\n无法显示", 160f, new[] { "没有分", "数，", "", "无法显示" })]
    [InlineData("Best: 1,234", 2000f, new[] { "Best: 1,234" })]
    public void LinesBreakAtSpacesBetweenCjkCharactersAndAtLineBreaks(string text, float width, string[] lines)
    {
        Text? t = null;
        using var host = UIHost.Start(c => t = MakeText(c, text, width, 1000));
        // Glyphs stand on their line's baseline; group the quads by it.
        List<string> Drawn() => t!.quadCharIndices.Select((ch, q) => (y: t.vertices[q * 4].position.Y, ch: (char)t.displayedCharacters[ch]))
            .GroupBy(p => p.y).OrderByDescending(g => g.Key).Select(g => new string(g.Select(p => p.ch).ToArray())).ToList();
        Assert.Equal(lines.Where(l => l.Length > 0).Select(l => l.Replace(" ", "")), Drawn());
        Assert.Equal(lines.Length * 50f, t!.preferredHeight, 0.01f);

        // A text laid out again reuses its layout's lists: nothing of a longer, wrapped text before it is left over.
        t.text = "一二三四五六七八九十 aaa bbb ccc\nddd";
        Assert.NotEmpty(Drawn());
        t.text = text;
        Assert.Equal(lines.Where(l => l.Length > 0).Select(l => l.Replace(" ", "")), Drawn());
        Assert.Equal(lines.Length * 50f, t.preferredHeight, 0.01f);
    }

    [Fact]
    public void PreferredSizeAndAlignmentPlaceTheGlyphsExactly()
    {
        Text? t = null;
        using var host = UIHost.Start(c => t = MakeText(c, "ab\n一二三", 400, 300));
        Assert.Equal(120f, t!.preferredWidth, 0.01f);
        Assert.Equal(100f, t.preferredHeight, 0.01f);

        // Upper left: the first glyph starts 2 units in (its 0.05 em bearing); the ascent line lies 5 units down
        // (half the line gap) and the glyph's top 4 units below it (0.7 em tall against a 0.8 em ascent).
        var r = RectTransform.Of(t.gameObject).rect;
        Assert.Equal(r.x + 2, t.vertices[0].position.X, 0.01f);
        Assert.Equal(r.yMax - 9, t.vertices[0].position.Y, 0.01f);

        t.alignment = TextAnchor.MiddleCenter;
        // The block of two 50-unit lines is centred: the second line's 120 units start 60 left of the centre.
        Assert.Equal(-60 + 2, t.vertices[2 * 4].position.X, 0.01f);
        Assert.Equal(50 - 9, t.vertices[0].position.Y, 0.01f);

        t.alignment = TextAnchor.LowerRight;
        Assert.Equal(r.xMax - 40 + 2 + 32, t.vertices[4 * 4 + 1].position.X, 0.01f);

        // Truncation drops the lines that do not fit; best fit shrinks the font until all fit.
        RectTransform.Of(t.gameObject).sizeDelta = new Vector2(400, 60);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(2 * 4, t.vertices.Count);
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = 40;
        Assert.Equal(5 * 4, t.vertices.Count);
        Assert.Equal(24, t.fontSizeUsed);
    }

    /// <summary>
    /// A short window's canvas draws a unit at fewer pixels: a text under the readable size grows to it as far as its
    /// box holds it, and counts as cut when its box keeps it smaller. A parent grown to be read counts; one shrunk does not.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 1000f, 500f, 1f, 40, false)]  // 20 px already: kept
    [InlineData(700, 400, 1000f, 500f, 1f, 65, false)]   // 7.4 px at its own size: grown to 12
    [InlineData(700, 400, 200f, 60f, 1f, 45, true)]      // a line 60 units high holds no more than 45 (whole pixels): 8.3 px
    [InlineData(700, 400, 1000f, 500f, 2f, 40, false)]   // its parent doubled: 14.8 px at its own size
    [InlineData(700, 400, 1000f, 500f, 0.5f, 65, true)]  // a parent shrunk (a press) leaves the letters as they are
    public void ATextUnderTheReadableSizeGrowsAsFarAsItsBoxHoldsIt(int screenWidth, int screenHeight, float width, float height,
        float parentScale, int used, bool cut)
    {
        Text? t = null;
        using var host = UIHost.Start(c =>
        {
            var group = UIHost.Box(c, "Group", 1200, 800);
            group.localScale = new Vector3(parentScale, parentScale, 1);
            t = MakeText(group, "ab", width, height);
        }, screenWidth, screenHeight);
        Assert.Equal(cut, t!.IsCut(Text.ReadablePixels));
        Assert.Equal(used, t.fontSizeUsed);
    }

    [Fact]
    public void AMeshEffectRecoloursEveryRebuildAndRebuildsOnlyOnChange()
    {
        Text? t = null;
        PaintBottomHalf? effect = null;
        using var host = UIHost.Start(c =>
        {
            t = MakeText(c, "ab\ncd");
            effect = t.gameObject.AddComponent(new PaintBottomHalf());
        });
        host.Frames(3);
        Assert.Equal(1, effect!.rebuilds);
        var blue = new Color32(0, 0, 255, 255);
        // Drawn as the effect left them: the second line's glyphs blue.
        var quads = host.Backend.LastFrame!.Calls.Single(c => c.kind == "textured").vertices;
        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(0, 4).Select(q => quads[q * 4 + 2].color == blue));

        t!.text = "ab\ncd";
        host.Frames(2);
        Assert.Equal(1, effect.rebuilds);
        t.text = "abc";
        host.Frames(1);
        t.color = Color.red;
        host.Frames(1);
        RectTransform.Of(t.gameObject).sizeDelta = new Vector2(20, 500);
        host.Frames(1);
        Assert.Equal(4, effect.rebuilds);
        effect.enabled = false;
        Assert.All(t.vertices, v => Assert.Equal(new Color32(255, 0, 0, 255), v.color));
    }

    /// <summary>Paints the vertices more than 40 units below the text's highest one blue, as a gradient effect would.</summary>
    public sealed class PaintBottomHalf : BaseMeshEffect
    {
        public int rebuilds;

        public override void ModifyMesh(VertexHelper vh)
        {
            if (!IsActive()) return;
            rebuilds++;
            var v = new UIVertex();
            float top = float.NegativeInfinity;
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                top = MathF.Max(top, v.position.Y);
            }
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                if (v.position.Y < top - 40) v.color = new Color32(0, 0, 255, 255);
                vh.SetUIVertex(v, i);
            }
        }
    }
}
