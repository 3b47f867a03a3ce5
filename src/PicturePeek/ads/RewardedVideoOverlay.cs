/*
 * Builds the house video as a tree of objects in code and then moves it every frame. Create makes
 * the root and canvas, runs Build once to make every node, and runs Animate once so the first
 * frame is already posed; after that Update calls Animate. The client owns the video's state:
 * Animate reads secondsLeft and rewardEarned from it, and the buttons only pass requests back
 * through AskClose and AskLeave. When the reward is earned, ShowEarned switches the picture for
 * the star, once and for good.
 */
using PicturePeek.UI;

namespace PicturePeek.Ads;

/// <summary>
/// The house "video": a kept canvas above every other one, advertising the game itself. Pictures of the game
/// bounce and peek around a card, a countdown runs to the reward, and a close button sits in the corner the
/// whole time. Its backdrop catches every press, so nothing under it gets the pointer while it is up.
/// </summary>
internal sealed class RewardedVideoOverlay : Behaviour
{
    public const string RootName = "RewardedVideoAd";
    public const int SortingOrder = int.MaxValue;

    // Pictures of the catalogue that read well small and big.
    static readonly string[] PictureNames =
    {
        "pic_panda", "pic_rocket", "pic_unicorn", "pic_dolphin", "pic_eagle", "pic_cat", "pic_rainbow", "pic_robot",
    };

    /// <summary>
    /// Pieces take these in turn, so the thirty made in Build get five of each colour.
    /// </summary>
    static readonly Color[] ConfettiColors =
    {
        new(1f, 0.84f, 0.2f), new(1f, 0.42f, 0.55f), new(0.4f, 0.9f, 0.5f), new(1f, 1f, 1f), new(1f, 0.6f, 0.2f), new(0.55f, 0.85f, 1f),
    };

    /// <summary>
    /// Eight pictures at this pace come round again after 12.8 seconds.
    /// </summary>
    const float PictureSeconds = 1.6f;
    /// <summary>The countdown's text size, in canvas units.</summary>
    const int CountdownSize = 48;
    /// <summary>The size of the corner's tag: a short window grows it until it reads.</summary>
    const int AdTagSize = 40;

    /// <summary>
    /// Create sets the client and the canvas in the initializer, since Build needs both; the
    /// objects below are null until Build has run, so Animate must not be called before it.
    /// </summary>
    RewardBasedVideoAd client = null!;
    Canvas canvas = null!;
    /// <summary>
    /// Both are readings of Time.time; earnedAt means nothing until earnedShown is true.
    /// </summary>
    float shownAt, earnedAt;
    Sprite[] sprites = Array.Empty<Sprite>();
    /// <summary>
    /// No picture has index -1, so the first Animate sees a change and sets a sprite.
    /// </summary>
    int pictureShown = -1, countdownShown = -1;
    bool earnedShown;

    SceneObject sunburst = null!, picture = null!, question = null!, questionMark = null!, headline = null!, playButton = null!;
    SceneObject countdown = null!, star = null!, progressFill = null!;
    AdShape sunburstShape = null!;
    Image countdownPanel = null!, pictureImage = null!;
    Text countdownText = null!, countdownShadow = null!;
    /// <summary>
    /// Home is the resting place the sway is added to, and phase keeps the pictures from moving in
    /// step.
    /// </summary>
    readonly List<(SceneObject obj, Vector2 home, float phase)> floaters = new();
    /// <summary>
    /// x and y0 are fractions from 0 to 1 of the canvas width and of the fall's length, speed is in
    /// canvas units a second and spin in degrees a second.
    /// </summary>
    readonly List<(SceneObject obj, float x, float y0, float speed, float spin, float phase)> confetti = new();

    /// <summary>Builds the video for the client, kept across scene loads; the client destroys the returned root on close.</summary>
    public static SceneObject Create(RewardBasedVideoAd client)
    {
        var root = new SceneObject(RootName);
        RectTransform.Of(root);
        var canvas = root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        // Over the screen's own focus: the keys and the pad reach the video's buttons, and only them.
        root.AddComponent<KeyboardNavigation>();
        SceneObjects.DontDestroyOnLoad(root);
        var overlay = root.AddComponent(new RewardedVideoOverlay { client = client, canvas = canvas, shownAt = Time.time });
        overlay.Build(root);
        // Build leaves the big picture without a sprite and the countdown empty; this fills both
        // before the first Update.
        overlay.Animate();
        return root;
    }

