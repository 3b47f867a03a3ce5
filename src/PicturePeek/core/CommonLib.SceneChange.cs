using System.Collections;

namespace PicturePeek.Core;

public static partial class CommonLib
{
    /// <summary>A timed sequence that waits so a click just started is heard, then loads the scene.</summary>
    public static IEnumerator LoadSceneAsync(string pSceneName, float pDelayTime)
    {
        yield return new WaitForSeconds(pDelayTime);
        SceneManager.LoadScene(pSceneName);
    }

    /// <summary>Going back: with a sound to play it is heard for 0.2 s first; with sounds off or none, the change is at once.</summary>
    public static void ReturnToScene(Behaviour pOwner, string pSceneName, AudioSource? pAudioSound)
    {
        if (gSoundEnableFlag && pAudioSound != null)
        {
            pAudioSound.Play();
            pOwner.StartCoroutine(LoadSceneAsync(pSceneName, 0.2f));
        }
        else SceneManager.LoadScene(pSceneName);
    }
}
