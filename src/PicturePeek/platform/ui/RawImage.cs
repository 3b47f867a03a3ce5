namespace PicturePeek.Platform;

/// <summary>A texture drawn over the rectangle; uvRect picks the part of it shown, (0,0) at the image's top-left.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    protected override Texture? mainTexture => texture;

    (Rect, Color, Texture?, Rect) builtInputs;

    protected override bool MeshInputsChanged(float pixelsPerUnit) => Remember(ref builtInputs, (rectTransform.rect, color, texture, uvRect));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var c = color.ToColor32();
        AddQuad(vh, rectTransform.rect, c, c, uvRect);
    }
}
