/*
 * Fills the two lives labels from Data when the view is shown, then starts the appear sequence.
 * Labels and sequencers may be null, and each use checks for that. UpdateAsync and ForceUpdate do
 * nothing, so a later change of Data reaches the labels only through another OnShow.
 */
using System.Globalization;
using Kubrano.Engine.UI;
using KubranoData.Widgets;
using ScreenState.UiWidgets;
using Sequencer;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>The lives popup's offer: the lives cap now and with the offer.</summary>
public class LivesWidgetView : BaseWidgetView<LivesWidgetData>
{
    public TextLabel? OldMaxLives { get; set; }

    public TextLabel? NewMaxLives { get; set; }

    public SequencerController? AppearSequencer { get; set; }

    public SequencerController? DisappearSequencer { get; set; }

    public override Task UpdateAsync() => Task.CompletedTask;

    public override void ForceUpdate()
    {
    }

    /// <summary>
    /// Without a disappear sequence onComplete runs before this call returns.
    /// </summary>
    public void Disappear(Action? onComplete) => FeatureWidgetSequences.Play(DisappearSequencer, onComplete);

    protected override void OnShow()
    {
        if (OldMaxLives != null)
        {
            OldMaxLives.Text = Data.OldMaxLives.ToString(CultureInfo.InvariantCulture);
        }

        if (NewMaxLives != null)
        {
            NewMaxLives.Text = Data.NewMaxLives.ToString(CultureInfo.InvariantCulture);
        }

        AppearSequencer?.Play();
    }
}
