using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// The level type screen's controller: a tile for each world with its picture, its sum of best scores
/// and a lock while the world cannot be entered; the sum of all best scores; the list's remembered place.
/// </summary>
public class LevelTypeSceneProgram : LevelScreenProgram
{
    public string[,] gLevelTypeTextString =
    {
        { "2D World", "3D World" },
        { "2D 世界", "3D 世界" },
        { "2D 世界", "3D 世界" },
    };
    public string[]? gLevelTypeImagePath = { "LevelTypeScene/type_2d", "LevelTypeScene/type_3d" };
    public SceneObject? gLevelTypeGroupOriginal;
    public List<int> gLevelTypeUnlockList = new();
    public LevelTypeAlertDialogProgram? gDialogProgram;
    public AudioSource? gReturnAudio;

    public LevelTypeSceneProgram() : base(GridColumns.ItemWidth) { }

    public override void Start()
    {
        ApplyFrameRate();
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        CommonLib.bannerView?.Hide();
    }

    public void FindObjectsAndComponents()
    {
        gScrollViewContent = SceneObjects.Find("Content");
        gDialogProgram = SceneObjects.Find("DialogProgramObj")?.GetComponent<LevelTypeAlertDialogProgram>();
        gLevelTypeGroupOriginal = SceneObjects.Find("LevelTypeGroupOriginal");
        gReturnAudio = SceneObjects.Find("ReturnSound")?.GetComponent<AudioSource>();
    }

    /// <summary>Reads which types have an open level, each type's sum of best scores and the overall sum.</summary>
    public void InitialData()
    {
        gLevelTypeUnlockList = new List<int>();
        gScore = new List<int>();
        var db = new SQLiteHelper();
        try
        {
            using (var r = db.SelectData("levelRecord", new[] { "level_type", SQLiteHelper.BestScoreSum }, "level_unlock = 1 group by level_type"))
                while (r.Read())
                {
                    var type = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_type", -1);
                    if (gLevelTypeUnlockList.Contains(type)) continue;
                    gLevelTypeUnlockList.Add(type);
                    gScore.Add(SQLiteHelper.ReadSumOrZero(r, "score_sum"));
                }
            // With nothing open yet, the first world is.
            if (gLevelTypeUnlockList.Count == 0) gLevelTypeUnlockList.Add(0);
            if (gScore.Count == 0) gScore.Add(0);

            if (gLeaderboardId != null || gIsShowTotalBestScore)
                using (var r = db.SelectData("levelRecord", new[] { SQLiteHelper.BestScoreSum }, "level_unlock = 1"))
                    while (r.Read()) gTotalScore = SQLiteHelper.ReadSumOrZero(r, "score_sum");
        }
        finally
        {
            db.CloseDatabase();
        }
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        LevelScreen.SetText(SceneObjects.Find("Title/Text"), LevelTexts.GameTypeTitle.Text);
        FitGrid();

        var template = gLevelTypeGroupOriginal!;
        var language = Math.Clamp(CommonLib.gIsChineseLanguage, 0, gLevelTypeTextString.GetLength(0) - 1);
        for (int i = 0; i < CommonLib.gLevelCount.Length; i++)
        {
            var tile = SceneObjects.Instantiate(template, gScrollViewContent);
            tile.name = TileNames.LevelType(i);

            if (gLevelTypeImagePath != null && i < gLevelTypeImagePath.Length && tile.Find("Image")?.GetComponent<Image>() is { } picture)
                picture.sprite = Resources.LoadSprite(gLevelTypeImagePath[i]);

            LevelScreen.SetText(tile.Find("Text"), i < gLevelTypeTextString.GetLength(1)
                ? gLevelTypeTextString[language, i]
                : NumberText.Padded(i + 1, 2));

            var k = gLevelTypeUnlockList.IndexOf(i);
            if (LevelLocks.IsLevelTypeLocked(i, gLevelTypeUnlockList)) LevelScreen.ShowBestScore(tile, 0, false);
            else ShowOpenTile(tile, k == -1 ? 0 : gScore[k]);
            HideDetailButtonWithoutLeaderboard(tile, i);
        }
        DropTemplate(template);

        LevelScreen.ShowTotal(gTotalScore, gIsShowTotalBestScore, gLeaderboardId);
        LevelScreen.RestoreScrollPosition(CommonLib.gLevelTypeSceneScrollbarPosition);
    }

    protected override DialogBaseProgram? Dialog => gDialogProgram;

    /// <summary>The back button and the back key: home.</summary>
    public override void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        SceneNavigator.Return(this, "HomeScene", pAudioSound);
    }

    public void SubmitDetailScoreAndShowDetailLeaderboard(int pIndex) => SubmitDetailScore(gLevelTypeUnlockList, pIndex);

}
