/*
 * Starts a probe program in its own process for each window or sound scenario and judges it from
 * outside. WindowProbe.Run launches it, under xvfb-run where a display is needed, and hands back
 * the exit code and both output streams; WindowProbe.Json then reads the result the probe printed.
 * The tests check the exit code first, then the reported numbers, and where a picture was asked
 * for they decode the PNG and sample its pixels. Screenshots go to the artifacts directory under
 * the repository root, so they can be looked at after a failure.
 */
using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;

namespace PicturePeek.Tests.Platform;

/// <summary>A test that opens a real window under xvfb-run; skipped only where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xunit report the test as skipped with this text instead of running it,
    /// so the check is made once, when the attribute is built.
    /// </summary>
    public WindowFactAttribute()
    {
        if (!WindowProbe.HasXvfb) Skip = "xvfb-run is not installed (Debian package xvfb): the window tests need it";
    }
}

/// <summary>Runs the window probe in its own process: raylib keeps global state, one window per process.</summary>
static class WindowProbe
{
    /// <summary>
    /// Looks at this one path, so an xvfb-run installed elsewhere counts as missing and the window
    /// tests are skipped.
    /// </summary>
    public static bool HasXvfb => File.Exists("/usr/bin/xvfb-run");

    public static string RepoRoot
    {
        get
        {
            // Climbs from the test output directory until a directory holds PicturePeek.slnx.
            // Above the file system's root Parent is null, which ends the loop and leads to the
            // exception below.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "PicturePeek.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository root (PicturePeek.slnx) is not above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The probe built in the same configuration as these tests (…/bin/Debug/net10.0/ → Debug).</summary>
    static string ProbeDll
    {
        get
        {
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
            // The framework directory's parent names the configuration: …/bin/Debug/net10.0 gives
            // Debug and net10.0. Both names go into the probe's path, so the probe must target the
            // same framework as the tests.
            var configuration = framework.Parent!.Name;
            return Path.Combine(RepoRoot, "tests", "PicturePeek.WindowProbe", "bin", configuration, framework.Name, "PicturePeek.WindowProbe.dll");
        }
    }

    public static string Artifacts
    {
        get
        {
            var dir = Path.Combine(RepoRoot, "artifacts");
            // Does nothing when the directory is there already, so callers need not prepare it.
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>
    /// Runs the probe to its end and returns what it gave. The exit code is left to the caller to
    /// judge, because the test without a display expects a failure code. In env a null value
    /// removes a variable and another value sets it; a null env leaves the inherited environment as
    /// it is.
    /// </summary>
    public static (int exit, string stdout, string stderr) Run(bool underXvfb, IDictionary<string, string?>? env, params string[] args)
    {
        Assert.True(File.Exists(ProbeDll), "the window probe is not built: " + ProbeDll);
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            // Under Xvfb the command line reads xvfb-run, its options, dotnet, the probe, its
            // arguments; otherwise dotnet is the program itself and is not added. The fullscreen
            // test expects exactly this screen size, 1280x1024, so the two must change together.
            foreach (var a in E2e.XvfbRun.Options("-screen 0 1280x1024x24").Append("dotnet")) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(ProbeDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment. Removing a variable leaves
        // it unset, which is not the same as setting it to an empty text.
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Both streams are read from the start, before the wait: a child that fills a pipe nobody
        // empties would block on its next write and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000))
        {
            // Kills the whole process tree, because under xvfb-run the probe is a child of the
            // process started here. A survivor would hold the error pipe open, and the read of
            // stderr.Result below would wait for it.
            p.Kill(true);
            Assert.Fail("the window probe did not finish in 90 s: " + stderr.Result);
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Parses the last non-empty line, so the probe may log before its result but must print that
    /// result on one line, at the end. Empty output makes Last throw, which is why the callers
    /// check the exit code beforehand. The document is not disposed, since the returned element
    /// still reads from it.
    /// </summary>
    public static JsonElement Json(string stdout) =>
        JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement;
}

public class WindowTests
{
    /// <summary>
    /// Cuts the fractions off: a height of 0.8 * 960 reads row 768.
    /// </summary>
    static SKColor Pixel(SKBitmap b, double x, double y) => b.GetPixel((int)x, (int)y);

    /// <summary>
    /// Compares the three channels one by one, so a tolerance of 6 lets red, green and blue each be
    /// 6 levels off.
    /// </summary>
    static void Near(JsonElement rgb, SKColor c, int tolerance, string what)
    {
        var e = rgb.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        Assert.True(Math.Abs(e[0] - c.Red) <= tolerance && Math.Abs(e[1] - c.Green) <= tolerance && Math.Abs(e[2] - c.Blue) <= tolerance,
            $"{what}: expected about ({e[0]}, {e[1]}, {e[2]}), saw ({c.Red}, {c.Green}, {c.Blue})");
    }

    [WindowFact]
    public void TheWindowDrawsTheSkyShapesASpriteParticlesAndTheBannerIntoAScreenshot()
    {
        var shot = Path.Combine(WindowProbe.Artifacts, "window-scene.png");
        // Removes the picture of an earlier run, so that a probe which saves nothing fails at
        // decoding instead of passing on an old file. Deleting a file that is not there does no
        // harm.
        File.Delete(shot);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "scene", shot);
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
        Assert.Equal(0, r.GetProperty("caught").GetArrayLength());
        Assert.False(string.IsNullOrEmpty(r.GetProperty("font").GetString()));
        Assert.True(r.GetProperty("particles").GetInt32() > 0);

        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));

        var colours = new HashSet<SKColor>();
        // Every second pixel both ways gives 270 by 480 samples, enough to tell a drawn scene from
        // a flat or plain gradient frame without reading all of it.
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the frame looks blank");

        Near(r.GetProperty("skyTop"), Pixel(bitmap, 270, 1), 6, "sky at the top");
        Near(r.GetProperty("sky80"), Pixel(bitmap, 4, 0.8 * 960), 6, "sky at 80 % down");

        var cube = r.GetProperty("cube").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var c = Pixel(bitmap, cube[0], cube[1]);
        // Tests the ratio of the channels and not a fixed colour, so the brightness may vary: a
        // red of 100 passes while green and blue are both below 40.
        Assert.True(c.Red > 80 && c.Red > 2.5 * c.Green && c.Red > 2.5 * c.Blue, $"the cube's centre is not red but {c}");

        var sprite = r.GetProperty("sprite").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var s = Pixel(bitmap, sprite[0], sprite[1]);
        Assert.True(Math.Abs(s.Red - 40) < 12 && Math.Abs(s.Green - 200) < 12 && Math.Abs(s.Blue - 120) < 12, $"the sprite's centre is {s}, not its green");

        // A cut-out picture loaded from its file, and a missing picture's magenta and black checkerboard.
        var filed = r.GetProperty("fileSprite").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var f = Pixel(bitmap, filed[0], filed[1]);
        Assert.True(f.Red > 235 && Math.Abs(f.Green - 60) < 15 && Math.Abs(f.Blue - 60) < 15, $"the picture from the file shows {f}");
        var missing = r.GetProperty("missing").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        // Counts within a square of 40 by 40 pixels, 1600 in all, round the reported centre. An
        // even checkerboard gives about 800 of each colour; asking for more than 400 leaves room
        // for blended edges and for a board not aligned with the square.
        int magenta = 0, black = 0;
        for (int y = (int)missing[1] - 20; y < (int)missing[1] + 20; y++)
            for (int x = (int)missing[0] - 20; x < (int)missing[0] + 20; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Red > 230 && p.Green < 30 && p.Blue > 230) magenta++;
                if (p.Red < 30 && p.Green < 30 && p.Blue < 30) black++;
            }
        Assert.True(magenta > 400 && black > 400, $"no checkerboard: {magenta} magenta, {black} black pixels");

        // The banner: an aqua strip along the bottom with light text on it.
        var strip = r.GetProperty("bannerHeight").GetDouble();
        var under = Pixel(bitmap, 270, 960 - 3);
        Assert.True(under.Blue > under.Red + 80, $"no banner strip at the bottom: {under}");
        // Counts light pixels over the strip's full height. The strip's own colour cannot count:
        // the pixel just checked has its red more than 80 below its blue, so at most 174, and text
        // needs more than 230.
        int light = 0;
        for (int y = (int)(960 - strip); y < 960; y++)
            for (int x = (int)(strip * 1.1); x < 470; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Red > 230 && p.Green > 220) light++;
            }
        Assert.True(light > 150, $"the banner has no text ({light} light pixels)");
    }

    [WindowFact]
    public void EveryParticleEffectShowsOnScreen()
    {
        var shot = Path.Combine(WindowProbe.Artifacts, "window-effects.png");
        File.Delete(shot);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "effects", shot);
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.True(r.GetProperty("saved").GetBoolean());
        Assert.Equal(0, r.GetProperty("caught").GetArrayLength());
        Assert.All(r.GetProperty("counts").EnumerateArray().Select(c => c.GetInt32()), n => Assert.True(n > 0));

        using var bitmap = SKBitmap.Decode(shot);
        // On the dark sky, lit pixels are the particles: snow at the top left, the burst in the middle, the bolt low down.
        int Lit(int x0, int y0, int x1, int y1)
        {
            // Blue is left out of the sum, so the dark blue sky adds nothing. A pixel with red 150
            // and green 151 counts; 150 and 150 does not. The right and lower bounds are
            // exclusive.
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var p = bitmap.GetPixel(x, y);
                    if (p.Red + p.Green > 300) n++;
                }
            return n;
        }
        Assert.True(Lit(0, 0, 270, 330) > 400, "no snow");
        Assert.True(Lit(135, 380, 405, 660) > 400, "no fireworks");
        Assert.True(Lit(100, 740, 440, 840) > 150, "no laser bolt");
        // The steam, drawn into a layer of its own and laid over the frame on its way to the window: grey puffs on the right.
        int grey = 0;
        // Steam is dimmer than the other particles, so red above 50 is enough here. The area has
        // 140 by 240 pixels, 33,600 in all, of which more than 3000 must be grey.
        for (int y = 260; y < 400; y++)
            for (int x = 300; x < 540; x++)
                if (bitmap.GetPixel(x, y).Red > 50) grey++;
        Assert.True(grey > 3000, $"no steam ({grey} grey pixels)");
    }

