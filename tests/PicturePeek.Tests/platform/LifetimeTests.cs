/*
 * Pins down when behaviours are enabled, started, updated, disabled and destroyed, and when
 * destroyed objects leave the hierarchy. Scene clears the static Log and builds a SceneTest;
 * probes in that scene then append "label.Callback" entries while the test steps frames and
 * compares the log, counters and hierarchy with what it expects. Since the log is shared, a test
 * clears it again before each stretch it wants to compare alone. Builder, Chain, Mover and
 * Follower act from inside callbacks, to cover changes made while the engine is itself walking the
 * scene.
 */
using System.Collections;

namespace PicturePeek.Tests.Platform;

/// <summary>Deferred destroys, deactivation, OnEnable/OnDisable and LateUpdate on the headless step runner.</summary>
[Collection("GameState")]
public class LifetimeTests
{
    /// <summary>
    /// One list for all probes, so the order between objects shows and not only the order within
    /// one. xUnit makes a new instance of the class for each test, but a static list lives on,
    /// hence the clearing in Scene.
    /// </summary>
    static readonly List<string> Log = new();

    /// <summary>Writes each callback as "label.Callback" (updates only while asked to, to keep the log short).</summary>
    class Probe : Behaviour
    {
        public string label = "";
        public bool logUpdates;
        /// <summary>
        /// These count whether or not logUpdates is set, so a test can prove that a callback ran,
        /// or did not, while the log stays free of it.
        /// </summary>
        public int updates, lateUpdates, guis, steps;
        public override void OnEnable() => Log.Add(label + ".OnEnable");
        public override void Start() => Log.Add(label + ".Start");
        public override void Update() { updates++; if (logUpdates) Log.Add(label + ".Update"); }
        public override void LateUpdate() { lateUpdates++; if (logUpdates) Log.Add(label + ".LateUpdate"); }
        public override void OnGUI() { guis++; if (logUpdates) Log.Add(label + ".OnGUI"); }
        public override void OnDisable() => Log.Add(label + ".OnDisable");
        public override void OnDestroy() => Log.Add(label + ".OnDestroy");

        /// <summary>
        /// Never ends by itself, so steps stops rising only when the engine drops the sequence. One
        /// resume adds one step.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                steps++;
                if (logUpdates) Log.Add(label + ".sequence");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Clears before building, not after, because the SceneTest constructor already enables the
    /// behaviours and those entries must survive for the test to read.
    /// </summary>
    static SceneTest Scene(Action<Scene> build)
    {
        Log.Clear();
        var t = new SceneTest("Lifetimes", build);
        return t;
    }

    /// <summary>
    /// Tile number i carries a probe labelled "t" + i, so the log entry "t2.OnDestroy" belongs to
    /// the object Tile2.
    /// </summary>
    static SceneObject Row(Scene s, int children)
    {
        var row = s.AddRoot(new SceneObject("Row"));
        for (int i = 0; i < children; i++) new SceneObject("Tile" + i, row).AddComponent(new Probe { label = "t" + i });
        return row;
    }

    [Fact]
    public void Destroying_every_child_in_a_loop_over_them_takes_effect_at_the_end_of_the_frame()
    {
        using var t = Scene(s => Row(s, 4));
        t.Step();
        var row = SceneObjects.Find("Row")!;
        var tiles = row.Children.ToArray();
        Log.Clear();

        // Walks the live child list. This works because Destroy only marks here and removes
        // nothing until the frame ends.
        foreach (var tile in row.Children) SceneObjects.Destroy(tile);

        // Marked at once: not found, not in the frame any more, but still among the children until the frame ends.
        Assert.Null(SceneObjects.Find("Row/Tile0"));
        Assert.Null(SceneObjects.Find("Tile3"));
        Assert.All(tiles, x => Assert.True(x.isDestroyed));
        Assert.Equal(4, row.Children.Count);
        Assert.Empty(Log);

        // The tiles were marked before this step, so they get no Update in it, although they are
        // still children when it begins.
        var updatesBefore = tiles[0].GetComponent<Probe>()!.updates;
        t.Step();
        Assert.Empty(row.Children);
        Assert.Equal(updatesBefore, tiles[0].GetComponent<Probe>()!.updates);
        // SelectMany yields t0.OnDisable, t0.OnDestroy, t1.OnDisable and so on: one tile is
        // finished completely before the next is begun.
        Assert.Equal(new[] { "t0", "t1", "t2", "t3" }.SelectMany(l => new[] { l + ".OnDisable", l + ".OnDestroy" }), Log);
    }

