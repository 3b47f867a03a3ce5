namespace PicturePeek.Levels;

/// <summary>A type tile's leaderboard button; the type is read back from the tile's name.</summary>
public class LevelTypeLeaderboardDetailClickProgram : Behaviour
{
    public LevelTypeSceneProgram? gMainProgram;

    public void SubmitDetailScoreAndShowDetailLeaderboard() =>
        gMainProgram?.SubmitDetailScoreAndShowDetailLeaderboard(TileNames.IndexIn(gameObject.parent!.name, TileNames.LevelTypePrefix));
}
