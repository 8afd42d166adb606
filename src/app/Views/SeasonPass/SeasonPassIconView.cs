/*
 * Keeps the home screen's season pass icon in step with the event service. UpdateAsync goes
 * straight to ForceUpdate when no keys are waiting; otherwise it plays the gain, waits for the bar
 * and then calls ForceUpdate to settle on the service's values. Data is shared by nearly all the
 * display methods, so it is refreshed before they run. SetWidgetState decides visibility, the
 * button and the strip's parts from the event status. Inject has to come before OnAwake, which
 * makes the broker subscriptions only once.
 */
using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.SeasonPass;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.UiWidgets;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// The season pass icon of the home screen's event layer: the event's state and timer, the current stage's keys,
/// a badge of unclaimed rewards and a highlight while a reached stage is unseen. Keys won in a level fly in one by
/// one at the next update.
/// </summary>
public sealed class SeasonPassIconView : BaseWidgetView<SeasonPassEventData>
{
    public const int IconPriority = 10;
    public const float DefaultDelayBetweenKeys = 0.5f;

    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Zero means that no gain is waiting. A new gain replaces the number and is not added to it.
    /// </summary>
    private int itemsCountReceived;
    private float timerElapsed;
    /// <summary>
    /// The status last given to SetWidgetState; Update reads it to decide whether the timer ticks.
    /// </summary>
    private LiveOpsEventStatus status;

    public enum TimerState
    {
        ForeShadow = 0,
        Timer = 1,
        Completed = 2,
    }

    /// <summary>
    /// Flights take these in turn by index. With an empty array no key flies, but the bar still
    /// fills.
    /// </summary>
    public SequencerController[] CollectKeySequencers { get; set; } = [];

    public float DelayBetweenKeys { get; set; } = DefaultDelayBetweenKeys;

    public SeasonPassIconRewardView[] SeasonPassIconRewardViews { get; set; } = [];

    public SeasonPassIconProgressBarView? ProgressBarView { get; set; }

    public TimerView? TimerView { get; set; }

    /// <summary>The foreshadow text; "{0}" takes the unlock level.</summary>
    public TextLabel? ForeshadowText { get; set; }

    public string ForeshadowFormat { get; set; } = "Level {0}";

    /// <summary>
    /// Maps each part to its activity in this state. A part left out keeps the activity it had, as
    /// in the two dictionaries below.
    /// </summary>
    public Dictionary<GameObject, bool> ForeShadowState { get; } = new();

    public Dictionary<GameObject, bool> TimerStateObjects { get; } = new();

    public Dictionary<GameObject, bool> CompletedState { get; } = new();

    public Button? Button { get; set; }

    public GameObject? OpenState { get; set; }

    public SequencerController? OpenStateSequencer { get; set; }

    public GameObject? Notification { get; set; }

    public TextLabel? NotificationCount { get; set; }

    public IconPosition IconPosition { get; set; } = IconPosition.Left;

    /// <summary>The keys won since the last update.</summary>
    public int ItemsCountReceived => itemsCountReceived;

    public override int Priority => IconPriority;

    public IMessageBroker? MessageBroker { get; private set; }

    public SeasonPassEventService? SeasonPassEventService { get; private set; }

    /// <summary>Waits while keys fly in; the engine's frame awaitable unless a test gives its own.</summary>
    public Func<Task> NextFrame { get; set; } = () => Frames.NextFrame();

    /// <summary>Waits real seconds between two key flights; the engine's unscaled delay unless a test gives its own.</summary>
    public Func<float, Task> RealDelay { get; set; } = seconds => Frames.Delay(seconds, unscaled: true);

    public void Inject(IMessageBroker? messageBroker = null, SeasonPassEventService? seasonPassEventService = null)
    {
        MessageBroker = messageBroker;
        SeasonPassEventService = seasonPassEventService;
    }

