namespace PicturePeek.Platform;

/// <summary>The banner advertisement stand-in: a house advertisement strip drawn at the bottom of the window.</summary>
public sealed class BannerView
{
    static BannerView? onScreen;

    public BannerView(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }
    public bool isShown { get; private set; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }

    /// <summary>The request of the last load, with its extras.</summary>
    public AdRequest? lastRequest { get; private set; }

    /// <summary>
    /// The banner now on screen, drawn by the host after the GUI. None while a rewarded video covers the window:
    /// the video is on top of everything, the strip included, as the platform's full-screen video would be.
    /// </summary>
    public static BannerView? current => RewardBasedVideoAd.Instance.isShowing ? null : onScreen;

    public void LoadAd()
    {
        if (isDestroyed) return;
        isLoaded = true;
        onScreen = this;
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (isDestroyed) return;
        lastRequest = request;
        LoadAd();
    }

    public void Show() { if (!isDestroyed) isShown = true; }
    public void Hide() => isShown = false;

    public void Destroy()
    {
        isShown = false;
        isDestroyed = true;
        if (onScreen == this) onScreen = null;
    }
}
