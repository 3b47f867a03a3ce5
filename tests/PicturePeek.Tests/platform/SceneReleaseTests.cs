using System.Runtime.CompilerServices;

namespace PicturePeek.Tests.Platform;

/// <summary>What a scene left behind is freed before the next scene makes its own, so the two are never in memory at once.</summary>
[Collection("GameState")]
public class SceneReleaseTests
{
    [Theory]
    [InlineData("HomeScene")]
    [InlineData("MainScene001")]
    public void The_last_scene_is_collected_before_the_next_one_is_built(string scene)
    {
        // Home lays out grids and scroll views and has a world; the round's world draws its picture flat on the field.
        using var test = scene == "HomeScene" ? new SceneTest(scene) : null;
        using var round = scene == "HomeScene" ? null : new PicturePeek.Tests.Round.RoundScene();
        var sceneTest = test ?? round!.Test;
        sceneTest.Step(30);
        Assert.Equal(scene, sceneTest.Scene);
        var left = WeakRoots();
        string[]? held = null;
        SceneManager.Register("NextScene", _ => held = left.Select(w => w.TryGetTarget(out var o) ? o.name : null).OfType<string>().ToArray());
        SceneManager.LoadScene("NextScene");
        sceneTest.Step(2);
        Assert.Equal("NextScene", sceneTest.Scene);
        Assert.True(held is [], $"still held as the next scene was built: {string.Join(", ", held ?? ["(the next scene was never built)"])}");
    }

    [Fact]
    public void Pictures_decoded_ahead_for_a_scene_that_left_are_freed_for_the_next_scenes()
    {
        var file = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "resources", "PictureTiles"), "*.png").Order().First();
        using var textures = new RaylibTextures();
        textures.EndFrame();
        // A screen, past the first frame, that asked for more than is decoded ahead, then went before drawing them.
        AskAndForget(textures, file, RaylibTextures.MostWaiting + 2);
        Resources.LoadSprite("Sprite/heart");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Resources.ReleaseScene();

        var next = new Texture(file, 256, 256);
        textures.Prefetch(next);
        Assert.NotNull(next.native);
    }

    [Fact]
    public void A_grid_once_laid_out_holds_none_of_its_children()
    {
        // The grid shared its list of children with every other grid, and kept the last one's (a dialog's buttons,
        // and through them their whole scene) after the scene had gone.
        var tile = LaidOutTile();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(tile.TryGetTarget(out _), "a grid's child outlived the grid");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<SceneObject> LaidOutTile()
    {
        var grid = new SceneObject("Grid");
        var layout = grid.AddComponent(new GridLayoutGroup { cellSize = new System.Numerics.Vector2(50, 50) });
        var tile = new SceneObject("Tile", grid);
        layout.SetLayout();
        layout.GridSize();
        return new WeakReference<SceneObject>(tile);
    }

    /// <summary>The scene's root objects, only weakly held, so the test itself keeps nothing alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<SceneObject>[] WeakRoots() =>
        SceneManager.activeScene!.Roots.Select(r => new WeakReference<SceneObject>(r)).ToArray();

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void AskAndForget(RaylibTextures textures, string file, int count)
    {
        for (int i = 0; i < count; i++) textures.Prefetch(new Texture(file, 256, 256));
    }
}
