namespace PicturePeek.Ads;

/// <summary>A scene controller that offers rewarded videos: it pays the reward of a video watched to its end.</summary>
public interface IRewardedVideoScene
{
    /// <summary>The scene's reward; it begins by hiding the dialog.</summary>
    void AfterRewardViewedProcess();
}
