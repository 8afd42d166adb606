/*
 * Runs the season pass progress screen over a working copy of the model's event data. OnShow
 * compares the event with the prefs left by the last showing, to find the keys to animate and
 * whether the premium unlock is new, and stores the new values at once. OnPostShow then connects
 * the canvas buttons, hands over the working copy, starts the one-second timer loop and makes the
 * reward flight. A claim goes to the event service first and reaches the canvas only when that
 * succeeds. OnHide stops the loop and the flight.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Scripted;
using Kubrano.Views.SeasonPass;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using PellomardPlatform.Core.Prefs;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>
/// The season pass screen as a popup: animates the keys won since it was last seen, plays the first sight of an
/// owned premium pass once, claims rewards through the event service, and ends Accepted on the premium button.
/// </summary>
public sealed class SeasonPassProgressPopup : BasePopup<SeasonPassPopupModel, SeasonPassCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => new SeasonPassPopupModel(ShellPopups.SeasonPass(services), ShellPopups.Level(services));

    public const string ScreenName = "Season_Pass_Progress_Popup";

    private readonly TrackingService trackingService;
    private readonly LiveOpsEventsService? liveOpsEventService;
    private readonly SeasonPassEventService? seasonPassEventService;
    private readonly Dictionary<string, object?> trackingPayload = new();
    private SeasonPassEventData eventData;
    private int keysAmountToClaim;
    private SeasonPassPremiumState premiumOfferState;
    private CancellationTokenSource? timerCancellation;
    private SeasonPassRewardFlight? flight;

    public SeasonPassProgressPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService,
        LiveOpsEventsService? liveOpsEventService = null, SeasonPassEventService? seasonPassEventService = null)
        : base(screenStateManager, popupsService)
    {
        this.trackingService = trackingService;
        this.liveOpsEventService = liveOpsEventService;
        this.seasonPassEventService = seasonPassEventService;
    }

    /// <summary>The keys this opening animates.</summary>
    public int KeysAmountToClaim => keysAmountToClaim;

    /// <summary>The working copy the canvas was given.</summary>
    public SeasonPassEventData EventData => eventData;

    protected override Task OnShow()
    {
        var progress = Model.EventProgressData;
        if (seasonPassEventService != null) seasonPassEventService.ShownStage = progress.CurrentUnlockedStage;
        eventData = Copy(progress);
        var current = eventData.TotalKeysCollected;
        var last = PrefsEx.GetObject(SeasonPassEventService.LastKeysAmountShownKey, 0);
        // A saved count above the current one would give a negative amount, so counting restarts
        // at 0. Saved 40 and current 12 animates 12 keys from 0; saved 5 and current 12 animates 7
        // keys from 5.
        if (last > current) last = 0;
        keysAmountToClaim = current - last;
        // The canvas starts from the old total and adds the animated keys. The current total goes
        // to the prefs now, so closing in mid-animation doesn't replay them at the next opening.
        eventData.TotalKeysCollected = last;
        PrefsEx.SetObject(SeasonPassEventService.LastKeysAmountShownKey, current);

        premiumOfferState = PrefsEx.GetObject(SeasonPassEventService.LastOfferTokenStateKey, SeasonPassPremiumState.Locked);
        // The pass was stored as unlocked but is locked now: storing Locked lets the next unlock
        // count as a first sight again.
        if (premiumOfferState == SeasonPassPremiumState.Unlocked && progress.PremiumPassState == SeasonPassPremiumState.Locked)
        {
            PrefsEx.SetObject(SeasonPassEventService.LastOfferTokenStateKey, SeasonPassPremiumState.Locked);
        }
        else if (progress.PremiumPassState == SeasonPassPremiumState.Unlocked && premiumOfferState == SeasonPassPremiumState.Locked)
        {
            // Only the working copy gets the first-time state. The prefs get Unlocked, so the next
            // opening with the pass still owned takes the last branch and shows it as plain
            // Unlocked.
            eventData.PremiumPassState = SeasonPassPremiumState.FirstTimeUnlocked;
            PrefsEx.SetObject(SeasonPassEventService.LastOfferTokenStateKey, SeasonPassPremiumState.Unlocked);
        }
        else
        {
            PrefsEx.SetObject(SeasonPassEventService.LastOfferTokenStateKey, progress.PremiumPassState);
        }

        trackingService.LogScreenShown(ScreenName, Payload());
        return Task.CompletedTask;
    }

    protected override async Task OnPostShow()
    {
        var view = View!;
        view.OnActivateButtonClicked.Subscribe(_ => Activate()).AddTo(Disposables);
        view.OnInfoButtonClicked.Subscribe(_ => Info()).AddTo(Disposables);
        view.OnExitButtonClicked.Subscribe(_ => CloseCanvas()).AddTo(Disposables);
        view.OnRequestClaim.Subscribe(TryClaim).AddTo(Disposables);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        view.SetData(eventData);
        // Comes after SetData, which gives the canvas the old total these keys add to. With no new
        // keys nothing animates and no save is requested from here.
        if (keysAmountToClaim > 0) view.ClaimCollectedKeys(keysAmountToClaim, () => liveOpsEventService?.SaveEvents());
        var end = progressEnd();
        // The low-time phase starts an hour before the end: an event ending at 18:00 gets 17:00. A
        // missing event gives DateTime.MaxValue, which can lose an hour without overflow.
        view.SetTimer(end, end.AddHours(-1));
        timerCancellation?.Cancel();
        timerCancellation = new CancellationTokenSource();
        _ = TickTimer(timerCancellation.Token);
        // Claimed rewards fly to the top bar's counters, which the card covers.
        flight?.Stop();
        flight = new SeasonPassRewardFlight(await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas)));
        view.RewardFlight = flight;

        DateTime progressEnd() => Model.EventProgressData.EventData?.EndDateTime ?? DateTime.MaxValue;
    }

    protected override Task OnHide()
    {
        timerCancellation?.Cancel();
        timerCancellation = null;
        flight?.Stop();
        return Task.CompletedTask;
    }

    // Tracks and stages are arrays: the canvas marks claims on its own copies.
    private static SeasonPassEventData Copy(SeasonPassEventData data)
    {
        data.FreeRewards = (SeasonPassWidgetRewardData[]?)data.FreeRewards?.Clone() ?? [];
        data.PremiumRewards = (SeasonPassWidgetRewardData[]?)data.PremiumRewards?.Clone() ?? [];
        return data;
    }

    // Once a second while the popup is up.
    private async Task TickTimer(CancellationToken token)
    {
        // Cancellation during the wait is the normal end of this loop. Nobody awaits the task, so
        // the exception stops here.
        try
        {
            while (!token.IsCancellationRequested)
            {
                // Unscaled, so a paused game doesn't hold up the countdown. The view is checked
                // after the wait because the popup may have been hidden or destroyed meanwhile.
                await Frames.Delay(1.0, unscaled: true, token);
                if (!token.IsCancellationRequested && View is { IsDestroyed: false } view) view.UpdateTimer();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private Dictionary<string, object?> Payload()
    {
        // The same dictionary serves each call. Clearing it removes extras such as the step_no a
        // claim adds, so they don't turn up in the next close or info event.
        trackingPayload.Clear();
        trackingPayload["level"] = Model.CurrentLevelProgression;
        trackingPayload["event_id"] = Model.EventProgressData.EventData?.Id;
        return trackingPayload;
    }

    private void CloseCanvas()
    {
        trackingService.LogScreenInteraction(ScreenName, "close", Payload());
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(PopupResultReason.Closed);
    }

    private void Activate()
    {
        trackingService.LogScreenInteraction(ScreenName, "activate", Payload());
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(PopupResultReason.Accepted);
    }

    private void Info()
    {
        trackingService.LogScreenInteraction(ScreenName, "info", Payload());
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        var model = new SeasonPassEventInfoPopupModel(Model.EventProgressData.EventData, Model.CurrentLevelProgression);
        _ = OpenPopup<SeasonPassEventInfoPopup>(model, PopupDisplayType.Overlay).LogErrors();
    }

    private void TryClaim((int Stage, SeasonPassWidgetRewardPassType PassType) request)
    {
        var (stage, track) = request;
        Log.Info(string.Format("[SeasonPassCanvas] Request Claim {0} {1}", stage, track));
        // The stage must be a valid index in both tracks, whichever is claimed, and a null track
        // counts as empty. With 10 free and 8 premium stages, stage 8 is refused on either track.
        if (stage < 0 || stage >= (eventData.FreeRewards?.Length ?? 0) || stage >= (eventData.PremiumRewards?.Length ?? 0))
        {
            Log.Warning(string.Format("[SeasonPassCanvas] FAILED to get reward to Claim {0} {1}", stage, track));
            return;
        }

        // The service decides the claim, and a missing service counts as a refusal. Returning here
        // leaves the canvas and the tracking untouched.
        if (seasonPassEventService == null || !seasonPassEventService.TryClaimEventReward((int)track, stage, out _))
        {
            Log.Warning(string.Format("[SeasonPassCanvas] FAILED to Claim {0} {1}", stage, track));
            return;
        }

        var payload = Payload();
        payload["step_no"] = stage;
        trackingService.LogScreenInteraction(ScreenName, "claim", payload);
        // Prepared before the canvas plays the claim, so the flight has the rewards by then. The
        // range check above keeps the index valid.
        flight?.Prepare(Claimed(track == SeasonPassWidgetRewardPassType.Premium ? eventData.PremiumRewards![stage] : eventData.FreeRewards![stage]));
        View?.Claim(request, (s, t) => Log.Info(string.Format("[SeasonPassCanvas] Claim Complete {0} {1}", s, t)));
    }

    // What the claim brings: a chest's contents, or the one reward.
    private static IEnumerable<(string? Id, int Amount, bool Semidurable)> Claimed(SeasonPassWidgetRewardData reward)
        => reward.ChestRewards is { Length: > 0 } chest
            ? chest.Select(c => (c.RewardType, c.RewardAmount, c.IsSemidurable))
            : [(reward.RewardType, reward.RewardAmount, reward.IsSemidurable)];
}
