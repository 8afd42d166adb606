/*
 * Drives a chest popup by taps and closes it through three checkpoints. OnShow sets up OpenReward,
 * ShowReward and EndOfSequence and subscribes to the canvas; each tap then tries the next entry of
 * innerSteps. OpenChest plays the lid and reveals the rewards, DeliverRewards starts the flight or
 * ends the run straight away, and the canvas events check off the last two points. ClosePopup
 * hangs on the checkpoints' OnReady and sets the result, and OnHide takes the subscriptions back.
 */
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Pellomard.TechArt.UI.Localization;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Rewards;

/// <summary>
/// Granted rewards as a chest: the first tap opens it and reveals them, the second flies them into the HUD
/// counters, and the popup closes itself once the flight has ended.
/// </summary>
public sealed class RewardPopup : BasePopup<RewardPopupModel, RewardCanvas>
{
    public const string OpenRewardKey = "OpenReward";
    public const string ShowRewardKey = "ShowReward";
    public const string EndOfSequenceKey = "EndOfSequence";
    public const string AreaRewardLocalizationKey = "reward/popup/area/header";
    public const string RarevIzerRewardLocalizationKey = "reward/popup/crown_rush/header";
    public const string HotAirBalloonRewardLocalizationKey = "reward/popup/hot_air_balloon/header";
    public const string PurchaseRewardLocalizationKey = "reward/popup/purchase/header";
    public const string DeliveredSound = "rewarded_star_enters_counter";

    private readonly Checkpoints animationsCheckpoints = new();
    /// <summary>
    /// Tried in list order, one per tap; a step returns false to be tried again on the next tap.
    /// </summary>
    private readonly List<Func<bool>> innerSteps;
    private IDisposable? onTapButtonDisposable;
    private int stepIndex;
    /// <summary>
    /// The three handlers are kept in fields and made once, so OnHide removes the same delegates
    /// OnShow added; a fresh lambda would not match.
    /// </summary>
    private Action? initFinished;
    private Action<string>? allFinished;
    private Action<AnimatedReward>? delivered;