    void Build(SceneObject root)
    {
        // ToArray loads the sprites here, once, in the order of PictureNames; Animate and the
        // peeking pictures index into that order.
        sprites = PictureNames.Select(n => Resources.LoadSprite(Catalogue.MainSceneLib.TilePath(n))).ToArray();

        var backdrop = Stretch(root, "Backdrop");
        // The one raycast target under the buttons: it swallows every press that misses them.
        backdrop.AddComponent(new Image { color = new Color(0.16f, 0.62f, 0.98f), gradientBottomColor = new Color(0.56f, 0.36f, 0.95f) });

        // Centred on the same point as the stage, so the rays turn around the card.
        sunburst = Node(root, "Sunburst", new(0.5f), new(0, 120), new(5200, 5200));
        sunburstShape = sunburst.AddComponent(new AdShape
        {
            kind = AdShape.Kind.Sunburst, count = 18, color = new Color(1, 1, 1, 0.04f), centerColor = new Color(1, 1, 1, 0.3f),
        });

        var confettiRoot = Stretch(root, "Confetti");
        // The fixed seed scatters the pieces the same way at each showing. The draws below share
        // one sequence, so adding or reordering one changes every later piece.
        var random = new Random(20240607);
        for (int i = 0; i < 30; i++)
        {
            // Next leaves out its upper bound: pieces are 18 to 35 wide and 10 to 19 high.
            var size = new Vector2(random.Next(18, 36), random.Next(10, 20));
            var piece = Node(confettiRoot, "Piece" + i.ToString("00"), new(0.5f), Vector2.Zero, size);
            piece.AddComponent(new Image { color = ConfettiColors[i % ConfettiColors.Length], raycastTarget = false });
            confetti.Add((piece, (float)random.NextDouble(), (float)random.NextDouble(), 110 + random.Next(160), random.Next(-240, 240), (float)random.NextDouble() * 6));
        }

        // Leaves at least 80 units on each side: a canvas 800 wide gives a card of 640. It is
        // worked out only here, so a later change of the canvas width does not resize the card.
        var cardSize = MathF.Min(760, canvas.width - 160);
        var stage = Node(root, "Stage", new(0.5f), new(0, 120), new(cardSize, cardSize));
        // Pictures peeking out from behind the card's corners.
        var half = cardSize / 2;
        Vector2[] corners = { new(-half + 10, half - 30), new(half + 10, 40), new(-half - 10, -half + 30), new(half, -half + 10) };
        for (int i = 0; i < corners.Length; i++)
        {
            var f = Node(stage, "Peek" + i, new(0.5f), corners[i], new(240, 240));
            // Takes the sprites at 1, 3, 5 and 7, so the four corners show four different
            // pictures.
            f.AddComponent(new Image { sprite = sprites[(i * 2 + 1) % sprites.Length], preserveAspect = true, raycastTarget = false });
            floaters.Add((f, corners[i], i * 1.7f));
        }
        var card = Node(stage, "Card", new(0.5f), Vector2.Zero, new(cardSize, cardSize));
        card.AddComponent(new Image
        {
            color = Color.white, gradientBottomColor = new Color(0.85f, 0.94f, 1f), cornerRadius = 90,
            outlineColor = new Color(1f, 0.78f, 0.18f), outlineWidth = 14, raycastTarget = false,
        });
        picture = Node(card, "Picture", new(0.5f), Vector2.Zero, new(cardSize * 0.74f, cardSize * 0.74f));
        pictureImage = picture.AddComponent(new Image { preserveAspect = true, raycastTarget = false });
        // Hangs from the card's top right corner; the radius of 90 is half its side of 180, which
        // makes it a circle.
        question = Node(card, "Question", new(1f), new(-20, -20), new(180, 180));
        question.AddComponent(new Image
        {
            color = new Color(1f, 0.82f, 0.22f), gradientBottomColor = new Color(1f, 0.58f, 0.1f), cornerRadius = 90,
            outlineColor = Color.white, outlineWidth = 8, raycastTarget = false,
        });
        questionMark = ShadowedLabel(question, "Mark", "?", 130, Color.white, new(180, 180), Vector2.Zero, 5);

        // A child of the stage rather than the card, and made after the card, so it lies over it.
        // Its size follows the card's.
        star = Node(stage, "Star", new(0.5f), Vector2.Zero, new(cardSize * 0.8f, cardSize * 0.8f));
        star.AddComponent(new AdShape { kind = AdShape.Kind.Star, count = 5, innerRatio = 0.48f, color = new Color(1f, 0.6f, 0.05f), centerColor = new Color(1f, 0.86f, 0.3f) });
        var amount = ShadowedLabel(star, "Amount", "+" + AdSettings.RewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), 160, Color.white, new(300, 200), new(0, -20), 7);
        // Relies on ShadowedLabel naming its child "Shadow"; under another name this line would
        // throw while the video is being built.
        amount.Find("Shadow")!.GetComponent<Text>()!.color = new Color(0.6f, 0.25f, 0f, 0.75f);
        // Hidden until ShowEarned turns it on.
        star.SetActive(false);

