using PicturePeek.Catalogue;
using PicturePeek.UI;


namespace PicturePeek.Scoreboard;

/// <summary>
/// The scoreboard's objects: the star bar at the top, the result and the score large in the middle, the best
/// score and what the next level needs under it, the row of buttons at the bottom, the effects, the dialog, the sounds.
/// </summary>
public static class ScoreboardSceneContent
{
    // Deep enough to read on the light sky and the pale star pill.
    static readonly Color Orange = Color.FromBytes(196, 76, 0);

    public static ScoreboardSceneObjects Build(Scene scene, ScoreboardSceneProgram program)
    {
        SceneKit.MainCamera(scene, new Vector3(0, 0, -10), Vector3.Zero);
        var click = SceneKit.Sound(scene, "ButtonClickSound", SoundCatalogue.ButtonClick);
        var laser = SceneKit.Sound(scene, "LaserSound", SoundCatalogue.Laser);
        var tick = SceneKit.Sound(scene, "StarCountSound", SoundCatalogue.StarCount);
        var (projectile, liberate, fireworks) = Effects(scene);

        var canvas = SceneKit.Canvas(scene);
        canvas.AddComponent<KeyboardNavigation>();
        var (bar, barIcon, starNum) = StarBar(canvas, program);
        var result = Result(canvas);
        var buttons = Buttons(canvas, program);

        var dialog = AlertDialogContent.Build(scene, canvas, new ScoreboardAlertDialogProgram(), () => click);
        dialog.gMainProgram = program;
        scene.AddRoot(new SceneObject("ScoreboardSceneProgram")).AddComponent(program);
        return new ScoreboardSceneObjects
        {
            Result = result, Buttons = buttons, StarBar = bar, StarBarIcon = barIcon, StarNum = starNum,
            Projectile = projectile, Liberate = liberate, Fireworks = fireworks, Dialog = dialog,
            ButtonClickSound = click, LaserSound = laser, StarCountSound = tick,
        };
    }

    /// <summary>The opening shot across the score, the light and the fireworks of a best score; the program plays them.</summary>
    /// <remarks>Blended by their own colours, not added to the sky: added light vanishes on the light skies.</remarks>
    static (SceneObject projectile, SceneObject light, SceneObject fireworks) Effects(Scene scene)
    {
        var projectile = scene.AddRoot(new SceneObject("Projectile_01 Noise") { localPosition = new Vector3(-3.4f, 2.1f, 0) });
        var bolt = projectile.AddComponent(ParticlePresets.Laser(6.8f));
        bolt.playOnAwake = false;
        bolt.blend = WorldBlend.Alpha;
        bolt.startColors = new[] { Color.FromBytes(255, 80, 200), Color.FromBytes(150, 90, 255), Color.FromBytes(40, 120, 255) };
        bolt.endColor = Color.FromBytes(255, 200, 60);
        bolt.startSize = new FloatRange(0.45f, 0.8f);

        var light = scene.AddRoot(new SceneObject("Liberate_05 Fairydust") { localPosition = new Vector3(0, 1.9f, 0) });
        var sparkle = light.AddComponent(ParticlePresets.Sparkle(2.4f));
        sparkle.playOnAwake = false;
        sparkle.blend = WorldBlend.Alpha;
        sparkle.startColors = new[] { Color.FromBytes(255, 200, 40), Color.FromBytes(255, 150, 30), Color.FromBytes(255, 110, 190), Color.FromBytes(120, 200, 255) };

        var fireworks = scene.AddRoot(new SceneObject("Fireworks") { localPosition = new Vector3(0, 2.6f, 0) });
        var burst = fireworks.AddComponent(ParticlePresets.Fireworks());
        burst.playOnAwake = false;
        burst.blend = WorldBlend.Alpha;
        fireworks.AddComponent<FireworksShow>();
        return (projectile, light, fireworks);
    }