    public RewardPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
        innerSteps = [OpenChest, DeliverRewards];
    }

    public int StepIndex => stepIndex;

    public Checkpoints AnimationsCheckpoints => animationsCheckpoints;

    /// <summary>
    /// Throws for a source without a title. OnShow comes here through SetTitle, so a new
    /// RewardSource needs its key before a popup can be shown for it.
    /// </summary>
    public static string TitleKey(RewardSource source) => source switch
    {
        RewardSource.AreaCompleted => AreaRewardLocalizationKey,
        RewardSource.RarevIzer => RarevIzerRewardLocalizationKey,
        RewardSource.HotAirBalloon => HotAirBalloonRewardLocalizationKey,
        RewardSource.Purchase => PurchaseRewardLocalizationKey,
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "No reward popup title for this source"),
    };

    public void SetTitle() => View!.SetTitle(LocalizationUtils.GetLocalizedText(TitleKey(Model.RewardSource), string.Empty));

    /// <summary>A step that is not ready yet stays the next one.</summary>
    public void ShowNextStep()
    {
        // The first tap takes stepIndex from 0 to 1, a successful delivery from 1 to 2, and from 2
        // on calls do nothing.
        if (stepIndex >= innerSteps.Count) return;
        if (innerSteps[stepIndex]()) stepIndex++;
    }

    protected override Task OnShow()
    {
        var view = View!;
        stepIndex = 0;
        // A subscription left from an earlier show would make one tap run two steps.
        onTapButtonDisposable?.Dispose();
        onTapButtonDisposable = view.OnTapButtonClicked.Subscribe(_ => ShowNextStep());
        initFinished ??= () => animationsCheckpoints.Check(ShowRewardKey);
        allFinished ??= key => animationsCheckpoints.Check(key);
        delivered ??= _ => SoundManagerHelper.PlaySoundEvent(DeliveredSound);
        view.OnRewardInitAnimationFinished += initFinished;
        view.OnAllAnimationsFinished += allFinished;
        view.OnRewardDelivered += delivered;
        // The checkpoints object outlives a single show, so it is cleaned before the three keys
        // are added again.
        animationsCheckpoints.Clean();
        animationsCheckpoints.AddCheckPoint(OpenRewardKey);
        animationsCheckpoints.AddCheckPoint(ShowRewardKey);
        animationsCheckpoints.AddCheckPoint(EndOfSequenceKey);
        animationsCheckpoints.OnReady = ClosePopup;
        view.EnableVisibleContent(true);
        // allFinished checks off whatever key the canvas reports, so the key given here has to be
        // that of the last checkpoint.
        view.SetAnimationKey(EndOfSequenceKey);
        view.InitChest(Model.RewardChestType);
        SetTitle();
        SubscribeRewardReactors();
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        SwitchAreaCamera(false);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        var view = View;
        if (view != null)
        {
            view.OnRewardInitAnimationFinished -= initFinished;
            view.OnAllAnimationsFinished -= allFinished;
            view.OnRewardDelivered -= delivered;
        }

        onTapButtonDisposable?.Dispose();
        onTapButtonDisposable = null;
        UnSubscribeRewardReactors();
        animationsCheckpoints.Clean();
        // Switched on here as well, for a popup hidden before DeliverRewards got to run.
        SwitchAreaCamera(true);
        return Task.CompletedTask;
    }

    /// <summary>Nothing without groups.</summary>
    public void SubscribeRewardReactors() => View?.SubscribeRewardReactors(Reactors, Model.Rewards);

    /// <summary>
    /// Needs the same Model as the subscribing call: without groups, Reactors is worked out anew
    /// from the target transforms each time.
    /// </summary>
    public void UnSubscribeRewardReactors() => View?.UnSubscribeRewardReactors(Reactors);

    // Without groups, the reactors on the counters the flights land on: they count up as the rewards arrive.
    private IReadOnlyList<RewardReactor[]> Reactors => Model.RewardReactorGroups
        ?? [(Model.RewardTargetTransforms?.Values ?? []).Select(t => t.GameObject.GetComponent<RewardReactor>()).OfType<RewardReactor>().ToArray()];

    private bool OpenChest()
    {
        // With no open sequence the callback runs inside this call, so the rewards are then set up
        // before OpenReward is checked.
        View!.OpenBox(_ => ShowRewards());
        animationsCheckpoints.Check(OpenRewardKey);
        Log.Info("[RewardPopup::OpenChest]");
        return true;
    }

    private void ShowRewards()
    {
        View!.InitProceduralRewards(Model.Rewards);
        Log.Info("[RewardPopup::InitRewards]");
    }

    private bool DeliverRewards()
    {
        SwitchAreaCamera(true);
        // The canvas checks this key by reporting the end of the reveal; a tap before that leaves
        // the step waiting.
        if (!animationsCheckpoints.IsChecked(ShowRewardKey)) return false;
        // Delivery has begun, so further taps are cut off and the popup only waits for the canvas
        // to finish.
        onTapButtonDisposable?.Dispose();
        onTapButtonDisposable = null;
        var view = View!;
        view.EnableVisibleContent(false);
        // Only null means no flight; an empty dictionary still takes the delivery path.
        if (Model.RewardTargetTransforms != null)
        {
            view.SetupRewardAnimations(Model.RewardTargetTransforms);
            view.DeliverRewards();
            Log.Info("[RewardPopup::DeliverRewards]");
        }
        else
        {
            // With no flight to finish, the run is ended by hand, or EndOfSequence would stay
            // unchecked and the popup open.
            view.EndSequence();
        }

        return true;
    }

    private void ClosePopup()
    {
        animationsCheckpoints.Clean();
        SetResult(PopupResultReason.Closed);
    }

    private static void SwitchAreaCamera(bool enabled)
    {
        // Does nothing where there is no area camera, so callers need not ask first.
        if (!CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) return;
        if (enabled) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        else CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
    }
}
