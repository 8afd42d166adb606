/*
 * Shows the super paper plane's charges and animates a change of them at the next refresh. Start
 * subscribes to charge events, and each one only stores its delta; UpdateAsync later reads that
 * delta, plays the win or lose sequence by its sign, and waits frame by frame until the sequence
 * reports its end. With no delta stored, ForceUpdate writes status, unlock level, text and bar
 * directly. The amounts shown come from Data, while the delta only chooses the animation.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoData.Widgets.Icons;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.UI;
using R3;
using ScreenState.UiWidgets;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>
/// The home screen's super paper plane icon: its charges as text and a ring, and at each refresh one animation of
/// the last change of charges received while it was shown.
/// </summary>
public class SuperPaperPlaneIconWidgetView : BaseWidgetView<SuperPaperPlaneWidgetData>
{
    private IDisposable? subscription;
    /// <summary>
    /// The last delta not yet animated; 0 means that the next refresh has nothing to animate.
    /// </summary>
    private int itemsCountReceived;

    public TextLabel? ChargesText { get; set; }

    public const string UnlockLevelParameter = "level";

    /// <summary>The unlock level's text: its "level" parameter receives the level.</summary>
    public LocalizationParams? ParamsManager { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public SequencerController? WinSequencerController { get; set; }

    public SequencerController? LoseSequencerController { get; set; }

    /// <summary>
    /// The parts of the icon with the active flag each takes while the status is Foreshadow;
    /// ProgressState holds the flags for the other statuses. A part listed in only one of the maps
    /// keeps its last state when the other is applied, so list it in both if it must change.
    /// </summary>
    public Dictionary<GameObject, bool> ForeshadowState { get; } = new();

    public Dictionary<GameObject, bool> ProgressState { get; } = new();

    public IMessageReceiver? AppBroker { get; set; }

    /// <summary>Waits one frame while an animation runs; the engine's frame awaitable unless a test gives its own.</summary>
    public Func<Task> NextFrame { get; set; } = () => Frames.NextFrame();

    public int ItemsCountReceived => itemsCountReceived;

    public override async Task UpdateAsync()
    {
        int delta = itemsCountReceived;
        if (delta == 0)
        {
            ForceUpdate();
            return;
        }

        // Set by the sequence's completion callback and polled below. Without a sequencer the
        // callback runs at once, and no frame is awaited.
        bool done = false;
        if (delta < 0)
        {
            PlayLoseChargeAnimation(() => done = true);
        }
        else
        {
            PlayWinChargeAnimation(() => done = true);
        }

        // Cleared before the wait, not after it, so a delta that arrives while the animation runs
        // is kept for the next refresh.
        itemsCountReceived = 0;
        while (!done)
        {
            await NextFrame();
        }
    }

    public override void ForceUpdate()
    {
        SetStatus(Data.Status);
        SetUnlockLevel(Data.LevelUnlock);
        SetChargesText(Data.Current, Data.Max);
        SetChargesBar(Data.Current, Data.Max);
    }

    public void SetStatus(PowerUpStatus status)
    {
        // Inactive hides the whole icon; the parts are still set from ProgressState, ready for
        // when it is shown again.
        GameObject.SetActive(status != PowerUpStatus.Inactive);
        foreach ((GameObject part, bool active) in status == PowerUpStatus.Foreshadow ? ForeshadowState : ProgressState)
        {
            part.SetActive(active);
        }
    }

    public void SetUnlockLevel(int level)
    {
        ParamsManager?.SetParameterValue(UnlockLevelParameter, level.ToString(CultureInfo.InvariantCulture));
    }

    public void SetChargesText(int current, int max)
    {
        if (ChargesText != null)
        {
            ChargesText.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetChargesBar(int current, int max)
    {
        ProgressBar?.SetValue(Fraction(current, max));
    }

    /// <summary>The win sequence sets the charges text at its callback and fills the bar by one charge.</summary>
    public void PlayWinChargeAnimation(Action? onComplete)
    {
        // Read once, so the callback that fires later in the sequence shows the same charges the
        // animation began with, even if Data is replaced meanwhile.
        SuperPaperPlaneWidgetData data = Data;
        if (WinSequencerController == null)
        {
            SetChargesText(data.Current, data.Max);
            SetChargesBar(data.Current, data.Max);
            onComplete?.Invoke();
            return;
        }

        // The reset comes before the callback and fill values are set, so that it cannot follow
        // and disturb them.
        WinSequencerController.ResetToInitialState();
        SetTextAtCallback(WinSequencerController, data);
        SequencerProgressBarAction? fill = WinSequencerController.GetFirstSequencerObject<SequencerProgressBarAction>();
        if (fill == null)
        {
            SetChargesBar(data.Current, data.Max);
        }
        else
        {
            // Runs from one charge below the current count: at 3 of 5 the bar goes from 0.4 to
            // 0.6. The step is one charge whatever the size of the delta.
            fill.SetValues(Fraction(data.Current - 1, data.Max), Fraction(data.Current, data.Max));
        }

        FeatureWidgetSequences.Play(WinSequencerController, onComplete);
    }

    /// <summary>The lose sequence sets the charges text at its callback.</summary>
    public void PlayLoseChargeAnimation(Action? onComplete)
    {
        SuperPaperPlaneWidgetData data = Data;
        // A loss moves the bar to its new value immediately; only the text waits for the sequence.
        SetChargesBar(data.Current, data.Max);
        if (LoseSequencerController == null)
        {
            SetChargesText(data.Current, data.Max);
            onComplete?.Invoke();
            return;
        }

        LoseSequencerController.ResetToInitialState();
        SetTextAtCallback(LoseSequencerController, data);
        FeatureWidgetSequences.Play(LoseSequencerController, onComplete);
    }

    /// <summary>
    /// Replaces the stored delta instead of adding to it, so of several changes between two
    /// refreshes only the last is animated.
    /// </summary>
    public void MemorizeItemsGained(int delta) => itemsCountReceived = delta;

    /// <summary>
    /// The clamp keeps the result between 0 and 1: a current of -1 gives 0, and 7 of 5 gives 1. A
    /// max of zero or less gives 0 and avoids the division.
    /// </summary>
    private static float Fraction(int current, int max) => max > 0 ? Math.Clamp(current, 0, max) / (float)max : 0f;

    // A sequence without its callback step still shows the new count, at once.
    private void SetTextAtCallback(SequencerController sequencer, SuperPaperPlaneWidgetData data)
    {
        SequencerCallbackAction? callback = sequencer.GetFirstSequencerObject<SequencerCallbackAction>();
        if (callback == null)
        {
            SetChargesText(data.Current, data.Max);
            return;
        }

        // Assigned, not added, so replaying the sequence does not pile up handlers from earlier
        // plays.
        callback.OnActionCallback = _ => SetChargesText(data.Current, data.Max);
    }

    protected override void OnShow()
    {
        // Text and bar are left alone here; they change at the refresh, where a stored delta can
        // still be animated.
        SetStatus(Data.Status);
        SetUnlockLevel(Data.LevelUnlock);
    }

    protected override void Start()
    {
        base.Start();
        // AppBroker has to be set before Start runs. Without it nothing is subscribed, no delta is
        // stored from events, and refreshes go through ForceUpdate.
        subscription = AppBroker?.Receive<PaperPlaneChargePointsUpdatedEvent>().Where(IsActive).Subscribe(e => MemorizeItemsGained(e.DeltaValue));
        // Both sequences are put at their end, so the icon first appears as it looks after an
        // animation.
        WinSequencerController?.Seek(SequencerSeekType.End);
        LoseSequencerController?.Seek(SequencerSeekType.End);
    }

    protected override void OnDestroy()
    {
        // Ends the subscription with the view, so that later events do not reach a destroyed icon.
        subscription?.Dispose();
        base.OnDestroy();
    }
}