    /// <summary>The player's stars with a star, the count and the help control that explains the rules.</summary>
    static (SceneObject bar, SceneObject star, Text count) StarBar(SceneObject canvas, ScoreboardSceneProgram program)
    {
        var bar = SceneKit.Rect(canvas, "star_info_bar", new Vector2(1f, 1f), new Vector2(440, 140), new Vector2(-250, -120));
        SceneKit.Panel(bar, Color.FromBytes(255, 255, 255, 235), Color.FromBytes(255, 240, 200, 235), 70, SceneKit.Gold);
        var star = SceneKit.Rect(bar, "StarIcon", new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(70, 4));
        SceneKit.Picture(star, "Sprite/star").raycastTarget = false;
        var count = SceneKit.TextOn(SceneKit.Rect(bar, "star_num", new Vector2(0.5f, 0.5f), new Vector2(200, 120), new Vector2(-5, 0)), "", 72, SceneKit.Ink);
        var help = SceneKit.Rect(bar, "StarInfoBarHelp", new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-68, 0));
        SceneKit.Picture(help, "Sprite/AquaGUI/Aqua_Question");
        help.AddComponent<Button>().onClick.AddListener(program.StarInfoBarHelp);
        return (bar, star, count);
    }

    /// <summary>The round's headline, the score large with its caption, the best score and the next level's condition.</summary>
    static ScoreboardSceneObjects.ResultObjects Result(SceneObject canvas)
    {
        var top = new Vector2(0.5f, 1f);
        var headline = SceneKit.Rect(canvas, "ResultTitle", top, new Vector2(860, 170), new Vector2(0, -400));
        SceneKit.Panel(headline, SceneKit.GoldLight, SceneKit.Gold, 85, Color.white);
        var title = SceneKit.Label(headline, "Text", "", 80, Color.white);

        var caption = SceneKit.TextOn(SceneKit.Rect(canvas, "ScoreCaption", top, new Vector2(900, 110), new Vector2(0, -590)), "", 64, SceneKit.Ink);
        caption.gameObject.AddComponent(new LocalizedText { phrase = ScoreboardTexts.Score });

        var score = SceneKit.TextOn(SceneKit.Rect(canvas, "CurrentScore", top, new Vector2(1000, 380), new Vector2(0, -820)), "", 320, Color.white);
        score.horizontalOverflow = HorizontalWrapMode.Overflow;
        score.gameObject.AddComponent(new GUITextGradient { topColor = new Color32(255, 236, 120, 255), bottomColor = new Color32(255, 120, 0, 255), center = 0.55f });

        var best = SceneKit.TextOn(SceneKit.Rect(canvas, "TopScore", top, new Vector2(900, 120), new Vector2(0, -1075)), "", 76, Orange);
        var earned = SceneKit.Rect(canvas, "StarsEarned", top, new Vector2(420, 150), new Vector2(0, -1240));
        SceneKit.Panel(earned, Color.FromBytes(255, 255, 255, 220), Color.FromBytes(255, 236, 190, 220), 75, SceneKit.Gold);
        SceneKit.Picture(SceneKit.Rect(earned, "StarIcon", new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(85, 4)), "Sprite/star").raycastTarget = false;
        var earnedText = SceneKit.TextOn(SceneKit.Rect(earned, "StarsEarnedText", new Vector2(0.5f, 0.5f), new Vector2(240, 130), new Vector2(50, 0)), "", 80, Orange);
        // The lock notice runs to several lines: a short window grows it until it reads (its card has gone aside then).
        var notice = SceneKit.Rect(canvas, "NextLevelConditionText", top, new Vector2(1000, 280), new Vector2(0, -1420));
        var condition = SceneKit.TextOn(notice, "", NoticeSize, SceneKit.Ink);
        notice.AddComponent(new FitToCanvasWidth { textSize = NoticeSize });
        // After a pass the condition text is empty: the picture's card takes the room between the stars and the buttons.
        // A short window has no room for it to grow there: it goes beside the score, where a wide canvas has room.
        var card = PictureCard.Build(canvas, "PictureCard", top, new Vector2(0, -1490));
        card.aside = (1000, 820);
        return new ScoreboardSceneObjects.ResultObjects(title, caption, score, best, earned, earnedText, condition, card, LockReveal(canvas));
    }

    /// <summary>
    /// Shown in the score's place when the round has just locked its level again: the whole picture and its card, so the
    /// picture that could not be found is learnt at least. Above the lock notice, which stays in view.
    /// </summary>
    static ScoreboardSceneObjects.LockRevealObjects LockReveal(SceneObject canvas)
    {
        var reveal = SceneKit.Rect(canvas, "LockReveal", new Vector2(0.5f, 1f), new Vector2(1000, 780), new Vector2(0, -500 - 390));
        var ribbon = SceneKit.Rect(reveal, "Ribbon", new Vector2(0.5f, 1f), new Vector2(760, 110), new Vector2(0, -55));
        SceneKit.Panel(ribbon, Color.FromBytes(150, 225, 255), SceneKit.Aqua, 55, Color.white).raycastTarget = false;
        SceneKit.Label(ribbon, "Text", "", 58, Color.white).gameObject.AddComponent(new LocalizedText { phrase = ScoreboardTexts.LearnThisOne });
        var frame = SceneKit.Rect(reveal, "PictureFrame", new Vector2(0.5f, 1f), new Vector2(330, 330), new Vector2(0, -130 - 165));
        SceneKit.Panel(frame, Color.white, Color.FromBytes(220, 244, 255), 50, SceneKit.AquaLight).raycastTarget = false;
        var picture = SceneKit.Picture(SceneKit.Rect(frame, "Picture", new Vector2(0.5f, 0.5f), new Vector2(300, 300)), MainSceneLib.TilePath("pic_eagle"));
        picture.raycastTarget = false;
        // Grown in a short window, it goes beside the picture, clear of the notice under it (its height from the reveal's foot).
        var card = PictureCard.Build(reveal, "LockRevealCard", new Vector2(0.5f, 0f), new Vector2(0, PictureCard.Size.Y / 2));
        card.aside = (1000, -(780 - 130 - 165));
        reveal.SetActive(false);
        return new ScoreboardSceneObjects.LockRevealObjects(reveal, frame, picture, card);
    }

    const int NoticeSize = 54;

    /// <summary>The height of the button row's view in every window where its labels read at their own size.</summary>
    public const float ButtonRowHeight = 340;

    /// <summary>The row of buttons; the program hides those that do not apply and lays the rest out to the window's width.</summary>
    static ScoreboardSceneObjects.ButtonObjects Buttons(SceneObject canvas, ScoreboardSceneProgram program)
    {
        var grid = SceneKit.ScrollGrid(canvas, "Scroll View for Buttons", new Vector2(0.5f, 0f), new Vector2(1080, ButtonRowHeight), new Vector2(0, 330),
            new Vector2(150, 300), 4, vertical: true);
        var content = grid.gameObject;
        // Enter alone plays on: the next level where it is offered, else the same one again, else (a level just
        // locked) back to the level list.
        var back = Icon(content, "BackImage", "BackDescText", "ScoreboardScene/level_button", program.HomeOrBackGotoProcess);
        back.Button.AddComponent(new StartFocus { rank = 2 });
        var retry = Icon(content, "RetryImage", "RetryDescText", "ScoreboardScene/retry_button", program.RetryProcess);
        retry.Button.AddComponent(new StartFocus { rank = 1 });
        var next = Icon(content, "NextImage", "NextDescText", "ScoreboardScene/next_button", program.NextLevelProcess);
        next.Button.AddComponent<StartFocus>();
        var reward = Icon(content, "RewardImage", "RewardDescText", "ScoreboardScene/filmklappe", () => program.ShowAdmobRewardAdsProcess(0));
        var glow = SceneKit.Rect(reward.Button, "RewardSunLightImage", new Vector2(0.5f, 1f), new Vector2(330, 330), new Vector2(0, -100));
        SceneKit.Picture(glow, "ScoreboardScene/sun_light").raycastTarget = false;
        glow.AddComponent(new Spinner { degreesPerSecond = 40f });
        glow.SetAsFirstSibling();
        var leaderboard = Icon(content, "LeaderboardImage", "LeaderboardDescText", "ScoreboardScene/leaderboard_button", program.ShowLeaderboardProcess);
        return new ScoreboardSceneObjects.ButtonObjects(back, retry, next, reward, glow, leaderboard);
    }

    /// <summary>A button of the row: its picture over a label, tapped anywhere in its cell.</summary>
    static SceneKit.Icon Icon(SceneObject content, string name, string labelName, string sprite, Action onTap)
    {
        var icon = SceneKit.IconButton(content, name, sprite, onTap, labelName, fontSize: 42, pictureY: -100);
        icon.Label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The focus ring goes round the picture and its label, both wider than the cell the row is laid out by.
        SceneKit.Rect(icon.Button, "Face", new Vector2(0.5f, 0.5f), new Vector2(260, 300)).AddComponent<FocusFace>();
        return icon;
    }
}
