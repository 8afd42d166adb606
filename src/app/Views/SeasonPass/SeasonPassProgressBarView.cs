using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.UI;
using Sequencer;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// The key bar of the season pass: the stage being filled, its keys, and a fill that runs stage by stage when keys
/// arrive, pulsing the stage number as it passes one.
/// </summary>
public sealed class SeasonPassProgressBarView : Behaviour
{
    private SeasonPassEventData data;

    public ProgressBar? ProgressBar { get; set; }

    public TextLabel? CurrentStageText { get; set; }

    public TextLabel? ProgressBarText { get; set; }

    public SequencerController? ProgressBarSequencer { get; set; }

    public SequencerController? ScaleLevelSequencer { get; set; }

    public SequencerController? ShineOnSequencer { get; set; }

    public SequencerController? ShineOffSequencer { get; set; }

    public float MinProgressDuration { get; set; } = 0.3f;

    public float MaxProgressDuration { get; set; } = 0.4f;

    public float EffectPercentageOfProgressDuration { get; set; } = 0.68f;

    public float InitialDelay { get; set; } = 0.4f;

    public Action? FlyingGlow { get; set; }

    public bool IsMainScreenIcon { get; set; }

    /// <summary>The last fill's duration.</summary>
    public float Duration { get; private set; }

    /// <summary>Waits real seconds; the engine's unscaled delay unless a test gives its own.</summary>
    public Func<float, Task> RealDelay { get; set; } = seconds => Frames.Delay(seconds, unscaled: true);

    /// <summary>Waits game seconds; the engine's delay unless a test gives its own.</summary>
    public Func<float, Task> GameDelay { get; set; } = seconds => Frames.Delay(seconds);

    public static float IconModeDuration(float minProgressDuration, int keysClaimed, int keysNeeded)
        => Math.Min(minProgressDuration * keysClaimed, minProgressDuration * keysNeeded);

    public static float CanvasModeDuration(float toValue, float minProgressDuration, float maxProgressDuration)
        => Math.Min(Math.Max(toValue * maxProgressDuration, minProgressDuration), maxProgressDuration);

    /// <summary>The bar's keys as text: halves round to the even neighbour.</summary>
    public static string BarText(float normalized, int keysNeeded)
        => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)Math.Round(normalized * keysNeeded, MidpointRounding.ToEven), keysNeeded);

    public void Initialize(SeasonPassEventData eventData)
    {
        data = eventData;
        var total = eventData.TotalKeysCollected;
        var local = eventData.GetLocalKeysInStage(total);
        var need = KeysNeeded(eventData, eventData.CurrentLockedStage);
        SetStageText(eventData.CurrentLockedStage);
        if (ProgressBarText != null) ProgressBarText.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", local, "/", need);
        ProgressBar?.SetValue(need > 0 ? (float)local / need : 0f);
    }

    public void UpdateProgressBarText(int keysNeeded)
    {
        if (ProgressBarText != null) ProgressBarText.Text = BarText(ProgressBar?.NormalizedValue ?? 0f, keysNeeded);
    }

    /// <summary>Fills stage by stage from the keys shown to the keys won; <paramref name="onComplete"/> runs at the end.</summary>
    public void Animate(int keysClaimed, bool unlockedNewStage, SeasonPassEventData eventData, Action? onComplete)
        => _ = AnimateAsync(keysClaimed, unlockedNewStage, eventData, onComplete).LogErrors();

    private async Task AnimateAsync(int keysClaimed, bool unlockedNewStage, SeasonPassEventData eventData, Action? onComplete)
    {
        data = eventData;
        var currentStage = eventData.GetStageIndexLocked(eventData.TotalKeysCollected);
        var finalStage = eventData.GetStageIndexLocked(eventData.TotalKeysCollected + keysClaimed);
        ShineOnSequencer?.Play();
        await RealDelay(InitialDelay);
        var first = true;
        for (var stage = currentStage; ; stage++)
        {
            var toValue = eventData.GetStageProgress(stage, keysClaimed, out _);
            SetStageText(stage);
            if (!first) ProgressBar?.SetValue(0f);
            first = false;
            var keysNeeded = KeysNeeded(eventData, stage);
            // The track's last stage ends the fill too: keys past it would step through stages that do not exist.
            var last = stage >= finalStage || stage >= (eventData.FreeRewards?.Length ?? 0) - 1;
            if (IsMainScreenIcon)
            {
                Duration = IconModeDuration(MinProgressDuration, keysClaimed, keysNeeded);
                if (!await Fill(toValue, keysNeeded)) return;
                if (!last && unlockedNewStage) continue;
                break;
            }

            Duration = CanvasModeDuration(toValue, MinProgressDuration, MaxProgressDuration);
            if (!last) _ = PulseStage(Duration * EffectPercentageOfProgressDuration).LogErrors();
            if (!await Fill(toValue, keysNeeded)) return;
            if (last)
            {
                ShineOffSequencer?.Play();
                if (unlockedNewStage) FlyingGlow?.Invoke();
                break;
            }
        }

        onComplete?.Invoke();
    }

    /// <summary>False when the fill was stopped (a newer fill took the bar over): its text is updated and its chain ends there.</summary>
    private async Task<bool> Fill(float toValue, int keysNeeded)
    {
        var action = ProgressBarSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        var completed = true;
        if (ProgressBarSequencer == null || action == null)
        {
            ProgressBar?.SetValue(toValue);
        }
        else
        {
            var done = false;
            ProgressBarSequencer.Stop();
            action.SetValues(ProgressBar?.NormalizedValue ?? 0f, toValue);
            action.Duration = Duration;
            ProgressBarSequencer.Play(_ => done = true, null, _ =>
            {
                completed = false;
                done = true;
            });
            while (!done) await Frames.NextFrame();
        }

        UpdateProgressBarText(keysNeeded);
        return completed;
    }

    private async Task PulseStage(float after)
    {
        await GameDelay(after);
        if (ScaleLevelSequencer == null) return;
        ScaleLevelSequencer.Stop();
        ScaleLevelSequencer.ResetToInitialState();
        ScaleLevelSequencer.Play();
    }

    private void SetStageText(int stage)
    {
        if (CurrentStageText != null) CurrentStageText.Text = stage.ToString(CultureInfo.InvariantCulture);
    }

    private static int KeysNeeded(SeasonPassEventData eventData, int stage)
        => eventData.FreeRewards is { Length: > 0 } rewards && stage >= 0 && stage < rewards.Length ? rewards[stage].KeysNeeded : 0;
}
