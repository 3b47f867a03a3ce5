using PicturePeek.UI;

namespace PicturePeek.Levels;

/// <summary>
/// The level type screen's objects: the back button, the title, a card for each world made from
/// "LevelTypeGroupOriginal", the total score, the dialog and the sounds.
/// </summary>
public static class LevelTypeSceneContent
{
    static readonly Vector2 Cell = new(760, 660);
    static readonly Vector2 Card = new(760, 540);

    public static LevelTypeSceneObjects Build(Scene scene, LevelTypeSceneProgram program)
    {
        var frame = LevelScreenKit.Screen(scene, program.ReturnToPreviousScene);
        var (grid, view) = LevelScreenKit.List(frame.Body, Cell, 1, LevelScreenKit.TopBarHeight + 40, LevelScreenKit.BottomBarHeight);
        grid.spacing = new Vector2(30, 70);
        var total = LevelScreenKit.TotalScoreButton(frame.Body, program.SubmitScoreAndShowLeaderboard);

        var dialog = AlertDialogContent.Build(scene, frame.Canvas, new LevelTypeAlertDialogProgram(), () => frame.Click);
        dialog.gMainProgram = program;
        var template = Tile(grid.gameObject, program, dialog, frame.Click, frame.Locked, view);
        scene.AddRoot(new SceneObject("LevelTypeSceneProgram")).AddComponent(program);
        return new LevelTypeSceneObjects
        {
            Screen = LevelScreenObjects.Of(frame, grid, view, template, total),
            Dialog = dialog,
        };
    }

    /// <summary>
    /// The card template: the world's picture "Image" and name "Text" on the card, the best score "Score"
    /// under it (on the sky, so it follows the background's colours), the "Lock" shade and a leaderboard button.
    /// </summary>
    static LevelTile Tile(SceneObject content, LevelTypeSceneProgram program, LevelTypeAlertDialogProgram dialog, AudioSource click, AudioSource locked, ScrollRect view)
    {
        var tap = new LevelTypeGroupClickProgram { gDialogProgram = dialog, gButtonClickAudio = click, gLockClickAudio = locked, gScrollView = view };
        var tile = LevelScreenKit.TileTemplate(content, "LevelTypeGroupOriginal", Cell, tap.OpenLevelType);
        tile.AddComponent(tap);
        // Every world's card carries the mark; the first in reading order takes the focus.
        tile.AddComponent<StartFocus>();

        var top = new Vector2(0.5f, 1);
        var cardCentre = new Vector2(0, -Card.Y / 2);
        var card = SceneKit.Rect(tile, "Card", top, Card, cardCentre);
        SceneKit.Panel(card, Color.white, SceneKit.AquaLight, 80, SceneKit.Aqua).raycastTarget = false;
        card.AddComponent<FocusFace>();
        var picture = SceneKit.Picture(SceneKit.Rect(tile, "Image", top, new Vector2(320, 320), cardCentre + new Vector2(-180, 0)), "Sprite/level_tile");
        picture.raycastTarget = false;
        var label = SceneKit.TextOn(SceneKit.Rect(tile, "Text", top, new Vector2(340, 220), cardCentre + new Vector2(180, 0)), "", 92, SceneKit.Ink);
        var score = SceneKit.TextOn(SceneKit.Rect(tile, "Score", new Vector2(0.5f, 0), new Vector2(Cell.X, Cell.Y - Card.Y), new Vector2(0, (Cell.Y - Card.Y) / 2)),
            "", 56, SceneKit.Ink);

        var (shade, icon) = LevelScreenKit.LockShade(tile, Card, cardCentre, 80, 200);
        var board = new LevelTypeLeaderboardDetailClickProgram { gMainProgram = program };
        var boardButton = LevelScreenKit.LeaderboardDetailButton(tile, 110, board.SubmitDetailScoreAndShowDetailLeaderboard);
        boardButton.AddComponent(board);
        return tile.AddComponent(new LevelTile
        {
            picture = picture, label = label, score = score, lockShade = shade, lockIcon = icon, detailButton = boardButton,
        });
    }
}
