/*
 * Recolours a text mesh by height: ModifyMesh copies the vertices out, finds their lowest and
 * highest Y, and writes each back with the colour CenterColor gives for its share of that span.
 * The span is the whole mesh's, so several lines share one gradient.
 */
namespace PicturePeek.UI;

/// <summary>Colours a text's glyphs from a bottom colour to a top colour through the halfway colour at an adjustable height.</summary>
public class GUITextGradient : BaseMeshEffect
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);
    public float center = 0.5f;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || vh.currentVertCount == 0) return;
        var vertices = new List<UIVertex>(vh.currentVertCount);
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            var v = new UIVertex();
            vh.PopulateUIVertex(ref v, i);
            vertices.Add(v);
        }
        float bottom = vertices[0].position.Y, top = vertices[0].position.Y;
        foreach (var v in vertices.Skip(1))
        {
            // Both bounds start at the first vertex, so one that raises the top cannot also lower
            // the bottom.
            if (v.position.Y > top) top = v.position.Y;
            else if (v.position.Y < bottom) bottom = v.position.Y;
        }
        var height = top - bottom;
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // A single line of equal-height vertices has no gradient height: give it the halfway colour.
            var t = height > 0 ? (v.position.Y - bottom) / height : center;
            // Replaces the vertex's own colour, alpha included.
            v.color = CenterColor(bottomColor, topColor, t);
            vh.SetUIVertex(v, i);
        }
    }

    public Color32 CenterColor(Color32 bc, Color32 tc, float time)
    {
        if (center == 0) return bc;
        // Without this, a time of 1 would divide zero by zero below.
        if (center == 1) return tc;
        var halfway = Lerp(bc, tc, 0.5f);
        // From black to white with center 0.25, time 0.625 lies halfway up the upper part: 127 +
        // 128 * 0.5 gives 191 per channel.
        return time < center
            ? Lerp(bc, halfway, time / center)
            : Lerp(halfway, tc, (time - center) / (1 - center));
    }

    static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte Channel(byte x, byte y, float f) => (byte)(int)(x + (y - x) * f);
        return new Color32(Channel(a.r, b.r, t), Channel(a.g, b.g, t), Channel(a.b, b.b, t), Channel(a.a, b.a, t));
    }
}
