namespace PicturePeek.UI;

/// <summary>The pieces the list screens share (the level screens and the word book): the total score button and the list's frame.</summary>
public static class LevelScreenKit
{
    public const float TopBarHeight = 300;
    public const float BottomBarHeight = 250;

    /// <summary>What a level screen is built on: its canvas, the "Body" holding its controls, its title's label and its sounds.</summary>
    public sealed record Frame(SceneObject Canvas, SceneObject Body, Text Title, AudioSource Click, AudioSource Locked, AudioSource Back, AudioSource Unlock);

    /// <summary>The camera, the sounds, the canvas with its "Body", the back button (with the return sound) and the title ribbon.</summary>
    public static Frame Screen(Scene scene, Action<AudioSource> onBack)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var locked = SceneKit.Sound(scene, "LockClickSound", SoundCatalogue.LockedClick);
        var back = SceneKit.Sound(scene, "ReturnSound", SoundCatalogue.Return);
        var unlock = SceneKit.Sound(scene, "UnlockSound", SoundCatalogue.Unlock);
        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();
        var body = SceneKit.Fill(canvas, "Body");
        SceneKit.BackArrow(body, () => onBack(back), SceneKit.TopBar.Lists);
        return new Frame(canvas, body, SceneKit.TitleRibbon(body, SceneKit.TopBar.Lists), click, locked, back, unlock);
    }

    /// <summary>
    /// "LeaderboardButton" in the bottom-left corner: a round icon with the sum of the best scores in
    /// "LeaderboardScore" beside it; the controller hides it while there is no score.
    /// </summary>
    public static (SceneObject button, Text score) TotalScoreButton(SceneObject parent, Action onClick)
    {
        var button = SceneKit.Rect(parent, "LeaderboardButton", new Vector2(0, 0), new Vector2(160, 160), new Vector2(110, BottomBarHeight / 2));
        SceneKit.Picture(button, "LevelScene/Aqua_Good");
        button.AddComponent<Button>().onClick.AddListener(onClick);
        var pill = SceneKit.Rect(button, "ScorePill", new Vector2(1, 0.5f), new Vector2(300, 110), new Vector2(160, 0));
        SceneKit.Panel(pill, Color.white, Color.FromBytes(255, 246, 214), 55, SceneKit.Gold).raycastTarget = false;
        var score = SceneKit.Label(pill, "LeaderboardScore", "", 60, SceneKit.Ink);
        score.supportRichText = true;
        return (button, score);
    }

    /// <summary>A scrolling grid between the top and the bottom bars, scrolled by drag, wheel and keys.</summary>
    public static (GridLayoutGroup grid, ScrollRect view) List(SceneObject parent, Vector2 cellSize, int columns, float topInset, float bottomInset)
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
        return (grid, view.GetComponent<ScrollRect>()!);
    }

    /// <summary>A tile template of a grid: a clear tap target of the cell's size, tapped through its click behaviour.</summary>
    public static SceneObject TileTemplate(SceneObject content, string name, Vector2 cell, Action onTap)
    {
        var tile = new SceneObject(name, content);
        RectTransform.Of(tile).sizeDelta = cell;
        tile.AddComponent<Image>().color = Color.clear;
        tile.AddComponent<Button>().onClick.AddListener(onTap);
        return tile;
    }

    /// <summary>The shade "Lock" over a tile's picture, with the lock "Icon" in its lower right corner.</summary>
    public static (Image shade, Image icon) LockShade(SceneObject tile, Vector2 size, Vector2 offset, float radius, float iconSize)
    {
        var shade = SceneKit.Rect(tile, "Lock", new Vector2(0.5f, 1), size, offset);
        var panel = SceneKit.Panel(shade, Color.FromBytes(30, 40, 70, 135), Color.FromBytes(10, 20, 40, 165), radius);
        panel.raycastTarget = false;
        var inset = iconSize * 0.3f;
        var icon = SceneKit.Picture(SceneKit.Rect(shade, "Icon", new Vector2(1, 0), new Vector2(iconSize, iconSize), new Vector2(-inset, inset)), "Sprite/lock");
        icon.raycastTarget = false;
        return (panel, icon);
    }

    /// <summary>A tile's small "LeaderboardDetailButton" in its top right corner; the controller hides it while no leaderboard is set.</summary>
    public static SceneObject LeaderboardDetailButton(SceneObject tile, float size, Action onTap)
    {
        var board = SceneKit.Rect(tile, "LeaderboardDetailButton", new Vector2(1, 1), new Vector2(size, size), new Vector2(-size / 3, -size / 3));
        SceneKit.Picture(board, "LevelScene/Aqua_Good");
        board.AddComponent<Button>().onClick.AddListener(onTap);
        return board;
    }
}
