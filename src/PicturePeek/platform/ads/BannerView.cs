namespace PicturePeek.Platform;

/// <summary>The banner advertisement stand-in: a house advertisement strip drawn at the bottom of the window.</summary>
public sealed class BannerView
{
    public BannerView(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }
    public bool isShown { get; private set; }
    public bool isLoaded { get; private set; }
    public bool isDestroyed { get; private set; }

    /// <summary>The banner now on screen, drawn by the host after the GUI.</summary>
    public static BannerView? current { get; private set; }

    public void LoadAd()
    {
        if (isDestroyed) return;
        isLoaded = true;
        current = this;
    }

    public void Show() { if (!isDestroyed) isShown = true; }
    public void Hide() => isShown = false;

    public void Destroy()
    {
        isShown = false;
        isDestroyed = true;
        if (current == this) current = null;
    }
}