    sealed class Builder : Behaviour
    {
        public SceneObject? row;
        public List<string> seen = new();
        /// <summary>
        /// The first loop adds to the very list it walks. It must cover only the three tiles
        /// present when it began; if it reached the clones too, names such as "Tile0bb" would turn
        /// up in seen.
        /// </summary>
        public override void Update()
        {
            if (Time.frameCount != 2) return;
            // Clone every tile under its own parent, then destroy the originals, all while walking the parent.
            foreach (var tile in row!.Children) SceneObjects.Instantiate(tile, row).name = tile.name + "b";
            // This walk does meet the clones, which sit after the originals; the name test spares
            // them.
            foreach (var tile in row.Children)
                if (!tile.name.EndsWith('b')) SceneObjects.Destroy(tile);
        }
        // Later in the same frame: the destroyed tiles are still children, the clones are there too.
        public override void LateUpdate() { if (Time.frameCount == 2) seen = row!.Children.Select(c => c.name + (c.isDestroyed ? "x" : "")).ToList(); }
    }

    [Fact]
    public void Instantiating_and_destroying_under_a_parent_while_walking_its_children_is_safe()
    {
        Builder? builder = null;
        using var t = Scene(s =>
        {
            var row = Row(s, 3);
            builder = s.AddRoot(new SceneObject("Builder")).AddComponent(new Builder { row = row });
        });
        // Frame 2 is the one in which Builder acts, and its LateUpdate takes the snapshot before
        // that frame's destroys are carried out.
        t.Step(2);
        Assert.Equal(new[] { "Tile0x", "Tile1x", "Tile2x", "Tile0b", "Tile1b", "Tile2b" }, builder!.seen);
        t.Step();
        Assert.Equal(new[] { "Tile0b", "Tile1b", "Tile2b" }, SceneObjects.Find("Row")!.Children.Select(c => c.name));
        // The clones were made during frame 2; by the end of frame 3 they must have joined the
        // updates like any other object.
        Assert.All(SceneObjects.Find("Row")!.Children, c => Assert.True(c.GetComponent<Probe>()!.updates > 0));
    }

    [Fact]
    public void A_delayed_destroy_waits_its_seconds_and_a_component_can_go_alone()
    {
        Probe? probe = null;
        using var t = Scene(s =>
        {
            var row = Row(s, 2);
            probe = row.AddComponent(new Probe { label = "row" });
        });
        t.Step();
        var tile = SceneObjects.Find("Tile0")!;
        // The delay is measured on the engine's clock, from the frame in which Destroy was called.
        var at = Time.time;
        SceneObjects.Destroy(tile, 0.5f);
        t.Seconds(0.48f);
        Assert.False(tile.isDestroyed);
        Assert.NotNull(SceneObjects.Find("Row/Tile0"));
        // Waits for the callback rather than for isDestroyed, since the mark comes first and
        // OnDestroy only when the destroy is carried out. The margin of 0.01 s each way is less
        // than a sixtieth of a second, so ending a whole frame early or late fails.
        t.Until(() => Log.Contains("t0.OnDestroy"), 1f, "the delayed destroy");
        Assert.InRange(Time.time - at, 0.49f, 0.51f);
        Assert.Null(SceneObjects.Find("Tile0"));

        // One component: it stops taking part at once and leaves its object at the end of the frame.
        Log.Clear();
        var updates = probe!.updates;
        SceneObjects.Destroy(probe);
        // Unlike an object, which Find stops returning as soon as it is marked, a marked component
        // is still returned by GetComponent until the frame ends.
        Assert.Same(probe, SceneObjects.Find("Row")!.GetComponent<Probe>());
        t.Step();
        Assert.Equal(updates, probe.updates);
        Assert.Null(SceneObjects.Find("Row")!.GetComponent<Probe>());
        Assert.NotNull(SceneObjects.Find("Row/Tile1"));
        Assert.Equal(new[] { "row.OnDisable", "row.OnDestroy" }, Log);

        // A component's delayed destroy and an immediate one.
        var other = SceneObjects.Find("Tile1")!.GetComponent<Probe>()!;
        // After 0.2 s the component is still there; after 0.3 s in all its 0.25 s are over. Tile1
        // itself stays throughout.
        SceneObjects.Destroy(other, 0.25f);
        t.Seconds(0.2f);
        Assert.NotNull(SceneObjects.Find("Tile1")!.GetComponent<Probe>());
        t.Seconds(0.1f);
        Assert.Null(SceneObjects.Find("Tile1")!.GetComponent<Probe>());

        var now = SceneObjects.Find("Row")!.AddComponent(new Probe { label = "now" });
        Log.Clear();
        // No step follows: both callbacks and the removal from the object happen inside the call.
        SceneObjects.DestroyImmediate(now);
        Assert.Equal(new[] { "now.OnDisable", "now.OnDestroy" }, Log);
        Assert.Null(SceneObjects.Find("Row")!.GetComponent<Probe>());
    }

