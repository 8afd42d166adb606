/*
 * Writes the lives cap from Data into its label when the view is shown. The label may be null, and
 * both update methods do nothing, so the text changes only with another OnShow.
 */
using System.Globalization;
using Kubrano.Engine.UI;
using KubranoData.Widgets;
using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>The shop's offer: the lives cap the pass gives.</summary>
public class ShopItemWidgetView : BaseWidgetView<ShopItemWidgetData>
{
    public TextLabel? LivesText { get; set; }

    public override Task UpdateAsync() => Task.CompletedTask;

    public override void ForceUpdate()
    {
    }

    protected override void OnShow()
    {
        if (LivesText != null)
        {
            LivesText.Text = Data.MaxLives.ToString(CultureInfo.InvariantCulture);
        }
    }
}
