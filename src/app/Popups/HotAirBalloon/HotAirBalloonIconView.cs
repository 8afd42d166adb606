/*
 * Keeps the balloon's home icon in step with the win-streak event service. Event messages lead to
 * UpdateAsync, which compares the new streak with the one kept in Data, plays the win animation if
 * it grew, and ends in ForceUpdate to settle the final state. ForceUpdate can also be called alone
 * to show the current state without animation. The frame update refreshes the timer about once a
 * second while the event is started. Inject has to supply the services before OnAwake, because the
 * message subscriptions are made there.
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
using KubranoGame.LiveOpsEvents.WinStreak;
using Pellomard.TechArt.UI.Widgets;
using R3;
using ScreenState.UiWidgets;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// The balloon's home icon: the streak and the time left, or the unlock level while the event is still to come.
/// A streak that grew since the icon last looked plays a short animation before the counter shows the new value.
/// </summary>
public sealed class HotAirBalloonIconView : BaseWidgetView<HotAirBalloonEventProgressData>
{
    public const int IconPriority = 11;

    /// <summary>
    /// Holds the message subscriptions made in OnAwake until the icon is destroyed.
    /// </summary>
    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Unscaled seconds gathered since the last timer refresh.
    /// </summary>
    private float timerElapsed;

    public GameObject? ForeshadowObject { get; set; }

    public GameObject? DefaultObject { get; set; }

    public TextLabel? CounterText { get; set; }

    /// <summary>The foreshadow text; its "{level}" parameter takes the unlock level.</summary>
    public TextLabel? ForeshadowText { get; set; }

    public string ForeshadowFormat { get; set; } = "Level {level}";

    public Dictionary<string, string> ForeshadowLocParam { get; } = new();

    public TimerView? TimerView { get; set; }

    /// <summary>Its first callback action shows the new streak on the counter.</summary>
    public SequencerController? WinPointSequencer { get; set; }

    public HotAirBalloonEventService? HotAirBalloonEventService { get; private set; }

    public IMessageBroker? MessageBroker { get; private set; }

    public override int Priority => IconPriority;

    /// <summary>Waits while the counter animation plays; the engine's frame awaitable unless a test gives its own.</summary>
    public Func<Task> NextFrame { get; set; } = () => Frames.NextFrame();

    /// <summary>
    /// Both services are optional: without the event service the icon is put in the Inactive state,
    /// and without the broker it reacts to no messages.
    /// </summary>
    public void Inject(HotAirBalloonEventService? hotAirBalloonEventService = null, IMessageBroker? messageBroker = null)
    {
        HotAirBalloonEventService = hotAirBalloonEventService;
        MessageBroker = messageBroker;
    }

    /// <summary>Shown from foreshadow to expiry; a status the app does not know is hidden.</summary>
    public static bool IsVisible(LiveOpsEventStatus status)
        => Enum.IsDefined(status) && status is >= LiveOpsEventStatus.Foreshadow and < LiveOpsEventStatus.Completed;

    /// <summary>
    /// The comparisons rely on the numeric order of the status values. Foreshadow and ReadyToStart
    /// share the unlock-level face, and later statuses use the one with counter and timer. The
    /// whole object is switched last, by IsVisible, so a hidden status hides whichever face is on.
    /// </summary>
    public void SetWidgetState(LiveOpsEventStatus status)
    {
        ForeshadowObject?.SetActive(status is LiveOpsEventStatus.Foreshadow or LiveOpsEventStatus.ReadyToStart);
        DefaultObject?.SetActive(status > LiveOpsEventStatus.ReadyToStart);
        GameObject.SetActive(IsVisible(status));
    }

    /// <summary>
    /// The level is stored in the parameters even when there is no label. With the default format,
    /// level 12 gives "Level 12".
    /// </summary>
    public void SetupForeshadowText(int levelUnlock)
    {
        ForeshadowLocParam["level"] = levelUnlock.ToString(CultureInfo.InvariantCulture);
        if (ForeshadowText == null) return;
        var text = ForeshadowFormat;
        foreach (var (name, value) in ForeshadowLocParam) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        ForeshadowText.Text = text;
    }

    public void InitializeCounterBar(int progress)
    {
        if (CounterText != null) CounterText.Text = progress.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTimer() => TimerView?.UpdateTime();

    /// <summary>
    /// Jumps the win animation to its end first, so a half-played scale is not left on the icon,
    /// and then reads the progress afresh from the service.
    /// </summary>
    public override void ForceUpdate()
    {
        WinPointSequencer?.Seek(SequencerSeekType.End);
        if (HotAirBalloonEventService == null || !HotAirBalloonEventService.TryGetEventProgress(out var progress))
        {
            SetWidgetState(LiveOpsEventStatus.Inactive);
            return;
        }

        // Data is the baseline for the next UpdateAsync, so it has to hold the streak now on the
        // counter.
        Data = progress;
        Present(progress);
        InitializeCounterBar(progress.CurrentProgress);
    }

    /// <summary>
    /// Plays the win animation only for a streak that grew, and keeps the old number on the counter
    /// until the sequence's callback replaces it.
    /// </summary>
    public override async Task UpdateAsync()
    {
        if (HotAirBalloonEventService == null || !HotAirBalloonEventService.TryGetEventProgress(out var progress))
        {
            SetWidgetState(LiveOpsEventStatus.Inactive);
            return;
        }

        // With no event in Data yet there is nothing to compare, so the first look counts as no
        // gain. Going from 3 to 5 gives 2 and animates; a loss from 5 to 0 gives -5 and goes
        // straight to ForceUpdate.
        var gained = string.IsNullOrEmpty(Data.EventId) ? 0 : progress.CurrentProgress - Data.CurrentProgress;
        // Data is replaced before the wait, so a second call during the animation does not count
        // the same gain again.
        Data = progress;
        Present(progress);
        if (gained >= 1 && WinPointSequencer != null)
        {
            var sequencer = WinPointSequencer;
            var callback = sequencer.GetFirstSequencerObject<SequencerCallbackAction>();
            // The handler is assigned, not added, so a replay uses this call's progress and not
            // that of an earlier one.
            if (callback != null) callback.OnActionCallback = _ => InitializeCounterBar(progress.CurrentProgress);
            var done = false;
            sequencer.ResetToInitialState();
            sequencer.Play(_ => done = true);
            // Checking IsDestroyed as well keeps the loop from waiting for a completion that may
            // not come once the icon is gone.
            while (!done && !IsDestroyed)
            {
                await NextFrame();
            }
        }

        // Reads the service again, so a change made during the animation is shown, and the counter
        // is right even if the sequence has no callback action.
        ForceUpdate();
    }

    protected override void OnShow()
    {
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (MessageBroker == null) return;
        MessageBroker.Receive<LiveOpsEventStartedEvent>().Where(e => e.LiveOpsEventData.Type == LiveOpsEventsHelper.WinStreakType)
            .Subscribe(_ => UpdateAsync().LogErrors()).AddTo(lifetime);
        // Reacts only when the status of the event on show differs from the one in Data; updates
        // that leave the status alone do not refresh the icon.
        MessageBroker.Receive<LiveOpsEventsHelper.LiveOpsTimeEventDataUpdatedEvent>()
            .Where(e => e.LiveOpsEventData.Id == Data.EventId && e.LiveOpsEventData.Status != Data.Status)
            .Subscribe(_ => UpdateAsync().LogErrors()).AddTo(lifetime);
    }

    /// <summary>
    /// Unscaled time keeps the countdown going when the game's time scale is changed. The elapsed
    /// time restarts from zero, so a total of 1.02 seconds drops the extra 0.02.
    /// </summary>
    protected override void Update()
    {
        if (Data.Status != LiveOpsEventStatus.Started || !GameObject.ActiveInHierarchy) return;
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

    /// <summary>
    /// Shared by both update paths. It leaves the counter out on purpose, so that UpdateAsync can
    /// hold the old number until the animation reaches its callback.
    /// </summary>
    private void Present(HotAirBalloonEventProgressData progress)
    {
        SetWidgetState(progress.Status);
        SetupForeshadowText(progress.LevelUnlock);
        TimerView?.Initialize(progress.EndDateTime, progress.EndDateTime);
    }
}
