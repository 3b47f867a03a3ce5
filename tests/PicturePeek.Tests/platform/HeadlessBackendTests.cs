/*
 * Checks that the headless backend moves the engine on by one sixtieth of a second per frame,
 * takes its screen size from its arguments and times silent sounds. The tests build a backend, let
 * StartWith register and start a one-object scene on it, then step the engine by hand with
 * RunFrame. The engine's state is static, so Dispose shuts it down after each test, and the shared
 * collection keeps xUnit from running this class in parallel with others in it.
 */
using System.Numerics;
using System.Collections;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

[Collection("GameState")]
public class HeadlessBackendTests : IDisposable
{
    sealed class Stopwatch : Behaviour
    {
        public readonly List<(int frame, float time)> marks = new();
        /// <summary>
        /// Negative until the first Update, so later frames leave the first delta alone.
        /// </summary>
        public float firstDelta = -1;

        public override void Start() => StartCoroutine(Marks());
        public override void Update() { if (firstDelta < 0) firstDelta = Time.deltaTime; }

        IEnumerator Marks()
        {
            yield return new WaitForSeconds(0.5f);
            marks.Add((Time.frameCount, Time.time));
            yield return new WaitForSeconds(1f);
            marks.Add((Time.frameCount, Time.time));
        }
    }

    public void Dispose() => Engine.Shutdown();

    /// <summary>
    /// The builder lambda is what assigns watch, so the return relies on Engine.Start having built
    /// the scene by then.
    /// </summary>
    static Stopwatch StartWith(HeadlessBackend host)
    {
        Stopwatch? watch = null;
        SceneManager.Register("HeadlessClock", _ => watch = SceneObjects.Create("Watch").AddComponent<Stopwatch>());
        Engine.Start(host, "HeadlessClock");
        return watch!;
    }

    [Fact]
    public void EveryFrameAdvancesTheClockBySixtiethsSoWaitsEndOnTheSameFrameEveryRun()
    {
        var runs = new List<int[]>();
        for (int run = 0; run < 2; run++)
        {
            var host = new HeadlessBackend();
            var watch = StartWith(host);
            for (int i = 0; i < 120; i++) Engine.RunFrame();

            Assert.Equal(1f / 60f, watch.firstDelta);
            Assert.Equal(2.0, host.Seconds, 9);
            Assert.Equal(2.0f, Time.time, 3);
            Assert.Equal(host.Seconds, Time.realtimeSinceStartup, 3);
            // The sequence started in frame 1 at t = 1/60: its first wait ends 30 frames later, the second about 60 after that.
            Assert.Equal(31, watch.marks[0].frame);
            // 31 + 60 = 91; the spare frame allows for rounding in the summed float time.
            Assert.InRange(watch.marks[1].frame, 91, 92);
            Assert.Empty(Engine.Caught);
            runs.Add(watch.marks.Select(m => m.frame).ToArray());
            // Ends the first run so that the second counts its frames from the start again.
            Engine.Shutdown();
        }
        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void TakesItsSizeFromTheOptionsAndRefusesScreenshotsWithAReason()
    {
        var host = new HeadlessBackend(720, 1440);
        StartWith(host);
        Engine.RunFrame();
        Assert.Equal((720, 1440), (Screen.width, Screen.height));
        Assert.True(Engine.IsHeadless);
        Assert.False(host.SaveScreenshot("shot.png", out var reason));
        Assert.Contains("without --headless", reason);
        Assert.Equal((540, 1080), (new HeadlessBackend().ScreenWidth, new HeadlessBackend().ScreenHeight));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessBackend(0, 100));
    }

    [Fact]
    public void SoundIsSilentButVoicesLastTheirClipsLengthOnTheFixedClock()
    {
        var host = new HeadlessBackend();
        StartWith(host);
        var voice = host.Audio.Play(new AudioClip("", "click", 0.25f, isPlaceholder: true), false, 1f);
        Assert.False(host.Audio.IsReady);
        // A clip of 0.25 s lasts 15 frames: after 14 (0.233 s) the voice still plays, after 16
        // (0.267 s) it has ended.
        for (int i = 0; i < 14; i++) Engine.RunFrame();
        Assert.True(host.Audio.IsPlaying(voice));
        for (int i = 0; i < 2; i++) Engine.RunFrame();
        Assert.False(host.Audio.IsPlaying(voice));
    }
}
