using PicturePeek.Core;

namespace PicturePeek.Tests.Game;

/// <summary>
/// Random play across every screen, headless and reproducible from its seed: taps on whatever is on screen and on
/// random points, keys, joystick moves and waits. Nothing may reach the frame loop's catch, and the save must hold
/// its invariants at the end. A failure names the seed and the last events, so it can be played again.
/// </summary>
[Collection("GameState")]
[Trait("Category", "long")]
public class MonkeyTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Enter, KeyCode.Space, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8,
    };

    [Theory]
    [InlineData(20261224, 50_000)]
    [InlineData(7, 3_000)]
    public void RandomPlayOnEveryScreenCatchesNothingAndKeepsTheSaveSound(int seed, int events)
    {
        var random = new Random(seed);
        // The game's own random choices (answers, pictures, clouds) come from the seed too.
        GameRandom.seedSource = new Random(seed + 1);
        try
        {
            Play(seed, events, random);
        }
        finally
        {
            GameRandom.seedSource = null;
        }
    }

    void Play(int seed, int events, Random random)
    {
        var log = new Queue<string>();
        var scenes = new SortedSet<string>();
        int restarts = 0;
        using var t = new SceneTest("HomeScene");
        t.Step();
        for (int n = 0; n < events; n++)
        {
            var what = Act(t, random);
            log.Enqueue($"{n} {t.Scene}: {what}");
            if (log.Count > 25) log.Dequeue();
            scenes.Add(t.Scene);
            if (Engine.Caught.Count > 0)
                Assert.Fail($"seed {seed}, event {n}: the frame loop caught {string.Join("; ", Engine.Caught)}\nlast events:\n{string.Join("\n", log)}");
            // The save is checked as play goes on, so a broken rule is caught near the events that broke it.
            if (n % 100 == 99 && File.Exists(Path.Combine(t.DataDir, "database.sqlite")))
            {
                try { SaveInvariants.Check(Path.Combine(t.DataDir, "database.sqlite"), $"seed {seed}, event {n}"); }
                catch (Xunit.Sdk.XunitException e) { Assert.Fail(e.Message + "\nlast events:\n" + string.Join("\n", log)); }
            }
            if (Engine.QuitRequested)
            {
                // The player left from the home screen: start the game again on the same save.
                restarts++;
                t.Restart();
                t.Step();
            }
        }
        output.WriteLine($"seed {seed}: {events} events over {string.Join(", ", scenes)}; {restarts} restarts after quitting");
        SaveInvariants.Check(Path.Combine(t.DataDir, "database.sqlite"), $"after {events} random events, seed {seed}");
        // Random play must get around: home, the level screens and a play scene at the least.
        Assert.True(scenes.Count >= 4, "the random play saw only " + string.Join(", ", scenes));
    }

    static string Act(SceneTest t, Random random)
    {
        var roll = random.Next(100);
        if (roll < 45 && Targets().ToList() is { Count: > 0 } targets)
        {
            var (obj, at) = targets[random.Next(targets.Count)];
            t.Tap(at);
            return "tap " + obj.name;
        }
        if (roll < 60)
        {
            var at = new Vector2(random.Next(Screen.width), random.Next(Screen.height));
            t.Tap(at);
            return $"tap at {at.X},{at.Y}";
        }
        if (roll < 72)
        {
            var key = Keys[random.Next(Keys.Length)];
            t.Key(key);
            return "key " + key;
        }
        if (roll < 82)
        {
            var direction = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            var seconds = 0.1f + random.NextSingle();
            InputInjector.HoldJoystick(direction, seconds);
            t.Seconds(seconds);
            return $"move {direction.X:0.00},{direction.Y:0.00} for {seconds:0.00} s";
        }
        var frames = 1 + random.Next(random.Next(10) == 0 ? 400 : 20);
        t.Step(frames);
        return $"wait {frames} frames";
    }

    /// <summary>Every object on screen a finger could mean: buttons, toggles, lists, tiles, touchable 3D objects.</summary>
    static IEnumerable<(SceneObject obj, Vector2 at)> Targets()
    {
        var roots = SceneManager.activeScene!.RootObjects.Concat(SceneManager.KeptRoots).ToList();
        foreach (var obj in roots.SelectMany(r => r.SelfAndDescendants()))
        {
            if (!obj.activeInHierarchy || obj.isDestroyed) continue;
            if (obj.GetComponent<Selectable>() == null && obj.GetComponent<BoxCollider>() == null) continue;
            if (UIQuery.ScreenCenterOf(obj) is { } at) yield return (obj, at);
        }
    }
}
