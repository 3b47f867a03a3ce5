using PicturePeek.Core;

namespace PicturePeek.Levels;

/// <summary>
/// Whether a level or a level type is open, and what a new level costs in stars. The round writes the rows
/// these rules read: the next level opened on a pass, a level locked again after repeated failures.
/// </summary>
public static class LevelLocks
{
    /// <summary>
    /// A level is locked when it is locked again, or when levels must be earned (one by one, or bought)
    /// and it has no open row; with levels one by one but types free, each type's first level is open anyway.
    /// </summary>
    public static bool IsLevelLocked(int pLevelId, IReadOnlyCollection<int> pOpenLevelIds, IReadOnlyCollection<int>? pAgainLockedIds)
    {
        if (pAgainLockedIds != null && pAgainLockedIds.Contains(pLevelId)) return true;
        bool levelsMustBeEarned = CommonLib.gLevelOneByOne || CommonLib.gUnlockLevelStarNum != 0;
        if (!levelsMustBeEarned || pOpenLevelIds.Contains(pLevelId)) return false;
        bool firstLevelsFree = CommonLib.gLevelOneByOne && !CommonLib.gLevelTypeOneByOne;
        return !(firstLevelsFree && IsFirstLevelOfAType(pLevelId));
    }

    /// <summary>A type is locked while types open one by one and it has no open level yet.</summary>
    public static bool IsLevelTypeLocked(int pLevelType, IReadOnlyCollection<int> pOpenLevelTypes) =>
        CommonLib.gLevelOneByOne && CommonLib.gLevelTypeOneByOne && !pOpenLevelTypes.Contains(pLevelType);

    public static bool IsFirstLevelOfAType(int pLevelId)
    {
        for (int type = 0; type < CommonLib.gLevelCount.Length; type++)
            if (CommonLib.GetLevelTypePreviousTotalNum(type) == pLevelId) return true;
        return false;
    }

    /// <summary>The star price of opening a never-opened level when levels are bought instead of earned.</summary>
    public static int FirstUnlockPrice(int pLevelId) =>
        CommonLib.gUnlockLevelStarNum + CommonLib.gUnlockLevelStarAddNum * (pLevelId - 1);
}
