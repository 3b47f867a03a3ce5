/*
 * Checks which copy of the picture a round loads, how it is sampled and how long it stays in
 * memory. The usual copy is 1024 pixels a side and the large one 2048, and the choice is made
 * once, from the window size at the start of the round. The helpers read the texture from
 * BigObject and work out its expected file name from the round's picture index.
 */
using System.Runtime.CompilerServices;
using PicturePeek.Catalogue;
using PicturePeek.Core;
using PicturePeek.Round;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class RoundPictureTests
{
    /// <summary>
    /// Type 0 expects bilinear sampling and type 1, starting at level 75, the slanted kind. After
    /// the scene change a forced collection must free the texture; any reference left in a static
    /// field or a cache would keep it alive and fail the test.
    /// </summary>
    [Theory]
    [InlineData(0, 0, TextureSampling.Bilinear)]
    [InlineData(75, 1, TextureSampling.Slanted)]
    public void The_round_holds_its_picture_at_full_size_filtered_for_its_field_and_lets_it_go_when_it_ends(int levelId, int levelType, TextureSampling sampling)
    {
        using var round = new RoundScene(levelId, levelType);
        var picture = HeldPicture(round, sampling);
        SceneManager.LoadScene("ScoreboardScene");
        round.Test.Step(2);
        Assert.Equal("ScoreboardScene", round.Scene);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(picture.TryGetTarget(out _), "the round's picture outlived the round");
    }

    /// <summary>
    /// The usual copy where the window draws it at most √2 times its side, the large one beyond: the default window
    /// keeps its memory, a large one (as wide as the layout allows) gets the copy nearer one texel a pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 1000, 0, 1024)]
    [InlineData(540, 1000, 1, 1024)]
    [InlineData(1000, 540, 0, 1024)]
    [InlineData(1920, 1080, 0, 2048)]
    [InlineData(2560, 1440, 0, 2048)]
    [InlineData(2560, 1440, 1, 2048)]
    [InlineData(1080, 2000, 1, 2048)]
    public void The_window_as_the_round_starts_chooses_the_copy_of_its_picture(int width, int height, int levelType, int side)
    {
        // The type times 75 gives the first level of that type, 0 or 75. For the 1024 copy the
        // limit of √2 times its side is about 1448 drawn pixels.
        using var round = new RoundScene(levelType * 75, levelType, backend: new HeadlessBackend(width, height));
        var texture = Picture(round);
        // The drawn side goes into the failure message; the check itself compares the texture's
        // width.
        var drawn = DrawnSide(round);
        Assert.True(side == texture.width, $"at {width}×{height} the picture is drawn {drawn:0} pixels wide, and the round loaded its {texture.width}-pixel copy, not the {side}");
        Assert.EndsWith(Path.Combine(side == 1024 ? "MainScene" : "MainSceneLarge", PictureName(round) + ".png"), texture.path);
        Assert.Equal(side, texture.height);
    }

    /// <summary>
    /// Assert.Same compares references, so even reloading an identical copy during the round would
    /// fail. Loading the main scene again starts a new round, which sees the 2560 by 1440 window
    /// and takes the 2048 copy.
    /// </summary>
    [Fact]
    public void A_window_made_larger_mid_round_keeps_the_picture_until_the_next_round_chooses_again()
    {
        using var round = new RoundScene(0, 0, backend: new HeadlessBackend(540, 1000));
        var before = Picture(round);
        Engine.Backend.Resize(2560, 1440);
        round.Test.Step(3);
        Assert.Same(before, Picture(round));
        Assert.Equal(1024, before.width);

        SceneManager.LoadScene(CommonLib.GetMainSceneName(0));
        round.Test.Step(2);
        Assert.Equal(2048, Picture(round).width);
    }

    static Texture Picture(RoundScene round) => SceneObjects.Find("BigObject")!.GetComponent<ShapeRenderer>()!.texture!;

    static string PictureName(RoundScene round) => MainSceneLib.gLevelAnswerFileNameArr![round.Get<int>("gTopicPictureIndex")];

    static float DrawnSide(RoundScene round) =>
        RoundPicture.DrawnSide(Camera.main!, SceneObjects.Find("MainMoveObj")!.position, SceneObjects.Find("BigObject")!.localScale.X);

    /// <summary>The picture on the field, checked, and only weakly held, so the test itself keeps nothing alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Texture> HeldPicture(RoundScene round, TextureSampling sampling)
    {
        var texture = Picture(round);
        Assert.EndsWith(Path.Combine("MainScene", PictureName(round) + ".png"), texture.path);
        Assert.Equal((1024, 1024), (texture.width, texture.height));
        Assert.Equal(sampling, texture.sampling);
        return new WeakReference<Texture>(texture);
    }
}
