using PicturePeek.Core;

namespace PicturePeek.Catalogue;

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
        var path = VoicePath(pictureIndex, language);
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

    static readonly string[] VoiceFolders = { "Voice/English/", "Voice/ChineseSimplified/", "Voice/ChineseTraditional/" };

    /// <summary>A picture's spoken name in a language code (0 English, 1 Simplified, any other Traditional).</summary>
    public static string VoicePath(int pictureIndex, int language) =>
        VoiceFolders[language is 0 or 1 ? language : 2] + MainSceneLib.Picture(pictureIndex).FileName;

    /// <summary>Every spoken name: each picture in the three languages.</summary>
    public static IEnumerable<string> VoicePaths =>
        Enumerable.Range(0, MainSceneLib.PictureCount).SelectMany(i => Enumerable.Range(0, 3).Select(l => VoicePath(i, l)));
}
