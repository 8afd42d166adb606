using CommonClasses.Utils;
using Kubrano.Popups.Shop;
using Kubrano.Scripted;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>
/// Every buy entry point: a named item (a booster, lives) is sold for gems in the buy-more popup; no item opens the
/// shop. Ends with the reason of what it opened.
/// </summary>
public sealed class PurchasePopupFlow : BasePopupFlow<PurchasePopupFlowModel>, IShellPopup
{
    public static string? ShellName => nameof(ItemPurchasePopup);

    public static IPopupModel ShellModel(IServiceProvider? services) => new PurchasePopupFlowModel("booster_bomb", 0, "Booster_Purchase");

    private readonly InventoryService inventoryService;
    private readonly IAPManager iapManager;

    public PurchasePopupFlow(PopupsService popupsService, InventoryService inventoryService, IAPManager iapManager)
        : base(popupsService)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
    }

    public bool IsItemPurchasable => Model.Entity != 0 || !string.IsNullOrEmpty(Model.InventoryItemName);

    protected override async Task OnOpen()
    {
        var result = IsItemPurchasable
            ? await ShowItemPurchasePopup()
            : await OpenPopup<IapCatalogPopupFlow>(Model, PopupDisplayType.Replace);
        SetResult(result.ResultReason);
    }

    protected override Task OnClose() => Task.CompletedTask;

    /// <summary>An item the shop has no gem offer for fails here, before any popup opens.</summary>
    public async Task<IPopupResult> ShowItemPurchasePopup()
    {
        var name = Model.InventoryItemName ?? string.Empty;
        var template = inventoryService.GetItemTemplate(name) ?? throw new KeyNotFoundException("No inventory item \"" + name + "\" to sell");
        var (price, amount) = iapManager.GetInGamePurchaseData(template.Uid);
        TrackingAnalyticsHelper.SavePurchaseSource(Model.Source);
        return await OpenPopup<ItemPurchasePopup>(new ItemPurchasePopupModel(template, Model.Entity, price, (int)Math.Clamp(amount, 0, int.MaxValue), Model.Source, Model.BoosterTemplateName),
            PopupDisplayType.Replace).LogErrors();
    }
}
