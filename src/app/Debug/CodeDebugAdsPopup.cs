/*
 * Draws the ads debug rows and redraws them whenever the no-ads item is toggled. The inventory is
 * the only place the toggle's state lives: RenderButtons reads it for the texts, and ToggleNoAds
 * changes it.
 */
using Kubrano.Scripted;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Inventory;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The ads panel: the daily counters of the rewarded placements and the no-ads item.</summary>
public sealed class CodeDebugAdsPopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    public const string RemoveAdsItem = "remove_ads";

    private readonly InventoryService inventoryService;
    private readonly AdsService adsService;

    public CodeDebugAdsPopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService, AdsService adsService)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService;
        this.adsService = adsService;
    }

    protected override void BuildRows() => RenderButtons();

    private void RenderButtons()
    {
        // Cleared first, because this method also runs after each toggle and would otherwise add
        // the rows a second time.
        SettingsUi.Clear();
        SettingsUi.AddLabel("Ads");
        SettingsUi.AddButton("Show Mediation info", "Show", null);
        Button("Reset daily counters", "Reset", adsService.ResetModels);
        var noAds = inventoryService.HasAny(RemoveAdsItem);
        // The word in brackets is the state of the ads, not of the item: holding remove_ads gives
        // Disabled and a button that offers Enable Ads.
        Button(noAds ? "Toggle NoAds (Disabled)" : "Toggle NoAds (Enabled)", noAds ? "Enable Ads" : "Disable Ads", ToggleNoAds);
    }

    private void ToggleNoAds()
    {
        if (inventoryService.HasAny(RemoveAdsItem)) inventoryService.ResetItemCount(RemoveAdsItem);
        else inventoryService.IncreaseItemCount(RemoveAdsItem, 1);
        // The texts were chosen from the old inventory state, so the rows are built again.
        RenderButtons();
    }
}
