using PicturePeek.Catalogue;
using PicturePeek.Core;

namespace PicturePeek.WordBook;

/// <summary>
/// Says a picture's name aloud from the voice clips the set-up made, with the music lowered under it; silent
/// without them, or with sound effects off.
/// </summary>
public static class SpokenNames
{
    static AudioSource? voice;

    public static void Say(int pictureIndex, int language)
    {
        if (!CommonLib.gSoundEnableFlag || pictureIndex < 0 || pictureIndex >= MainSceneLib.PictureCount) return;
        var path = SoundCatalogue.VoicePath(pictureIndex, language);
        if (!Resources.Exists(path))
        {
            Log.WarningOnce("the spoken names are not in the assets (run the set-up again); the names are not said aloud");
            return;
        }
        var source = Voice();
        source.Stop();
        source.clip = Resources.LoadAudioClip(path);
        source.Play();
    }

    /// <summary>One voice for the whole game, kept across scenes, so a name is not cut off by a scene change.</summary>
    static AudioSource Voice()
    {
        if (voice is { gameObject.isDestroyed: false }) return voice;
        var holder = SceneObjects.Create("SpokenNameVoice");
        SceneObjects.DontDestroyOnLoad(holder);
        return voice = holder.AddComponent(new AudioSource { ducksMusic = true });
    }
}