    [Fact]
    public void DestroyImmediate_ends_the_object_at_once_and_an_OnDestroy_that_destroys_more_is_settled_in_the_frame()
    {
        using var t = Scene(s => Row(s, 3));
        t.Step();
        var row = SceneObjects.Find("Row")!;
        Log.Clear();
        // Needs no step either, and the siblings close up: Tile2 moves from index 2 to index 1.
        SceneObjects.DestroyImmediate(row.Children[1]);
        Assert.Equal(new[] { "t1.OnDisable", "t1.OnDestroy" }, Log);
        Assert.Equal(new[] { "Tile0", "Tile2" }, row.Children.Select(c => c.name));

        // Destroyed twice, told once.
        var tile0 = row.Children[0];
        SceneObjects.Destroy(tile0);
        SceneObjects.Destroy(tile0);
        // Overtakes the two destroys already waiting. The step that follows must pass over them,
        // or OnDestroy would be logged again.
        SceneObjects.DestroyImmediate(tile0);
        t.Step();
        Assert.Single(Log, e => e == "t0.OnDestroy");

        // Put under an object that is going, an object goes with it; ended at once inside that branch, it ends now.
        Log.Clear();
        var doomed = SceneObjects.Create("Doomed");
        SceneObjects.Destroy(doomed);
        var moved = SceneObjects.Create("Moved");
        moved.AddComponent(new Probe { label = "moved" });
        // The probe was enabled when added to an active object. Moving under a marked parent
        // disables it at once, while its OnDestroy waits for the end of the frame.
        moved.SetParent(doomed);
        Assert.Null(SceneObjects.Find("Moved"));
        var inner = new SceneObject("Inner", doomed);
        // Added inside a branch that is already going, so it is never enabled. That is why its
        // immediate end logs OnDestroy with no OnDisable before it.
        inner.AddComponent(new Probe { label = "inner" });
        SceneObjects.DestroyImmediate(inner);
        Assert.Equal(new[] { "moved.OnEnable", "moved.OnDisable", "inner.OnDestroy" }, Log);
        t.Step();
        Assert.Equal("moved.OnDestroy", Log[^1]);

        // Tile0 and Tile1 are gone, so index 0 is now Tile2. Its Chain marks Row while the
        // end-of-frame destroys are being carried out, and Row must still go in that same step
        // rather than a frame later.
        row.Children[0].AddComponent(new Chain { next = row });
        Log.Clear();
        SceneObjects.Destroy(row.Children[0]);
        t.Step();
        Assert.Null(SceneObjects.Find("Row"));
        Assert.Equal(new[] { "t2.OnDisable", "t2.OnDestroy" }, Log);
        // Doomed took Moved with it in the earlier step and Row has just gone, so no root is left.
        Assert.Empty(SceneManager.activeScene!.RootObjects);
    }

