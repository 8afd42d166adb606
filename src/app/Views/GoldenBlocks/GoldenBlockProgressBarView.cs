/*
 * Keeps a live event's golden block count and goal, and turns changes to them into sequencer runs.
 * SetupWidget comes first: it wires the reward manager, spawns the reward and jumps the bar to the
 * count. AddGoldenBlocks then runs a fill whose overflow goes through OnOverflow to the manager's
 * delivery and on to the goal handler, and SetNextReward carries the surplus over to the next
 * goal. The end of the fill and the end of the delivery are two checkpoints; OnAnimationsCompleted
 * hands out the collected rewards and starts a new pair. Apart from that, Update refreshes the
 * timer every frame.
 */
using System.Globalization;
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Areas.Actions;
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Sound;
using KubranoGame.UI;
using Pellomard.TechArt.UI.Localization;
using Sequencer;

namespace Kubrano.Views.GoldenBlocks;

/// <summary>
/// The golden blocks bar: blocks towards the current goal as a filling bar and a counter, the goal's reward and the
/// time left. A fill past the end delivers the reward; the next goal refills with the surplus.
/// </summary>
public sealed class GoldenBlockProgressBarView : AbstractWidgetIconView
{
    public const string RewardAnimationCompletedKey = "rewardAnimationCompleted";
    public const string ProgressBarCompletedKey = "progressBarCompleted";
    public const string TimerLocalizationKey = "crown_rush/timer/finished";
    public const string ProgressSound = SoundMetaEvent.GoldenBlockBarProgress;
    public const string SpawnSound = SoundMetaEvent.GoldenBlockRewardSpawns;
    public const byte TimerParts = 2;

    /// <summary>
    /// Rewards delivered since the last report: the manager's RewardWasDelivered adds to the list
    /// and OnAnimationsCompleted empties it.
    /// </summary>
    private readonly List<AnimatedReward> accumulatedRewards = new();
    private Checkpoints animationCheckpoints = new();
    /// <summary>
    /// Not capped at maxGoldenBlocks, because SetNextReward takes the surplus from the difference
    /// between the two.
    /// </summary>
    private int goldenBlocksCount;
    private int maxGoldenBlocks;
    private DateTime endDateEvent;
    private DateTime lowDateEvent;
    /// <summary>
    /// Seconds of the last AddGoldenBlocks fill, zero before the first. SetNextReward and
    /// InitializeCounterBar reuse it for their own runs.
    /// </summary>
    private float progressBarAnimationDuration;
    /// <summary>
    /// False from the start of an AddGoldenBlocks fill until that fill completes or SetNextReward
    /// takes over. It gates the progress sound.
    /// </summary>
    private bool refillCompleted = true;
    private Action? onGoalReached;
    private Action<List<AnimatedReward>>? onProgressBarFinished;

    public GameObject? ActivatedWidget { get; set; }

    public GameObject? ForeshadowWidget { get; set; }

    public SequencerController? IncreaseBarSequencer { get; set; }

    public SequencerController? EnableWidgetQuickSequencer { get; set; }

    public SequencerController? DisableWidgetQuickSequencer { get; set; }

    public SequencerController? DisableWidgetSequencer { get; set; }

    public SequencerController? ShowRewardsSequencer { get; set; }

    public SequencerController? DeliverRewardsSequencer { get; set; }

    public SequencerController? InitBarSequencer { get; set; }

    public GoldenBlockRewardManager? RewardManager { get; set; }

    /// <summary>Where flying golden blocks land.</summary>
    public Transform? BlockTarget { get; set; }

    /// <summary>The foreshadow text; "{0}" takes the unlock level.</summary>
    public TextLabel? ForeshadowText { get; set; }

    public string ForeshadowFormat { get; set; } = "{0}";

    public List<TextLabel> TimerTexts { get; set; } = new();

    public GameObject? NormalTimeLeftPill { get; set; }

    public GameObject? LowTimeLeftPill { get; set; }

