using Sequencer;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>Plays an authored step when there is one; without it the step is done at once.</summary>
internal static class FeatureWidgetSequences
{
    public static void Play(SequencerController? sequencer, Action? onComplete)
    {
        if (sequencer == null)
        {
            onComplete?.Invoke();
            return;
        }

        sequencer.Play(_ => onComplete?.Invoke());
    }
}
