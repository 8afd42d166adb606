using Kubrano.Engine.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>An ad service whose rewarded videos are watched or not as the test says, counting the calls.</summary>
internal sealed class WatchedAdsService(InventoryService inventory, PreferencesStore preferences) : AdsService(inventory, () => 1, preferences)
{
    public bool Watched { get; set; }

    public TaskCompletionSource<bool>? Pending { get; set; }

    public int RewardedCalls { get; private set; }

    public override Task<bool> ShowRewardedVideo(string adType)
    {
        RewardedCalls++;
        return Pending?.Task ?? Task.FromResult(Watched);
    }
}
