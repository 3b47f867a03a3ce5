using PicturePeek.Core;
using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>What both level screens do alike when they fill in their tiles, their total and their list's place.</summary>
public static class LevelScreen
{
    /// <summary>
    /// A list scrolled to its very end reads 0, which means "nothing stored"; it is kept as the smallest
    /// position above 0 instead, so the player comes back to the end rather than the start.
    /// </summary>
    const float EndOfListPosition = 1e-6f;

    /// <summary>An open tile's best score, or nothing while there is none; light on a dark sky.</summary>
    public static void ShowBestScore(LevelTile pTile, int pScore, bool pShow)
    {
        var score = pTile.score;
        score.text = pShow && pScore > 0 ? LevelTexts.BestScore.With(NumberText.Grouped(pScore)) : "";
        if (CommonLib.gIsBackgroundDeep) score.color = Color.white;
    }

    /// <summary>The total score button, hidden while there is no score to show.</summary>
    public static void ShowTotal(LevelScreenObjects pScreen, int pTotalScore, bool pIsShowTotalBestScore, string? pLeaderboardId)
    {
        var button = pScreen.TotalButton;
        if (pTotalScore <= 0 || (pLeaderboardId == null && !pIsShowTotalBestScore))
        {
            button.SetActive(false);
            return;
        }
        pScreen.TotalScore.text = NumberText.Grouped(pTotalScore);
        if (pLeaderboardId == null && button.GetComponent<Image>() is { } image) image.sprite = Resources.LoadSprite("LevelScene/Aqua_Good");
    }

    /// <summary>The list's normalised position along the way it scrolls, to keep while the player is elsewhere.</summary>
    public static float StoredScrollPosition(ScrollRect? scroll)
    {
        if (scroll == null) return 0;
        var position = scroll.vertical ? scroll.verticalNormalizedPosition : scroll.horizontalNormalizedPosition;
        return Math.Max(position, EndOfListPosition);
    }

    /// <summary>Puts the list back at a stored normalised position; 0 or less means none was stored.</summary>
    public static void RestoreScrollPosition(ScrollRect scroll, float pPosition)
    {
        if (pPosition <= 0) return;
        if (scroll.vertical) scroll.verticalNormalizedPosition = pPosition;
        else scroll.horizontalNormalizedPosition = pPosition;
    }
}