    /// <summary>Seconds of fill by the number of blocks gained.</summary>
    public AnimationCurve DurationByGoldenBlockCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The current UTC time: the app's clock, handed in as the view is made, or one a test sets. With none the timer is not drawn.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    /// <summary>Takes the app's clock as the view is made, unless one is set already.</summary>
    public void Inject(TimeProvider? clock = null)
    {
        if (clock != null) UtcNow ??= () => clock.GetUtcNow().UtcDateTime;
    }

    public int GoldenBlocksCount => goldenBlocksCount;

    public int MaxGoldenBlocks => maxGoldenBlocks;

    public bool RefillCompleted => refillCompleted;

    public float ProgressBarAnimationDuration => progressBarAnimationDuration;

    public Action? OnGoalReached
    {
        get => onGoalReached;
        set => onGoalReached = value;
    }

    public Action<List<AnimatedReward>>? OnProgressBarFinished
    {
        get => onProgressBarFinished;
        set => onProgressBarFinished = value;
    }

    /// <summary>The forwarder to <see cref="OnProgressBarFinished"/>, present only while the view is enabled.</summary>
    public Action<List<AnimatedReward>>? ProgressBarAnimationFinished { get; private set; }

    public override void SetWidgetState(LiveOpsEventStatus status)
    {
        ForeshadowWidget?.SetActive(status == LiveOpsEventStatus.Foreshadow);
        ActivatedWidget?.SetActive(status == LiveOpsEventStatus.Started);
        // The sequences are rewound before one is sought to its end, so that what an animated hide
        // left behind, such as a bar shrunk to nothing, does not carry over into the new state.
        EnableWidgetQuickSequencer?.ResetToInitialState();
        DisableWidgetQuickSequencer?.ResetToInitialState();
        DisableWidgetSequencer?.ResetToInitialState();
        var shown = status is LiveOpsEventStatus.Started or LiveOpsEventStatus.Foreshadow;
        (shown ? EnableWidgetQuickSequencer : DisableWidgetQuickSequencer)?.Seek(SequencerSeekType.End);
    }

    public override void SetupWidget(ILiveOpsEventWidgetProgressData progressData)
    {
        // Progress data of another type is ignored and leaves the bar as it was.
        if (progressData is not RarevIzerWidgetData data) return;
        ShowRewardsSequencer?.ResetToInitialState();
        DeliverRewardsSequencer?.ResetToInitialState();
        SetupWidget(data.ProgressBarData);
    }

    public void SetupWidget(RarevIzerProgressBarData data)
        => SetupWidget(data.Reward, data.CrownsCount, data.MaxCrownsCount, data.EndTime, data.LowTime);

    /// <summary>The bar's full set-up: it jumps to the count at once and shows the reward.</summary>
    public void SetupWidget(AnimatedReward? reward, int count, int max, DateTime endTime, DateTime lowTime)
    {
        // A fresh pair of checkpoints, so that a half-finished pair from an earlier set-up does
        // not count towards this one.
        NewCheckpoints();
        maxGoldenBlocks = max;
        endDateEvent = endTime;
        lowDateEvent = lowTime;
        var manager = Manager();
        // The reward has to be in place before SpawnReward, which reads it from the manager, and
        // Cleanup has to run before the spawn, or it would remove the view just made.
        manager.AnimatedReward = reward;
        manager.RewardWasDelivered = accumulatedRewards.Add;
        // The lambda reads the field when it runs, so a delivery that ends after NewCheckpoints
        // has replaced the object is checked on the current one.
        manager.RewardAnimationFinished = () => animationCheckpoints.Check(RewardAnimationCompletedKey);
        manager.Cleanup();
        manager.SpawnReward(true);
        goldenBlocksCount = count;
        var init = Sequence(InitBarSequencer, nameof(InitBarSequencer));
        SetUpActions(init, count, true, 0f, false);
        init.Play();
        // A fill of no duration is at its end at once, even on a layer that is not drawn yet.
        init.Seek(SequencerSeekType.End);
        UpdateTimer();
    }

    public override void SetupForeshadowText(int levelUnlock)
    {
        // With the template's format "Level {0}", an unlock level of 12 reads "Level 12".
        if (ForeshadowText != null) ForeshadowText.Text = string.Format(CultureInfo.InvariantCulture, ForeshadowFormat, levelUnlock);
    }