        // Hung from the top edge, while the two lines after it are placed from the middle, below
        // the card. Only this one is kept in a field, because Animate makes it beat.
        headline = WideLabel(root, "Headline", RewardedVideoTexts.Headline.Text, 116, Color.white, new(0.5f, 1f), -330, 180);
        WideLabel(root, "GameName", RewardedVideoTexts.GameName.Text, 104, new Color(1f, 0.87f, 0.25f), new(0.5f, 0.5f), -390, 140);
        // A line taller than its letters, so a short window can draw them at the readable size.
        WideLabel(root, "Promise", RewardedVideoTexts.Promise.Text, 54, Color.white, new(0.5f, 0.5f), -500, 110);

        playButton = Node(root, "PlayButton", new(0.5f), new(0, -700), new(620, 170));
        playButton.AddComponent(new Image
        {
            color = new Color(0.45f, 0.9f, 0.35f), gradientBottomColor = new Color(0.13f, 0.66f, 0.22f), cornerRadius = 85,
            outlineColor = Color.white, outlineWidth = 8,
        });
        playButton.AddComponent(new Button()).onClick.AddListener(client.AskLeave);
        ShadowedLabel(playButton, "Label", RewardedVideoTexts.PlayNow.Text, 76, Color.white, new(580, 150), Vector2.Zero, 5);

        var tag = Node(root, "AdTag", new(0f, 0f), new(40, 60), new(130, 64));
        // With the pivot in the lower left corner, the offset of 40 and 60 is the corner's own,
        // and a tag that grows does so up and to the right, away from the screen's edges.
        RectTransform.Of(tag).pivot = new(0, 0);
        tag.AddComponent(new Image { color = new Color(1f, 0.86f, 0.3f), cornerRadius = 18, raycastTarget = false });
        Label(tag, "Text", RewardedVideoTexts.AdTag.Text, AdTagSize, new Color(0.35f, 0.2f, 0.05f), new(130, 64), Vector2.Zero);
        tag.AddComponent(new GrowWhereTextIsSmall { textSize = AdTagSize, leastPixels = Text.ReadablePixels, margin = 40 });

        var progress = Node(root, "Progress", new(0.5f, 0f), Vector2.Zero, new(0, 20));
        var prt = RectTransform.Of(progress);
        // Anchored to both sides with a width of 0 beyond them, the bar is as wide as the canvas
        // and keeps its height of 20.
        prt.anchorMin = new(0, 0);
        prt.anchorMax = new(1, 0);
        prt.pivot = new(0.5f, 0);
        progress.AddComponent(new Image { color = new Color(0, 0, 0, 0.28f), raycastTarget = false });
        progressFill = Stretch(progress, "Fill");
        progressFill.AddComponent(new Image { color = new Color(1f, 0.86f, 0.25f), raycastTarget = false });