    /// <summary>The flights of keys won: sequences in turn, a delay apart; the one that completes the stage opens it.</summary>
    public static List<SeasonPassKeyFlight> GetKeyFlights(int unclaimedKeys, int sequences, float delayBetweenKeys, int keysToNextStage)
    {
        // The capacity is held at zero or more because List throws on a negative one; the loop
        // then adds nothing for a zero or negative gain.
        var flights = new List<SeasonPassKeyFlight>(Math.Max(0, unclaimedKeys));
        for (var i = 0; i < unclaimedKeys; i++)
        {
            // With 5 keys, 4 sequences, a delay of 0.5 and 3 keys to the next stage, the sequences
            // are 0, 1, 2, 3, 0, the delays 0, 0.5, 1, 1.5, 2, and the third key (i = 2) opens the
            // stage. Without sequences the index is -1, which PlayKeyFlight skips.
            flights.Add(new SeasonPassKeyFlight(sequences > 0 ? i % sequences : -1, i * delayBetweenKeys, i + 1 == keysToNextStage));
        }

        return flights;
    }

    /// <summary>The latest gain is the one the next update flies in; the update's end shows the true total.</summary>
    public void MemorizeItemsGained(int delta) => itemsCountReceived = delta;

    public override async Task UpdateAsync()
    {
        if (SeasonPassEventService == null || !SeasonPassEventService.TryGetEventProgress(out var progress))
        {
            SetWidgetState(LiveOpsEventStatus.Inactive);
            return;
        }

        // Set before Play, which reads the stage and its keys from Data.
        Data = progress;
        if (itemsCountReceived == 0)
        {
            ForceUpdate();
            return;
        }

        var done = false;
        Play(itemsCountReceived, false, () => done = true);
        // Play already has the number, so it is cleared before the wait. A gain memorised while
        // the bar fills is then kept for the next update.
        itemsCountReceived = 0;
        // The bar's completion callback sets the flag, and the loop checks it once a frame.
        // Without a bar view Play calls back at once and the loop is skipped.
        while (!done)
        {
            await NextFrame();
        }

        ForceUpdate();
    }

    public override void ForceUpdate()
    {
        if (SeasonPassEventService == null || !SeasonPassEventService.TryGetEventProgress(out var progress) || progress.EventData is not { IsValid: true } ev)
        {
            SetWidgetState(LiveOpsEventStatus.Inactive);
            return;
        }

        Data = progress;
        SetupForeshadowText(ev.LevelUnlock);
        InitializeBar();
        TimerView?.Initialize(ev.EndDateTime, ev.EndDateTime.AddHours(-1));
        ResetKeySequencers();
        UpdateNotificationState();
        SetWidgetState(ev.Status);
        OpenState?.SetActive(progress.ShownStage != progress.CurrentUnlockedStage);
    }

    /// <summary>
    /// Needs Data to be set. The completion callback belongs to the bar's fill, not to the key
    /// flights, and runs at once when there is no bar view.
    /// </summary>
    public void Play(int unclaimedKeys, bool unlockedNewStage, Action? onComplete)
    {
        foreach (var decoration in SeasonPassIconRewardViews) decoration.SetPosition(IconPosition);
        ResetKeySequencers();
        if (ProgressBarView != null) ProgressBarView.Animate(unclaimedKeys, Data, onComplete);
        else onComplete?.Invoke();
        var flights = GetKeyFlights(unclaimedKeys, CollectKeySequencers.Length, DelayBetweenKeys, Data.GetKeysToNextStage(unclaimedKeys));
        foreach (var flight in flights)
        {
            // Flights are started without waiting, so their delays all count from now and they may
            // overlap. LogErrors takes their failures, since nothing awaits them.
            _ = PlayKeyFlight(flight).LogErrors();
        }
    }

    public void SetWidgetState(LiveOpsEventStatus newStatus)
    {
        status = newStatus;
        ResetKeySequencers();
        // The button starts disabled for each status, and only the foreshadow and started cases
        // enable it again.
        SetButton(false);
        // The range test relies on the order of the enum's values, as does the one in Update;
        // reordering them would change when the icon shows.
        GameObject.SetActive(newStatus is >= LiveOpsEventStatus.Foreshadow and < LiveOpsEventStatus.Completed);
        switch (newStatus)
        {
            case LiveOpsEventStatus.Inactive:
                // Leaves before Data is read, so the icon can be hidden when the service has given
                // no progress.
                return;
            case LiveOpsEventStatus.Foreshadow:
                SetButton(true);
                SetTimerState(TimerState.ForeShadow);
                InitializeBar();
                break;
            case LiveOpsEventStatus.Started:
                SetButton(true);
                // Equal locked and unlocked stages mean that nothing is left to reach, so a
                // running event already shows its completed parts.
                SetTimerState(Data.CurrentLockedStage != Data.CurrentUnlockedStage ? TimerState.Timer : TimerState.Completed);
                break;
            case LiveOpsEventStatus.Expired:
                SetTimerState(TimerState.Completed);
                InitializeBar();
                break;
            case LiveOpsEventStatus.Completed:
                SetTimerState(TimerState.Completed);
                break;
        }

        UpdateNotificationState();
    }

