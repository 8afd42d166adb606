/*
 * Holds the rewarded placement configs and the per-type view counts that AdsHelper and
 * AdsRequirements read. UpdateConfigs fills the configs from JSON, and InitializeModels loads the
 * counts from the preferences. UpdateModels then adds an empty model for each configured type that
 * lacks one, so it belongs after both: InitializeModels replaces the whole model map. Play-on uses
 * are kept in memory only, and the no-ads flag is a copy of the inventory's state, refreshed by
 * item events.
 */
using CommonClasses.Helpers;
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.Services.Inventory;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Services.Ads;

/// <summary>
/// Rewarded-video placements with unlock levels and daily and per-level caps. The desktop has no ad network: every
/// video request answers false at once.
/// </summary>
public class AdsService : BaseService
{
    public const string AdsStatePrefsKey = "ads_state";
    public const string NoAdsItem = "remove_ads";

    private readonly Dictionary<string, BaseRewardedPlacement> rewardedAdConfigs = new();
    private readonly HashSet<string> interstitialAdTypes = new();
    private Dictionary<string, RewardedAdModel> rewardedAdModels = new();
    private readonly InventoryService inventoryService;
    private readonly Func<int> currentLevel;
    private readonly PreferencesStore preferences;
    /// <summary>
    /// Play-on uses since the last OnLevelFinished, compared with the level cap.
    /// </summary>
    private int adsPlayOnUsed;
    /// <summary>
    /// Read from the inventory in OnInit and again by UpdateNoAdsState; it must be refreshed when
    /// the item changes.
    /// </summary>
    private bool hasNoAds;

    public AdsService(InventoryService inventoryService, Func<int> currentLevel, PreferencesStore preferences)
    {
        this.inventoryService = inventoryService;
        this.currentLevel = currentLevel;
        this.preferences = preferences;
    }

    public int GetCurrentLevel() => currentLevel();

    public int GetAdsPlayOnLevelUses() => adsPlayOnUsed;

    protected override Task OnInit()
    {
        hasNoAds = inventoryService.HasAny(NoAdsItem);
        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        interstitialAdTypes.Clear();
        rewardedAdConfigs.Clear();
        rewardedAdModels.Clear();
    }

    public virtual Task<bool> ShowRewardedVideo(string adType) => Task.FromResult(false);

    /// <summary>
    /// The checks only choose which log line is written; the result is false on every path.
    /// </summary>
    public Task<bool> ShowInterstitialVideo(string adType)
    {
        if (hasNoAds) Log.Info("[QRV][ADS] NoAds item purchased. " + adType + " Interstitial skipped");
        else if (!interstitialAdTypes.Contains(adType)) Log.Warning("[QRV][ADS] No interstitial config found. " + adType + " Interstitial skipped");
        return Task.FromResult(false);
    }

    /// <summary>
    /// A config stored under this type but of another class than T also gives false, through the
    /// "as" cast.
    /// </summary>
    public bool TryGetConfig<T>(string type, out T? placement) where T : BaseRewardedPlacement
    {
        placement = rewardedAdConfigs.TryGetValue(type, out var found) ? found as T : null;
        return placement != null;
    }

    public bool TryGetModel(string type, out RewardedAdModel? model) => rewardedAdModels.TryGetValue(type, out model);

    /// <summary>Placements in order; an unknown or unreadable one is skipped.</summary>
    public void UpdateConfigs(IEnumerable<JObject>? placements)
    {
        // Null is treated as an empty list. When two placements share a type, the later one
        // replaces the earlier.
        foreach (var json in placements ?? [])
        {
            var placement = AdsHelper.TryConvertToPlacementByType(json);
            if (placement?.Type != null) rewardedAdConfigs[placement.Type] = placement;
        }
        interstitialAdTypes.Clear();
    }

    public void InitializeModels()
    {
        var text = preferences.GetString(AdsStatePrefsKey, "");
        try
        {
            // Missing text and a stored JSON null both give an empty map, so rewardedAdModels is
            // never null.
            rewardedAdModels = string.IsNullOrEmpty(text) ? new() : JsonConvert.DeserializeObject<Dictionary<string, RewardedAdModel>>(text) ?? new();
        }
        catch (JsonException e)
        {
            Log.Error("[AdsService::InitializeModels] Unreadable " + AdsStatePrefsKey + ": " + e.Message);
            rewardedAdModels = new();
        }
        // Counts saved on an earlier day must be cleared before a cap check reads them.
        UpdateDailyCaps();
    }

    public void UpdateDailyCaps()
    {
        var changed = false;
        foreach (var model in rewardedAdModels.Values)
        {
            // A model is touched only if a new day has started since its last view and its count
            // is not already zero, so the preferences are written only when something changed.
            if (!TimeHelper.HasNewDayStarted(model.LastSeenTimeStamp) || model.SeenPerDayCount == 0) continue;
            model.SeenPerDayCount = 0;
            changed = true;
        }
        if (changed) SaveModels();
    }

    /// <summary>
    /// TryAdd leaves existing models alone, so counts loaded from the preferences survive a config
    /// update.
    /// </summary>
    public void UpdateModels()
    {
        foreach (var type in rewardedAdConfigs.Keys)
            rewardedAdModels.TryAdd(type, new RewardedAdModel { Type = type });
    }

    public void SaveModels()
    {
        preferences.SetString(AdsStatePrefsKey, JsonConvert.SerializeObject(rewardedAdModels, Formatting.None));
        preferences.Save();
    }

    /// <summary>
    /// Clears the values in place and saves; the models themselves stay in the map.
    /// </summary>
    public void ResetModels()
    {
        foreach (var model in rewardedAdModels.Values)
        {
            model.LastSeenTimeStamp = 0;
            model.SeenPerDayCount = 0;
        }
        SaveModels();
    }

    public void UpdateNoAdsState() => hasNoAds = inventoryService.HasAny(NoAdsItem);

    public void OnPlayOnApplied() => adsPlayOnUsed++;

    public void OnLevelFinished() => adsPlayOnUsed = 0;

    /// <summary>
    /// Other items cannot change the flag, so their updates are ignored.
    /// </summary>
    public void OnItemUpdated(ItemUpdatedEvent message)
    {
        if (message.Name == NoAdsItem) UpdateNoAdsState();
    }
}
