using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.UI;
using Sequencer;

namespace Kubrano.Views.SeasonPass;

/// <summary>The key bar of the season pass icon: the current stage's share of keys, filled when keys arrive.</summary>
public sealed class SeasonPassIconProgressBarView : Behaviour
{
    private int countingTo = -1;

    public SequencerController? FillProgressBarSequencer { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    /// <summary>The keys of the stage as "local/goal", as the pass's own bar reads; empty for a stage that needs none.</summary>
    public TextLabel? ProgressBarText { get; set; }

    /// <summary>Shows local of goal keys; a stage that needs no keys shows an empty bar.</summary>
    public void Initialize(int localKeysInStage, int localKeysGoal, out float normalized)
    {
        normalized = localKeysGoal > 0 ? (float)localKeysInStage / localKeysGoal : 0f;
        ProgressBar?.SetValue(normalized);
        countingTo = -1;
        SetText(localKeysInStage, localKeysGoal);
    }

    /// <summary>Fills from the keys shown before the gain up to the gain, at most a full bar.</summary>
    public void Animate(int unclaimedKeys, SeasonPassEventData data, Action? onComplete)
    {
        var need = data.FreeRewards is { Length: > 0 } ? data.FreeRewards[data.CurrentLockedStage].KeysNeeded : 0;
        var before = data.GetLocalKeysInStage(data.TotalKeysCollected - unclaimedKeys);
        var from = need > 0 ? (float)before / need : 0f;
        var to = need > 0 ? Math.Min((float)(unclaimedKeys + before) / need, 1f) : 0f;
        ProgressBar?.SetValue(from);
        SetText(before, need);
        var fill = FillProgressBarSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        if (FillProgressBarSequencer == null || fill == null)
        {
            ProgressBar?.SetValue(to);
            SetText((int)Math.Round(to * need), need);
            onComplete?.Invoke();
            return;
        }

        fill.SetValues(from, to);
        countingTo = need;
        FillProgressBarSequencer.Play(_ =>
        {
            countingTo = -1;
            SetText((int)Math.Round(to * need), need);
            onComplete?.Invoke();
        });
    }

    // The number climbs with the fill.
    protected override void Update()
    {
        if (countingTo > 0 && ProgressBar != null && ProgressBarText != null)
            ProgressBarText.Text = SeasonPassProgressBarView.BarText(ProgressBar.NormalizedValue, countingTo);
    }

    private void SetText(int local, int goal)
    {
        if (ProgressBarText == null) return;
        ProgressBarText.Text = goal > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(local, goal), goal) : string.Empty;
    }
}
