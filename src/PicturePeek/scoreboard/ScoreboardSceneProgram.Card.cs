using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.Scoreboard;

// The picture just named, taught in the three languages under the result; and the one a level locked itself on.
public partial class ScoreboardSceneProgram
{
    /// <summary>After a pass only: a failed level asks the same picture again, and the card would give it away.</summary>
    void ShowPictureCard()
    {
        if (CommonLib.gLevelCurrentScore <= 0) return;
        var picture = PlayedPicture();
        if (picture < 0) return;
        Objects.Result.PictureCard.Show(picture, CommonLib.gIsChineseLanguage, pop: true);
    }

    /// <summary>How long the lock notice is read alone before the picture is revealed over the score.</summary>
    const float LockRevealDelay = 1.2f;

    /// <summary>
    /// Only the failure that locked the level again shows its picture: any other failure keeps it secret, so the
    /// next try is a real one, and a locked level is not played again until it is opened anew.
    /// </summary>
    void ScheduleLockReveal()
    {
        if (CommonLib.gLevelCurrentScore > 0 || gIsThisLevelRetry) return;
        Invoke(nameof(ShowLockReveal), LockRevealDelay);
    }

    public void ShowLockReveal()
    {
        var picture = PlayedPicture();
        if (picture < 0) return;
        var result = Objects.Result;
        foreach (var covered in new[] { result.ScoreCaption.gameObject, result.CurrentScore.gameObject, result.TopScore.gameObject, result.StarsEarned })
            covered.SetActive(false);
        var reveal = result.LockReveal;
        reveal.Picture.sprite = Resources.LoadSprite(MainSceneLib.TilePath(PictureWords.Of(picture).FileName));
        reveal.Panel.SetActive(true);
        Tween.Scale(reveal.Frame, Vector3.One, 0.4f, Ease.OutBack, from: new Vector3(0.4f, 0.4f, 1));
        reveal.Card.Show(picture, CommonLib.gIsChineseLanguage, pop: true);
    }

    /// <summary>The picture the round asked about, as its level's record keeps it.</summary>
    static int PlayedPicture()
    {
        var picture = -1;
        SQLiteHelper.TryRead("the played picture", db =>
        {
            using var r = db.SelectData("levelRecord", new[] { "answered_pic_index" }, "game_level_id = " + SQLiteHelper.Decimal(CommonLib.gLevelId));
            while (r.Read()) picture = SQLiteHelper.ReadAnsweredPicIndex(r);
        });
        return picture;
    }
}
