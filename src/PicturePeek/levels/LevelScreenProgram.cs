using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// What both level screens' controllers do alike: keep their grid fitted to the window, answer the back key
/// (through the navigator, which answers the dialog first), and say when there is no score to show.
/// </summary>
public abstract class LevelScreenProgram : Behaviour
{
    public string? gLeaderboardId;
    public string[]? gLeaderboardDetailId;
    public bool gIsShowTotalBestScore = true;
    public bool gIsShowLevelBestScore = true;
    public GridColumns gScrollViewItemAutoAdjust;
    public bool gScrollViewItemSpaceWidthAufoAdjust = true;
    public int gScrollViewSpaceBetweenMin = 30;
    public int gScrollViewSpaceLeftRight = 20;
    public int gTargetFrameRate = -1;
    public SceneObject? gScrollViewContent;
    public int gTotalScore = -1;
    public List<int> gScore = new();

    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;
    CanvasWidthWatch gGridWidth;

    protected LevelScreenProgram(GridColumns pScrollViewItemAutoAdjust) => gScrollViewItemAutoAdjust = pScrollViewItemAutoAdjust;

    /// <summary>The screen's alert dialog.</summary>
    protected abstract DialogBaseProgram? Dialog { get; }

    public abstract void ReturnToPreviousScene(AudioSource? pAudioSound);

    /// <summary>The scene's own frame rate when it has one, else the game's, else the platform's.</summary>
    protected void ApplyFrameRate()
    {
        CommonLib.ApplyTargetFrameRate(gTargetFrameRate);
    }

    /// <summary>Fits the grid to the canvas width; again whenever the window's width changes.</summary>
    protected void FitGrid()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", gScrollViewItemAutoAdjust, gScrollViewItemSpaceWidthAufoAdjust,
            gScrollViewSpaceBetweenMin, gScrollViewSpaceLeftRight);
    }

    public override void Update()
    {
        if (gGridWidth.Changed()) FitGrid();
        gLeaving = SceneNavigator.isLeaving;
        if (SceneNavigator.TakeBackKey(Dialog) == BackKey.ForScreen) ReturnToPreviousScene(null);
    }

    /// <summary>The total score button: no leaderboard service is connected, so it can only say when there is no score.</summary>
    public void SubmitScoreAndShowLeaderboard()
    {
        if (gTotalScore <= 0) ShowNoScoreMessage();
    }

    /// <summary>A tile's leaderboard button, for the tile's index in the screen's list of open ones.</summary>
    protected void SubmitDetailScore(List<int> pOpenList, int pIndex)
    {
        var k = pOpenList.IndexOf(pIndex);
        if (k == -1 || gScore[k] <= 0) ShowNoScoreMessage();
    }

    /// <summary>An open tile: no lock, its best score; its leaderboard button only when the tile's index has a leaderboard.</summary>
    protected void ShowOpenTile(LevelTile pTile, int pBestScore)
    {
        pTile.lockShade.gameObject.SetActive(false);
        LevelScreen.ShowBestScore(pTile, pBestScore, gIsShowLevelBestScore);
    }

    protected void HideDetailButtonWithoutLeaderboard(LevelTile pTile, int pIndex)
    {
        if (gLeaderboardDetailId == null || pIndex >= gLeaderboardDetailId.Length) pTile.detailButton.SetActive(false);
    }

    /// <summary>The tile template goes once the tiles are made; out of the layout at once, whenever the engine lets it go.</summary>
    protected static void DropTemplate(SceneObject pTemplate)
    {
        pTemplate.SetActive(false);
        SceneObjects.Destroy(pTemplate);
    }

    void ShowNoScoreMessage() => Dialog?.Show(LevelTexts.InfoTitle.Text, LevelTexts.NoScoreMessage.Text, DialogButtons.Ok);
}
