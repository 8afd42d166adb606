using System.Globalization;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.UI;

namespace PelloMard.KubranoGame.Views.Puzzle;

/// <summary>
/// The IQ meter: a fall shows at once, a rise waits for the glow of the placed piece to arrive
/// (<see cref="ApplyNextValue"/>).
/// </summary>
public class PuzzleIqProgressBarView : UIBehaviour
{
    private int iqValue;
    private int maxIqValue;
    private string text = "";
    private string shown = "";

    public ProgressBar? ProgressBar { get; set; }

    public TextLabel? ProgressText { get; set; }

    public int IqValue => iqValue;

    /// <summary>The label as shown now; a rise shows only when applied.</summary>
    public string ShownText => shown;

    public void SetupWidget(int iq, int max)
    {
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
        text = Label(value);
        if (value < previous)
        {
            Show();
        }
    }

    public void ApplyNextValue() => Show();

    private string Label(int value) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, maxIqValue);

    private void Show()
    {
        shown = text;
        if (ProgressText != null)
        {
            ProgressText.Text = text;
        }

        if (ProgressBar != null && maxIqValue > 0)
        {
            ProgressBar.SetValue(iqValue / (float)maxIqValue);
        }
    }
}
