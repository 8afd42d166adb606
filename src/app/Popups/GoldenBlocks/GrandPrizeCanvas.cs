using Kubrano.Canvases.EventWidgets;
using Kubrano.Engine.UI;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.UI;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The grand prize card: the next goal's reward on the golden blocks bar, a play and a close button.</summary>
public sealed class GrandPrizeCanvas : EventActionCanvas
{
    public TextLabel? TitleText { get; set; }

    public TextLabel? DescriptionText { get; set; }

    public TextLabel? ButtonText { get; set; }

    public GoldenBlockProgressBarView? GoldenBlockProgressBarView { get; set; }

    /// <summary>Where the bar is built when the canvas loads, unless it was given.</summary>
    public RectTransform? ProgressBarHolder { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        if (GoldenBlockProgressBarView == null && ProgressBarHolder != null) GoldenBlockProgressBarView = GoldenBlockProgressBarViewTemplate.BuildInPopup(ProgressBarHolder);
        GoldenBlocksTexts.Set(TitleText, GoldenBlocksTexts.HeaderKey);
        GoldenBlocksTexts.Set(DescriptionText, GoldenBlocksTexts.GrandPrizeDescriptionKey);
        GoldenBlocksTexts.Set(ButtonText, GoldenBlocksTexts.ButtonKey);
    }

    /// <summary>The bar's full set-up.</summary>
    public void SetWidgetData(AnimatedReward? reward, int amount, int max, DateTime endTime, DateTime lowTime)
        => GoldenBlockProgressBarView?.SetupWidget(reward, amount, max, endTime, lowTime);
}