    /// <summary>
    /// Marks the delivery as over for the checkpoints without stopping an animation that is already
    /// playing.
    /// </summary>
    public override void SkipRewardAnimation() => animationCheckpoints.Check(RewardAnimationCompletedKey);

    public override int GetEventCurrencyCount() => goldenBlocksCount;

    public override void AddEventCurrency(int amount) => AddGoldenBlocks(amount);

    public void AddGoldenBlocks(int amount)
    {
        if (amount == 0) return;
        var target = goldenBlocksCount + amount;
        // The difference is simply the amount gained. With the curve set by the template, 1 block
        // fills in 0.45 seconds and 10 blocks in 1.4.
        progressBarAnimationDuration = DurationByGoldenBlockCurve.Evaluate(target - goldenBlocksCount);
        var increase = Sequence(IncreaseBarSequencer, nameof(IncreaseBarSequencer));
        SetUpActions(increase, target, false, progressBarAnimationDuration, true);
        // Cleared before Play, so that a run completing inside that call is not marked as
        // unfinished afterwards.
        refillCompleted = false;
        increase.Play(_ =>
        {
            refillCompleted = true;
            animationCheckpoints.Check(ProgressBarCompletedKey);
        }, null, null, _ =>
        {
            if (!refillCompleted) SoundManagerHelper.PlaySoundEvent(ProgressSound);
        });
        // The count moves to the target without waiting for the animation, so
        // GetEventCurrencyCount is already ahead of the bar while it fills.
        goldenBlocksCount = target;
    }

    public override void SetNextReward(AnimatedReward reward, int targetAmount)
    {
        // Taken before the goal is overwritten: 12 blocks against a goal of 10 carry 2, and with a
        // next goal of 20 the bar refills to 2/20.
        var carry = goldenBlocksCount - maxGoldenBlocks;
        maxGoldenBlocks = targetAmount;
        goldenBlocksCount = carry;
        Manager().AnimatedReward = reward;
        var increase = Sequence(IncreaseBarSequencer, nameof(IncreaseBarSequencer));
        // With no next reward the bar is drawn at zero, while the stored count still keeps the
        // carry. The refill can deliver too, for a surplus that goes past the next goal as well.
        SetUpActions(increase, reward == null ? 0 : carry, true, progressBarAnimationDuration, true);
        increase.Stop();
        increase.ResetToInitialState();
        refillCompleted = true;
        increase.Play(_ => animationCheckpoints.Check(ProgressBarCompletedKey));
    }

    public override void PlaySpawnRewardAnimation()
    {
        // SetNextReward only stores the reward on the manager; its view and its delivery copy are
        // made here, so this has to run before that reward's goal is reached.
        Manager().SpawnReward(false);
        SoundManagerHelper.PlaySoundEvent(SpawnSound);
    }

    public override void PlayShowRewardsAnimation() => ShowRewardsSequencer?.Play();

    public override void InitializeCounterBar(int currentProgress)
    {
        // Unlike SetupWidget, this leaves the goal, the reward and the checkpoints alone, and
        // plays the fill over the last duration instead of jumping to its end.
        goldenBlocksCount = currentProgress;
        var init = Sequence(InitBarSequencer, nameof(InitBarSequencer));
        SetUpActions(init, currentProgress, true, progressBarAnimationDuration, false);
        init.Play();
    }

    public override void Hide(bool animate, Action? onComplete) => DisableWidgetSequencer?.Play();

    /// <summary>
    /// Returned by reference, so that a caller can add or remove handlers on the field itself.
    /// </summary>
    public override ref Action? GetGoalReachedDelegate() => ref onGoalReached;

    public override ref Action<List<AnimatedReward>>? GetProgressBarCompletedDelegate() => ref onProgressBarFinished;