        // Wide enough for the Chinese countdown at its full size; a short window grows it until it reads.
        countdown = Node(root, "Countdown", new(0f, 1f), new(40, -115), new(540, 116));
        // The pivot on the left edge keeps that edge at 40 when ShowEarned widens the badge, so
        // the extra width goes to the right.
        RectTransform.Of(countdown).pivot = new(0, 0.5f);
        countdown.AddComponent(new GrowWhereTextIsSmall { textSize = CountdownSize, leastPixels = Text.ReadablePixels, margin = 20 });
        countdownPanel = countdown.AddComponent(new Image { color = new Color(0, 0, 0, 0.42f), cornerRadius = 58 });
        // The keys start here, not on the close button: an Enter while the video plays does nothing, and once it has
        // paid the badge closes it, so a keys-only player never loses the reward to one press.
        countdown.AddComponent(new Button()).onClick.AddListener(() => { if (client.rewardEarned) client.AskClose(); });
        countdown.AddComponent<StartFocus>();
        var icon = Node(countdown, "Icon", new(0f, 0.5f), new(62, 0), new(84, 84));
        icon.AddComponent(new AdShape { kind = AdShape.Kind.Star, count = 5, innerRatio = 0.48f, color = new Color(1f, 0.7f, 0.1f), centerColor = new Color(1f, 0.96f, 0.6f) });
        var label = Node(countdown, "Label", new(0.5f), new(46, 0), new(330, 100));
        var lrt = RectTransform.Of(label);
        // Replaces the fixed box given to Node: the label now follows the badge's width less 130,
        // moved 50 to the right. That leaves 115 free on the left, clear of the icon that ends at
        // 104, and 15 on the right. The text gets 410 units at first and 570 once the badge is 700
        // wide.
        lrt.anchorMin = new(0, 0);
        lrt.anchorMax = new(1, 1);
        lrt.sizeDelta = new(-130, 0);
        lrt.anchoredPosition = new(50, 0);
        countdownShadow = AddText(Stretch(label, "Shadow"), "", CountdownSize, new Color(0, 0, 0, 0.35f));
        RectTransform.Of(countdownShadow.gameObject).anchoredPosition = new(3, -3);
        countdownText = AddText(Stretch(label, "Text"), "", CountdownSize, Color.white);

