namespace PicturePeek.Levels;

/// <summary>A level tile's leaderboard button, for the level of the tile it stands on.</summary>
public class LevelLeaderboardDetailClickProgram : Behaviour
{
    public LevelSceneProgram? gMainProgram;

    public void SubmitDetailScoreAndShowDetailLeaderboard() =>
        gMainProgram?.SubmitDetailScoreAndShowDetailLeaderboard(gameObject.parent!.GetComponent<LevelTile>()!.index);
}