    /// <summary>Writes the time left into the timer texts, each only when its text changes.</summary>
    public void UpdateTimer()
    {
        if (UtcNow is not { } utcNow) return;
        var now = utcNow();
        var remaining = endDateEvent - now;
        // At the end time the finished text is shown on the normal pill, even though the low
        // threshold has passed as well.
        if (remaining <= TimeSpan.Zero)
        {
            SetTimerTexts(LocalizationUtils.GetLocalizedText(TimerLocalizationKey, TimeHelper.GetTimeLocalized(TimeSpan.Zero, TimerParts)));
            NormalTimeLeftPill?.SetActive(true);
            LowTimeLeftPill?.SetActive(false);
            return;
        }

        // The threshold itself counts as low: with a low time of 11:00 and an end of 12:00, the
        // low pill shows from 11:00 sharp until just before 12:00.
        var low = now >= lowDateEvent;
        LowTimeLeftPill?.SetActive(low);
        NormalTimeLeftPill?.SetActive(!low);
        SetTimerTexts(TimeHelper.GetTimeLocalized(remaining, TimerParts));
    }

    protected override void Awake()
    {
        base.Awake();
        NewCheckpoints();
        SetTimerTexts(string.Empty);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DisableWidgetSequencer?.ResetToInitialState();
        // The field is read at each call, so handlers attached after the view was enabled are
        // reached too.
        ProgressBarAnimationFinished = rewards => onProgressBarFinished?.Invoke(rewards);
    }

    protected override void OnDisable()
    {
        ProgressBarAnimationFinished = null;
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        UpdateTimer();
    }

    private void NewCheckpoints()
    {
        // Checks made on the old object are dropped with it. The handler is bound again because it
        // belongs to the object, not to the view.
        animationCheckpoints = new Checkpoints();
        animationCheckpoints.AddCheckPoint(ProgressBarCompletedKey).AddCheckPoint(RewardAnimationCompletedKey);
        animationCheckpoints.OnReady = OnAnimationsCompleted;
    }

    private void OnAnimationsCompleted()
    {
        // The handler gets a copy, since the list is cleared right after and a receiver may keep
        // what it was given.
        ProgressBarAnimationFinished?.Invoke(new List<AnimatedReward>(accumulatedRewards));
        accumulatedRewards.Clear();
        NewCheckpoints();
    }

    // Only a fill delivers: a set-up that starts at or past the goal shows the bar full and keeps its reward.
    private void SetUpActions(SequencerController sequencer, int count, bool reset, float? duration, bool delivers)
    {
        // A null duration falls back to the length of the last AddGoldenBlocks fill.
        var seconds = duration ?? progressBarAnimationDuration;
        // A goal of no blocks has nothing to fill: the bar stays empty.
        var fraction = maxGoldenBlocks > 0 ? (float)count / maxGoldenBlocks : 0f;
        foreach (var bar in sequencer.GetSequencerObjects<ProgressBarAction>())
        {
            if (reset) bar.ResetBar();
            // The fraction may be above one: 12 blocks of 10 give 1.2, which lets the bar action
            // run past its end. The counter likewise gets the uncapped count.
            bar.SetData(fraction, seconds);
            // Set on every run, with null clearing a callback left by an earlier one.
            bar.SetOverflowCallback(delivers ? OnOverflow : null);
        }

        foreach (var text in sequencer.GetSequencerObjects<FractionTextAction>())
        {
            if (reset) text.ResetText();
            text.SetData(count, maxGoldenBlocks, seconds);
        }
    }

    private void OnOverflow()
    {
        // Delivery goes first: the goal handler may call SetNextReward, which replaces the
        // manager's reward, and the delivery would then report the next reward instead of the one
        // just earned.
        Manager().DeliverReward();
        onGoalReached?.Invoke();
    }

    private void SetTimerTexts(string text)
    {
        foreach (var label in TimerTexts)
        {
            // UpdateTimer runs every frame while the text changes far less often, so equal text is
            // not assigned again.
            if (label != null && label.Text != text) label.Text = text;
        }
    }

    /// <summary>
    /// The manager and the init and increase sequencers are required and throw when missing; the
    /// other sequencers and widgets are optional and skipped when null.
    /// </summary>
    private GoldenBlockRewardManager Manager()
        => RewardManager ?? throw new InvalidOperationException("The golden blocks bar has no reward manager");

    private static SequencerController Sequence(SequencerController? sequencer, string name)
        => sequencer ?? throw new InvalidOperationException("The golden blocks bar has no " + name);
}
