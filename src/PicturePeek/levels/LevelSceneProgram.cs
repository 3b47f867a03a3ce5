using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// The level list's controller: one tile per level of the chosen type, open or locked by the stored rows,
/// with best scores and the type's total; it opens where the player left it, or centred on the level just passed.
/// </summary>
public partial class LevelSceneProgram : LevelScreenProgram, IBuiltScene<LevelSceneObjects>
{
    public LevelSceneObjects Objects { get; set; } = null!;

    public bool hasAdsBanner = true;
    public string? adsRewardUnitIdForAgainUnlock = "picturepeek-level-again-unlock";
    // Per-level labels and pictures the dump shows; this build sets neither, so every tile shows its number.
    public string[,]? gLevelTextString;
    public string[]? gLevelImagePath;
    public SceneObject? gLevelGroupOriginal;
    public int gLevelTypeStartIndex = 0;
    public List<int> gLevelUnlockList = new();
    public LevelAlertDialogProgram? gDialogProgram;
    public AudioSource? gButtonClickAudio;
    public AudioSource? gReturnAudio;

    static readonly (Color top, Color bottom) AgainLockShade = (Color.FromBytes(170, 60, 90, 140), Color.FromBytes(110, 20, 50, 170));

    public override void Start()
    {
        ApplyFrameRate();
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        if (CommonLib.bannerView != null)
        {
            if (!hasAdsBanner || CommonLib.gPaymentApp || CommonLib.gRemoveBannerAds) CommonLib.bannerView.Hide();
            else CommonLib.bannerView.Show();
        }
        // The banner takes its share of the list's height first, so the list comes back exactly where it was.
        Objects.Body.Fit();
        RestoreScrollPosition();
        if (!string.IsNullOrEmpty(adsRewardUnitIdForAgainUnlock)) InitAdmobRewardAds();
    }

    public void FindObjectsAndComponents()
    {
        var screen = Objects.Screen;
        gScrollViewContent = screen.Content;
        gDialogProgram = Objects.Dialog;
        gLevelGroupOriginal = screen.Template.gameObject;
        gButtonClickAudio = screen.ButtonClickSound;
        gReturnAudio = screen.ReturnSound;
    }

