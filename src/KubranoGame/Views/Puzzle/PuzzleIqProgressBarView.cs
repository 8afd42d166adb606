using System.Globalization;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using Sequencer;

namespace KubranoGame.Views.Puzzle;

/// <summary>
/// The IQ meter: a fall shows at once, a rise waits for the glow of the placed piece to arrive
/// (<see cref="ApplyNextValue"/>); the bar fills or drains through its increase and decrease sequences.
/// </summary>
public class PuzzleIqProgressBarView : UIBehaviour
{
    private int iqValue;
    private int maxIqValue;
    private string text = "";
    private string shown = "";
    private SequencerProgressBarAction? increaseAction;
    private SequencerProgressBarAction? decreaseAction;

    public ProgressBar? ProgressBar { get; set; }

    public SequencerController? IncreaseBarSequencer { get; set; }

    public SequencerController? DecreaseBarSequencer { get; set; }

    public TextLabel? ProgressText { get; set; }

    public int IqValue => iqValue;

    /// <summary>The label as shown now; a rise shows only when applied.</summary>
    public string ShownText => shown;

    public void SetupWidget(int iq, int max)
    {
        increaseAction = IncreaseBarSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        decreaseAction = DecreaseBarSequencer?.GetFirstSequencerObject<SequencerProgressBarAction>();
        if (increaseAction == null || decreaseAction == null)
        {
            Log.Error("Could not find SequencerProgressBarActions in sequencer");
        }

        iqValue = iq;
        maxIqValue = max;
        if (ProgressBar != null)
        {
            ProgressBar.NormalizedValue = max == 0 ? 0f : iq / (float)max;
            ProgressBar.UpdateBar();
        }

        text = Label(iq);
        Show();
    }

    public void Prepare(float newIq)
    {
        int value = (int)Math.Ceiling(newIq);
        int previous = iqValue;
        iqValue = value;
        float target = maxIqValue == 0 ? 0f : value / (float)maxIqValue;
        increaseAction?.SetData(target);
        decreaseAction?.SetData(target);
        text = Label(value);
        if (value < previous)
        {
            ShowLabel();
            Play(DecreaseBarSequencer, decreaseAction);
        }
    }

    public void ApplyNextValue()
    {
        ShowLabel();
        Play(IncreaseBarSequencer, increaseAction);
    }

    private string Label(int value) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, maxIqValue);

    private void Show()
    {
        ShowLabel();
        if (ProgressBar != null && maxIqValue > 0)
        {
            ProgressBar.SetValue(iqValue / (float)maxIqValue);
        }
    }

    private void ShowLabel()
    {
        shown = text;
        if (ProgressText != null)
        {
            ProgressText.Text = text;
        }
    }

    // Without its sequence the bar jumps to the value, so the meter never shows a stale fill.
    private void Play(SequencerController? sequencer, SequencerProgressBarAction? action)
    {
        if (sequencer == null || action == null)
        {
            Show();
            return;
        }

        sequencer.Play();
    }
}
