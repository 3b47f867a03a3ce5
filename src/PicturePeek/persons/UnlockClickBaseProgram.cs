using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>
/// The behaviour of a tile that stands for something to unlock: a tap on an unlocked tile chooses it, a tap
/// on a locked one offers to unlock it for stars or for a watched video. The tile's index is the number at the
/// end of its object name.
/// </summary>
public class UnlockClickBaseProgram : Behaviour
{
    public int gUnlockStarNum;
    public int[] gWatchAdsUnlockArray = Array.Empty<int>();
    public bool gIsChooseThingUnlock;
    protected int gNameDigitPosition;
    public DialogBaseProgram? gDialogProgram;
    public AudioSource? gLockThingClickAudio;
    public AudioSource? gUnlockThingClickAudio;

    public override void Start()
    {
        FindObjectsAndComponents();
        InitialData();
    }

    public virtual void FindObjectsAndComponents() { }

    /// <summary>Finds where the index starts in the tile's name ("ThingGroup005" has it at 10).</summary>
    public virtual void InitialData()
    {
        var name = gameObject.name;
        gNameDigitPosition = name.Length;
        for (int i = 0; i < name.Length; i++)
            if (char.IsAsciiDigit(name[i])) { gNameDigitPosition = i; break; }
    }

    public int GetChooseThingIndex() =>
        int.Parse(gameObject.name.AsSpan(gNameDigitPosition), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the thing of an index is obtained by a video rather than paid for with stars.</summary>
    protected bool IsObtainedByAds(int index) => UnlockPersonSceneLib.IsObtainedByAds(index, gWatchAdsUnlockArray);

    public virtual void ChooseSomeThing()
    {
        if (gameObject.Find("Lock") is not { activeSelf: true })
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
}
