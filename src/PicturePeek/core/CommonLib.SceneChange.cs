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
}
