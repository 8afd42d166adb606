using System.Globalization;
using Pellomard.KubranoData;
using Pellomard.Ui;
using Pellomard.UiWidgets;

namespace PelloMard.KubranoGame.Views.ShopItems;

/// <summary>The view of an offer's shop entry: the maximum lives the offer gives.</summary>
public class ShopItemWidgetView : BaseWidgetView<ShopItemWidgetData>
{
    public BaseText? LivesText { get; set; }

    public override Task UpdateAsync() => Task.CompletedTask;

    public override void ForceUpdate()
    {
    }

    protected override void OnShow() => LivesText?.SetText(Data.MaxLives.ToString(CultureInfo.InvariantCulture));
}