    [WindowFact]
    public void F11SwitchesToABorderlessWindowOverTheWholeMonitorAndBack()
    {
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "fullscreen");
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        int[] Size(string name) => r.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();
        Assert.Equal(new[] { 400, 700 }, Size("windowed"));
        // The full size must equal the virtual screen that Run asks for, which shows that the
        // window covers the monitor. The size afterwards must be the one from before the switch.
        Assert.Equal(new[] { 1280, 1024 }, Size("full"));
        Assert.True(r.GetProperty("wasFull").GetBoolean());
        Assert.Equal(new[] { 400, 700 }, Size("back"));
        Assert.False(r.GetProperty("backFull").GetBoolean());
    }

    [WindowFact]
    public void AFrameTheSameAsTheOneOnScreenIsNotDrawnAgainButAnyChangeIs()
    {
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "still");
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        // The other counts mean something only if drawing happened at all: a window that never
        // drew would also report 0 for the unchanged frames. After that, a move and a change of
        // colour must each cost exactly one drawn frame.
        Assert.True(r.GetProperty("settled").GetInt64() >= 1, "the first frame was not drawn");
        Assert.Equal(0, r.GetProperty("still").GetInt64());
        Assert.Equal(1, r.GetProperty("moved").GetInt64());
        Assert.Equal(1, r.GetProperty("recoloured").GetInt64());
    }

    [WindowFact]
    public void TheKeptBackdropGrowsOnceMoreOfTheFrameStaysTheSame()
    {
        var shot = Path.Combine(WindowProbe.Artifacts, "window-backdrop.png");
        File.Delete(shot);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "backdrop", shot);
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
        // While the camera moves only the sky is shared; once it stays, the world's matrices and the field are kept too.
        var moving = r.GetProperty("whileMoving").GetInt32();
        Assert.True(moving > 0, "no backdrop was kept while the camera moved");
        // The matrices and the field make at least two more steps, so 1 step while moving needs 3
        // or more once the camera stays.
        Assert.True(r.GetProperty("whileStill").GetInt32() >= moving + 2, $"the backdrop stayed at {moving} steps: {r.GetProperty("whileStill")}");

        // Drawn from the backdrop, under the kept canvas, the frame still shows the field and the box where it went
        // last, half covered by the blue panel: as if each were drawn over the other.
        using var bitmap = SKBitmap.Decode(shot);
        // Works out what a half-transparent pure blue panel makes of the colour under it: half of
        // each channel, plus 128 of blue. The field's (50, 180, 80) becomes (25, 90, 168), and 8
        // levels of slack take up the rounding.
        void Seen(SKColor c, (int r, int g, int b) under, string what)
        {
            var (r, g, b) = (under.r / 2, under.g / 2, under.b / 2 + 128);
            Assert.True(Math.Abs(c.Red - r) <= 8 && Math.Abs(c.Green - g) <= 8 && Math.Abs(c.Blue - b) <= 8, $"{what}: expected about ({r}, {g}, {b}), saw {c}");
        }
        Seen(Pixel(bitmap, 100, 250), (50, 180, 80), "the field under the panel");
        // The box is shaded, so only its red shows through the blue.
        var box = Pixel(bitmap, 150 + 2 * 200 / 5.77, 200 - 2 * 200 / 5.77);
        // The sample falls on pixel (219, 130). The bare field would show about (25, 90, 168)
        // there and fail on both red and green, so a box left at an earlier place is noticed.
        Assert.True(box.Red > 70 && box.Green < 50 && box.Blue > 120, $"the box where it moved last, under the panel, is {box}");
    }

    [WindowFact]
    public void ACoarseLayerAndTheKeptCanvasLaidOverTogetherShowAsIfEachWereDrawnOverTheOther()
    {
        var shot = Path.Combine(WindowProbe.Artifacts, "window-layered.png");
        File.Delete(shot);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "layered", shot);
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
        Assert.Equal(1, r.GetProperty("puffs").GetInt32());
        using var bitmap = SKBitmap.Decode(shot);
        // Half of the blue panel over whatever lies under it.
        void Seen(int x, int y, (int r, int g, int b) under, string what)
        {
            var c = bitmap.GetPixel(x, y);
            // White under the panel gives (127, 127, 255), since 255 / 2 is cut to 127 and 127 +
            // 128 is 255.
            var (r, g, b) = (under.r / 2, under.g / 2, under.b / 2 + 128);
            Assert.True(Math.Abs(c.Red - r) <= 10 && Math.Abs(c.Green - g) <= 10 && Math.Abs(c.Blue - b) <= 10, $"{what}: expected about ({r}, {g}, {b}), saw {c}");
        }
        // The white puff in the middle of the frame, however coarse its layer in a window this tall, and the field round it.
        Seen(150, 600, (255, 255, 255), "the puff's middle under the panel");
        // This point and the next lie 200 pixels below and 120 left of the puff's middle. Both
        // must show the plain field, so a layer that spreads too far or darkens what it covers is
        // caught.
        Seen(150, 800, (50, 180, 80), "the field beside the puff under the panel");
        Seen(30, 600, (50, 180, 80), "the field left of the puff under the panel");
    }

    [WindowFact]
    public void TheParticlesSoftDotLooksLikeItsPictureWhereverItFades()
    {
        // The probe saves the same dot twice: once computed and once drawn from its picture, so
        // that the two can be compared.
        var (computed, picture) = (Path.Combine(WindowProbe.Artifacts, "window-dot.png"), Path.Combine(WindowProbe.Artifacts, "window-dot-picture.png"));
        File.Delete(computed);
        File.Delete(picture);
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "dot", computed, picture);
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
        Assert.Equal(1, r.GetProperty("dots").GetInt32());
        using var a = SKBitmap.Decode(computed);
        using var b = SKBitmap.Decode(picture);
        // Lit in the middle, the tint kept, the field untouched at the corners: the dot was drawn, and fades out.
        var middle = a.GetPixel(150, 150);
        Assert.True(middle.Red > 220 && middle.Green > 200 && middle.Blue > 180 && middle.Red > middle.Blue, $"the dot's middle is {middle}");
        // An exact match, with no tolerance: at the corner the dot must have faded to nothing,
        // leaving the field's own colour.
        Assert.Equal(new SKColor(20, 30, 60), a.GetPixel(2, 2));
        // Pixel for pixel as the picture draws it, from the middle through the soft rim to the field.
        var worst = 0;
        // Takes 100 by 100 samples and keeps the largest difference of any single channel. A mean
        // would hide a thin wrong ring at the rim; this way one bad sample is enough to fail.
        for (int y = 0; y < 300; y += 3)
            for (int x = 0; x < 300; x += 3)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))));
            }
        Assert.True(worst <= 6, $"the dot differs from its picture by up to {worst} levels");
    }

    [WindowFact]
    public void ADrawnFrameAllocatesNothingOnAnyRealScreen()
    {
        var (exit, stdout, stderr) = WindowProbe.Run(true, null, "allocations");
        Assert.True(exit == 0, stderr);
        var r = WindowProbe.Json(stdout);
        Assert.Empty(r.GetProperty("caught").EnumerateArray());
        var screens = r.GetProperty("screens").EnumerateArray().ToList();
        // Keeps the loop below from passing on an empty or shortened list. A screen added to or
        // taken from the probe must change this number too.
        Assert.Equal(12, screens.Count);
        foreach (var s in screens)
        {
            var name = s.GetProperty("name").GetString()!;
            // The screen's name must begin with the name of the scene that was really open;
            // otherwise the bytes would have been measured on another screen.
            Assert.True(name.StartsWith(s.GetProperty("scene").GetString()!, StringComparison.Ordinal), $"{name} did not open");
            // The bytes are a total over 60 frames and must be exactly 0, so a single small
            // allocation in one frame fails the test.
            Assert.True(s.GetProperty("bytes").GetInt64() == 0, $"{name}: {s.GetProperty("bytes").GetInt64()} bytes over 60 frames");
        }
        // The rounds move every frame: what was measured there were drawn frames.
        Assert.All(screens.Where(s => s.GetProperty("name").GetString()!.StartsWith("MainScene")), s => Assert.Equal(60, s.GetProperty("drawn").GetInt64()));
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesAndPointsToHeadless()
    {
        // Both variables are removed and not emptied, so the probe finds no display even when the
        // tests run on a desktop. Its output is not parsed; the exit code and the hint on stderr
        // are the whole result.
        var (exit, _, stderr) = WindowProbe.Run(false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "nodisplay");
        Assert.Equal(3, exit);
        Assert.Contains("--headless", stderr);
    }

    [Fact]
    public void SoundsPlayThroughTheRealDeviceOnTheAlsaNullOutput()
    {
        // ALSA reads .asoundrc from the home directory, so the probe gets a temporary one as HOME
        // and the user's own sound settings are neither used nor changed.
        var home = Directory.CreateTempSubdirectory("pp-audio-").FullName;
        try
        {
            // No sound card is needed: ALSA's null device takes the samples and drops them.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            var (exit, stdout, stderr) = WindowProbe.Run(false, new Dictionary<string, string?> { ["HOME"] = home }, "audio", Path.Combine(home, "clips"));
            Assert.True(exit == 0, stderr);
            var r = WindowProbe.Json(stdout);
            Assert.Equal("RaylibAudioDevice", r.GetProperty("kind").GetString());
            Assert.True(r.GetProperty("distinct").GetBoolean());
            // The null output has no clock and swallows a short clip at once: the real sound has ended.
            Assert.False(r.GetProperty("beepAfter").GetBoolean(), "the short clip did not play on the device");
            Assert.True(r.GetProperty("musicPlaying").GetBoolean(), "a looping clip streams on");
            Assert.True(r.GetProperty("musicStopped").GetBoolean());
            Assert.True(r.GetProperty("badPlaying").GetBoolean() && r.GetProperty("badLogged").GetBoolean(), "a broken file plays silently and is logged");
        }
        finally { Directory.Delete(home, true); }
    }
}
