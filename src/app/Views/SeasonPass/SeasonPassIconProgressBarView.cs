using Kubrano.Engine.Core;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.UI;
using Sequencer;

namespace Kubrano.Views.SeasonPass;

/// <summary>The key bar of the season pass icon: the current stage's share of keys, filled when keys arrive.</summary>
public sealed class SeasonPassIconProgressBarView : Behaviour
{
    public SequencerController? FillProgressBarSequencer { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    /// <summary>Shows local of goal keys; a stage that needs no keys shows an empty bar.</summary>
    public void Initialize(int localKeysInStage, int localKeysGoal, out float normalized)
    {
        normalized = localKeysGoal > 0 ? (float)localKeysInStage / localKeysGoal : 0f;
        ProgressBar?.SetValue(normalized);
    }

    /// <summary>Fills from the keys shown before the gain up to the gain, at most a full bar.</summary>
    public void Animate(int unclaimedKeys, SeasonPassEventData data, Action? onComplete)
    {
        var need = data.FreeRewards is { Length: > 0 } ? data.FreeRewards[data.CurrentLockedStage].KeysNeeded : 0;
        var before = data.GetLocalKeysInStage(data.TotalKeysCollected - unclaimedKeys);
        var from = need > 0 ? (float)before / need : 0f;
        var to = need > 0 ? Math.Min((float)(unclaimedKeys + before) / need, 1f) : 0f;
        ProgressBar?.SetValue(from);
        var fill = FillProgressBarSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        if (FillProgressBarSequencer == null || fill == null)
        {
            ProgressBar?.SetValue(to);
            onComplete?.Invoke();
            return;
        }

        fill.SetValues(from, to);
        FillProgressBarSequencer.Play(_ => onComplete?.Invoke());
    }
}
