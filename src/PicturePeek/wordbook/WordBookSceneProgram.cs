using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Practice;
using PicturePeek.Storage;
using PicturePeek.UI;

namespace PicturePeek.WordBook;

/// <summary>
/// The word book: every picture of the catalogue, those the player has named in a passed level in colour with
/// their names, the others as silhouettes, and what the practice has due. It reads the save as it stands and writes nothing.
/// </summary>
public sealed class WordBookSceneProgram : Behaviour
{
    public const string TileNamePrefix = "WordGroup";

    public AudioSource? gButtonClickAudio;
    public SortedSet<int> gPassedPictures = new();
    /// <summary>The learnt pictures the practice asks today (never practised, or due again).</summary>
    public SortedSet<int> gDuePictures = new();
    public int gWellKnownCount;
    SceneObject? gCardShade;
    PictureCard? gCard;
    SceneObject? gTileTemplate;
    SceneObject? gScrollViewContent;
    CanvasWidthWatch gGridWidth;
    // The dump's view of the navigator: a scene change has started.
    bool gLeaving;

    public static string TileName(int pictureIndex) => TileNamePrefix + pictureIndex.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    public override void Start()
    {
        FindObjectsAndComponents();
        InitialData();
        InitialView();
        CommonLib.bannerView?.Hide();
    }

    public void FindObjectsAndComponents()
    {
        gCardShade = SceneObjects.Find("CardShade");
        gCard = SceneObjects.Find("CardShade/PictureCard")?.GetComponent<PictureCard>();
        gTileTemplate = SceneObjects.Find("WordGroupOriginal");
        gScrollViewContent = SceneObjects.Find("Scroll View/Viewport/Content");
    }

    /// <summary>The pictures named in a passed level of either type, each once.</summary>
    public void InitialData()
    {
        gPassedPictures = PracticeQuestions.ReadPassedPictures();
        var records = PracticeRecords.ReadAll();
        var today = AppServices.clock.Now.Date;
        gDuePictures = new SortedSet<int>(gPassedPictures.Where(p => !records.TryGetValue(p, out var e) || e.IsDue(today)));
        gWellKnownCount = PracticeQuestions.WellKnownCount(gPassedPictures, records);
    }

    public void InitialView()
    {
        if (Camera.main != null) CommonLib.ChangeBackground(Camera.main);
        SceneKit.SetText(SceneObjects.Find("Title/Text"), WordBookTexts.Title.Text);
        SceneKit.SetText(SceneObjects.Find("Count/Text"), WordBookTexts.Count.With(gPassedPictures.Count, MainSceneLib.PictureCount));
        SceneKit.SetText(SceneObjects.Find("HeaderRow/Header"),
            WordBookTexts.Header.With(gPassedPictures.Count, MainSceneLib.PictureCount, gWellKnownCount, gDuePictures.Count));
        FitGrid();

        var language = CommonLib.gIsChineseLanguage;
        for (int i = 0; i < MainSceneLib.PictureCount; i++)
        {
            var tile = SceneObjects.Instantiate(gTileTemplate!, gScrollViewContent);
            tile.name = TileName(i);
            var learnt = gPassedPictures.Contains(i);
            if (tile.Find("Frame/Image")?.GetComponent<Image>() is { } picture)
            {
                picture.sprite = Resources.LoadSprite(MainSceneLib.TilePath(MainSceneLib.Picture(i).FileName));
                // Not learnt yet: the picture's shape only, so the book shows what is still to find.
                picture.color = learnt ? Color.white : Color.FromBytes(40, 60, 100, 150);
            }
            tile.Find("Frame/Question")?.SetActive(!learnt);
            tile.Find("Frame/Due")?.SetActive(gDuePictures.Contains(i));
            var index = i;
            tile.AddComponent(new HoverSpeech { say = () => SayName(index) });
            SceneKit.SetText(tile.Find("Text"), learnt ? PictureWords.Of(i).NameIn(language) : "");
        }
        gTileTemplate!.SetActive(false);
        SceneObjects.Destroy(gTileTemplate);
        if (gPassedPictures.Count == 0) return;
        // The keyboard's focus starts where the book opens: on the first picture learnt.
        SceneObjects.Find(TileName(gPassedPictures.Min))?.AddComponent<StartFocus>();
        StartCoroutine(ShowFirstLearnt());
    }

    /// <summary>One frame on, once the grid has placed its tiles: the first learnt picture in view.</summary>
    System.Collections.IEnumerator ShowFirstLearnt()
    {
        yield return null;
        if (SceneObjects.Find("Scroll View")?.GetComponent<ScrollCenterOnItem>() is { } centre && SceneObjects.Find(TileName(gPassedPictures.Min)) is { } tile)
            centre.CenterOn(tile);
    }

    void FitGrid()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", GridColumns.ColumnCnt, true, 30, 40);
    }

    public override void Update()
    {
        if (gGridWidth.Changed()) FitGrid();
        gLeaving = SceneNavigator.isLeaving;
        if (SceneNavigator.TakeBackKey(null) != BackKey.ForScreen) return;
        if (gCardShade is { activeSelf: true }) CloseCard();
        else ReturnToHome(null);
    }

    /// <summary>A learnt picture's card; a silhouette keeps its secret.</summary>
    public void OpenCard(int pictureIndex)
    {
        if (!gPassedPictures.Contains(pictureIndex) || gCard == null) return;
        if (CommonLib.gSoundEnableFlag) gButtonClickAudio?.Play();
        gCardShade?.SetActive(true);
        gCard.Show(pictureIndex, CommonLib.gIsChineseLanguage);
    }

    public void CloseCard() => gCardShade?.SetActive(false);

    /// <summary>A learnt tile's name, said in the player's language; a silhouette keeps its secret here too.</summary>
    public void SayName(int pictureIndex)
    {
        if (gPassedPictures.Contains(pictureIndex) && gCardShade is not { activeSelf: true }) SpokenNames.Say(pictureIndex, CommonLib.gIsChineseLanguage);
    }

    /// <summary>The practice button: ten questions on the learnt pictures (the practice itself says when there are none).</summary>
    public void OpenPractice()
    {
        SceneNavigator.Return(this, "PracticeScene", gButtonClickAudio);
    }

    /// <summary>The back button and the back key: home.</summary>
    public void ReturnToHome(AudioSource? pAudioSound)
    {
        SceneNavigator.Return(this, "HomeScene", pAudioSound);
    }
}
