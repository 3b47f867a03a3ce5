namespace PicturePeek.Levels;

/// <summary>
/// A tile of a level screen's list: the level or world it stands for and its parts. The parts follow a clone, so a
/// tile made from the template holds its own.
/// </summary>
public sealed class LevelTile : Behaviour, ICloneRemapped
{
    /// <summary>The level's id, or the world's type, the tile opens.</summary>
    public int index;
    public Image picture = null!;
    public Text label = null!;
    public Text score = null!;
    public Image lockShade = null!;
    public Image lockIcon = null!;
    public SceneObject detailButton = null!;

    public bool isLocked => lockShade.gameObject.activeSelf;

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        picture = map.Map(picture)!;
        label = map.Map(label)!;
        score = map.Map(score)!;
        lockShade = map.Map(lockShade)!;
        lockIcon = map.Map(lockIcon)!;
        detailButton = map.Map(detailButton)!;
    }
}
