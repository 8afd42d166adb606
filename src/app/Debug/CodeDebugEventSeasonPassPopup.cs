/*
 * Lists the season pass's stages with the free and the premium reward side by side, and lets a
 * tester jump to a stage or claim one side of it. AddStageRows works out from the key and token
 * counts which claims are open when the rows are built. A row's main button sets the key count and
 * closes the popup; its claim buttons go to Claim, which marks the goal, credits the rewards and
 * saves. Track 0 is the free one and track 1 the premium one throughout.
 */
using System.Globalization;
using Kubrano.Engine.Logging;
using KubranoGame.Debug;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The season pass's stages, free and premium: set the keys to a stage, or claim one side of it.</summary>
public sealed class CodeDebugEventSeasonPassPopup : BaseEventDetailPopup
{
    public const string TokenItem = "season_pass_token";
    public const string KeyItem = "season_pass_key";
    public const string Claimed = "CLAIMED";

    private readonly InventoryService inventoryService;
    private readonly SeasonPassEventService seasonPassEventService;

    public CodeDebugEventSeasonPassPopup(ScreenStateManager screenStateManager, PopupsService popupsService, LiveOpsEventsService liveOpsEventsService,
        InventoryService inventoryService, SeasonPassEventService seasonPassEventService)
        : base(screenStateManager, popupsService, liveOpsEventsService)
    {
        this.inventoryService = inventoryService;
        this.seasonPassEventService = seasonPassEventService;
    }

    protected override IEventService Service => seasonPassEventService;

    protected override string NoEventsText => "No events found";

    protected override void AddStageRows(LiveOpsEventData data)
    {
        var isRunning = seasonPassEventService.TryGetEventProgress(out _);
        var tokens = inventoryService.GetItemCount(TokenItem);
        var keys = inventoryService.GetItemCount(KeyItem);
        // Missing tracks become empty ones. The free track sets the number of rows; where the
        // premium track is shorter, the gap is filled with an invalid goal.
        var free = data.RewardsTracks is { Length: > 0 } tracks ? tracks[0] : [];
        var premium = data.RewardsTracks is { Length: > 1 } both ? both[1] : [];
        var cumulative = 0;
        for (var i = 0; i < free.Length; i++)
        {
            var f = free[i];
            var p = i < premium.Length ? premium[i] : GoalStatus.Invalid;
            // Requirements are per stage, while the key count is a total, so they are summed
            // before comparing. With requirements 5, 10 and 10 the sums are 5, 15 and 25, and 15
            // keys open the first two stages.
            cumulative += f.ItemRequiredCount;
            var stageIndex = f.StageIndex;
            // The store numbers goals from 0; the keys and claims below count stages from 1, so row i is stage i + 1.
            var stage = i + 1;
            var row = SettingsUi.AddDoubleDropdown(string.Format(CultureInfo.InvariantCulture, "Set {0}", stageIndex), Options(f) ?? ["Not Defined"], Options(p), stageIndex);
            row.OnButtonClickedObservable.Subscribe(_ =>
            {
                // The popup closes even if the event was not running when the rows were built; the
                // keys then stay as they were.
                if (isRunning) LiveOpsEventsService.SetEventItemCount(KeyItem, LiveOpsEventDebugStages.SeasonPassKeys(free, stage));
                SetResult(PopupResultReason.Closed);
            });
            if (isRunning)
            {
                row.OnClaimFreeClickedObservable.Subscribe(_ =>
                {
                    Claim(0, stage);
                    row.FreeInteraction(false);
                });
                row.OnClaimPremiumClickedObservable.Subscribe(_ =>
                {
                    Claim(1, stage);
                    row.PremiumInteraction(false);
                });
            }

            // Both sides need the summed keys and an unclaimed goal; the premium side also needs
            // at least one token.
            row.FreeInteraction(keys >= cumulative && !f.IsClaimed);
            row.PremiumInteraction(tokens >= 1 && keys >= cumulative && !p.IsClaimed);
        }
    }

    /// <summary>
    /// Gives null for an invalid goal, the single word CLAIMED for a claimed one, and otherwise one
    /// entry per valid reward in the form type(quantity).
    /// </summary>
    private static List<string>? Options(GoalStatus goal)
    {
        if (!goal.IsValid) return null;
        if (goal.IsClaimed) return [Claimed];
        return goal.EnumerableValidRewards.Select(r => r.RewardType + string.Format(CultureInfo.InvariantCulture, "({0})", r.Quantity)).ToList();
    }

    /// <summary>
    /// Stage counts from 1 and is turned into an index below. The progress is asked for again
    /// because the event may have ended since the rows were built; any failed check returns before
    /// anything changes.
    /// </summary>
    private void Claim(int track, int stage)
    {
        if (!seasonPassEventService.TryGetEventProgress(out _)) return;
        var data = seasonPassEventService.EventData;
        if (data.RewardsTracks is not { } tracks || track >= tracks.Length || stage < 1 || stage > tracks[track].Length) return;
        // The ref points at the array element itself, so the claimed flag lands in the event's own
        // data, which is saved at the end, and a second claim stops at the next check.
        ref var goal = ref tracks[track][stage - 1];
        if (goal.IsClaimed) return;
        goal.IsClaimed = true;
        foreach (var reward in goal.EnumerableValidRewards)
        {
            // A semidurable reward is credited in seconds, others by quantity. The clamp guards
            // the cast to int: 3,000,000,000 is credited as 2,147,483,647 and a negative amount as
            // 0, while the log shows the amount before clamping.
            var amount = RewardsHelper.IsSemidurable(reward, out var seconds) ? seconds : reward.Quantity;
            inventoryService.IncreaseItemCount(reward.RewardType ?? "", (int)Math.Clamp(amount, 0, int.MaxValue));
            if (DebugHelpers.IsDebugMode)
            {
                Log.Info(LiveOpsEventsHelper.LogOutLiveOpsTimeEvent + " [Debug Event] : " + data.Id + " (name: <color=orange>[" + data.Type + "]</color>) Claimed reward "
                    + reward.RewardType + " " + string.Format(CultureInfo.InvariantCulture, "amount {0} at stage {1} in {2} Track", amount, stage, track == 1 ? "PREMIUM" : "FREE"));
            }
        }

        LiveOpsEventsService.SaveEvents();
    }
}
