namespace PicturePeek.Levels;

/// <summary>A type tile's leaderboard button, for the world of the tile it stands on.</summary>
public class LevelTypeLeaderboardDetailClickProgram : Behaviour
{
    public LevelTypeSceneProgram? gMainProgram;

    public void SubmitDetailScoreAndShowDetailLeaderboard() =>
        gMainProgram?.SubmitDetailScoreAndShowDetailLeaderboard(gameObject.parent!.GetComponent<LevelTile>()!.index);
}
