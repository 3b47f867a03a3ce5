using System.Runtime.CompilerServices;
using PicturePeek.Catalogue;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class RoundPictureTests
{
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

    /// <summary>The picture on the field, checked, and only weakly held, so the test itself keeps nothing alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Texture> HeldPicture(RoundScene round, TextureSampling sampling)
    {
        var texture = SceneObjects.Find("BigObject")!.GetComponent<ShapeRenderer>()!.texture!;
        var name = MainSceneLib.gLevelAnswerFileNameArr![round.Get<int>("gTopicPictureIndex")];
        Assert.EndsWith(Path.Combine("MainScene", name + ".png"), texture.path);
        Assert.Equal((1024, 1024), (texture.width, texture.height));
        Assert.Equal(sampling, texture.sampling);
        return new WeakReference<Texture>(texture);
    }
}
