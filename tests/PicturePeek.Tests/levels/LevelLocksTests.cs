using PicturePeek.Core;
using PicturePeek.Levels;

namespace PicturePeek.Tests.Levels;

[Collection("GameState")]
public class LevelLocksTests
{
    public LevelLocksTests() => StartValues.Restore(typeof(CommonLib));

    // Settings: one by one, types one by one, new-level price. Open rows 0 and 5; id 7 is locked again.
    [Theory]
    [InlineData(true, false, 0, 0, false)]   // an open row
    [InlineData(true, false, 0, 1, true)]    // not reached yet
    [InlineData(true, false, 0, 7, true)]    // locked again
    [InlineData(true, false, 0, 75, false)]  // the first level of the second type is free
    [InlineData(true, true, 0, 75, true)]    // ... unless types open one by one too
    [InlineData(false, false, 0, 1, false)]  // nothing to earn: every level is open
    [InlineData(false, false, 0, 7, true)]   // but a level locked again stays locked
    [InlineData(false, false, 5, 1, true)]   // levels are bought
    [InlineData(false, false, 5, 75, true)]  // a type's first level is bought too
    [InlineData(false, false, -1, 1, true)]  // a negative price still locks; nothing can open it
    public void A_level_is_locked_by_the_again_lock_or_while_it_must_be_earned(bool oneByOne, bool typesOneByOne, int price, int id, bool locked)
    {
        CommonLib.gLevelOneByOne = oneByOne;
        CommonLib.gLevelTypeOneByOne = typesOneByOne;
        CommonLib.gUnlockLevelStarNum = price;
        Assert.Equal(locked, LevelLocks.IsLevelLocked(id, new[] { 0, 5 }, new[] { 7 }));
    }

    [Theory]
    [InlineData(10, 23)]
    [InlineData(75, 153)]
    [InlineData(1, 5)]
    public void The_price_of_a_new_level_grows_with_its_id(int id, int price)
    {
        CommonLib.gUnlockLevelStarNum = 5;
        CommonLib.gUnlockLevelStarAddNum = 2;
        Assert.Equal(price, LevelLocks.FirstUnlockPrice(id));
    }
}