    public void SetTimerState(TimerState state)
    {
        var objects = state switch
        {
            TimerState.ForeShadow => ForeShadowState,
            TimerState.Timer => TimerStateObjects,
            TimerState.Completed => CompletedState,
            _ => throw new ArgumentOutOfRangeException(nameof(state)),
        };
        foreach (var (part, active) in objects) part.SetActive(active);
    }

    public void UpdateNotificationState()
    {
        var count = Data.UnclaimedRewardsCount;
        Notification?.SetActive(count > 0);
        if (NotificationCount != null) NotificationCount.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupForeshadowText(int level)
    {
        if (ForeshadowText != null) ForeshadowText.Text = string.Format(CultureInfo.InvariantCulture, ForeshadowFormat, level);
    }

    public void ResetKeySequencers()
    {
        foreach (var sequence in CollectKeySequencers)
        {
            // Leaves each sequence at its end pose and takes off its callback, so a stage opening
            // set for an earlier flight cannot carry over to a later play.
            sequence.Seek(SequencerSeekType.End);
            var callback = sequence.GetFirstSequencerObject<SequencerCallbackAction>();
            if (callback != null) callback.OnActionCallback = null;
        }
    }

    public void SetOpenState() => OpenStateSequencer?.Play();

    public void DropEvent() => SetWidgetState(LiveOpsEventStatus.Inactive);

    public void UpdateTimer() => TimerView?.UpdateTime();

    protected override void OnShow()
    {
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Without a broker the icon hears of no gains or event starts and refreshes only when its
        // methods are called.
        if (MessageBroker == null) return;
        // A gain is only stored here and waits for the next UpdateAsync, while the start of a
        // season pass event refreshes the icon at once.
        MessageBroker.Receive<ItemIncreasedEvent>().Where(e => e.Name == SeasonPassEventService.KeyItem).Subscribe(e => MemorizeItemsGained(e.Delta)).AddTo(lifetime);
        MessageBroker.Receive<LiveOpsEventStartedEvent>().Where(e => e.LiveOpsEventData.Type == LiveOpsEventsHelper.SeasonPassType)
            .Subscribe(_ => UpdateAsync().LogErrors()).AddTo(lifetime);
    }

    protected override void Update()
    {
        if (status is < LiveOpsEventStatus.Started or >= LiveOpsEventStatus.Completed || !GameObject.ActiveInHierarchy) return;
        // Unscaled time keeps the countdown going when game time is slowed or paused. The timer
        // view is refreshed about once a second.
        timerElapsed += Time.UnscaledDeltaTime;
        if (timerElapsed < 1f) return;
        timerElapsed = 0f;
        UpdateTimer();
    }

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }

    private async Task PlayKeyFlight(SeasonPassKeyFlight flight)
    {
        if (flight.Sequence < 0) return;
        if (flight.Delay > 0f) await RealDelay(flight.Delay);
        var sequence = CollectKeySequencers[flight.Sequence];
        // ResetKeySequencers left the sequence at its end, so it is rewound before playing.
        sequence.ResetToInitialState();
        var callback = sequence.GetFirstSequencerObject<SequencerCallbackAction>();
        // Assigned in both cases because sequences are reused: of 5 keys on 4 sequences, the fifth
        // plays the first one again and must not keep its callback.
        if (callback != null) callback.OnActionCallback = flight.OpensStage ? _ => SetOpenState() : null;
        sequence.Play();
    }

    private void InitializeBar()
    {
        // A pass without free rewards has no stage to index, so the need is 0 and the bar shows
        // empty.
        var need = Data.FreeRewards is { Length: > 0 } ? Data.FreeRewards[Data.CurrentLockedStage].KeysNeeded : 0;
        ProgressBarView?.Initialize(Data.GetLocalKeysInStage(Data.TotalKeysCollected), need, out _);
    }

    private void SetButton(bool enabled)
    {
        if (Button != null) Button.Interactable = enabled;
    }
}
