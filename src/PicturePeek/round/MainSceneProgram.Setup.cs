using PicturePeek.Catalogue;
using PicturePeek.Core;

namespace PicturePeek.Round;

// Setting up a round: the field type, the catalogue, the level's record, the countdown and the eight names.
public partial class MainSceneProgram
{
    public void InitialData()
    {
        MainSceneLib.gMainSceneType = (CommonLib.gLevelType & 1) | 2;
        MainSceneLib.GetTopicDatas();
        ReadRecord();
        gScore = 0;
        if (gTimerStartFlag)
        {
            gTimeRunFlag = false;
            gTimer = gTimerInitialValue;
            gTimerWaitForSeconds = new WaitForSeconds(1f);
            StartCoroutine(SetTime(gTimerWaitForSeconds));
        }

        var names = MainSceneLib.gLevelAnswerTextArr!;
        gAnswerObjMaxNum = names.Length > 8 ? 8 : names.Length;
        gAnswerList.Clear();
        gAnswerPictures.Clear();

        var candidates = new List<int> { gTopicPictureIndex };
        for (int k = 1; k < gAnswerObjMaxNum; k++)
        {
            int pick;
            do pick = GameRandom.Range(0, names.Length);
            while (candidates.Contains(pick));
            candidates.Add(pick);
        }
        for (int i = 0; i < gAnswerObjMaxNum; i++)
        {
            var at = GameRandom.Range(0, candidates.Count);
            var candidate = candidates[at];
            gAnswerList.Add(names[candidate]);
            gAnswerPictures.Add(candidate);
            if (candidate == gTopicPictureIndex) gAnswerRightIndex = i;
            candidates.RemoveAt(at);
        }
        gAnswerList.Add(RoundTexts.PromptButton.Text);
        gAnswerList.Add(RoundTexts.CancelButton.Text);
    }

    /// <summary>Puts the level's picture up and starts the countdown.</summary>
    public void Restart()
    {
        gPromptTimes = 0;
        ShowChanceTimes();
        // The round's picture at its full size, only here: the scene holds it until the round ends. Its copy is
        // chosen for the window as the round starts; a window changed later keeps it for the round.
        var sampling = MainSceneLib.gMainSceneType == 3 ? TextureSampling.Slanted : TextureSampling.Bilinear;
        var camera = Camera.main;
        camera?.GetComponent<FieldOfViewFromWindow>()?.Fit();
        var drawnSide = camera != null && gBigObject != null && gMainMoveObj != null
            ? RoundPicture.DrawnSide(camera, gMainMoveObj.position, gBigObject.localScale.X) : 0;
        var texture = Resources.LoadTexture(RoundPicture.PathFor(MainSceneLib.gLevelAnswerFileNameArr![gTopicPictureIndex], drawnSide), sampling);
        if (gBigObject?.GetComponent<ShapeRenderer>() is { } picture) picture.texture = texture;
        if (gTimerStartFlag)
        {
            gTimeRunFlag = true;
            gTimer = gTimerInitialValue;
            ShowTimer();
        }
    }
}
