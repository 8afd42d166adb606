/*
 * Logs the store opening, then opens ShopPopup and waits for it to end. The flow has no view or
 * purchase logic of its own: it gives ShopPopup an empty model and passes back only its result
 * reason, so the product id that ShopPopup can attach to its result stops here.
 */
using Kubrano.Popups.Purchase;
using Kubrano.Scripted;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Tracking;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.Shop;

/// <summary>The way the rest of the app opens the shop popup: it reports the store as opened and ends as the shop did.</summary>
public sealed class IapCatalogPopupFlow : BasePopupFlow<PurchasePopupFlowModel>, IShellPopup
{
    public static string? ShellName => nameof(ShopPopup);

    public static IPopupModel ShellModel(IServiceProvider? services) => new PurchasePopupFlowModel(null, 0, "IAP_Store");

    private readonly TrackingService trackingService;
    private readonly IAPManager iapManager;
    private readonly UiWidgetsRegistry? widgetsRegistry;

    public IapCatalogPopupFlow(PopupsService popupsService, TrackingService trackingService, IAPManager iapManager, UiWidgetsRegistry? widgetsRegistry = null)
        : base(popupsService)
    {
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
        this.widgetsRegistry = widgetsRegistry;
    }

    protected override async Task OnOpen()
    {
        // Logged before the popup opens, so the entry does not depend on how the shop ends. Both
        // false flags stand for the short list; ShopPopup passes true for both when it logs the
        // full one.
        trackingService.LogStoreOpen(Model.Source, false, IAPHelper.GetDisplayedShopProductIds(iapManager, IAPHelper.WidgetItems(widgetsRegistry).ToList(), false));
        trackingService.LogScreenShown(TrackingAnalyticsHelper.GetShopScreenName());
        var result = await OpenPopup<ShopPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
        SetResult(result.ResultReason);
    }

    protected override Task OnClose() => Task.CompletedTask;
}
