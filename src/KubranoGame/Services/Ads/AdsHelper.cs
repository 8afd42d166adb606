/*
 * Answers whether a screen may offer a rewarded video and how much it pays, from the placement
 * configs held by AdsService. An offer is enabled when its config exists, its amount is worth
 * paying, its level is unlocked and its caps are not reached; the level and cap tests are in
 * AdsRequirements. AdsService in turn calls the converter here to turn raw JSON into typed
 * placements.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Services.Ads;

/// <summary>The placement queries of the screens that offer ads.</summary>
public static class AdsHelper
{
    public const int MinimumMultiplierValue = 1;

    public static bool IsAdsFeatureEnabled => true;

    public static bool IsAdsFeatureDisabled => false;

    public static bool HasCachedRewardedVideo => false;

    public static int GetPlayOnAdsFreeMoves(AdsService service)
        => service.TryGetConfig<PlayOnRewardedPlacement>("revive", out var p) ? p!.LevelReviveMoves : 0;

    public static int GeAdsFreeLives(AdsService service)
        => service.TryGetConfig<LifeRewardedPlacement>("life", out var p) ? p!.LifeAmount : 0;

    /// <summary>
    /// Falls back to 1, not 0, so that multiplying by the result without a config leaves the amount
    /// unchanged.
    /// </summary>
    public static int GetCoinAdsMultiplier(AdsService service)
        => service.TryGetConfig<MultiplierRewardedPlacement>("multiplier", out var p) ? p!.LevelMultiplierAmount : 1;

    /// <summary>
    /// The only offer here with two caps: one per level and one per day, and reaching either closes
    /// it.
    /// </summary>
    public static bool IsPlayOnAdsEnabled(AdsService service)
        => service.TryGetConfig<PlayOnRewardedPlacement>("revive", out var p) && p!.LevelReviveMoves > 0
           && AdsRequirements.IsUnlockedByLevel(p.UnlockRevive, service)
           && !AdsRequirements.IsReachedLevelCap(p, service) && !AdsRequirements.IsReachedDailyCap(p, service);

    public static bool IsLifeAdsEnabled(AdsService service)
        => service.TryGetConfig<LifeRewardedPlacement>("life", out var p) && p!.LifeAmount > 0
           && AdsRequirements.IsUnlockedByLevel(p.UnlockLife, service) && !AdsRequirements.IsReachedDailyCap(p, service);

    /// <summary>
    /// A multiplier of 1 would add nothing, so the amount must exceed it. The unlock test is the
    /// strict one: with an unlock level of 5, the current level must be 6 or more.
    /// </summary>
    public static bool IsMultiplierAdsEnabled(AdsService service)
        => service.TryGetConfig<MultiplierRewardedPlacement>("multiplier", out var p) && p!.LevelMultiplierAmount > MinimumMultiplierValue
           && AdsRequirements.IsUnlockedByLevelOnLevelComplete(p.UnlockMultiplier, service) && !AdsRequirements.IsReachedDailyCap(p, service);

    /// <summary>
    /// The "type" string picks the class to deserialize. An unknown type, or values that do not fit
    /// the class, give null so the caller can skip that entry.
    /// </summary>
    public static BaseRewardedPlacement? TryConvertToPlacementByType(JObject jObject)
    {
        var type = (string?)jObject["type"] switch
        {
            "revive" => typeof(PlayOnRewardedPlacement),
            "life" => typeof(LifeRewardedPlacement),
            "multiplier" => typeof(MultiplierRewardedPlacement),
            "boosters" => typeof(BoostersRewardedPlacement),
            _ => null,
        };
        if (type == null) return null;
        try
        {
            return (BaseRewardedPlacement?)jObject.ToObject(type);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException)
        {
            return null;
        }
    }
}
