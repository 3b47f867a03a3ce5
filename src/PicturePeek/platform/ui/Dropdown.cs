/*
 * Holds the chosen index of an option list and, while open, builds the list as a separate root
 * object with its own canvas, so it is neither clipped nor ordered by the tree the widget sits in.
 * Show creates that tree, and Hide destroys it. A row's button and the confirm key both end in
 * Choose, which closes the list and then goes through the value setter, where clamping, caption
 * refresh and notification happen. The rows are a snapshot taken by Show, so changing the options
 * while the list is open does not alter them. HandleKeys keeps a highlight apart from the chosen
 * value.
 */
namespace PicturePeek.Platform;

/// <summary>
/// A drop-down list: its caption shows the chosen option; a tap opens the option list over everything else,
/// a choice or a tap anywhere outside the list closes it. Setting a new value tells the listeners.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int current;
    /// <summary>
    /// Root of the open list. It can be destroyed from outside without Hide being called, so
    /// IsExpanded tests isDestroyed as well as null.
    /// </summary>
    SceneObject? list;
    /// <summary>
    /// Row backgrounds of the open list, where position i belongs to option i; empty while closed.
    /// </summary>
    List<Image> itemImages = new();
    int highlighted;
    static int keysTakenFrame = -1;

    public List<string> options { get; private set; } = new();
    public UIEvent<int> onValueChanged { get; private set; } = new();
    /// <summary>The text that shows the chosen option.</summary>
    public Text? captionText { get; set; }

    public Color listColor { get; set; } = Color.white;
    public Color listOutlineColor { get; set; } = new(0.55f, 0.7f, 0.85f);
    public Color itemTextColor { get; set; } = new(0.15f, 0.2f, 0.3f);
    public Color selectedItemColor { get; set; } = new(0.78f, 0.9f, 1f);
    /// <summary>
    /// The face of each option by its index, for options written in a language of their own (a list of
    /// languages); an option without one follows the current language.
    /// </summary>
    public IReadOnlyList<FontScript?> optionScripts { get; set; } = Array.Empty<FontScript?>();

    FontScript? ScriptOf(int option) => option < optionScripts.Count ? optionScripts[option] : null;

    /// <summary>Font size of the list's items in canvas units; 0 takes the caption's.</summary>
    public int itemFontSize { get; set; }

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>
    /// The index is clamped, so with three options 7 becomes 2 and -1 becomes 0, and listeners
    /// receive the clamped index. With no options the call is dropped and the index is not
    /// remembered. Setting the current index again refreshes the caption but notifies nobody.
    /// </summary>
    void Set(int v, bool notify)
    {
        if (options.Count == 0) return;
        v = Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != current;
        current = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    /// <summary>
    /// Goes back to index 0 without telling the listeners.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Keeps the current index, so filling an empty list shows its first option in the caption
    /// without a notification.
    /// </summary>
    public void AddOptions(IEnumerable<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText == null) return;
        captionText.text = current < options.Count ? options[current] : "";
        captionText.script = ScriptOf(current);
    }

    /// <summary>Whether the option list is open.</summary>
    public bool IsExpanded => list != null && !list.isDestroyed;

    /// <summary>The open list's root object (a canvas of its own drawn over the others), or null.</summary>
    public SceneObject? listObject => IsExpanded ? list : null;

    /// <summary>The option the keyboard would choose in the open list.</summary>
    public int highlightedIndex => highlighted;

    /// <summary>
    /// An open list owns the keys: the back key closes it instead of leaving the screen, and a key it used
    /// in this frame starts nothing else.
    /// </summary>
    public static bool keysTaken => keysTakenFrame == Time.frameCount || AnyExpanded();

    /// <summary>
    /// Show puts the DropdownList marker on a root object, so looking at the roots is enough to
    /// find an open list.
    /// </summary>
    static bool AnyExpanded() => SceneManager.activeScene != null
        && SceneManager.AllRoots().Any(r => !r.isDestroyed && r.GetComponent<DropdownList>() is { owner.IsExpanded: true });

    /// <summary>Up and Down walk the open list, Enter or Space choose, the back key closes it.</summary>
    internal void HandleKeys()
    {
        // Index 0 is the top row, so Down adds one; Down wins when both directions arrive in one
        // frame.
        int step = Input.GetKeyDown(KeyCode.Down) || Input.padStepDown.Y < 0 ? 1 : Input.GetKeyDown(KeyCode.Up) || Input.padStepDown.Y > 0 ? -1 : 0;
        bool choose = Input.confirmDown;
        bool close = Input.deviceBackKeyDown;
        if (step == 0 && !choose && !close) return;
        // Recorded before the list can close: after Hide no list is expanded, and only this frame
        // number keeps keysTaken true for the rest of the frame.
        keysTakenFrame = Time.frameCount;
        if (close) Hide();
        else if (choose) Choose(highlighted);
        else Highlight(Math.Clamp(highlighted + step, 0, itemImages.Count - 1));
    }

    void Highlight(int index)
    {
        if (itemImages.Count == 0) return;
        highlighted = index;
        // The highlighted row gets the full selection colour, the chosen row a fainter one when
        // the highlight is elsewhere, and other rows are transparent.
        for (int i = 0; i < itemImages.Count; i++)
            itemImages[i].color = i == highlighted ? selectedItemColor : i == current ? selectedItemColor.WithAlpha(0.45f) : listColor.WithAlpha(0);
        var item = itemImages[highlighted].gameObject;
        var panel = list?.Find("List");
        // Scrolls only when the rows overflow the viewport, and reuses the centring component if
        // the panel already has one.
        if (panel?.GetComponent<ScrollRect>() is { content: { } content, viewport: { } viewport } && content.rect.height > viewport.rect.height)
            (panel.GetComponent<ScrollCenterOnItem>() ?? panel.AddComponent(new ScrollCenterOnItem())).CenterOn(item);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsUsable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Hide()
    {
        if (list != null) SceneObjects.Destroy(list);
        list = null;
        itemImages.Clear();
    }

    public void Show()
    {
        if (IsExpanded || !IsUsable() || options.Count == 0 || SceneManager.activeScene == null) return;
        var canvas = RectTransform.Of(gameObject).canvas;
        if (canvas == null) return;
        // Layout must run before canvasRect is read, or the list could be placed from an outdated
        // rectangle.
        Canvas.ForceUpdateCanvases();
        var own = RectTransform.Of(gameObject).canvasRect;

        var root = SceneObjects.Create("Dropdown List");
        RectTransform.Of(root);
        root.AddComponent(new Canvas { sortingOrder = 30000 });
        root.AddComponent(new DropdownList { owner = this });
        list = root;

        // A transparent full-screen button that closes the list on a tap outside it. It is added
        // before the panel, so the panel is drawn on top.
        var blocker = Child(root, "Blocker");
        RectTransform.Of(blocker).StretchToParent();
        blocker.AddComponent(new Image { color = Color.clear });
        blocker.AddComponent(new Button()).onClick.AddListener(Hide);

        float itemHeight = MathF.Max(60, own.height);
        float pad = 8;
        // The list opens downward if it fits or if there is at least as much room below as above.
        // For a button from y 500 to 600 on the 2160-unit canvas, eight options need 8 * 100 + 16
        // = 816: more than the 500 below, so it opens upward. Twenty options need 2016 and are cut
        // to the 1560 above, and the rest scrolls.
        float wanted = options.Count * itemHeight + 2 * pad;
        float below = own.y, above = canvas.height - own.yMax;
        bool down = wanted <= below || below >= above;
        float height = MathF.Min(wanted, down ? below : above);

        var panel = Child(root, "List");
        var prt = RectTransform.Of(panel);
        // Anchors and pivot at the bottom-left let anchoredPosition take the canvas coordinates of
        // the button's rectangle directly.
        prt.anchorMin = prt.anchorMax = Vector2.Zero;
        prt.pivot = Vector2.Zero;
        prt.sizeDelta = new Vector2(own.width, height);
        prt.anchoredPosition = new Vector2(own.x, down ? own.y - height : own.yMax);
        panel.AddComponent(new Image { color = listColor, cornerRadius = 16, outlineColor = listOutlineColor, outlineWidth = 3 });

        var viewport = Child(panel, "Viewport");
        var vrt = RectTransform.Of(viewport);
        vrt.anchorMin = Vector2.Zero;
        vrt.anchorMax = Vector2.One;
        vrt.sizeDelta = new Vector2(-2 * pad, -2 * pad);
        viewport.AddComponent(new RectMask2D());

        var content = Child(viewport, "Content");
        var crt = RectTransform.Of(content);
        // Pinned to the viewport's top edge at full width, so rows are placed by negative offsets
        // from the top: with 100-unit rows, row 2 sits at -200.
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(0, options.Count * itemHeight);

        panel.AddComponent(new ScrollRect { content = crt, viewport = vrt, horizontal = false });
        int size = itemFontSize > 0 ? itemFontSize : captionText?.fontSize ?? (int)(itemHeight * 0.5f);
        SceneObject? chosen = null;
        itemImages.Clear();
        highlighted = current;
        for (int i = 0; i < options.Count; i++)
        {
            var item = Child(content, $"Item {i}: {options[i]}");
            var irt = RectTransform.Of(item);
            irt.anchorMin = new Vector2(0, 1);
            irt.anchorMax = new Vector2(1, 1);
            irt.pivot = new Vector2(0.5f, 1);
            irt.sizeDelta = new Vector2(0, itemHeight);
            irt.anchoredPosition = new Vector2(0, -i * itemHeight);
            itemImages.Add(item.AddComponent(new Image { color = i == current ? selectedItemColor : listColor.WithAlpha(0), cornerRadius = 10 }));
            // The loop variable is shared by every lambda, so without this copy each row would
            // choose options.Count.
            int index = i;
            item.AddComponent(new Button()).onClick.AddListener(() => Choose(index));
            var label = Child(item, "Item Label");
            var lrt = RectTransform.Of(label);
            lrt.anchorMin = Vector2.Zero;
            lrt.anchorMax = Vector2.One;
            lrt.sizeDelta = new Vector2(-48, 0);
            label.AddComponent(new Text { text = options[i], fontSize = size, color = itemTextColor, alignment = TextAnchor.MiddleLeft, raycastTarget = false, script = ScriptOf(i) });
            if (i == current) chosen = item;
        }
        if (chosen != null && wanted > height)
        {
            var centre = panel.AddComponent(new ScrollCenterOnItem());
            centre.CenterOn(chosen);
        }
    }

    /// <summary>
    /// Closes first, so listeners run with the list already gone and may open it again. Choosing
    /// the current option only closes the list.
    /// </summary>
    void Choose(int index)
    {
        Hide();
        value = index;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        RectTransform.Of(o);
        return o;
    }

    /// <summary>
    /// The clone starts closed with lists of its own, so editing its options leaves the template's
    /// alone and its Hide cannot destroy the template's open list.
    /// </summary>
    internal override Component CloneComponent()
    {
        var copy = (Dropdown)base.CloneComponent();
        copy.options = new List<string>(options);
        copy.list = null;
        copy.itemImages = new List<Image>();
        return copy;
    }

    /// <summary>
    /// A caption inside the cloned tree is swapped for the clone's own; one outside it stays shared
    /// with the template.
    /// </summary>
    protected private override void RemapAfterClone(CloneMap map)
    {
        onValueChanged = onValueChanged.CloneFor(map);
        captionText = map.Map(captionText);
    }
}
