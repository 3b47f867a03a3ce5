using System.Text.Json;
using PicturePeek.Core;
using PicturePeek.Storage;

namespace PicturePeek.WindowProbe;

/// <summary>
/// Opens the real window or sound device, does one thing and prints what it saw as one JSON line.
///   scene OUT.png      a sky, a field, a cube, a ball, a picture, a sprite, grid lines, sparkles and the banner; a screenshot
///   effects OUT.png    the particle effects side by side on a dark sky, a second into playing
///   video OUT.png ASSETS  the game's house video two seconds into playing, its pictures from ASSETS
///   fullscreen         F11 through the input, then again
///   still              frames drawn while nothing changes, after a box moves and after its colour changes
///   nodisplay          opens the window (run it without DISPLAY to see the refusal)
///   audio DIR          plays a short and a long clip written into DIR
///   scoreboard OUT.png WxH LANGUAGE best|locked [FRAMES]
///                      the real scoreboard after a round left in the game state: a first pass with the level's best
///                      score, or a failure that locked the level again; a screenshot once the effects are under way
///   dot OUT.png OUT2.png  one large soft particle dot on a dark field as the game draws it, then drawn from a copy
///                      of the dot's picture instead: the two shots are to look alike
///   allocations        the bytes the main thread allocates over a second of frames on each real screen, once settled
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "scene" when args.Length == 2 => Scene(args[1]),
                "effects" when args.Length == 2 => Effects(args[1]),
                "video" when args.Length == 3 => Video(args[1], args[2]),
                "fullscreen" => Fullscreen(),
                "still" => Still(),
                "backdrop" when args.Length == 2 => Backdrop(args[1]),
                "layered" when args.Length == 2 => Layered(args[1]),
                "dot" when args.Length == 3 => Dot(args[1], args[2]),
                "allocations" => Allocations(),
                "nodisplay" => NoDisplay(),
                "audio" when args.Length == 2 => AudioCheck(args[1]),
                "scoreboard" when args.Length is 5 or 6 => Scoreboard(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), args[4], args.Length == 6 ? int.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture) : 78),
                _ => Usage(),
            };
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: PicturePeek.WindowProbe scene OUT.png | fullscreen | nodisplay | audio DIR");
        return 2;
    }

    static void Print(object o) => Console.WriteLine(JsonSerializer.Serialize(o));

    static Texture Solid(string name, int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var o = (y * w + x) * 4;
                rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
            }
        return new Texture(name, w, h, rgba: rgba);
    }

    public static readonly GradientColorKey[] LightBlue =
    {
        new(Color.FromBytes(255, 255, 255), 0f), new(Color.FromBytes(160, 255, 255), 0.2f), new(Color.FromBytes(0, 168, 255), 1f),
    };

    static void BuildScene(Scene scene)
    {
        var cam = SceneObjects.Create("Main Camera");
        cam.localPosition = new Vector3(0, 3, -8);
        cam.localEulerAngles = new Vector3(14, 0, 0);
        cam.AddComponent<Camera>();
        cam.AddComponent(new GradientSky { colorKeys = LightBlue });

        var field = SceneObjects.Create("Field");
        field.localPosition = new Vector3(0, 0, 5);
        field.localScale = new Vector3(14, 1, 14);
        field.AddComponent(new ShapeRenderer { shape = ShapeKind.Plane, color = new Color(0.55f, 0.85f, 0.45f) });

        var picture = SceneObjects.Create("Picture");
        picture.localPosition = new Vector3(0, 0.01f, 8);
        picture.localScale = new Vector3(5, 1, 5);
        picture.AddComponent(new ShapeRenderer
        {
            shape = ShapeKind.Plane,
            texture = Solid("stripes", 64, 64, (x, y) => ((x / 8 + y / 8) % 2 == 0 ? ((byte)250, (byte)200, (byte)60, (byte)255) : ((byte)250, (byte)120, (byte)160, (byte)255))),
        });

        var grid = SceneObjects.Create("Grid");
        var line = grid.AddComponent(new LineRenderer { startWidth = 0.05f, endWidth = 0.05f, startColor = Color.gray, endColor = Color.gray });
        var pts = new List<Vector3>();
        for (int i = 0; i <= 6; i += 2)
        {
            float x = -6 + i * 2;
            pts.Add(new(x, 0, -2)); pts.Add(new(x, 0, 12)); pts.Add(new(x + 2, 0, 12)); pts.Add(new(x + 2, 0, -2));
        }
        line.SetPositions(pts.ToArray());

        var cube = SceneObjects.Create("Cube");
        cube.localPosition = new Vector3(-2f, 0.8f, 2f);
        cube.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        cube.localEulerAngles = new Vector3(0, 35, 0);
        cube.AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = new Color(0.92f, 0.22f, 0.18f) });

        var ball = SceneObjects.Create("Ball");
        ball.localPosition = new Vector3(2.2f, 0.7f, 1.5f);
        ball.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        ball.AddComponent(new ShapeRenderer { shape = ShapeKind.Sphere, color = new Color(1f, 0.78f, 0.2f) });

        var sprite = SceneObjects.Create("Sprite");
        sprite.localPosition = new Vector3(0, 2.6f, 0);
        var disc = Solid("disc", 128, 128, (x, y) =>
        {
            var dx = x - 63.5f; var dy = y - 63.5f;
            return dx * dx + dy * dy < 60 * 60 ? ((byte)40, (byte)200, (byte)120, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
        });
        sprite.AddComponent(new SpriteRenderer { sprite = new Sprite(disc, "disc") });

        // A picture from a file, cut out on transparency, and a missing picture's checkerboard.
        var filed = SceneObjects.Create("FileSprite");
        filed.localPosition = new Vector3(-1.4f, 4.4f, 0);
        filed.AddComponent(new SpriteRenderer { sprite = new Sprite(new Texture(WriteRedDisc(), 96, 96), "red") });
        var missing = SceneObjects.Create("Missing");
        missing.localPosition = new Vector3(1.4f, 4.4f, 0);
        missing.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = new Texture("", 64, 64, isPlaceholder: true) });

        var hidden = SceneObjects.Create("Hidden");
        hidden.localPosition = new Vector3(0, 1, 0);
        hidden.AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = Color.black });
        hidden.SetActive(false);

        var sparkle = SceneObjects.Create("Sparkle");
        sparkle.localPosition = new Vector3(3.2f, 3.4f, 3f);
        var ps = sparkle.AddComponent(ParticlePresets.Sparkle(1.2f));
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;

        var fireworks = SceneObjects.Create("Fireworks");
        fireworks.localPosition = new Vector3(-3f, 4.2f, 4f);
        fireworks.AddComponent(ParticlePresets.Fireworks());

        PicturePeek.Ads.HouseAds.Install();
        var banner = new BannerView("probe");
        banner.LoadAd();
        banner.Show();
    }

    static readonly string DiscPath = Path.Combine(Path.GetTempPath(), $"pp-probe-disc-{Environment.ProcessId}.png");

    static string WriteRedDisc()
    {
        var path = DiscPath;
        using var bitmap = new SkiaSharp.SKBitmap(96, 96, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        using (var paint = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(255, 60, 60), IsAntialias = true })
        {
            canvas.Clear(SkiaSharp.SKColors.Transparent);
            canvas.DrawCircle(48, 48, 44, paint);
        }
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    static int Scene(string output)
    {
        SceneManager.Register("Probe", BuildScene);
        using var font = new SkiaGlyphProvider();
        Fonts.provider = font;
        var host = new RaylibBackend(new WindowOptions { width = 540, height = 960, sizeGiven = true, audio = false });
        Engine.Start(host, "Probe");
        for (int i = 0; i < 40; i++) Engine.RunFrame();
        var cam = Camera.main!;
        var cube = cam.WorldToScreenPoint(SceneObjects.Find("Cube")!.position);
        var sprite = cam.WorldToScreenPoint(SceneObjects.Find("Sprite")!.position);
        var fileSprite = cam.WorldToScreenPoint(SceneObjects.Find("FileSprite")!.position);
        var missing = cam.WorldToScreenPoint(SceneObjects.Find("Missing")!.position);
        var ok = host.SaveScreenshot(output, out var reason);
        var sky = cam.GetComponent<GradientSky>()!;
        int[] Rgb(Color c) { var k = c.ToColor32(); return new[] { (int)k.r, (int)k.g, (int)k.b }; }
        File.Delete(DiscPath); // loaded by the frames above
        Print(new
        {
            saved = ok,
            reason,
            width = Screen.width,
            height = Screen.height,
            cube = new[] { cube.X, cube.Y },
            sprite = new[] { sprite.X, sprite.Y },
            fileSprite = new[] { fileSprite.X, fileSprite.Y },
            missing = new[] { missing.X, missing.Y },
            skyTop = Rgb(sky.Evaluate(0)),
            sky80 = Rgb(sky.Evaluate(0.8f)),
            bannerHeight = BannerRenderer.StripHeight(Screen.width, Screen.height),
            font = font.FontPath,
            frames = host.FramesDrawn,
            particles = SceneObjects.Find("Sparkle")!.GetComponent<ParticleSystem>()!.particleCount,
            caught = Engine.Caught,
        });
        Engine.Shutdown();
        return 0;
    }

    static int Video(string output, string assets)
    {
        AppServices.assetsPath = assets;
        PicturePeek.Ads.HouseAds.Install();
        PicturePeek.Core.CommonLib.gIsChineseLanguage = 0;
        SceneManager.Register("Video", _ => SceneObjects.Create("Main Camera").AddComponent<Camera>());
        using var font = new SkiaGlyphProvider();
        Fonts.provider = font;
        // A fixed step, so the countdown reads the same however slowly the frames draw.
        var host = new RaylibBackend(new WindowOptions { width = 540, height = 960, sizeGiven = true, audio = false, fixedStep = HeadlessBackend.FixedStep });
        Engine.Start(host, "Video");
        var ad = RewardBasedVideoAd.Instance;
        ad.LoadAd(new AdRequest.Builder().Build(), "probe");
        for (int i = 0; i < 60 * 4 && !ad.IsLoaded(); i++) Engine.RunFrame();
        ad.Show();
        for (int i = 0; i < 60 * 2; i++) Engine.RunFrame();
        var close = UIQuery.ScreenCenterOf(SceneObjects.Find("RewardedVideoAd/CloseButton")!)!.Value;
        var ok = host.SaveScreenshot(output, out var reason);
        Print(new
        {
            saved = ok,
            reason,
            showing = ad.isShowing,
            countdown = SceneObjects.Find("RewardedVideoAd/Countdown/Label/Text")?.GetComponent<Text>()?.text,
            close = new[] { close.X, close.Y },
            caught = Engine.Caught,
        });
        Engine.Shutdown();
        return 0;
    }

    static int Effects(string output)
    {
        SceneManager.Register("Effects", _ =>
        {
            var cam = SceneObjects.Create("Main Camera");
            cam.AddComponent<Camera>();
            cam.AddComponent(new GradientSky { colorKeys = new[] { new GradientColorKey(Color.black, 0), new GradientColorKey(Color.FromBytes(0, 0, 120), 0.75f), new GradientColorKey(Color.FromBytes(0, 120, 160), 1) } });
            // Each effect hangs in front of the camera, as the scenes place them.
            void Effect(string name, ParticleSystem ps, Vector3 at, Vector3 euler = default, float scale = 1)
            {
                var o = SceneObjects.Create(name);
                o.localPosition = at;
                o.localEulerAngles = euler;
                o.localScale = new Vector3(scale);
                o.AddComponent(ps);
            }
            Effect("Snow", ParticlePresets.Snow(8, 7, 2), new Vector3(-2.2f, 3.5f, 12));
            Effect("VolumeSteam", ParticlePresets.Steam(8, 7, 2), new Vector3(2.2f, 3.5f, 12));
            Effect("Fireworks", ParticlePresets.Fireworks(), new Vector3(0, -0.5f, 12), scale: 1.6f);
            Effect("Projectile_01 Noise", ParticlePresets.Laser(8), new Vector3(-4, -4.5f, 12), new Vector3(0, 90, 0));
            Effect("Liberate_05 Fairydust", ParticlePresets.Sparkle(1.6f), new Vector3(0, -5.5f, 12));
        });
        // A fixed step: on a slow software renderer measured frames would carry the short bolt past its end before the shot.
        var host = new RaylibBackend(new WindowOptions { width = 540, height = 960, sizeGiven = true, audio = false, fixedStep = HeadlessBackend.FixedStep });
        Engine.Start(host, "Effects");
        for (int i = 0; i < 150; i++)
        {
            // Fire the rocket again near the end, so the shot catches a burst in full bloom and the bolt in flight.
            if (i == 120) { SceneObjects.Find("Fireworks")!.GetComponent<ParticleSystem>()!.Play(); SceneObjects.Find("Projectile_01 Noise")!.GetComponent<ParticleSystem>()!.Play(); }
            Engine.RunFrame();
        }
        var ok = host.SaveScreenshot(output, out var reason);
        Print(new { saved = ok, reason, caught = Engine.Caught, counts = new[] { "Snow", "VolumeSteam", "Fireworks", "Projectile_01 Noise", "Liberate_05 Fairydust" }.Select(n => SceneObjects.Find(n)!.GetComponent<ParticleSystem>()!.particleCount).ToArray() });
        Engine.Shutdown();
        return 0;
    }

    static int Scoreboard(string output, string size, int language, string round, int frames)
    {
        var data = Directory.CreateTempSubdirectory("pp-probe-scoreboard-").FullName;
        try
        {
            AppServices.persistentDataPath = data;
            CommonLib.gIsChineseLanguage = language;
            CommonLib.gGamePlayTimes = 5;
            CommonLib.gLevelId = 11;
            if (round == "best")
            {
                (CommonLib.gLevelCurrentScore, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt) = (47, 47, 1);
                CommonLib.gTopScoreEffectType = 2;
            }
            else
                (CommonLib.gLevelCurrentScore, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt) = (0, 0, 0);
            // The round's end as the play scene stores it, with its stars.
            var best = round == "best";
            var stars = best ? PicturePeek.Scoreboard.ScoreboardSceneLib.RoundStars(47, 1) : 0;
            if (!SaveActions.EndRound(new LevelRow(11, 0, best ? 1 : -1, CommonLib.gLevelBestScore, CommonLib.gLevelGameOverSuccessCnt, 0, 3),
                    best ? "2026/06/10 10:00:00" : null, CommonLib.gLevelCurrentScore, best ? (12, 0) : null, stars, out var total))
                throw new IOException("the probe's save could not be written");
            (PicturePeek.Scoreboard.ScoreboardSceneLib.gRoundStars, CommonLib.gStarNum) = (total - CommonLib.gStarNum, total);

            GameScenes.RegisterAll();
            using var font = new SkiaGlyphProvider();
            Fonts.provider = font;
            Fonts.scriptSource = () => CommonLib.gIsChineseLanguage is 0 or 1 ? FontScript.Simplified : FontScript.Traditional;
            var wh = size.Split('x').Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var host = new RaylibBackend(new WindowOptions { width = wh[0], height = wh[1], sizeGiven = true, audio = false });
            Engine.Start(host, "ScoreboardScene");
            // By default 1.3 s: the bolt has crossed, the best score's show is on and the stars have counted up.
            for (int i = 0; i < frames; i++) Engine.RunFrame();
            var ok = host.SaveScreenshot(output, out var reason);
            Print(new { saved = ok, reason, caught = Engine.Caught, stars = CommonLib.gStarNum, scene = SceneManager.activeScene?.name });
            Engine.Shutdown();
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    static int Fullscreen()
    {
        SceneManager.Register("Empty", _ => SceneObjects.Create("Main Camera").AddComponent<Camera>());
        var host = new RaylibBackend(new WindowOptions { width = 400, height = 700, sizeGiven = true, audio = false });
        Engine.Start(host, "Empty");
        for (int i = 0; i < 3; i++) Engine.RunFrame();
        var windowed = new[] { Screen.width, Screen.height };
        InputInjector.PressKey(KeyCode.F11);
        for (int i = 0; i < 6; i++) Engine.RunFrame();
        var full = new[] { Screen.width, Screen.height };
        var wasFull = host.IsFullscreen;
        InputInjector.PressKey(KeyCode.F11);
        for (int i = 0; i < 6; i++) Engine.RunFrame();
        Print(new { windowed, full, wasFull, back = new[] { Screen.width, Screen.height }, backFull = host.IsFullscreen });
        Engine.Shutdown();
        return 0;
    }

    static int Still()
    {
        SceneManager.Register("Still", _ =>
        {
            SceneObjects.Create("Main Camera").AddComponent<Camera>().gameObject.localPosition = new Vector3(0, 0, -10);
            SceneObjects.Create("Box").AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = Color.white });
        });
        var host = new RaylibBackend(new WindowOptions { width = 300, height = 400, sizeGiven = true, targetFps = 0, audio = false });
        Engine.Start(host, "Still");
        for (int i = 0; i < 5; i++) Engine.RunFrame();
        var settled = host.FramesDrawn;
        for (int i = 0; i < 20; i++) Engine.RunFrame();
        var still = host.FramesDrawn - settled;
        var box = SceneObjects.Find("Box")!;
        box.localPosition = new Vector3(1, 0, 0);
        Engine.RunFrame();
        var moved = host.FramesDrawn - settled - still;
        box.GetComponent<ShapeRenderer>()!.color = Color.red;
        Engine.RunFrame();
        var recoloured = host.FramesDrawn - settled - still - moved;
        Print(new { settled, still, moved, recoloured });
        Engine.Shutdown();
        return 0;
    }

    /// <summary>
    /// A green field under a sky, a red box in front of it, and a half-transparent blue canvas panel over all, which
    /// stays the same. The field has a texture of its own, so it is a draw of its own, not one with the box.
    /// </summary>
    static void FieldUnderTint(Scene scene, Vector3 boxAt, float boxSize)
    {
        var canvas = PicturePeek.UI.SceneKit.Canvas(scene);
        PicturePeek.UI.SceneKit.Panel(PicturePeek.UI.SceneKit.Fill(canvas, "Tint"), new Color(0, 0, 1, 0.5f), new Color(0, 0, 1, 0.5f), 0);
        var cam = SceneObjects.Create("Main Camera");
        cam.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        cam.AddComponent(new GradientSky { colorKeys = LightBlue });
        var field = SceneObjects.Create("Field");
        field.localPosition = new Vector3(0, 0, 2);
        field.localScale = new Vector3(6, 6, 1);
        field.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = Solid("field", 4, 4, (_, _) => (50, 180, 80, 255)) });
        var box = SceneObjects.Create("Box");
        box.localPosition = boxAt;
        box.localScale = new Vector3(boxSize);
        box.AddComponent(new ShapeRenderer { shape = ShapeKind.Cube, color = new Color(0.9f, 0.2f, 0.2f) });
    }

    /// <summary>
    /// A camera that moves for a few frames, then stays while a box in front of the field keeps moving: the backdrop
    /// first kept (only the sky, the one step the moving frames share) is to grow to hold the field once it is still.
    /// A see-through blue canvas panel over everything stays the same all along, so it is kept and laid over.
    /// </summary>
    static int Backdrop(string output)
    {
        SceneManager.Register("Backdrop", scene => FieldUnderTint(scene, new Vector3(-2, -2, 0), 1));
        var host = new RaylibBackend(new WindowOptions { width = 300, height = 400, sizeGiven = true, targetFps = 0, audio = false });
        Engine.Start(host, "Backdrop");
        var cam = SceneObjects.Find("Main Camera")!;
        var box = SceneObjects.Find("Box")!;
        for (int i = 0; i < 6; i++)
        {
            cam.localPosition += new Vector3(0.01f, 0, 0);
            Engine.RunFrame();
        }
        var whileMoving = host.BackdropSteps;
        for (int i = 0; i < 10; i++)
        {
            box.localPosition += new Vector3(0.4f, 0.4f, 0);
            Engine.RunFrame();
        }
        var whileStill = host.BackdropSteps;
        // One frame more drawn from the sky up, under the kept canvas.
        cam.localPosition += new Vector3(0.01f, 0, 0);
        Engine.RunFrame();
        var ok = host.SaveScreenshot(output, out var reason);
        Print(new { whileMoving, whileStill, saved = ok, reason });
        Engine.Shutdown();
        return 0;
    }

    /// <summary>
    /// A window taller than the layer is drawn finest for: a field, a box moving over it every frame, one large coarse
    /// puff in front of the field and a half-transparent blue panel over all, which stays the same.
    /// </summary>
    static int Layered(string output)
    {
        SceneManager.Register("Layered", scene =>
        {
            FieldUnderTint(scene, new Vector3(-1, -2.4f, 0), 0.3f);
            var puff = SceneObjects.Create("Puff");
            puff.AddComponent(new ParticleSystem
            {
                loop = false, duration = 1, rateOverTime = 0, bursts = { new ParticleBurst(0, 1) }, shape = ParticleShapeKind.Point,
                startSpeed = 0, startLifetime = 100, startSize = 2, resolution = 0.25f, maxParticles = 1,
            });
        });
        var host = new RaylibBackend(new WindowOptions { width = 300, height = 1200, sizeGiven = true, targetFps = 0, audio = false });
        Engine.Start(host, "Layered");
        var box = SceneObjects.Find("Box")!;
        for (int i = 0; i < 10; i++)
        {
            box.localPosition += new Vector3(0.05f, 0, 0);
            Engine.RunFrame();
        }
        var ok = host.SaveScreenshot(output, out var reason);
        Print(new { saved = ok, reason, puffs = SceneObjects.Find("Puff")!.GetComponent<ParticleSystem>()!.particleCount });
        Engine.Shutdown();
        return 0;
    }

    /// <summary>
    /// One large pale particle on the soft dot, still, in front of a dark field: first as the game draws the dot, then
    /// with an ordinary texture holding a copy of the dot's picture, in the same place at the same size.
    /// </summary>
    static int Dot(string computed, string picture)
    {
        SceneManager.Register("Dot", scene =>
        {
            var cam = SceneObjects.Create("Main Camera");
            cam.localPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            var field = SceneObjects.Create("Field");
            field.localPosition = new Vector3(0, 0, 2);
            field.localScale = new Vector3(20, 20, 1);
            field.AddComponent(new ShapeRenderer { shape = ShapeKind.Quad, texture = Solid("dark", 4, 4, (_, _) => (20, 30, 60, 255)) });
            SceneObjects.Create("Dot").AddComponent(new ParticleSystem
            {
                loop = false, duration = 1, rateOverTime = 0, bursts = { new ParticleBurst(0, 1) }, shape = ParticleShapeKind.Point,
                startSpeed = 0, startLifetime = 100, startSize = 5, startColor = new Color(1f, 0.9f, 0.8f, 0.9f), maxParticles = 1,
            });
        });
        var host = new RaylibBackend(new WindowOptions { width = 300, height = 300, sizeGiven = true, targetFps = 0, audio = false });
        Engine.Start(host, "Dot");
        for (int i = 0; i < 3; i++) Engine.RunFrame();
        var first = host.SaveScreenshot(computed, out var reason);
        var dot = SceneObjects.Find("Dot")!.GetComponent<ParticleSystem>()!;
        // Any other picture fills the particle's whole square: the dot's is cropped to its extent.
        dot.texture = new Texture("dot-picture", ParticleTextures.SoftDot.width, ParticleTextures.SoftDot.height, rgba: (byte[])ParticleTextures.SoftDot.rgba!.Clone());
        dot.startSize = 5 * ParticleTextures.SoftDotExtent;
        dot.Clear();
        dot.Play();
        for (int i = 0; i < 3; i++) Engine.RunFrame();
        var second = host.SaveScreenshot(picture, out var reason2);
        Print(new { saved = first && second, reason = reason ?? reason2, dots = dot.particleCount });
        Engine.Shutdown();
        return 0;
    }

    /// <summary>A screen of the allocation tour: the scene, the world its level list starts, and the round's snow and steam switched on.</summary>
    static readonly (string name, string scene, int levelType, bool weather)[] AllocationStops =
    [
        ("HomeScene", "HomeScene", 0, false), ("SetupScene", "SetupScene", 0, false), ("UnlockPersonScene", "UnlockPersonScene", 0, false),
        ("LevelTypeScene", "LevelTypeScene", 0, false), ("LevelScene", "LevelScene", 0, false), ("LevelScene (3D)", "LevelScene", 1, false),
        ("MainScene001", "MainScene001", 0, false), ("MainScene001 + snow + steam", "MainScene001", 0, true),
        ("MainScene03D", "MainScene03D", 1, false), ("ScoreboardScene", "ScoreboardScene", 0, false),
        ("WordBookScene", "WordBookScene", 0, false), ("PracticeScene", "PracticeScene", 0, false),
    ];

    static int Allocations()
    {
        var data = Directory.CreateTempSubdirectory("pp-probe-allocations-").FullName;
        try
        {
            AppServices.persistentDataPath = data;
            AppServices.deviceLanguage = "English";
            GameScenes.RegisterAll();
            PicturePeek.Ads.HouseAds.Install();
            using var font = new SkiaGlyphProvider();
            Fonts.provider = font;
            // A fixed step and no pacing: every run sees the same moments of each screen, as fast as the renderer goes.
            var host = new RaylibBackend(new WindowOptions { width = 300, height = 560, sizeGiven = true, targetFps = 0, fixedStep = 1f / 60, audio = false });
            Engine.Start(host, "HomeScene");
            // The runtime makes a small number's text once a run and hands out the same string after: made here, the
            // countdown's numbers are not counted against the round's frames.
            for (int n = 0; n < 300; n++) _ = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var screens = new List<object>();
            foreach (var (name, scene, levelType, weather) in AllocationStops)
            {
                CommonLib.gLevelType = levelType;
                CommonLib.gLevelId = CommonLib.GetLevelTypePreviousTotalNum(levelType);
                SceneManager.LoadScene(scene);
                Engine.RunFrame();
                if (weather)
                    foreach (var effect in new[] { "Snow", "VolumeSteam" })
                    {
                        var o = SceneObjects.Find(effect) ?? throw new InvalidOperationException($"the round has no {effect}");
                        o.SetActive(true);
                        o.GetComponent<ParticleSystem>()!.Play();
                    }
                // Past the opening animations, and the snow thick enough that its lists have grown.
                for (int i = 0; i < 120; i++) Engine.RunFrame();
                var drawn = host.FramesDrawn;
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 60; i++) Engine.RunFrame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                screens.Add(new { name, scene = SceneManager.activeScene?.name, bytes, drawn = host.FramesDrawn - drawn });
            }
            Print(new { screens, caught = Engine.Caught });
            Engine.Shutdown();
            return 0;
        }
        finally { Directory.Delete(data, true); }
    }

    static int NoDisplay()
    {
        using var host = new RaylibBackend(new WindowOptions { audio = false });
        Print(new { opened = true });
        return 0;
    }

    static int AudioCheck(string dir)
    {
        Directory.CreateDirectory(dir);
        var shortWav = Path.Combine(dir, "beep.wav");
        var longWav = Path.Combine(dir, "tune.wav");
        WriteTone(shortWav, 0.4f, 660);
        WriteTone(longWav, 6f, 330);
        var broken = Path.Combine(dir, "broken.wav");
        File.WriteAllText(broken, "not a sound");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var device = RaylibAudioDevice.Open(() => clock.Elapsed.TotalSeconds);
        var beep = new AudioClip(shortWav, "beep", 0.4f);
        var tune = new AudioClip(longWav, "tune", 6f);
        var v1 = device.Play(beep, false, 0.8f);
        var v2 = device.Play(beep, false, 0.8f);
        var music = device.Play(tune, true, 0.5f);
        // Long enough that a busy machine's slow sleeps below cannot outlast its silent stand-in.
        var bad = device.Play(new AudioClip(broken, "broken", 60f), false, 1f);
        for (int i = 0; i < 8; i++) { device.Update(); Thread.Sleep(20); }
        // A voice of the silent stand-in would still be "playing" here, 0.16 s into a 0.4 s clip.
        var beepAfter = device.IsPlaying(v1) || device.IsPlaying(v2);
        for (int i = 0; i < 40; i++) { device.Update(); Thread.Sleep(20); }
        var musicPlaying = device.IsPlaying(music);
        var badPlaying = device.IsPlaying(bad);
        device.Stop(music);
        Print(new
        {
            ready = device.IsReady, kind = device.GetType().Name, distinct = v1 != v2, beepAfter, musicPlaying,
            musicStopped = !device.IsPlaying(music), badPlaying, badLogged = Log.Lines.Any(l => l.Contains("cannot load the sound")),
        });
        (device as IDisposable)?.Dispose();
        return 0;
    }

    static void WriteTone(string path, float seconds, float hz)
    {
        const int rate = 22050;
        var n = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++) w.Write((short)(MathF.Sin(2 * MathF.PI * hz * i / rate) * 8000));
    }
}