        // The centre is 115 in from the top and the right, so a button of 150 keeps a margin of
        // 40, and it lies level with the countdown on the other side.
        var close = Node(root, "CloseButton", new(1f), new(-115, -115), new(150, 150));
        close.AddComponent(new Image { color = new Color(0, 0, 0, 0.45f), cornerRadius = 75, outlineColor = new Color(1, 1, 1, 0.9f), outlineWidth = 6 });
        close.AddComponent(new Button()).onClick.AddListener(client.AskClose);
        // Two bars turned against each other make the cross. They take no raycasts, so a press on
        // them reaches the button's image.
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Node(close, angle > 0 ? "Stroke1" : "Stroke2", new(0.5f), Vector2.Zero, new(84, 14));
            bar.localEulerAngles = new Vector3(0, 0, angle);
            bar.AddComponent(new Image { color = Color.white, raycastTarget = false });
        }
    }

    public override void Update() => Animate();

    /// <summary>
    /// Works out every pose from the time since the video was shown and never adds to the last one,
    /// so the frame rate does not change the motion and an extra call does no harm.
    /// </summary>
    void Animate()
    {
        var t = Time.time - shownAt;
        sunburst.localEulerAngles = new Vector3(0, 0, t * 9f % 360f);

        // The big picture: a new one pops in every PictureSeconds, then bounces and rocks.
        var index = (int)(t / PictureSeconds) % sprites.Length;
        if (index != pictureShown)
        {
            pictureShown = index;
            pictureImage.sprite = sprites[index];
        }
        var sinceSwap = t % PictureSeconds;
        // The scale starts at 0 on the swap, so the change of sprite itself is not seen, and it
        // reaches 1 after 0.35 seconds.
        var pop = sinceSwap < 0.35f ? EaseOutBack(sinceSwap / 0.35f) : 1f;
        // The absolute sine gives two hops per picture, each 36 high. It is 0 at both ends of the
        // span, so the next picture starts from the ground.
        var bounce = MathF.Abs(MathF.Sin(sinceSwap / PictureSeconds * MathF.PI * 2)) * 36f;
        picture.localScale = new Vector3(pop, pop, 1);
        RectTransform.Of(picture).anchoredPosition = new Vector2(0, bounce - 10);
        picture.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 2.4f) * 9f);

        foreach (var (obj, home, phase) in floaters)
        {
            // The two directions run at different speeds, so the path wanders instead of going
            // back and forth along one line.
            RectTransform.Of(obj).anchoredPosition = home + new Vector2(MathF.Sin(t * 1.3f + phase) * 14f, MathF.Sin(t * 1.9f + phase) * 26f);
            obj.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 1.1f + phase) * 18f);
        }

        // The bubble stays square to the screen so it keeps its round shape; the mark inside rocks.
        questionMark.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 3.1f) * 14f);
        var bob = 1 + 0.06f * MathF.Sin(t * 3.1f + 1);
        question.localScale = new Vector3(bob, bob, 1);
        var beat = 1 + 0.045f * MathF.Sin(t * 4.2f);
        headline.localScale = new Vector3(beat, beat, 1);
        // The negative half of the sine is cut off: the button swells by up to 6 percent, then
        // rests at its normal size, and never shrinks below it.
        var push = 1 + 0.06f * MathF.Max(0, MathF.Sin(t * 5f));
        playButton.localScale = new Vector3(push, push, 1);

        // Read again each frame, so the confetti spreads over the whole canvas after the window
        // changes size.
        var width = canvas.width;
        var height = canvas.height;
        foreach (var (obj, x, y0, speed, spin, phase) in confetti)
        {
            // The fall is 200 longer than the canvas, 100 past the top and 100 past the bottom, so
            // a piece jumps back up out of sight. With a height of 1800, y0 of 0.5 and a speed of
            // 200, at t = 5 the sum is 2000, which wraps to 0 and puts the piece at 1000, above
            // the top edge at 900.
            var span = height + 200;
            var y = height / 2 + 100 - ((y0 * span + speed * t) % span);
            RectTransform.Of(obj).anchoredPosition = new Vector2((x - 0.5f) * width + MathF.Sin(t * 1.7f + phase) * 40f, y);
            obj.localEulerAngles = new Vector3(0, 0, (spin * t + phase * 60) % 360f);
        }

        var left = client.secondsLeft;
        var frt = RectTransform.Of(progressFill);
        // The fill grows by moving its right anchor: with a quarter of the time left it reaches
        // 0.75. The clamp keeps it inside the bar if the time left falls below zero or exceeds the
        // full length.
        frt.anchorMax = new Vector2(Math.Clamp(1 - left / AdSettings.VideoSeconds, 0, 1), 1);

        // Comes before the check of earnedShown, so the star gets its first pose in the same frame
        // it is turned on and the countdown no longer writes over the earned text.
        if (client.rewardEarned && !earnedShown) ShowEarned();
        if (earnedShown)
        {
            var since = Time.time - earnedAt;
            var s = since < 0.45f ? EaseOutBack(since / 0.45f) : 1 + 0.05f * MathF.Sin(since * 5f);
            star.localScale = new Vector3(s, s, 1);
            star.localEulerAngles = new Vector3(0, 0, MathF.Sin(since * 2f) * 8f);
        }
        else if ((int)MathF.Ceiling(left) is var whole && whole != countdownShown)
        {
            // Rounded up, so 2.1 seconds left still reads 3. The text is made again only when this
            // number changes, not every frame.
            countdownShown = whole;
            SetCountdown(RewardedVideoTexts.RewardIn.With(whole));
        }
    }

    /// <summary>
    /// Runs once, guarded by earnedShown, and nothing turns it back. Animate goes on posing the
    /// hidden picture and bubble, so they are switched off rather than destroyed.
    /// </summary>
    void ShowEarned()
    {
        earnedShown = true;
        earnedAt = Time.time;
        star.SetActive(true);
        picture.SetActive(false);
        question.SetActive(false);
        sunburstShape.centerColor = new Color(1f, 0.93f, 0.55f, 0.5f);
        // Room for the longer earned text; the height stays 116 so the corner radius of 58 still
        // rounds the ends fully.
        RectTransform.Of(countdown).sizeDelta = new Vector2(700, 116);
        countdownPanel.color = new Color(1f, 0.84f, 0.25f);
        countdownPanel.gradientBottomColor = new Color(1f, 0.62f, 0.12f);
        countdownPanel.outlineColor = Color.white;
        countdownPanel.outlineWidth = 6;
        countdownText.color = new Color(0.42f, 0.2f, 0.02f);
        if (countdown.Find("Icon")?.GetComponent<AdShape>() is { } icon)
        {
            icon.color = new Color(0.93f, 0.4f, 0.02f);
            icon.centerColor = new Color(1f, 0.98f, 0.85f);
        }
        // The letters have just turned dark, so the shadow turns light to stay apart from them.
        countdownShadow.color = new Color(1f, 1f, 1f, 0.45f);
        SetCountdown(RewardedVideoTexts.RewardEarned.Text);
    }

    /// <summary>
    /// Both texts must change together, or the shadow would show other words than the label over
    /// it.
    /// </summary>
    void SetCountdown(string text)
    {
        if (countdownText.text == text) return;
        countdownText.text = text;
        countdownShadow.text = text;
    }

    /// <summary>
    /// Runs from 0 at x = 0 to 1 at x = 1, but goes past 1 on the way: 0.5 gives about 1.09 and the
    /// peak is about 1.1. That overshoot is the pop.
    /// </summary>
    static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var u = x - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }

    // --- building helpers ---

    static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = RectTransform.Of(o);
        // Both anchors on one point make sizeDelta the object's real size. Callers that want a
        // stretched object set the anchors apart afterwards and must then set sizeDelta again, as
        // it becomes a difference from the parent's size.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        RectTransform.Of(o).StretchToParent();
        return o;
    }

    /// <summary>
    /// Best fit may shrink the text to half its size but not under 10: 48 can go down to 24, and 16
    /// only to 10. Texts take no raycasts, so a press on a label reaches the button behind it.
    /// </summary>
    static Text AddText(SceneObject o, string text, int size, Color color) => o.AddComponent(new Text
    {
        text = text, fontSize = size, color = color, alignment = TextAnchor.MiddleCenter, raycastTarget = false,
        horizontalOverflow = HorizontalWrapMode.Overflow, resizeTextForBestFit = true, resizeTextMinSize = Math.Max(10, size / 2), resizeTextMaxSize = size,
    });

    static void Label(SceneObject parent, string name, string text, int size, Color color, Vector2 box, Vector2 position) =>
        AddText(Node(parent, name, new(0.5f), position, box), text, size, color);

    /// <summary>A label with a soft drop shadow under it, both shrunk to fit their box.</summary>
    static SceneObject ShadowedLabel(SceneObject parent, string name, string text, int size, Color color, Vector2 box, Vector2 position, float drop)
    {
        var o = Node(parent, name, new(0.5f), position, box);
        var shadow = Stretch(o, "Shadow");
        // Here y grows upward, so the negative drop moves the shadow down. It is made before the
        // text so that the text is drawn over it.
        RectTransform.Of(shadow).anchoredPosition = new Vector2(drop, -drop);
        AddText(shadow, text, size, new Color(0.1f, 0.05f, 0.3f, 0.35f));
        AddText(Stretch(o, "Text"), text, size, color);
        return o;
    }

    /// <summary>A shadowed label as wide as the canvas less a margin, at a height from its anchor.</summary>
    static SceneObject WideLabel(SceneObject root, string name, string text, int size, Color color, Vector2 anchor, float y, float height)
    {
        // The width of 0 is only a start: the anchors below span the canvas and the -120 leaves 60
        // on each side, so a canvas 1080 wide gives a label of 960. Only the Y of the given anchor
        // counts in the end.
        var o = ShadowedLabel(root, name, text, size, color, new(0, height), new(0, y), 6);
        var rt = RectTransform.Of(o);
        rt.anchorMin = new(0, anchor.Y);
        rt.anchorMax = new(1, anchor.Y);
        rt.sizeDelta = new(-120, height);
        rt.anchoredPosition = new(0, y);
        return o;
    }
}
