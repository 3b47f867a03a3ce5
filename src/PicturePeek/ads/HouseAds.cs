namespace PicturePeek.Ads;

/// <summary>Hands the game's house advertisements to the platform's ad stand-ins.</summary>
public static class HouseAds
{
    public static void Install()
    {
        AdContent.video = RewardedVideoOverlay.Create;
        AdContent.banner = HouseBanner.Draw;
    }
}