    /// <summary>
    /// Asks for another destroy from inside OnDestroy, so the engine's pending work grows while it
    /// is being worked through.
    /// </summary>
    sealed class Chain : Behaviour
    {
        public SceneObject? next;
        public override void OnDestroy() => SceneObjects.Destroy(next);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_sequences_and_updates_and_reactivating_restarts_only_the_updates()
    {
        Probe? probe = null;
        using var t = Scene(s =>
        {
            var row = Row(s, 0);
            probe = new SceneObject("Tile", row).AddComponent(new Probe { label = "p" });
        });
        t.Step();
        probe!.StartCoroutine(probe.CountFrames());
        t.Step(3);
        var row = SceneObjects.Find("Row")!;
        Log.Clear();
        row.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable" }, Log);
        // Taken after the deactivation, so the five steps that follow must leave all four counters
        // exactly as they are.
        var (steps, updates, lates, guis) = (probe.steps, probe.updates, probe.lateUpdates, probe.guis);
        t.Step(5);
        Assert.Equal((steps, updates, lates, guis), (probe.steps, probe.updates, probe.lateUpdates, probe.guis));

        // Starting a sequence on an inactive object is refused, as the platform does.
        var refused = probe.StartCoroutine(probe.CountFrames());
        Assert.True(refused.isDone);
        // An accepted sequence runs up to its first yield inside StartCoroutine; a refused one
        // does not get even that far, so steps is unchanged.
        Assert.Equal(steps, probe.steps);

        row.SetActive(true);
        Assert.Equal("p.OnEnable", Log[^1]);
        t.Step(3);
        // Deactivation ended the sequence for good rather than pausing it, so steps stays put
        // while the other counters gain one per frame.
        Assert.Equal(steps, probe.steps);
        Assert.Equal(updates + 3, probe.updates);
        Assert.Equal(lates + 3, probe.lateUpdates);
        Assert.Equal(guis + 3, probe.guis);

        // Disabling only the behaviour stops its callbacks but not its sequences.
        probe.StartCoroutine(probe.CountFrames());
        // The object itself stays active, and that is what the sequence depends on: two frames add
        // two steps but no updates.
        probe.enabled = false;
        Assert.Equal("p.OnDisable", Log[^1]);
        var (steps2, updates2) = (probe.steps, probe.updates);
        t.Step(2);
        Assert.Equal(updates2, probe.updates);
        Assert.Equal(steps2 + 2, probe.steps);
    }

