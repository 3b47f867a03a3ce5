namespace PicturePeek.Levels;

/// <summary>A level tile's leaderboard button; the level id is read back from the tile's name.</summary>
public class LevelLeaderboardDetailClickProgram : Behaviour
{
    public LevelSceneProgram? gMainProgram;

    public void SubmitDetailScoreAndShowDetailLeaderboard() =>
        gMainProgram?.SubmitDetailScoreAndShowDetailLeaderboard(TileNames.IndexIn(gameObject.parent!.name, TileNames.LevelPrefix));
}
