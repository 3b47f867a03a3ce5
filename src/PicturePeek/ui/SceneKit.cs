using PicturePeek.Core;

namespace PicturePeek.UI;

/// <summary>Small builders for the objects every scene's content is made of: camera, canvas, panels, labels, buttons, sounds.</summary>
public static class SceneKit
{
    public static readonly Color Aqua = Color.FromBytes(0, 168, 255);
    public static readonly Color AquaLight = Color.FromBytes(120, 215, 255);
    /// <summary>Aqua deep enough for a text on the light sky.</summary>
    public static readonly Color AquaDeep = Color.FromBytes(0, 100, 200);
    public static readonly Color Gold = Color.FromBytes(255, 196, 40);
    public static readonly Color GoldLight = Color.FromBytes(255, 230, 120);
    public static readonly Color Ink = Color.FromBytes(40, 48, 64);

    /// <summary>The main camera with its sky; the scene's ChangeBackground colours it.</summary>
    public static Camera MainCamera(Scene scene, Vector3 position, Vector3 euler)
    {
        var obj = scene.AddRoot(new SceneObject("Main Camera") { localPosition = position, localEulerAngles = euler });
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent<GradientSky>();
        return camera;
    }

    /// <summary>The screen-space canvas every scene draws its UI on, named "Canvas".</summary>
    public static SceneObject Canvas(Scene scene)
    {
        var obj = scene.AddRoot(new SceneObject("Canvas"));
        obj.AddComponent<Canvas>();
        RectTransform.Of(obj);
        return obj;
    }

