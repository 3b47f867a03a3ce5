namespace PicturePeek.Platform;

/// <summary>
/// What the ad stand-ins show. The content is the game's (its own house advertisement, in its language, with its
/// pictures), so the game hands it in at start-up; without it the clients still load, play and report, unseen.
/// </summary>
public static class AdContent
{
    /// <summary>Builds the full-screen video for the client and returns its root; the client destroys it on close.</summary>
    public static Func<RewardBasedVideoAd, SceneObject>? video { get; set; }

    /// <summary>Paints the banner strip into its rectangle at the bottom of the window.</summary>
    public static Action<IDrawContext, Rect>? banner { get; set; }
}
