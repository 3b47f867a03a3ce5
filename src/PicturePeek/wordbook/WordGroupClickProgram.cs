namespace PicturePeek.WordBook;

/// <summary>
/// A word tile: the picture it stands for, its parts, and its tap, which opens the picture's card. The parts follow a
/// clone, so a tile made from the template holds its own.
/// </summary>
public sealed class WordGroupClickProgram : Behaviour, ICloneRemapped
{
    public WordBookSceneProgram? gMainProgram;
    public int gPictureIndex;
    public Image gPicture = null!;
    public SceneObject gQuestion = null!;
    public SceneObject gDue = null!;
    public Text gName = null!;

    public void OpenCard() => gMainProgram?.OpenCard(gPictureIndex);

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        gPicture = map.Map(gPicture)!;
        gQuestion = map.Map(gQuestion)!;
        gDue = map.Map(gDue)!;
        gName = map.Map(gName)!;
    }
}
