using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// The level list's objects: the back button, the title, the grid of level tiles made from "LevelGroupOriginal",
/// the total score and the player's stars at the bottom, clear of the banner; the dialog and the sounds.
/// </summary>
public static class LevelSceneContent
{
    static readonly Vector2 TileCell = new(300, 370);
    const float TileSquare = 300;

    public static LevelSceneObjects Build(Scene scene, LevelSceneProgram program)
    {
        var frame = LevelScreenKit.Screen(scene, program.ReturnToPreviousScene);
        var clearance = frame.Body.AddComponent<BannerClearance>();
        // The world being shown, beside its title.
        var badge = SceneKit.Picture(SceneKit.Rect(frame.Title.gameObject.parent!, "TypeBadge", new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(70, 0)),
            "LevelTypeScene/type_2d");
        badge.raycastTarget = false;
        var titleText = RectTransform.Of(frame.Title.gameObject);
        titleText.sizeDelta = new Vector2(-120, 0);
        titleText.anchoredPosition = new Vector2(60, 0);

        var (grid, view) = LevelScreenKit.List(frame.Body, TileCell, 3, LevelScreenKit.TopBarHeight - 30, LevelScreenKit.BottomBarHeight);
        grid.spacing = new Vector2(30, 36);

        var total = LevelScreenKit.TotalScoreButton(frame.Body, program.SubmitScoreAndShowLeaderboard);
        var stars = StarBar(frame.Body);

        var dialog = AlertDialogContent.Build(scene, frame.Canvas, new LevelAlertDialogProgram(), () => frame.Click);
        dialog.gMainProgram = program;
        var template = Tile(grid.gameObject, program, dialog, frame.Click, frame.Locked, view);
        scene.AddRoot(new SceneObject("LevelSceneProgram")).AddComponent(program);
        return new LevelSceneObjects
        {
            Screen = LevelScreenObjects.Of(frame, grid, view, template, total),
            Dialog = dialog, Body = clearance, TypeBadge = badge, StarCount = stars, UnlockSound = frame.Unlock,
        };
    }

    /// <summary>
    /// The tile template: the tile picture "Image" with the number "Text" on it, the best score "Score" under it
    /// (on the sky, so it follows the background's colours), the "Lock" shade with its "Icon", and a small
    /// leaderboard button.
    /// </summary>
    static LevelTile Tile(SceneObject content, LevelSceneProgram program, LevelAlertDialogProgram dialog, AudioSource click, AudioSource locked, ScrollRect view)
    {
        var tap = new LevelGroupClickProgram { gDialogProgram = dialog, gButtonClickAudio = click, gLockClickAudio = locked, gScrollView = view };
        var tile = LevelScreenKit.TileTemplate(content, "LevelGroupOriginal", TileCell, tap.OpenLevel);
        tile.AddComponent(tap);

        var top = new Vector2(0.5f, 1);
        var square = new Vector2(TileSquare, TileSquare);
        var squareAt = new Vector2(0, -TileSquare / 2);
        var image = SceneKit.Rect(tile, "Image", top, square, squareAt);
        var picture = SceneKit.Picture(image, "Sprite/level_tile");
        picture.raycastTarget = false;
        image.AddComponent<FocusFace>();
        var label = SceneKit.TextOn(SceneKit.Rect(tile, "Text", top, square, squareAt + new Vector2(0, 8)), "", 104, Color.white);
        var score = SceneKit.TextOn(SceneKit.Rect(tile, "Score", new Vector2(0.5f, 0), new Vector2(TileCell.X + 20, TileCell.Y - TileSquare), new Vector2(0, (TileCell.Y - TileSquare) / 2)),
            "", 42, SceneKit.Ink);

        // The shade lies over the visible square of the tile picture, inside its drop shadow.
        var (shade, icon) = LevelScreenKit.LockShade(tile, new Vector2(TileSquare * 0.86f, TileSquare * 0.86f), squareAt + new Vector2(0, 10), 40, 120);
        var board = new LevelLeaderboardDetailClickProgram { gMainProgram = program };
        var boardButton = LevelScreenKit.LeaderboardDetailButton(tile, 90, board.SubmitDetailScoreAndShowDetailLeaderboard);
        boardButton.AddComponent(board);
        return tile.AddComponent(new LevelTile
        {
            picture = picture, label = label, score = score, lockShade = shade, lockIcon = icon, detailButton = boardButton,
        });
    }

    /// <summary>The player's stars in the bottom-right corner, so the price of an unlock can be weighed.</summary>
    static Text StarBar(SceneObject parent)
    {
        var bar = SceneKit.Rect(parent, "StarBar", new Vector2(1, 0), new Vector2(300, 130), new Vector2(-180, LevelScreenKit.BottomBarHeight / 2));
        SceneKit.Panel(bar, Color.white, Color.FromBytes(255, 246, 214), 65, SceneKit.Gold).raycastTarget = false;
        SceneKit.Picture(SceneKit.Rect(bar, "Icon", new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(60, 4)), "Sprite/star").raycastTarget = false;
        return SceneKit.TextOn(SceneKit.Rect(bar, "Count", new Vector2(1, 0.5f), new Vector2(170, 110), new Vector2(-95, 0)), "", 60, SceneKit.Ink);
    }
}