    /// <summary>Reads the open and the again-locked levels of the type, their best scores and their sum.</summary>
    public void InitialData()
    {
        var type = SQLiteHelper.Decimal(CommonLib.gLevelType);
        gLevelUnlockList = new List<int>();
        gScore = new List<int>();
        CommonLib.gLevelAgainLockList = new List<int>();
        SQLiteHelper.TryRead("the level list", db =>
        {
            using (var r = db.SelectFullData("levelRecord", "level_type = " + type + " and level_unlock = 1"))
                while (r.Read())
                {
                    gLevelUnlockList.Add(SQLiteHelper.ReadStoredInt(r, "levelRecord", "game_level_id", -1));
                    gScore.Add(SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_best_score", 0));
                }
            using (var r = db.SelectData("levelRecord", new[] { "game_level_id" }, "level_type = " + type + " and level_unlock = -1"))
                while (r.Read()) CommonLib.gLevelAgainLockList.Add(SQLiteHelper.ReadStoredInt(r, "levelRecord", "game_level_id", -1));

            if (gLeaderboardId != null || gIsShowTotalBestScore)
                using (var r = db.SelectData("levelRecord", new[] { SQLiteHelper.BestScoreSum },
                           "level_unlock = 1 and level_type = " + type + " group by level_type"))
                    while (r.Read()) gTotalScore = SQLiteHelper.ReadSumOrZero(r, "score_sum");
        });
        // With nothing open yet (or nothing read), the very first level is.
        if (gLevelUnlockList.Count == 0) gLevelUnlockList.Add(0);
        if (gScore.Count == 0) gScore.Add(0);
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        Objects.Screen.Title.text = CommonLib.gLevelCount.Length > 1 || CommonLib.gLevelOneByOne
            ? LevelTexts.LevelTitle.Text
            : LevelTexts.GameTypeTitle.Text;
        FitGrid();

        var type = CommonLib.gLevelType;
        Objects.TypeBadge.sprite = Resources.LoadSprite(type % 2 == 0 ? "LevelTypeScene/type_2d" : "LevelTypeScene/type_3d");
        gLevelTypeStartIndex = CommonLib.GetLevelTypePreviousTotalNum(type);
        Sprite? againLockSprite = null;
        var template = gLevelGroupOriginal!;
        LevelTile? focused = null;
        var next = NextLevelToPlay();
        for (int a = gLevelTypeStartIndex; a < gLevelTypeStartIndex + CommonLib.gLevelCount[type]; a++)
        {
            var made = SceneObjects.Instantiate(template, gScrollViewContent);
            made.name = TileNames.Level(a);
            var tile = made.GetComponent<LevelTile>()!;
            tile.index = a;
            if (a == next) focused = tile;
            var k = gLevelUnlockList.IndexOf(a);

            tile.label.text = NumberText.Padded(CommonLib.gLevelTypeOneByOne ? a + 1 : a - gLevelTypeStartIndex + 1, 3);

            if (LevelLocks.IsLevelLocked(a, gLevelUnlockList, CommonLib.gLevelAgainLockList))
            {
                LevelScreen.ShowBestScore(tile, 0, false);
                // A level locked again after failures looks warmer than one not reached yet, and its icon says it can reopen.
                if (CommonLib.gLevelAgainLockList!.Contains(a))
                {
                    tile.lockIcon.sprite = againLockSprite ??= Resources.LoadSprite("LevelScene/Aqua_Lock_Again");
                    (tile.lockShade.color, tile.lockShade.gradientBottomColor) = AgainLockShade;
                }
            }
            else ShowOpenTile(tile, k == -1 ? 0 : gScore[k]);
            HideDetailButtonWithoutLeaderboard(tile, a);
        }
        DropTemplate(template);
        focused?.gameObject.AddComponent<StartFocus>();

        LevelScreen.ShowTotal(Objects.Screen, gTotalScore, gIsShowTotalBestScore, gLeaderboardId);
        ShowStars();
    }

    /// <summary>Where the keyboard's focus starts: the first open level without a score yet, else the last open one.</summary>
    int? NextLevelToPlay()
    {
        int? last = null;
        for (int a = gLevelTypeStartIndex; a < gLevelTypeStartIndex + CommonLib.gLevelCount[CommonLib.gLevelType]; a++)
        {
            if (LevelLocks.IsLevelLocked(a, gLevelUnlockList, CommonLib.gLevelAgainLockList)) continue;
            var k = gLevelUnlockList.IndexOf(a);
            if (k < 0 || k >= gScore.Count || gScore[k] == 0) return a;
            last = a;
        }
        return last;
    }

    /// <summary>The player's stars, so the price of an unlock can be weighed.</summary>
    void ShowStars() => Objects.StarCount.text = NumberText.Of(CommonLib.gStarNum);

    /// <summary>Back where the player left the list, or centred on the level just passed (a negated id).</summary>
    void RestoreScrollPosition()
    {
        var position = CommonLib.gLevelSceneScrollbarPosition;
        var view = Objects.Screen.ScrollView;
        if (position > 0) LevelScreen.RestoreScrollPosition(view, position);
        else if (position <= -1) StartCoroutine(ScrollViewGoToItemPosition(view.gameObject, TileOf((int)-position)?.gameObject));
    }

    /// <summary>Waits one frame, so the grid has placed its tiles, then centres the view on the item.</summary>
    public System.Collections.IEnumerator ScrollViewGoToItemPosition(SceneObject pScrollViewObj, SceneObject? pItemObj)
    {
        yield return null;
        if (pScrollViewObj.GetComponent<ScrollCenterOnItem>() is { } centre && pItemObj is { isDestroyed: false })
            centre.CenterOn(pItemObj);
    }

    /// <summary>The tile of a level of the list, if the list has it.</summary>
    LevelTile? TileOf(int pLevelId) =>
        gScrollViewContent?.Children.Select(c => c.GetComponent<LevelTile>()).FirstOrDefault(t => t != null && t.index == pLevelId && !t.gameObject.isDestroyed);

    protected override DialogBaseProgram? Dialog => gDialogProgram;

    /// <summary>The back button and the back key: to the level types, or home when there is only one type.</summary>
    public override void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        SceneNavigator.Return(this, CommonLib.gLevelCount.Length == 1 ? "HomeScene" : "LevelTypeScene", pAudioSound);
    }

    public void SubmitDetailScoreAndShowDetailLeaderboard(int pIndex) => SubmitDetailScore(gLevelUnlockList, pIndex);

}
