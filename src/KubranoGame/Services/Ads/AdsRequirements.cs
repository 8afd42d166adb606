/*
 * Compares a placement's unlock level and caps with the current level, play-on uses and daily view
 * counts that AdsService supplies.
 */
namespace KubranoGame.Services.Ads;

public static class AdsRequirements
{
    public static bool IsUnlockedByLevel(int unlockLevel, AdsService service) => service.GetCurrentLevel() >= unlockLevel;

    /// <summary>After a win the index has moved on already, hence strictly below.</summary>
    public static bool IsUnlockedByLevelOnLevelComplete(int unlockLevel, AdsService service) => unlockLevel < service.GetCurrentLevel();

    /// <summary>
    /// Without a daily cap, a type or a stored model, the placement counts as not capped. A cap of
    /// 3 is reached at a count of 3.
    /// </summary>
    public static bool IsReachedDailyCap(BaseRewardedPlacement placement, AdsService service)
        => placement is IDailyCappable capped && placement.Type != null && service.TryGetModel(placement.Type, out var model)
           && model!.SeenPerDayCount >= capped.DailyCapAmount;

    public static bool IsReachedLevelCap(BaseRewardedPlacement placement, AdsService service)
        => placement is ILevelCappable capped && service.GetAdsPlayOnLevelUses() >= capped.LevelCapAmount;
}
