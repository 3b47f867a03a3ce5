using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>The pieces both level screens share: the back button, the title ribbon, the total score button and the list's frame.</summary>
public static class LevelScreenKit
{
    public const float TopBarHeight = 300;
    public const float BottomBarHeight = 250;

    /// <summary>The round back button in the top-left corner.</summary>
    public static void BackButton(SceneObject parent, Action onClick)
    {
        var back = SceneKit.Rect(parent, "BackButton", new Vector2(0, 1), new Vector2(170, 170), new Vector2(115, -135));
        SceneKit.Picture(back, "Sprite/back_button");
        back.AddComponent<Button>().onClick.AddListener(onClick);
    }

    /// <summary>The gold ribbon "Title" with its label "Title/Text", filled in by the scene's controller.</summary>
    public static SceneObject Title(SceneObject parent)
    {
        var title = SceneKit.Rect(parent, "Title", new Vector2(0.5f, 1), new Vector2(480, 170), new Vector2(0, -135));
        SceneKit.Panel(title, SceneKit.GoldLight, SceneKit.Gold, 85, Color.white);
        SceneKit.Label(title, "Text", "", 76, Color.white);
        return title;
    }

    /// <summary>
    /// "LeaderboardButton" in the bottom-left corner: a round icon with the sum of the best scores in
    /// "LeaderboardScore" beside it; the controller hides it while there is no score.
    /// </summary>
    public static void TotalScoreButton(SceneObject parent, Action onClick)
    {
        var button = SceneKit.Rect(parent, "LeaderboardButton", new Vector2(0, 0), new Vector2(160, 160), new Vector2(110, BottomBarHeight / 2));
        SceneKit.Picture(button, "LevelScene/Aqua_Good");
        button.AddComponent<Button>().onClick.AddListener(onClick);
        var pill = SceneKit.Rect(button, "ScorePill", new Vector2(1, 0.5f), new Vector2(300, 110), new Vector2(160, 0));
        SceneKit.Panel(pill, Color.white, Color.FromBytes(255, 246, 214), 55, SceneKit.Gold).raycastTarget = false;
        var score = SceneKit.Label(pill, "LeaderboardScore", "", 60, SceneKit.Ink);
        score.supportRichText = true;
    }

    /// <summary>A scrolling grid between the top and the bottom bars, scrolled by drag, wheel and keys.</summary>
    public static GridLayoutGroup List(SceneObject parent, Vector2 cellSize, int columns, float topInset, float bottomInset)
    {
        var grid = SceneKit.ScrollGrid(parent, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(1080, 1000), Vector2.Zero, cellSize, columns);
        var view = grid.gameObject.parent!.parent!;
        var rect = RectTransform.Of(view);
        rect.anchorMin = new Vector2(0.5f, 0);
        rect.anchorMax = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(1080, -(topInset + bottomInset));
        rect.anchoredPosition = new Vector2(0, (bottomInset - topInset) / 2);
        // Taps, drags and the wheel between the tiles reach the list too.
        view.AddComponent<Image>().color = Color.clear;
        view.AddComponent<ScrollCenterOnItem>();
        view.AddComponent<ScrollRectKeys>();
        grid.padding = new RectOffset(0, 0, 30, 40);
        return grid;
    }
}
