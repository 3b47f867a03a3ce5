using System.Collections;
using System.Globalization;
using PicturePeek.Core;
using PicturePeek.Scoreboard;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Persons;

/// <summary>
/// The person screen's controller: a tile per person, framed when chosen, locked until bought for stars or
/// earned by a watched video. Unlocks are stored at once; the choice is stored when the screen is left.
/// </summary>
public partial class UnlockPersonSceneProgram : Behaviour, IBuiltScene<UnlockPersonSceneObjects>
{
    public UnlockPersonSceneObjects Objects { get; set; } = null!;

    string? adRewardUnitId = "picturepeek-person-unlock-reward";
    int gLockType = 1;
    int gTargetFrameRate = -1;
    public SceneObject? gScrollViewContent;
    CanvasWidthWatch gGridWidth;
    public SceneObject? gThingGroupOriginal;
    public List<int> gUnlockList = new();
    public Text? gStarNumText;
    public AudioSource? gButtonClickAudio;
    public UnlockPersonAlertDialogProgram? gDialogProgram;
    public int gOldThingChooseIndex;

    AudioSource? gStarCountAudio;
    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;
    // Set once the player has been told that the chosen person could not be stored.
    bool gToldNotStored;

    const string FramePath = "Sprite/Outline003";
    const string ChosenFramePath = "Sprite/Outline003_Selected";
    const string VideoMarkPath = "ScoreboardScene/filmklappe";
    const int StarStep = 3;

