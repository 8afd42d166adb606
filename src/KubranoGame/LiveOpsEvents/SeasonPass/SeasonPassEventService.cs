/*
 * Runs a season pass from capture to release, with keys and premium token kept as inventory items
 * and the stages in EventData.RewardsTracks, track 0 free and track 1 premium. The subscriptions
 * made in OnInit react to item and event updates by refreshing the extra level rewards, logging
 * stage progress or activating the premium pass. The OnEvent methods set up, settle and clean up
 * around that, and CreateWidgets adds the shop offers once the store is available.
 * TryGetEventProgress hands out a snapshot for display. A goal's ItemRequiredCount is the cost of
 * that stage alone, so running sums decide which stages are open.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using Pellomard.LiveOps.Catalog;
using R3;
using ScreenState.UiWidgets;
using static KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventsHelper;

namespace KubranoGame.LiveOpsEvents.SeasonPass;

/// <summary>
/// The season pass: keys won as extra level rewards open a free and a premium track stage by stage; the premium
/// token, sold in the shop section "sp", opens the premium track and raises the lives cap; at its end unclaimed
/// stages the keys cover are settled.
/// </summary>
public class SeasonPassEventService : BaseEventService<SeasonPassEventData, LiveOpsSeasonPassEventPayload>
{
    public const string KeyItem = "season_pass_key";
    public const string TokenItem = "season_pass_token";
    public const string SectionKey = "sp";
    /// <summary>
    /// Marks both the widgets and the extra level rewards of the pass, so removing by this key
    /// withdraws them together without touching other providers.
    /// </summary>
    public const string ProviderKey = "season_pass";
    public const string SeasonPassShownStageKey = "season_pass/shown_stage";
    public const string LastKeysAmountShownKey = "season_pass/Widget/last_amount_shown";
    public const string LastOfferTokenStateKey = "season_pass/Widget/last_offer_state";

    private readonly ICoreGameRemoteConfig remoteConfig;
    private readonly IEnumerable<SeasonPassAssetsTemplate> assetsCatalogue;
    private readonly UiWidgetsRegistry widgets;
    private readonly RewardService rewardService;
    private readonly IAPManager? iapManager;
    private readonly Func<bool> isStoreAvailable;
    private readonly TrackingService? trackingService;
    private readonly CompositeDisposable subscriptions = new();
    private SeasonPassAssetsTemplate? assetsTemplate;

    public SeasonPassEventService(
        ICoreGameRemoteConfig remoteConfig,
        IEnumerable<SeasonPassAssetsTemplate> assetsCatalogue,
        UiWidgetsRegistry widgets,
        RewardService rewardService,
        IAPManager? iapManager,
        Func<bool> isStoreAvailable,
        TrackingService? trackingService)
    {
        this.remoteConfig = remoteConfig;
        this.assetsCatalogue = assetsCatalogue;
        this.widgets = widgets;
        this.rewardService = rewardService;
        this.iapManager = iapManager;
        this.isStoreAvailable = isStoreAvailable;
        this.trackingService = trackingService;
    }

    public override string EventType => SeasonPassType;

    /// <summary>
    /// Kept in the preferences and saved on every write, so it outlives a restart; a new or
    /// released pass sets it back to 0.
    /// </summary>
    public int ShownStage
    {
        get => PlayerPrefs.GetInt(SeasonPassShownStageKey, 0);
        set
        {
            PlayerPrefs.SetInt(SeasonPassShownStageKey, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The look loaded for the held pass; absent until its widgets were first made.</summary>
    public SeasonPassAssetsTemplate? AssetsTemplate => assetsTemplate;

    /// <summary>
    /// Read from the inventory on each use, so a value kept in a local goes stale once keys are
    /// added or reset.
    /// </summary>
    private int Keys => InventoryService.GetItemCount(KeyItem);

    private bool HasToken => InventoryHelper.HasPremiumSeasonPass(InventoryService);

    /// <summary>
    /// Null when the event carries no payload of this type; callers then skip the key rewards and
    /// the lives cap.
    /// </summary>
    private LiveOpsSeasonPassEventPayload? SeasonPayload => EventData.EventSpecificData as LiveOpsSeasonPassEventPayload;

    /// <summary>A catalogue key only: a reference that could name a path outside the catalogue is refused.</summary>
    public static bool IsCatalogueKey(string? reference)
        => !string.IsNullOrWhiteSpace(reference) && !reference.Contains("..", StringComparison.Ordinal) && !reference.Contains('\\')
            && !reference.Contains(':') && !reference.StartsWith('/') && !reference.EndsWith('/') && !reference.Contains("//", StringComparison.Ordinal);

    /// <summary>
    /// Checks status, bounds, token and keys before the store is asked, and returns false with a
    /// default goal when one of these checks fails. An expired pass can still be claimed, which
    /// OnEventCompleted depends on.
    /// </summary>
    public virtual bool TryClaimEventReward(int trackIndex, int stage, out GoalStatus goal)
    {
        goal = default;
        if (EventData.IsInvalid || EventData.Status is < LiveOpsEventStatus.Started or > LiveOpsEventStatus.Expired)
        {
            return false;
        }

        GoalStatus[][] tracks = EventData.RewardsTracks!;
        // The order matters: trackIndex must be proved in range before it is used to read the
        // length of that track.
        if (trackIndex < 0 || trackIndex >= tracks.Length || stage < 0 || stage >= tracks[trackIndex].Length || (trackIndex == 1 && !HasToken))
        {
            return false;
        }

        // The costs of the free track decide for both tracks. With costs 0, 5 and 10, stage 2
        // needs 15 keys on either one.
        int needed = tracks[0].Take(stage + 1).Sum(g => g.ItemRequiredCount);
        return Keys >= needed && Store.TryClaimEventReward(EventData, trackIndex, stage, out goal);
    }

    public int GetUnclaimedRewardsCount()
    {
        if (EventData.IsInvalid || !EventData.HasUnclaimedRewards || EventData.Status is < LiveOpsEventStatus.Started or > LiveOpsEventStatus.Expired)
        {
            return 0;
        }

        int count = GetCountOfUnclaimedRewardByTrack(0, Keys);
        // Premium rewards count once the token is held, since TryClaimEventReward refuses them
        // without it.
        if (HasToken && EventData.RewardsTracks!.Length > 1)
        {
            count += GetCountOfUnclaimedRewardByTrack(1, Keys);
        }

        return count;
    }

    public InternalShopItem? GetShopItem(SeasonPassAssetsTemplate? template)
    {
        if (EventData.IsInvalid || !TryFindProduct(out ShopItem? item))
        {
            return null;
        }

        // The manager cannot be null here, because TryFindProduct succeeds only after finding a
        // section through it.
        return iapManager!.ConvertShopItem(item!, template?.ShopItemTemplate);
    }

    public override bool TryGetEventProgress(out SeasonPassEventData progress)
    {
        progress = default;
        // Both tracks are read below, so an event with fewer than two gives no progress.
        if (EventData.IsInvalid || EventData.RewardsTracks!.Length < 2)
        {
            return false;
        }

        // Must come before the goals are turned into reward data, which copies each stage's cost.
        OpenFirstStages();
        GoalStatus[][] tracks = EventData.RewardsTracks!;
        progress = new SeasonPassEventData
        {
            FreeRewards = tracks[0].Select(g => GetSeasonPassRewardDataFromGoalStatus(g).WithPassType(SeasonPassWidgetRewardPassType.Free)).ToArray(),
            PremiumRewards = tracks[1].Select(g => GetSeasonPassRewardDataFromGoalStatus(g).WithPassType(SeasonPassWidgetRewardPassType.Premium)).ToArray(),
            TotalKeysCollected = Keys,
            PremiumPassState = HasToken ? SeasonPassPremiumState.Unlocked : SeasonPassPremiumState.Locked,
            EventTypeName = EventData.Type,
            ShownStage = ShownStage,
            AssetsTemplate = assetsTemplate,
            EventData = EventData,
            UnclaimedRewardsCount = GetUnclaimedRewardsCount(),
        };
        return true;
    }

    /// <summary>
    /// A goal whose objective key names a known chest shows the chest with its contents; any other
    /// shows its single reward. Both builders mark the result as free, and TryGetEventProgress then
    /// sets the real pass type.
    /// </summary>
    public SeasonPassWidgetRewardData GetSeasonPassRewardDataFromGoalStatus(GoalStatus goal)
        => goal.PayloadObjectiveKey != null && rewardService.ChestNames.Contains(goal.PayloadObjectiveKey)
            ? GetSeasonPassRewardDataForChest(goal)
            : GetSeasonPassRewardDataForSingleItem(goal);

    public SeasonPassWidgetRewardData GetSeasonPassRewardDataForChest(GoalStatus goal)
    {
        Reward[] rewards = goal.Rewards ?? [];
        // The chest's own amount is 0 because the quantities sit in its contents. An empty chest
        // is reported as claimed, so it does not show up as a reward still waiting.
        return new SeasonPassWidgetRewardData(goal.PayloadObjectiveKey, goal.PayloadObjectiveKey, 0, goal.StageIndex, goal.ItemRequiredCount,
            goal.IsClaimed || rewards.Length == 0, false, SeasonPassWidgetRewardPassType.Free,
            rewards.Select(r => SeasonPassChestRewardData.FromReward(r, InventoryService)).ToArray());
    }

    public SeasonPassWidgetRewardData GetSeasonPassRewardDataForSingleItem(GoalStatus goal)
    {
        // A goal without a reward is described by an empty Reward instead of failing. A timed
        // reward shows its duration as the amount, clamped to fit an int.
        Reward reward = goal.Reward ?? new Reward();
        bool semidurable = RewardsHelper.IsSemidurable(reward, out long duration);
        return new SeasonPassWidgetRewardData(InventoryHelper.GetEventItemTypeFromReward(reward, InventoryService), reward.RewardType,
            (int)Math.Clamp(semidurable ? duration : reward.Quantity, int.MinValue, int.MaxValue), goal.StageIndex, goal.ItemRequiredCount,
            goal.IsClaimed, semidurable, SeasonPassWidgetRewardPassType.Free, []);
    }

    protected override Task OnInit()
    {
        AppBroker.Receive<ItemUpdatedEvent>()
            .Where(e => e.Name == TokenItem && e.Count > 0 && IsHeldRunning())
            .Subscribe(_ => ActivateSeasonPass())
            .AddTo(subscriptions);
        AppBroker.Receive<ItemIncreasedEvent>()
            .Where(e => e.Name == KeyItem && IsHeldRunning())
            .Subscribe(OnKeyCollected)
            .AddTo(subscriptions);
        // Matched by reference, so updates to other live events do not touch the rewards of this
        // pass.
        AppBroker.Receive<LiveOpsTimeEventDataUpdatedEvent>()
            .Where(e => ReferenceEquals(e.LiveOpsEventData, EventData))
            .Subscribe(_ => UpdateLevelRewards())
            .AddTo(subscriptions);
        return Task.CompletedTask;
    }

    protected override void OnEventCaptured()
    {
        if (!EventData.IsActive)
        {
            return;
        }

        UpdateLevelRewards();
        // The task is not awaited; CreateWidgets catches and logs its own exceptions, so none is
        // lost here.
        _ = CreateWidgets();
        if (HasToken)
        {
            ActivateSeasonPass();
        }
    }

    protected override void OnEventStarted()
    {
        // Has to run first: keys left from an earlier pass would lower the remaining amount in
        // UpdateLevelRewards, and an old token would keep the offers from being made.
        ResetEventInventoryItems();
        UpdateLevelRewards();
        _ = CreateWidgets();
        ShownStage = 0;
        // Stage 0 costs nothing, so the first objective to work towards is stage 1.
        trackingService?.LogObjectiveStart(EventData.Id ?? "", EventData.EventName ?? "", 1);
    }

    /// <summary>Settles what the keys cover on each track; runs only for an expired pass.</summary>
    protected override void OnEventCompleted()
    {
        int keys = Keys;
        for (int track = 0; track < EventData.RewardsTracks!.Length; track++)
        {
            // Starts again for each track, and stops at the first stage the keys do not cover, as
            // later sums cannot be smaller.
            int sum = 0;
            foreach (GoalStatus goal in EventData.RewardsTracks[track])
            {
                sum += goal.ItemRequiredCount;
                if (sum > keys)
                {
                    break;
                }

                if (!goal.IsClaimed)
                {
                    // The result is ignored so that one refused claim does not stop the rest.
                    // Without the token the premium claims are refused inside the call, so that
                    // track is walked but nothing is given.
                    TryClaimEventReward(track, goal.StageIndex, out _);
                }
            }
        }
    }

    protected override void OnEventReleased()
    {
        ResetEventInventoryItems();
        rewardService.RemoveExtraLevelRewards(ProviderKey);
        ShownStage = 0;
        widgets.RemoveWidgets(ProviderKey);
    }

    protected override bool CanEventBeStarted() => true;

    protected override bool CanEventBeCompleted() => EventData.Status == LiveOpsEventStatus.Expired;

    private void OnKeyCollected(ItemIncreasedEvent increase)
    {
        // Refreshed first, so the next level offers no more keys than the track still needs after
        // this gain.
        UpdateLevelRewards();
        TrackObjectiveEvents(increase.FromValue, increase.ToValue);
    }

    /// <summary>
    /// Expired counts as running here, so a token or key arriving after the end is still handled
    /// while the event is held.
    /// </summary>
    private bool IsHeldRunning() => EventData.IsValid && EventData.Status is LiveOpsEventStatus.Started or LiveOpsEventStatus.Expired;

    private void UpdateLevelRewards()
    {
        if (EventData.IsValid && EventData.IsActive)
        {
            OpenFirstStages();
            int total = EventData.RewardsTracks![0].Sum(g => g.ItemRequiredCount);
            // Keys are offered as level rewards while the free track still needs some; a full
            // track or an inactive event falls through to the removal below.
            if (Keys < total)
            {
                RegisterLevelRewards(total);
                return;
            }
        }

        rewardService.RemoveExtraLevelRewards(ProviderKey);
    }

    private void RegisterLevelRewards(int total)
    {
        if (SeasonPayload is not { } payload)
        {
            return;
        }

        // Caps what a level can give. With a total of 15 and 13 keys held, 2 remain, so a level
        // worth 5 keys offers 2.
        int remaining = Math.Max(0, total - Keys);
        var rewards = new[]
        {
            LevelReward(LevelDifficulty.normal, Math.Min(remaining, payload.KeysNormalLevel)),
            LevelReward(LevelDifficulty.hard, Math.Min(remaining, payload.KeysHardLevel)),
            LevelReward(LevelDifficulty.super_hard, Math.Min(remaining, payload.KeysSuperHardLevel)),
        };
        // The earlier amounts are withdrawn before the new ones go in, so outdated offers do not
        // stay beside them.
        rewardService.RemoveExtraLevelRewards(ProviderKey);
        rewardService.TryAddExtraLevelRewards(rewards);
    }

    private static ExtraLevelReward LevelReward(LevelDifficulty difficulty, int keys)
        => new() { Source = ProviderKey, Difficulty = difficulty, Reward = new Reward { RewardType = KeyItem, Quantity = keys } };

    private void ActivateSeasonPass()
    {
        // Buying the token ends the offers, so they go even when the payload is missing and the
        // lives cap cannot be raised.
        widgets.RemoveWidgets(ProviderKey);
        if (EventData.IsValid && SeasonPayload is { } payload && HasToken)
        {
            InventoryHelper.SetLivesCap(payload.MaxLives, InventoryService);
        }
    }

    private async Task CreateWidgets()
    {
        try
        {
            if (EventData.IsInvalid)
            {
                return;
            }

            // Remembered so that, after the wait below, a change of event can be noticed.
            LiveOpsEventData held = EventData;
            widgets.RemoveWidgets(ProviderKey);
            LiveOpsSeasonPassEventPayload? payload = SeasonPayload;
            assetsTemplate = FindAssets(held.AssetsReference);
            while (!isStoreAvailable())
            {
                // Yields a frame between checks, so waiting for the store does not block the game.
                await Store.NextFrame();
            }

            // Time may have passed in the loop: the event may have been replaced or have become
            // invalid, and offers for it would then be wrong.
            if (!ReferenceEquals(held, EventData) || EventData.IsInvalid || !TryFindProduct(out ShopItem? item))
            {
                return;
            }

            // Checked after the wait, so a token gained in the meantime also prevents the offers.
            if (HasToken)
            {
                Log.Info("Premium token was purchased for '" + EventData.EventName + "'. No widgets available");
                return;
            }

            InternalShopItem shopItem = iapManager!.ConvertShopItem(item!, assetsTemplate?.ShopItemTemplate);
            int maxLives = payload?.MaxLives ?? 0;
            // Without a loaded look the view name is null, and without a payload the lives are 0;
            // the offers are registered all the same.
            widgets.AddWidget(ProviderKey, new PlayOnWidget { ViewName = assetsTemplate?.PlayOnPopupWidget, ShopItem = shopItem, EndDateTime = EventData.EndDateTime, MaxLives = maxLives });
            widgets.AddWidget(ProviderKey, new LivesWidget
            {
                ViewName = assetsTemplate?.LivesPopupWidget,
                ShopItem = shopItem,
                EndDateTime = EventData.EndDateTime,
                OldMaxLives = InventoryService.GetItemCapacity(InventoryHelper.Life),
                NewMaxLives = maxLives,
            });
            widgets.AddWidget(ProviderKey, new ShopItemWidget { ViewName = assetsTemplate?.ShopPopupWidget, ShopItem = shopItem, EndDateTime = EventData.EndDateTime, MaxLives = maxLives });
        }
        catch (Exception e)
        {
            Log.Exception(e, "[SeasonPassEventService::CreateWidgets]");
        }
    }

    /// <summary>
    /// Looks the reference up by exact id. A refused or unknown reference is logged and gives null,
    /// which callers accept as having no look.
    /// </summary>
    private SeasonPassAssetsTemplate? FindAssets(string? reference)
    {
        if (!IsCatalogueKey(reference))
        {
            Log.Error("[SeasonPassEventService] Assets reference '" + reference + "' is not a catalogue key and is refused");
            return null;
        }

        SeasonPassAssetsTemplate? found = assetsCatalogue.FirstOrDefault(t => t.AssetsId == reference);
        if (found == null)
        {
            Log.Error("[SeasonPassEventService] No season-pass assets '" + reference + "'");
        }

        return found;
    }

    private bool TryFindProduct(out ShopItem? item)
    {
        item = null;
        ShopSection? section = null;
        // The comparison with true covers a missing manager, shop or section list as well as a
        // missing section, since each of them makes the expression null or false.
        if (iapManager?.Shop?.Sections?.TryGetValue(SectionKey, out section) != true || section == null)
        {
            Log.Warning("Missing SeasonPass '" + EventData.EventName + "' store section. No shop item available");
            return false;
        }

        // The first item of the section is the product; further items are ignored.
        item = section.Items?.FirstOrDefault();
        if (item == null)
        {
            Log.Warning("Missing SeasonPass '" + EventData.EventName + "' store product. No shop item available");
            return false;
        }

        return true;
    }

    private void ResetEventInventoryItems()
    {
        // An item already at zero is left alone, which avoids a needless inventory write; the
        // lives cap is put back in either case.
        if (Keys != 0)
        {
            InventoryHelper.ResetItemCount(KeyItem, 0, InventoryService);
        }

        if (InventoryService.GetItemCount(TokenItem) != 0)
        {
            InventoryHelper.ResetItemCount(TokenItem, 0, InventoryService);
        }

        InventoryHelper.ResetLivesCap(InventoryService, remoteConfig);
    }

    /// <summary>Stage 0 of both tracks is always open, whatever the server asks of it.</summary>
    private void OpenFirstStages()
    {
        foreach (GoalStatus[] track in EventData.RewardsTracks!)
        {
            if (track.Length > 0)
            {
                // Changes the goal inside the event data itself, so later sums over these tracks
                // also count stage 0 as free.
                track[0].ItemRequiredCount = 0;
            }
        }
    }

    private int GetCountOfUnclaimedRewardByTrack(int track, int keys)
    {
        int sum = 0;
        int count = 0;
        foreach (GoalStatus goal in EventData.RewardsTracks![track])
        {
            sum += goal.ItemRequiredCount;
            if (sum > keys)
            {
                break;
            }

            // A claimed stage or one without rewards is passed over, but its cost has already been
            // added. With costs 0, 5 and 10 and 7 keys, stages 0 and 1 can count and stage 2 ends
            // the loop.
            if (!goal.IsClaimed && goal.Rewards is { Length: > 0 })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Turns one gain of keys into start, progress and complete logs. With costs 0, 5 and 10, going
    /// from 3 to 7 keys logs progress and completion of stage 1, then start and progress of stage 2
    /// with the 2 keys left over.
    /// </summary>
    private void TrackObjectiveEvents(int from, int current)
    {
        GoalStatus[] track = EventData.RewardsTracks![0];
        // The track was already full before this gain, so there is no objective left to report.
        if (from == track.Sum(g => g.ItemRequiredCount))
        {
            return;
        }

        string id = EventData.Id ?? "";
        string name = EventData.EventName ?? "";
        bool reached = false;
        for (int i = 1; i < track.Length; i++)
        {
            int required = track[i].ItemRequiredCount;
            // The stage was finished before this gain, so its cost comes off both counts and
            // nothing is logged.
            if (from >= required)
            {
                from -= required;
            }
            else
            {
                if (reached)
                {
                    trackingService?.LogObjectiveStart(id, name, i);
                }

                // No keys are left for this stage. It may just have been logged as started, but it
                // has no progress yet.
                if (current < 1)
                {
                    break;
                }

                trackingService?.LogObjectiveProgress(id, name, i);
                if (current >= required)
                {
                    trackingService?.LogObjectiveComplete(id, name, i);
                }

                reached = current >= required;
                // Once the stage where the gain began is handled, -1 keeps the later stages out of
                // the branch for stages finished earlier.
                from = -1;
            }

            current -= required;
        }
    }
}
