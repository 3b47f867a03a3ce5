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
public sealed class WordBookSceneProgram : Behaviour, IBuiltScene<WordBookSceneObjects>
{
    public WordBookSceneObjects Objects { get; set; } = null!;

    public const string TileNamePrefix = "WordGroup";

    public AudioSource? gButtonClickAudio;
    public DialogBaseProgram? gDialogProgram;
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
        gCardShade = Objects.CardShade;
        gCard = Objects.Card;
        gTileTemplate = Objects.Template.gameObject;
        gScrollViewContent = Objects.Content;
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
        Objects.Title.text = WordBookTexts.Title.Text;
        Objects.Count.text = WordBookTexts.Count.With(gPassedPictures.Count, MainSceneLib.PictureCount);
        Objects.Header.text = WordBookTexts.Header.With(gPassedPictures.Count, MainSceneLib.PictureCount, gWellKnownCount, gDuePictures.Count);
        FitGrid();

        var language = CommonLib.gIsChineseLanguage;
        SceneObject? firstLearnt = null;
        for (int i = 0; i < MainSceneLib.PictureCount; i++)
        {
            var made = SceneObjects.Instantiate(gTileTemplate!, gScrollViewContent);
            made.name = TileName(i);
            var tile = made.GetComponent<WordGroupClickProgram>()!;
            tile.gPictureIndex = i;
            var learnt = gPassedPictures.Contains(i);
            if (learnt) firstLearnt ??= made;
            tile.gPicture.sprite = Resources.LoadSprite(MainSceneLib.TilePath(MainSceneLib.Picture(i).FileName));
            // Not learnt yet: the picture's shape only, so the book shows what is still to find.
            tile.gPicture.color = learnt ? Color.white : Color.FromBytes(40, 60, 100, 150);
            tile.gQuestion.SetActive(!learnt);
            tile.gDue.SetActive(gDuePictures.Contains(i));
            var index = i;
            made.AddComponent(new HoverSpeech { say = () => SayName(index) });
            tile.gName.text = learnt ? PictureWords.Of(i).NameIn(language) : "";
        }
        gTileTemplate!.SetActive(false);
        SceneObjects.Destroy(gTileTemplate);
        if (firstLearnt == null) return;
        // The keyboard's focus starts where the book opens: on the first picture learnt.
        firstLearnt.AddComponent<StartFocus>();
        StartCoroutine(ShowFirstLearnt(firstLearnt));
    }

    /// <summary>One frame on, once the grid has placed its tiles: the first learnt picture in view.</summary>
    System.Collections.IEnumerator ShowFirstLearnt(SceneObject pTile)
    {
        yield return null;
        if (Objects.ScrollView.gameObject.GetComponent<ScrollCenterOnItem>() is { } centre && !pTile.isDestroyed) centre.CenterOn(pTile);
    }

    void FitGrid()
    {
        CommonLib.ScrollViewItemsAutoAdjust("Scroll View", GridColumns.ColumnCnt, true, 30, 40);
    }

    public override void Update()
    {
        if (gGridWidth.Changed()) FitGrid();
        gLeaving = SceneNavigator.isLeaving;
        if (SceneNavigator.TakeBackKey(gDialogProgram) != BackKey.ForScreen) return;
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
