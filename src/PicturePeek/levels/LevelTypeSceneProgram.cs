/*
 * Fills the world list from the level records and answers its buttons. Start takes the scene's
 * parts from Objects, which must be set beforehand, then reads the open worlds and their scores,
 * and only then makes one tile for each entry of CommonLib.gLevelCount. After that the base
 * class's Update refits the grid and sends the back key to ReturnToPreviousScene. The list's
 * position comes from CommonLib, where a tap on an open world stores it.
 */
using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// The level type screen's controller: a tile for each world with its picture, its sum of best scores
/// and a lock while the world cannot be entered; the sum of all best scores; the list's remembered place.
/// </summary>
public class LevelTypeSceneProgram : LevelScreenProgram, IBuiltScene<LevelTypeSceneObjects>
{
    public LevelTypeSceneObjects Objects { get; set; } = null!;

    /// <summary>
    /// The row is the language and the column the world's index. A world beyond the columns is
    /// labelled with its number instead, so index 2 gives 3 padded to two digits.
    /// </summary>
    public string[,] gLevelTypeTextString =
    {
        { "2D World", "3D World" },
        { "2D 世界", "3D 世界" },
        { "2D 世界", "3D 世界" },
    };
    public string[]? gLevelTypeImagePath = { "LevelTypeScene/type_2d", "LevelTypeScene/type_3d" };
    public SceneObject? gLevelTypeGroupOriginal;
    /// <summary>
    /// Runs parallel to gScore: the world at position k here has its sum of best scores at
    /// gScore[k], so the two must grow together.
    /// </summary>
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
        var screen = Objects.Screen;
        gScrollViewContent = screen.Content;
        gDialogProgram = Objects.Dialog;
        gLevelTypeGroupOriginal = screen.Template.gameObject;
        gReturnAudio = screen.ReturnSound;
    }

    /// <summary>Reads which types have an open level, each type's sum of best scores and the overall sum.</summary>
    public void InitialData()
    {
        gLevelTypeUnlockList = new List<int>();
        gScore = new List<int>();
        SQLiteHelper.TryRead("the worlds", db =>
        {
            using (var r = db.SelectData("levelRecord", new[] { "level_type", SQLiteHelper.BestScoreSum }, "level_unlock = 1 group by level_type"))
                while (r.Read())
                {
                    var type = SQLiteHelper.ReadStoredInt(r, "levelRecord", "level_type", -1);
                    // Skipping a type already listed skips its score too, which keeps both lists
                    // the same length.
                    if (gLevelTypeUnlockList.Contains(type)) continue;
                    gLevelTypeUnlockList.Add(type);
                    gScore.Add(SQLiteHelper.ReadSumOrZero(r, "score_sum"));
                }
            // When this is skipped or the read fails, gTotalScore keeps its earlier value, -1 at
            // first, and ShowTotal hides the button for anything not above 0.
            if (gLeaderboardId != null || gIsShowTotalBestScore)
                using (var r = db.SelectData("levelRecord", new[] { SQLiteHelper.BestScoreSum }, "level_unlock = 1"))
                    while (r.Read()) gTotalScore = SQLiteHelper.ReadSumOrZero(r, "score_sum");
        });
        // With nothing open yet (or nothing read), the first world is.
        if (gLevelTypeUnlockList.Count == 0) gLevelTypeUnlockList.Add(0);
        // Gives the world added above a score at the same position, so looking up gScore[0] stays
        // in range.
        if (gScore.Count == 0) gScore.Add(0);
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        Objects.Screen.Title.text = LevelTexts.GameTypeTitle.Text;
        FitGrid();

        var template = gLevelTypeGroupOriginal!;
        // Clamped to the rows of the name table, so a value of 5 reads row 2 and a negative one
        // row 0.
        var language = Math.Clamp(CommonLib.gIsChineseLanguage, 0, gLevelTypeTextString.GetLength(0) - 1);
        for (int i = 0; i < CommonLib.gLevelCount.Length; i++)
        {
            var made = SceneObjects.Instantiate(template, gScrollViewContent);
            made.name = TileNames.LevelType(i);
            var tile = made.GetComponent<LevelTile>()!;
            tile.index = i;

            if (gLevelTypeImagePath != null && i < gLevelTypeImagePath.Length)
                tile.picture.sprite = Resources.LoadSprite(gLevelTypeImagePath[i]);

            tile.label.text = i < gLevelTypeTextString.GetLength(1)
                ? gLevelTypeTextString[language, i]
                : NumberText.Padded(i + 1, 2);

            // k is -1 for a world missing from the list; should the lock rule still count it as
            // open, its score falls back to 0 rather than indexing gScore with -1.
            var k = gLevelTypeUnlockList.IndexOf(i);
            if (LevelLocks.IsLevelTypeLocked(i, gLevelTypeUnlockList)) LevelScreen.ShowBestScore(tile, 0, false);
            else ShowOpenTile(tile, k == -1 ? 0 : gScore[k]);
            HideDetailButtonWithoutLeaderboard(tile, i);
        }
        DropTemplate(template);

        LevelScreen.ShowTotal(Objects.Screen, gTotalScore, gIsShowTotalBestScore, gLeaderboardId);
        // The stored position is normalised to the list's length, so it is applied once the tiles
        // have been made.
        LevelScreen.RestoreScrollPosition(Objects.Screen.ScrollView, CommonLib.gLevelTypeSceneScrollbarPosition);
    }

    protected override DialogBaseProgram? Dialog => gDialogProgram;

    /// <summary>The back button and the back key: home.</summary>
    public override void ReturnToPreviousScene(AudioSource? pAudioSound)
    {
        SceneNavigator.Return(this, "HomeScene", pAudioSound);
    }

    /// <summary>
    /// pIndex is the world's index, not a position in the list; with only world 1 open, index 1 is
    /// found at position 0 and gScore[0] is checked.
    /// </summary>
    public void SubmitDetailScoreAndShowDetailLeaderboard(int pIndex) => SubmitDetailScore(gLevelTypeUnlockList, pIndex);

}
