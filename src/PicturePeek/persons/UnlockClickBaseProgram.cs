using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>
/// The behaviour of a tile that stands for something to unlock: a tap on an unlocked tile chooses it, a tap
/// on a locked one offers to unlock it for stars or for a watched video. The tile carries its index and its parts,
/// which follow a clone.
/// </summary>
public class UnlockClickBaseProgram : Behaviour, ICloneRemapped
{
    public int gUnlockStarNum;
    public int[] gWatchAdsUnlockArray = Array.Empty<int>();
    public bool gIsChooseThingUnlock;
    /// <summary>The thing's index in its roster, given as the tile is made.</summary>
    public int gThingIndex;
    public DialogBaseProgram? gDialogProgram;
    public AudioSource? gLockThingClickAudio;
    public AudioSource? gUnlockThingClickAudio;
    public Image gFrame = null!;
    public Image gThingImage = null!;
    /// <summary>Shown while the thing is locked.</summary>
    public Image gLockMark = null!;
    public SceneObject gPriceMark = null!;

    public override void Start()
    {
        FindObjectsAndComponents();
        InitialData();
    }

    public virtual void FindObjectsAndComponents() { }

    public virtual void InitialData() { }

    public int GetChooseThingIndex() => gThingIndex;

    /// <summary>Whether the thing of an index is obtained by a video rather than paid for with stars.</summary>
    protected bool IsObtainedByAds(int index) => UnlockPersonSceneLib.IsObtainedByAds(index, gWatchAdsUnlockArray);

    public virtual void ChooseSomeThing()
    {
        if (!gLockMark.gameObject.activeSelf)
        {
            if (CommonLib.gSoundEnableFlag) gUnlockThingClickAudio?.Play();
            gIsChooseThingUnlock = true;
            return;
        }
        gIsChooseThingUnlock = false;
        if (CommonLib.gSoundEnableFlag) gLockThingClickAudio?.Play();
    }

    /// <summary>Asks whether to watch a video for the thing; the subclass says what it is.</summary>
    public virtual void ShowAdmobRewardAds() { }

    void ICloneRemapped.RemapAfterClone(CloneMap map)
    {
        gFrame = map.Map(gFrame)!;
        gThingImage = map.Map(gThingImage)!;
        gLockMark = map.Map(gLockMark)!;
        gPriceMark = map.Map(gPriceMark)!;
    }
}
