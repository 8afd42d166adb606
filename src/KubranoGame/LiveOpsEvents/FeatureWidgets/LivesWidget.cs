using KubranoGame.Services.Iap;
using ScreenState.UiWidgets;

namespace KubranoGame.LiveOpsEvents.FeatureWidgets;

/// <summary>An offer shown in the lives popup: the item that raises the lives cap until the offer ends.</summary>
public class LivesWidget : BaseWidget
{
    public InternalShopItem? ShopItem { get; set; }

    public DateTime EndDateTime { get; set; }

    public int OldMaxLives { get; set; }

    public int NewMaxLives { get; set; }

    /// <summary>The name of the code-drawn view to build.</summary>
    public string? ViewName { get; set; }
}
