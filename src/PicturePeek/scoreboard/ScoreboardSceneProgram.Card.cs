using PicturePeek.Core;
using PicturePeek.Storage;
using PicturePeek.Catalogue;

namespace PicturePeek.Scoreboard;

// The picture just named, taught in the three languages under the result.
public partial class ScoreboardSceneProgram
{
    /// <summary>After a pass only: a failed level asks the same picture again, and the card would give it away.</summary>
    void ShowPictureCard()
    {
        if (CommonLib.gLevelCurrentScore <= 0 || SceneObjects.Find("PictureCard")?.GetComponent<PictureCard>() is not { } card) return;
        var picture = PlayedPicture();
        if (picture < 0) return;
        card.Show(picture, CommonLib.gIsChineseLanguage, pop: true);
    }

    /// <summary>The picture the round asked about, as its level's record keeps it.</summary>
    static int PlayedPicture()
    {
        var picture = -1;
        var db = new SQLiteHelper();
        try
        {
            using var r = db.SelectData("levelRecord", new[] { "answered_pic_index" }, "game_level_id = " + SQLiteHelper.Decimal(CommonLib.gLevelId));
            while (r.Read()) picture = SQLiteHelper.ReadAnsweredPicIndex(r);
        }
        finally
        {
            db.CloseDatabase();
        }
        return picture;
    }
}