    /// <summary>A UI object placed by anchors (0..1 of the parent), a size in canvas units and an offset.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(name, parent);
        var rt = RectTransform.Of(obj);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return obj;
    }

    /// <summary>A UI object stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        RectTransform.Of(obj).StretchToParent();
        return obj;
    }

    public static Image Panel(SceneObject obj, Color top, Color bottom, float radius, Color? outline = null)
    {
        var image = obj.AddComponent<Image>();
        image.color = top;
        image.gradientBottomColor = bottom;
        image.cornerRadius = radius;
        image.outlineColor = outline;
        return image;
    }

    public static Image Picture(SceneObject obj, string spritePath, bool preserveAspect = true)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = Resources.LoadSprite(spritePath);
        image.preserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        TextOn(Fill(parent, name), text, fontSize, color, alignment);

    /// <summary>
    /// A text on an object already placed; it lets taps through to what is under it. A light text gets a dark rim,
    /// so it reads on the light gold, aqua and sky it stands on.
    /// </summary>
    public static Text TextOn(SceneObject obj, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        if (0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b > 0.75f) label.outlineColor = Rim;
        return label;
    }

    /// <summary>The rim round light texts: a deep ink, a little see-through.</summary>
    public static readonly Color Rim = Color.FromBytes(24, 36, 64, 200);

    /// <summary>Sets the text of an object's label; an object that is missing or carries none is passed over.</summary>
    public static void SetText(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<Text>() is { } label) label.text = text;
    }

    /// <summary>A rounded, softly shaded button with a centred label child "Text".</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, LocalizedText label, Color top, Color bottom, Action onClick)
    {
        var obj = Rect(parent, name, anchor, size, offset);
        Panel(obj, top, bottom, size.Y * 0.35f, Color.FromBytes(255, 255, 255, 200));
        Label(obj, "Text", "", (int)(size.Y * 0.42f), Color.white).gameObject.AddComponent(label);
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button of an icon row: its picture "Picture" over its label, tapped anywhere in its cell.</summary>
    public static Icon IconButton(SceneObject row, string name, string spritePath, Action onTap,
        string labelName = "Text", int fontSize = 40, float pictureY = -95)
    {
        var icon = new SceneObject(name, row);
        RectTransform.Of(icon);
        var picture = Picture(Rect(icon, "Picture", new Vector2(0.5f, 1f), new Vector2(190, 190), new Vector2(0, pictureY)), spritePath);
        picture.raycastTarget = false;
        // Lines set a little closer, so a label of two lines stays inside its cell under the picture.
        var label = TextOn(Rect(icon, labelName, new Vector2(0.5f, 0f), new Vector2(260, 100), new Vector2(0, 50)), "", fontSize, Ink);
        label.lineSpacing = 0.85f;
        icon.AddComponent<Image>().color = Color.clear;
        icon.AddComponent<Button>().onClick.AddListener(onTap);
        return new Icon(icon, picture, label);
    }

    /// <summary>An icon button with its picture and its label.</summary>
    public sealed record Icon(SceneObject Button, Image Picture, Text Label);

    /// <summary>The measures of a screen's top bar: the list screens' sits higher and smaller than the others'.</summary>
    public sealed record TopBar(float ButtonSize, Vector2 TitleSize, float Y, int FontSize, float NarrowMargin)
    {
        public static readonly TopBar Standard = new(150, new Vector2(620, 190), -190, 84, NarrowMargin: 210);
        public static readonly TopBar Lists = new(170, new Vector2(480, 170), -135, 76, NarrowMargin: 0);
    }

    /// <summary>The round back arrow "BackButton" in the top left corner.</summary>
    public static Button BackArrow(SceneObject parent, Action onClick, TopBar? bar = null)
    {
        bar ??= TopBar.Standard;
        var obj = Rect(parent, "BackButton", new Vector2(0f, 1f), new Vector2(bar.ButtonSize, bar.ButtonSize), new Vector2(115, bar.Y));
        Picture(obj, "Sprite/back_button");
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The gold title ribbon "Title" at the top with its label "Title/Text"; with a margin, in a narrow window it
    /// shrinks to stay clear of the back arrow in the corner.
    /// </summary>
    public static Text TitleRibbon(SceneObject parent, TopBar? bar = null)
    {
        bar ??= TopBar.Standard;
        var title = Rect(parent, "Title", new Vector2(0.5f, 1f), bar.TitleSize, new Vector2(0, bar.Y));
        if (bar.NarrowMargin > 0) title.AddComponent(new FitToCanvasWidth { margin = bar.NarrowMargin });
        Panel(title, GoldLight, Gold, bar.TitleSize.Y / 2, Color.white);
        return Label(title, "Text", "", bar.FontSize, Color.white);
    }

    /// <summary>An on/off switch: the grey track, and the green one over it while on.</summary>
    public static Toggle Switch(SceneObject parent, string name, Vector2 size, Vector2 offset)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), size, offset);
        Picture(obj, "Sprite/toggle_off");
        var on = Fill(obj, "Checkmark");
        Picture(on, "Sprite/toggle_on").raycastTarget = false;
        var toggle = obj.AddComponent<Toggle>();
        toggle.graphic = on.GetComponent<Image>();
        return toggle;
    }

    /// <summary>A drop-down list "name": a rounded field with its caption "Label" and the arrow "Arrow"; its list opens over everything.</summary>
    public static Dropdown DropdownList(SceneObject parent, string name, Vector2 size, Vector2 offset, int fontSize = 54)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), size, offset);
        Panel(obj, Color.white, Color.FromBytes(224, 244, 255), size.Y * 0.3f, Aqua).outlineWidth = 5;
        var caption = TextOn(Rect(obj, "Label", new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y - 40, size.Y), new Vector2(-size.Y / 2 + 10, 0)),
            "", fontSize, Ink, TextAnchor.MiddleLeft);
        var arrow = Rect(obj, "Arrow", new Vector2(1f, 0.5f), new Vector2(size.Y * 0.7f, size.Y * 0.7f), new Vector2(-size.Y * 0.5f, 0));
        Picture(arrow, "Sprite/dropdown_arrow").raycastTarget = false;
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.itemFontSize = fontSize;
        return dropdown;
    }

    /// <summary>A scroll view "name" with "Viewport" (clipping) and "Viewport/Content" laid out as a grid of fixed columns.</summary>
    public static GridLayoutGroup ScrollGrid(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 cellSize, int columns, bool vertical = true)
    {
        var view = Rect(parent, name, anchor, size, offset);
        var viewport = Fill(view, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = new SceneObject("Content", viewport);
        var contentRect = RectTransform.Of(content);
        contentRect.anchorMin = new Vector2(0, 1);
        contentRect.anchorMax = new Vector2(1, 1);
        contentRect.pivot = new Vector2(0.5f, 1);
        contentRect.sizeDelta = new Vector2(0, size.Y);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = RectTransform.Of(viewport);
        scroll.content = contentRect;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return grid;
    }

    /// <summary>An audio source on its own object, loaded with a clip.</summary>
    public static AudioSource Sound(Scene scene, string name, string clipPath)
    {
        var source = scene.AddRoot(new SceneObject(name)).AddComponent<AudioSource>();
        source.clip = Resources.LoadAudioClip(clipPath);
        return source;
    }

    /// <summary>Picks the text of the current language: English, Simplified, or Traditional for every other code.</summary>
    public static string Say(string english, string simplified, string traditional) => CommonLib.gIsChineseLanguage switch
    {
        0 => english,
        1 => simplified,
        _ => traditional,
    };
}