    public override void Start()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        if (!string.IsNullOrEmpty(adRewardUnitId)) InitAdmobRewardAds();
    }

    public void FindObjectsAndComponents()
    {
        gScrollViewContent = Objects.Content;
        gThingGroupOriginal = Objects.Template.gameObject;
        gStarNumText = Objects.StarNum;
        gButtonClickAudio = Objects.ButtonClickSound;
        gStarCountAudio = Objects.StarCountSound;
        gDialogProgram = Objects.Dialog;
    }

    /// <summary>The unlocked persons: the free ones, then every stored unlock.</summary>
    public void InitialData()
    {
        gUnlockList = Enumerable.Range(0, UnlockPersonSceneLib.gDefaultUnlockedRange + 1).ToList();
        SQLiteHelper.TryRead("the unlocked persons", db =>
        {
            using var r = db.SelectFullData("unlockRecord", "lock_type = " + gLockType.ToString(CultureInfo.InvariantCulture));
            while (r.Read())
                if (SQLiteHelper.ReadStoredInt(r, "unlockRecord", "unlock", 0) == 1) gUnlockList.Add(SQLiteHelper.ReadStoredInt(r, "unlockRecord", "lock_id", -1));
        });
        gOldThingChooseIndex = UnlockPersonSceneLib.gThingChooseIndex;
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        ShowStars(CommonLib.gStarNum);
        if (gScrollViewContent == null || gThingGroupOriginal == null) return;

        var names = UnlockPersonSceneLib.gThingFileName;
        for (int i = 0; i < names.Length; i++)
        {
            var made = SceneObjects.Instantiate(gThingGroupOriginal, gScrollViewContent);
            made.name = TileName(i);
            var tile = made.GetComponent<UnlockPersonClickProgram>()!;
            tile.gThingIndex = i;
            tile.gThingImage.sprite = Resources.LoadSprite(UnlockPersonSceneLib.gPictureDirectory + "/" + names[i]);
            if (gUnlockList.Contains(i)) tile.gLockMark.gameObject.SetActive(false);
            else if (!string.IsNullOrEmpty(adRewardUnitId) && UnlockPersonSceneLib.IsObtainedByAds(i))
            {
                tile.gLockMark.sprite = Resources.LoadSprite(VideoMarkPath);
                // A video person has no star price to show.
                tile.gPriceMark.SetActive(false);
            }
        }
        gThingGroupOriginal.SetActive(false);
        SetFrame(UnlockPersonSceneLib.gThingChooseIndex, ChosenFramePath);
        FitGridToScreen();
    }

    /// <summary>
    /// As many columns as the width holds, then evened out so every row is as full as the next: a wide window
    /// shows two rows of six rather than eleven and one.
    /// </summary>
    void FitGridToScreen()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", GridColumns.ColumnCnt, true, 30, 20);
        if (gScrollViewContent?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        var tiles = UnlockPersonSceneLib.gThingFileName.Length;
        var rows = (tiles + grid.constraintCount - 1) / grid.constraintCount;
        var even = (tiles + rows - 1) / rows;
        if (even == grid.constraintCount) return;
        grid.constraintCount = even;
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", GridColumns.ItemWidth, true, 30, 20);
    }

    static string TileName(int index) => "ThingGroup" + index.ToString("000", CultureInfo.InvariantCulture);

    void SetFrame(int index, string sprite)
    {
        if (TileOf(index) is { } tile) tile.gFrame.sprite = Resources.LoadSprite(sprite);
    }

    /// <summary>The tile of a person, once the tiles are made.</summary>
    UnlockPersonClickProgram? TileOf(int index) => gScrollViewContent?.Children
        .Where(c => c != gThingGroupOriginal && !c.isDestroyed)
        .Select(c => c.GetComponent<UnlockPersonClickProgram>())
        .FirstOrDefault(t => t != null && t.gThingIndex == index);

    void ShowStars(int stars)
    {
        if (gStarNumText != null) gStarNumText.text = NumberText.Of(stars);
    }

    /// <summary>Moves the chosen frame to a person; nothing is stored until the screen is left.</summary>
    public void ChoosePersonTile(int index)
    {
        SetFrame(UnlockPersonSceneLib.gThingChooseIndex, FramePath);
        UnlockPersonSceneLib.gThingChooseIndex = index;
        SetFrame(index, ChosenFramePath);
    }

    /// <summary>Unlocks the person about to be unlocked, for 30 stars or after a watched video, and chooses it; returns whether it is stored.</summary>
    public bool UnlockThingProcess(PaidWith pUnlockType)
    {
        var index = CommonLib.gWillUnlockIndex;
        var price = pUnlockType == PaidWith.Stars ? UnlockPersonSceneLib.gUnlockStarNum : 0;
        var oldStars = CommonLib.gStarNum;
        // Not stored, not bought: the person stays locked, the stars stay, and the notice says why.
        var unlocked = SaveActions.UnlockPerson(gLockType, index, price, out CommonLib.gStarNum);
        if (!unlocked)
        {
            ShowStars(CommonLib.gStarNum);
            return false;
        }
        if (TileOf(index) is { } tile)
        {
            tile.gLockMark.gameObject.SetActive(false);
            UnlockBurst.Play(tile.gameObject, Objects.UnlockSound);
        }
        if (!gUnlockList.Contains(index)) gUnlockList.Add(index);
        ChoosePersonTile(index);
        if (oldStars > CommonLib.gStarNum) StartCoroutine(StarReduceAnimation(oldStars));
        return true;
    }

    /// <summary>Counts the star display down from the old count to the new one, three a frame.</summary>
    public IEnumerator StarReduceAnimation(int from)
    {
        for (var shown = from; shown > CommonLib.gStarNum; shown -= StarStep)
        {
            ShowStars(shown);
            if (CommonLib.gSoundEnableFlag) gStarCountAudio?.Play();
            yield return null;
        }
        ShowStars(CommonLib.gStarNum);
    }

    /// <summary>The reward of a watched video: one more video unlock used, and the person unlocked.</summary>
    public void AfterRewardViewedProcess()
    {
        gDialogProgram?.Hide();
        // A tile tapped while the video loaded set the unlock index too; the video pays for its own person.
        if (gRewardedPersonIndex >= 0) CommonLib.gWillUnlockIndex = gRewardedPersonIndex;
        // Only an unlock that is stored uses up one of the round's video unlocks.
        if (UnlockThingProcess(PaidWith.Video)) ScoreboardSceneLib.gRewardCurrentTimesForUnlock++;
    }

    public void StarInfoBarHelp()
    {
        if (gDialogProgram != null)
            ScoreboardSceneLib.StarInfoBarHelp(gDialogProgram, gDialogProgram.gDialog is { activeSelf: true }, gButtonClickAudio);
    }

    /// <summary>Back to the setup screen, storing the choice when it changed; with a sound it waits 0.2 s for it.</summary>
    public void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        if (SceneNavigator.isLeaving) return;
        if (UnlockPersonSceneLib.gThingChooseIndex != gOldThingChooseIndex && !SaveActions.StorePerson(UnlockPersonSceneLib.gThingChooseIndex))
        {
            // A choice that cannot be stored is not made. The first try stays for the notice; the next one leaves.
            if (!gToldNotStored)
            {
                gToldNotStored = true;
                return;
            }
            ChoosePersonTile(gOldThingChooseIndex);
        }
        SceneNavigator.Return(this, "SetupScene", pAudioSound);
    }

    public override void Update()
    {
        if (gGridWidth.Changed()) FitGridToScreen();
        gLeaving = SceneNavigator.isLeaving;
        if (SceneNavigator.TakeBackKey(gDialogProgram) == BackKey.ForScreen) ReturnToPreviousScene(null);
    }
}
