/*
 * Writes the golden blocks translations into its labels on Initialize and passes countdown calls
 * on to the timer widget. The parts must be assigned before Initialize runs; a label or timer left
 * null is skipped.
 */
using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The golden blocks start card: title, description, the time left, a play and a close button.</summary>
public sealed class GoldenBlocksEventStartCanvas : EventActionCanvas
{
    public TextLabel? TitleText { get; set; }

    public TextLabel? DescriptionText { get; set; }

    public TextLabel? ButtonText { get; set; }

    public TimerView? TimerView { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        GoldenBlocksTexts.Set(TitleText, GoldenBlocksTexts.HeaderKey);
        GoldenBlocksTexts.Set(DescriptionText, GoldenBlocksTexts.StartDescriptionKey);
        GoldenBlocksTexts.Set(ButtonText, GoldenBlocksTexts.ButtonKey);
    }

    /// <summary>
    /// Gives the timer its end and low times, so call it before UpdateTimer.
    /// </summary>
    public void SetupTimer(DateTime endTime, DateTime lowTime) => TimerView?.Initialize(endTime, lowTime);

    public void UpdateTimer() => TimerView?.UpdateTime();
}
