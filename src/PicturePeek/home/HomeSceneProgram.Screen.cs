using PicturePeek.Core;

namespace PicturePeek.Home;

// The home screen's objects: what the start-up needs of them.
public partial class HomeSceneProgram
{
    public void FindObjectsAndComponents()
    {
        gDialogProgram = SceneObjects.Find("DialogProgramObj")?.GetComponent<HomeAlertDialogProgram>();
        gButtonClickAudio = SceneObjects.Find("ButtonClickSound")?.GetComponent<AudioSource>();

        // Found at the first home start of the run and kept, so the music goes on in every scene.
        if (CommonLib.gMusicObj == null)
        {
            var music = SceneObjects.Find("BackgroundMusic");
            if (music != null)
            {
                CommonLib.gMusicObj = music;
                SceneObjects.DontDestroyOnLoad(music);
            }
        }
    }

    public void InitialView()
    {
        // The start-up leaves nothing to show: the icons and title words are set up with the home screen.
    }

    /// <summary>Makes the one banner of the run (kept in the game state) and hides it: the home screen never shows it.</summary>
    public void ShowAdmobBannerAds()
    {
        try
        {
            if (CommonLib.bannerView == null)
            {
                CommonLib.bannerView = new BannerView(adsBannerUnitId);
                CommonLib.bannerView.LoadAd();
            }
            CommonLib.bannerView.Hide();
        }
        catch (Exception e)
        {
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }
}
