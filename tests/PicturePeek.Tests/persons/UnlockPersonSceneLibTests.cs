/*
 * Checks the starting values of UnlockPersonSceneLib and its rule for which persons need a video.
 * The values are static and outlive a test, so the constructor, which xUnit runs before each test
 * case, puts them back, and the GameState collection keeps these tests from running beside others
 * of that collection. The rule is read by asking IsObtainedByAds about the indexes 0 to 11.
 */
using PicturePeek.Persons;

namespace PicturePeek.Tests.Persons;

[Collection("GameState")]
public class UnlockPersonSceneLibTests
{
    // A home scene run by an earlier test leaves the chosen person of its save behind.
    public UnlockPersonSceneLibTests() => StartValues.Restore(typeof(UnlockPersonSceneLib));

    [Fact]
    public void A_new_player_has_the_first_two_unlocked_and_the_second_chosen()
    {
        Assert.Equal(1, UnlockPersonSceneLib.gDefaultUnlockedRange);
        Assert.Equal(1, UnlockPersonSceneLib.gThingChooseIndex);
        Assert.Equal(12, UnlockPersonSceneLib.gThingFileName.Length);
        Assert.Equal("Person_Random", UnlockPersonSceneLib.gThingFileName[0]);
        Assert.Equal("TT_demo_zombie", UnlockPersonSceneLib.gThingFileName[11]);
        Assert.Equal("UnlockPersonScene/Sorabi",
            UnlockPersonSceneLib.gPictureDirectory + "/" + UnlockPersonSceneLib.gThingFileName[1]);
    }

    [Fact]
    public void Persons_from_five_on_need_a_video_and_the_ones_before_cost_stars()
    {
        var byAds = Enumerable.Range(0, 12).Where(UnlockPersonSceneLib.IsObtainedByAds);
        Assert.Equal(new[] { 5, 6, 7, 8, 9, 10, 11 }, byAds);
        Assert.Equal(30, UnlockPersonSceneLib.gUnlockStarNum);
    }

    /// <summary>
    /// With { 2, 9 }, 2 counts alone and 9 opens the range up to 11. In { 3, 4, 12 } the range
    /// starts past the last index, so only 3 and 4 remain.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 9 }, new[] { 2, 9, 10, 11 })]
    [InlineData(new[] { 3, 4, 12 }, new[] { 3, 4 })]
    [InlineData(new[] { 0 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData(new int[0], new int[0])]
    public void Earlier_entries_are_single_persons_and_the_last_opens_a_range(int[] array, int[] expected)
    {
        // The array is static, so the finally block restores it even when the assertion fails.
        var kept = UnlockPersonSceneLib.gWatchAdsUnlockArray;
        try
        {
            UnlockPersonSceneLib.gWatchAdsUnlockArray = array;
            Assert.Equal(expected, Enumerable.Range(0, 12).Where(UnlockPersonSceneLib.IsObtainedByAds));
        }
        finally
        {
            UnlockPersonSceneLib.gWatchAdsUnlockArray = kept;
        }
    }
}
