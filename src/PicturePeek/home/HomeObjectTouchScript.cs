namespace PicturePeek.Home;

/// <summary>A touchable home object (the start button): it hands the press and the release to the home controller.</summary>
public sealed class HomeObjectTouchScript : Behaviour, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    public HomeSceneProgram? gMainProgram;
    public Sprite? objectTouchSprite;
    public float objectTouchScale = 0.75f;
    public Sprite? objectNormalSprite;

    public override void Start() => objectNormalSprite = gameObject.GetComponent<Image>()?.sprite;

    public void OnPointerDown(PointerEventData eventData) =>
        gMainProgram?.ObjectTouchProcess(gameObject, objectTouchSprite, objectTouchScale);

    public void OnPointerUp(PointerEventData eventData) =>
        gMainProgram?.ObjectReleaseProcess(gameObject, objectNormalSprite, objectTouchScale);
}
