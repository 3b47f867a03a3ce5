/*
 * Checks the engine's frame loop and scene handling: the order of behaviour callbacks, scene
 * changes, coroutines, delayed calls, caught exceptions, and finding, cloning and destroying
 * objects. Each test builds a small scene through SceneTest, steps it by frames or seconds, and
 * looks at what the helper behaviours or a fake audio device noted. Recorder writes callbacks to
 * one static list, while Sequencer notes the frame and time of each step on its own instance.
 * Time, scenes and caught errors are static engine state, so tests clear what they leave there.
 */
using System.Collections;

namespace PicturePeek.Tests.Platform;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the shared static engine state
/// needs.
/// </summary>
[Collection("GameState")]
public class EngineLifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by the recorders of all objects, so that the order between objects shows too. A
        /// test must clear it first, as it outlives the scene.
        /// </summary>
        public static readonly List<string> Events = new();
        public string label = "";
        public override void Start() => Events.Add(label + ".Start");
        /// <summary>
        /// Noted for the first two frames only, so the expected list stays short however long a
        /// test runs.
        /// </summary>
        public override void Update() { if (Time.frameCount <= 2) Events.Add(label + ".Update"); }
        public override void OnGUI() { if (Time.frameCount == 1) Events.Add(label + ".OnGUI"); }
        public override void OnDestroy() => Events.Add(label + ".OnDestroy");
    }

    sealed class Sequencer : Behaviour
    {
        /// <summary>
        /// Frame and time are kept with each step, so a test can measure the length of a wait from
        /// the difference of two entries.
        /// </summary>
        public readonly List<(string step, int frame, float time)> Steps = new();
        public IEnumerator Run()
        {
            Steps.Add(("begin", Time.frameCount, Time.time));
            yield return null;
            Steps.Add(("after one frame", Time.frameCount, Time.time));
            yield return new WaitForSeconds(0.5f);
            Steps.Add(("after half a second", Time.frameCount, Time.time));
            // Yielding another enumerator runs it to its end before this one goes on, so "nested"
            // comes ahead of "after nested".
            yield return Nested();
            Steps.Add(("after nested", Time.frameCount, Time.time));
        }
        IEnumerator Nested()
        {
            yield return new WaitForSeconds(0.25f);
            Steps.Add(("nested", Time.frameCount, Time.time));
        }
        public IEnumerator Throws()
        {
            // The wait puts the throw in a later frame, inside the engine's own stepping and not
            // inside the StartCoroutine call of the test.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        public void Later() => Steps.Add(("invoked", Time.frameCount, Time.time));
    }

    static void TwoObjects(Scene s)
    {
        s.AddRoot(new SceneObject("First")).AddComponent(new Recorder { label = "a" });
        s.AddRoot(new SceneObject("Second")).AddComponent(new Recorder { label = "b" });
    }

    [Fact]
    public void Behaviours_start_in_hierarchy_order_before_updates_and_die_with_their_scene()
    {
        Recorder.Events.Clear();
        SceneManager.Register("Other", _ => { });
        using var t = new SceneTest("Lifecycle", TwoObjects);
        t.Step(2);
        // Within a frame each callback runs for all objects before the next kind begins. Frame 2
        // ends without OnGUI because the recorder notes that in frame 1 alone.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.OnGUI", "b.OnGUI", "a.Update", "b.Update" }, Recorder.Events);

        Recorder.Events.Clear();
        SceneManager.LoadScene("Other");
        Assert.Equal("Lifecycle", t.Scene); // a load takes effect at the end of the frame
        t.Step();
        Assert.Equal("Other", t.Scene);
        Assert.Equal(new[] { "a.OnDestroy", "b.OnDestroy" }, Recorder.Events.Where(e => e.EndsWith("OnDestroy")));
        Assert.Null(SceneObjects.Find("First"));
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_and_keep_their_sequences()
    {
        Sequencer? seq = null;
        SceneManager.Register("Other", _ => { });
        using var t = new SceneTest("Keep", s =>
        {
            var music = s.AddRoot(new SceneObject("BackgroundMusic"));
            seq = music.AddComponent(new Sequencer());
            // Without this the object would go with the "Keep" scene, and its coroutine could not
            // reach the last step.
            SceneObjects.DontDestroyOnLoad(music);
        });
        t.Step();
        seq!.StartCoroutine(seq.Run());
        SceneManager.LoadScene("Other");
        // The sequence needs one frame plus 0.5 s and 0.25 s, so 1.2 s leaves room for the frames
        // in between.
        t.Seconds(1.2f);
        Assert.NotNull(SceneObjects.Find("BackgroundMusic"));
        Assert.Contains(seq.Steps, s => s.step == "after nested");
    }

    [Fact]
    public void Timed_sequences_wait_frames_and_seconds_and_nest()
    {
        Sequencer? seq = null;
        using var t = new SceneTest("Seq", s => seq = s.AddRoot(new SceneObject("S")).AddComponent(new Sequencer()));
        t.Step();
        var startFrame = Time.frameCount;
        var startTime = Time.time;
        seq!.StartCoroutine(seq.Run());
        Assert.Equal(("begin", startFrame), (seq.Steps[0].step, seq.Steps[0].frame)); // runs to its first wait at once
        t.Step();
        Assert.Equal(startFrame + 1, seq.Steps[1].frame);
        t.Seconds(1f);
        var half = seq.Steps.Single(s => s.step == "after half a second");
        // A wait ends on a frame, not at an exact time, so it may run over by about a frame; the
        // lower bound leaves room for rounding.
        Assert.InRange(half.time - seq.Steps[1].time, 0.49f, 0.52f);
        var nested = seq.Steps.Single(s => s.step == "nested");
        Assert.InRange(nested.time - half.time, 0.24f, 0.27f);
        Assert.Equal("after nested", seq.Steps[^1].step);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_after_their_delay()
    {
        Sequencer? seq = null;
        using var t = new SceneTest("Invoke", s => seq = s.AddRoot(new SceneObject("S")).AddComponent(new Sequencer()));
        t.Step();
        var at = Time.time;
        // The method is found by its name, so Later must keep a signature without parameters.
        seq!.Invoke(nameof(Sequencer.Later), 0.75f);
        t.Seconds(2f);
        // Two seconds is more than twice the delay, so a call that repeated would show up as a
        // second entry here.
        var call = Assert.Single(seq.Steps);
        Assert.InRange(call.time - at, 0.74f, 0.78f);
    }

    [Fact]
    public void An_exception_in_a_sequence_ends_only_that_sequence_and_is_logged()
    {
        Sequencer? seq = null;
        var t = new SceneTest("Throw", s => seq = s.AddRoot(new SceneObject("S")).AddComponent(new Sequencer()));
        t.Step();
        seq!.StartCoroutine(seq.Throws());
        // Started on the same behaviour as the throwing sequence, to show that the fault does not
        // stop its neighbours.
        seq.StartCoroutine(seq.Run());
        t.Seconds(1f);
        Assert.Contains(seq.Steps, s => s.step == "after nested");
        Assert.Single(Engine.Caught, c => c.Contains("boom"));
        // Looks for the exception's type and for "at ", the start of a stack trace line, so the
        // log must hold more than the message.
        Assert.Contains(Log.Lines, l => l.Contains("InvalidOperationException") && l.Contains("at "));
        // The caught errors are static; this expected one is removed before the scene is disposed
        // and other tests look at the list.
        Engine.Caught.Clear();
        t.Dispose();
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_reported_and_the_frames_go_on()
    {
        SceneManager.Register("Broken", s =>
        {
            // Added before the throw, to show that objects built up to the fault stay in the scene
            // and that the scene still becomes the current one.
            s.AddRoot(new SceneObject("Built before the fault")).AddComponent(new Recorder { label = "c" });
            throw new InvalidOperationException("no such picture");
        });
        using var t = new SceneTest("Start", _ => { });
        SceneManager.LoadScene("Broken");
        t.Step(3);
        Assert.Equal("Broken", t.Scene);
        Assert.NotNull(SceneObjects.Find("Built before the fault"));
        // One report after three frames: the failed builder is not run again each frame.
        Assert.Single(Engine.Caught, c => c.Contains("Broken") && c.Contains("no such picture"));
        Engine.Caught.Clear();
    }

    [Fact]
    public void Find_reaches_objects_by_name_and_path_and_clones_keep_children()
    {
        using var t = new SceneTest("Find", s =>
        {
            var dialog = s.AddRoot(new SceneObject("AlertDialog"));
            var ribbon = new SceneObject("Ribbon", dialog);
            new SceneObject("Text", ribbon);
            dialog.SetActive(false);
        });
        // The dialog is inactive, so this also shows that Find reaches inactive objects by path.
        Assert.NotNull(SceneObjects.Find("AlertDialog/Ribbon/Text"));
        Assert.False(SceneObjects.Find("Ribbon")!.activeInHierarchy); // inactive parents hide children
        var copy = SceneObjects.Instantiate(SceneObjects.Find("Ribbon")!, SceneObjects.Find("AlertDialog"));
        copy.name = "Ribbon2";
        // The path runs through the copy to its own Text, so the children were cloned along with
        // it.
        Assert.NotNull(SceneObjects.Find("AlertDialog/Ribbon2/Text"));
        copy.SetAsFirstSibling();
        Assert.Equal("Ribbon2", SceneObjects.Find("AlertDialog")!.Children[0].name);
        SceneObjects.Destroy(copy);
        // No frame is stepped in between: a destroyed object is out of reach of Find at once.
        Assert.Null(SceneObjects.Find("AlertDialog/Ribbon2"));
    }

    /// <summary>
    /// Notes the voices it is told to stop and leaves playing to a silent device, which hands out
    /// the voice numbers. Volume changes and updates are dropped, as the test counts stops only.
    /// </summary>
    sealed class StopRecorder : IAudioDevice
    {
        readonly SilentAudioDevice inner = new(() => 0);
        public readonly List<int> Stopped = new();
        public bool IsReady => false;
        public int Play(AudioClip clip, bool loop, float volume) => inner.Play(clip, loop, volume);
        public void Stop(int voice) { Stopped.Add(voice); inner.Stop(voice); }
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    [Fact]
    public void A_clone_owns_its_line_points_and_its_one_shot_sounds()
    {
        using var t = new SceneTest("Clones", s =>
        {
            var template = s.AddRoot(new SceneObject("Template"));
            template.AddComponent(new LineRenderer { positions = new[] { Vector3.Zero, Vector3.One } });
            template.AddComponent(new AudioSource());
        });
        var device = new StopRecorder();
        // Attached before the click is played, so that its voice belongs to this device.
        Audio.Attach(device);
        var template = SceneObjects.Find("Template")!;
        template.GetComponent<AudioSource>()!.PlayOneShot(new AudioClip("", "click", 10f));
        var copy = SceneObjects.Instantiate(template);

        copy.GetComponent<LineRenderer>()!.SetPosition(1, new Vector3(5, 5, 5));
        // If the clone shared the array, the template's second point would now be (5, 5, 5).
        Assert.Equal(Vector3.One, template.GetComponent<LineRenderer>()!.positions[1]);

        // Destroying the copy stops only its own sounds, not the click the template is playing.
        SceneObjects.Destroy(copy);
        // The sounds are checked only after a frame, so that the clean-up of the destroyed object
        // has run.
        t.Step();
        Assert.Empty(device.Stopped);
        SceneObjects.Destroy(template);
        t.Step();
        // Shows that the empty list above was not for want of a playing sound: the click was still
        // there to be stopped.
        Assert.Single(device.Stopped);
    }
}
