/*
 * Run takes one offer through its whole showing: it makes sure the creative is rendered, records
 * where a purchase would come from, opens the creative popup and branches on the result. Each
 * outcome maps to one returned reason, and the wrapper's callbacks tell its owner whether the
 * offer was bought or closed. Popups go through Open, which picks nested or top-level display from
 * the flag given at construction. The instance keeps no state between runs; what changes is the
 * wrapper, whose Component may be replaced by a fresh render.
 */
using System.Globalization;
using CommonClasses.Enums;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Offers;

/// <summary>
/// One showing of an offer and what follows it: the rewards in a chest after a purchase, the failure popup after a
/// failed one, and the outcome reported to the offer's wrapper (bought, or cooling down).
/// </summary>
public sealed class OfferRun
{
    public const string PurchaseSource = "Offer";
    public const string PurchasePlace = "Pop_up";

    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly PopupsService popupsService;
    private readonly bool nested;
    /// <summary>
    /// Called only after a successful purchase, so a closed or failed offer never asks for the home
    /// canvases.
    /// </summary>
    private readonly Func<Task<(MainCanvas Main, TopMenuCanvas Top)>> homeCanvases;

    /// <param name="nested">Popups open nested (display type Replace) inside a running flow, else top-level.</param>
    public OfferRun(InventoryService inventoryService, TrackingService trackingService, PopupsService popupsService, bool nested,
        Func<Task<(MainCanvas Main, TopMenuCanvas Top)>> homeCanvases)
    {
        this.inventoryService = inventoryService;
        this.trackingService = trackingService;
        this.popupsService = popupsService;
        this.nested = nested;
        this.homeCanvases = homeCanvases;
    }

    public async Task<PopupResultReason> Run(CreativePopupWrapper wrapper, string source)
    {
        var id = wrapper.Id;
        // Must come before the model is built below, because it may swap wrapper.Component for a
        // new instance. When rendering fails, neither callback is invoked.
        if (!await EnsureRendered(wrapper)) return PopupResultReason.Denied;
        // Saved before the popup opens, since the purchase itself happens while that popup is
        // showing.
        TrackingAnalyticsHelper.SavePurchaseData(PurchaseSource, source, PurchasePlace, wrapper.Creative.VariantId.ToString(CultureInfo.InvariantCulture));
        var shown = await Open<LiveOpsCreativePopup>(new LiveOpsCreativeModel(wrapper.Creative, wrapper.Component));
        if (shown.ResultReason == PopupResultReason.Closed)
        {
            wrapper.OnClosed?.Invoke(id);
            return PopupResultReason.Closed;
        }

        // Accepted alone is not enough: without a creative result object there is no purchase to
        // read, so the run ends Denied with no callback invoked.
        if (shown.ResultReason != PopupResultReason.Accepted || shown.ResultObject is not LiveOpsCreativeResultObject outcome) return PopupResultReason.Denied;
        var purchase = outcome.PurchaseResult;
        if (purchase.State == PurchaseState.Success)
        {
            var (main, top) = await homeCanvases();
            var rewards = RewardsHelper.ConvertToAnimatedRewards(purchase.Rewards, inventoryService);
            // Invoked before the reward popup is awaited, so the owner learns of the purchase
            // without waiting for the player to dismiss the chest.
            wrapper.OnPurchased?.Invoke(id);
            SoundManagerHelper.PlaySoundEvent("purchase_successful_popup_appears");
            await Open<RewardPopup>(new RewardPopupModel(RewardSource.Purchase, RewardChestType.Box, rewards,
                MainScreenState.GetMainScreenRewardDestinations(main, top), MainScreenState.GatherMainScreenRewardReactorsList(main, top)));
            trackingService.LogScreenShown("Purchase_Completed");
            return PopupResultReason.Accepted;
        }

        SoundManagerHelper.PlaySoundEvent("purchase_failed_popup_appears");
        trackingService.LogScreenShown("Purchase_Failed");
        // Reached for every state but Success, so an unsuccessful purchase is reported to the
        // wrapper just like a plain close.
        wrapper.OnClosed?.Invoke(id);
        // Only Failure gets the result popup; any other unsuccessful state has had the sound, the
        // log entry and OnClosed, and ends here without one.
        if (purchase.State == PurchaseState.Failure)
            await Open<PurchaseResultPopup>(new PurchaseResultPopupModel(false, []));
        return PopupResultReason.Denied;
    }

    private Task<IPopupResult> Open<T>(IPopupModel model)
        where T : class, IPopup
        => nested ? popupsService.OpenPopupInternal<T>(model, PopupDisplayType.Replace) : popupsService.OpenPopup<T>(model);

    // The creative's own close button destroys what it rendered.
    private static async Task<bool> EnsureRendered(CreativePopupWrapper wrapper)
    {
        // The render is reused only if the creative still points at the very instance the wrapper
        // holds and that instance is alive; a different or destroyed component leads to a new
        // render.
        if (ReferenceEquals(wrapper.Creative.PopupComponent, wrapper.Component) && !wrapper.Component.IsDestroyed) return true;
        var component = await wrapper.Creative.ShowPopupAsync();
        if (component == null)
        {
            Log.Warning("[LiveOps] [OFFERS] Creative " + wrapper.Id + " could not be rendered again; not shown");
            return false;
        }

        wrapper.Component = component;
        return true;
    }
}