    [Fact]
    public void OnEnable_and_OnDisable_come_at_the_platform_moments()
    {
        using var t = Scene(s =>
        {
            var a = s.AddRoot(new SceneObject("A"));
            a.AddComponent(new Probe { label = "a" });
            var hidden = new SceneObject("Hidden", a);
            hidden.AddComponent(new Probe { label = "hidden" });
            hidden.SetActive(false);
            s.AddRoot(new SceneObject("B")).AddComponent(new Probe { label = "b" });
            // Last statement of the builder, yet first in the log: adding a component while the
            // scene is being built does not enable it yet.
            Log.Add("built");
        });
        // A scene's behaviours are enabled once it is built, before any Start; an inactive one waits.
        Assert.Equal(new[] { "built", "a.OnEnable", "b.OnEnable" }, Log);
        t.Step();
        Assert.Equal(new[] { "built", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start" }, Log);

        Log.Clear();
        SceneObjects.Find("A/Hidden")!.SetActive(true);
        Assert.Equal(new[] { "hidden.OnEnable" }, Log);
        t.Step();
        Assert.Equal(new[] { "hidden.OnEnable", "hidden.Start" }, Log);

        // Added or cloned on an active object: enabled at once. Under an inactive one: not until it shows.
        Log.Clear();
        var a = SceneObjects.Find("A")!;
        a.AddComponent(new Probe { label = "added" });
        var copy = SceneObjects.Instantiate(a);
        a.SetActive(false);
        // The first entry comes from AddComponent, the next three from the clone and the last
        // three from deactivating the original. An object's own behaviours come before those of
        // its children, in the order they were added.
        Assert.Equal(new[] { "added.OnEnable", "a.OnEnable", "added.OnEnable", "hidden.OnEnable",
            "a.OnDisable", "added.OnDisable", "hidden.OnDisable" }, Log);

        Log.Clear();
        var late = new SceneObject("Late", a).AddComponent(new Probe { label = "late" });
        // Starts under the active B and is enabled, then moves under the inactive A and is
        // disabled. Late goes the other way, so its first OnEnable comes only with the move to B.
        new SceneObject("Moved", SceneObjects.Find("B")).AddComponent(new Probe { label = "moved" }).gameObject.SetParent(a);
        Assert.Equal(new[] { "moved.OnEnable", "moved.OnDisable" }, Log);
        late.gameObject.SetParent(SceneObjects.Find("B"));
        Assert.Equal("late.OnEnable", Log[^1]);

        // A destroy disables before it destroys; an already disabled behaviour is only destroyed.
        Log.Clear();
        SceneObjects.Destroy(copy);
        SceneObjects.Destroy(a);
        t.Step();
        // The first six entries are the active copy, the last four the inactive original, which
        // gets no OnDisable. Children are destroyed before their parent's own behaviours, the
        // reverse of the enabling order. Late is missing because it now lives under B, and the
        // filter drops any Start logged in this step.
        Assert.Equal(new[] { "hidden.OnDisable", "hidden.OnDestroy", "a.OnDisable", "a.OnDestroy", "added.OnDisable", "added.OnDestroy",
            "hidden.OnDestroy", "moved.OnDestroy", "a.OnDestroy", "added.OnDestroy" }, Log.Where(e => !e.EndsWith(".Start")));
    }

    sealed class Mover : Behaviour
    {
        public IEnumerator Walk()
        {
            while (true)
            {
                // Moves before it yields, so starting the sequence already takes the first stride,
                // before any frame is stepped.
                gameObject.localPosition += new Vector3(1, 0, 0);
                Log.Add("walk");
                yield return null;
            }
        }
        public override void Update() => Log.Add("update");
    }

    /// <summary>
    /// Copies the target's position in LateUpdate, so its own position records where the target was
    /// at that moment.
    /// </summary>
    sealed class Follower : Behaviour
    {
        public SceneObject? target;
        public bool fail;
        public override void LateUpdate()
        {
            gameObject.localPosition = target!.position + new Vector3(0, 0, -10);
            Log.Add("follow");
            if (fail) throw new InvalidOperationException("lost the target");
        }
    }

    [Fact]
    public void LateUpdate_runs_after_the_frames_sequences_whatever_the_hierarchy_order()
    {
        Mover? mover = null;
        Follower? camera = null;
        using var t = Scene(s =>
        {
            // The camera comes first in the hierarchy; it still sees where the character got to this frame.
            camera = s.AddRoot(new SceneObject("Camera")).AddComponent(new Follower());
            mover = s.AddRoot(new SceneObject("Person")).AddComponent(new Mover());
            camera.target = mover.gameObject;
        });
        t.Step();
        mover!.StartCoroutine(mover.Walk());
        Log.Clear();
        t.Step(2);
        Assert.Equal(new[] { "update", "walk", "follow", "update", "walk", "follow" }, Log);
        // X is 3 after two steps: one stride inside StartCoroutine and one per frame. If the
        // camera ran before the walk it would lag a stride behind, at 2.
        Assert.Equal(new Vector3(3, 0, -10), camera!.gameObject.position);

        // A fault in a late update is caught and reported like any other callback's.
        camera.fail = true;
        // Two faults in two steps also show that a behaviour that throws is called again in the
        // next frame.
        t.Step(2);
        Assert.Equal(2, Engine.Caught.Count(c => c.Contains("Follower.LateUpdate") && c.Contains("lost the target")));
        // The caught faults are kept in a static list, so the two provoked here are removed once
        // they have been checked.
        Engine.Caught.Clear();
    }
}
