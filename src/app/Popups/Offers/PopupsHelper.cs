using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Offers.Creatives;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Offers;

/// <summary>The offer run of a tapped lobby icon.</summary>
public static class PopupsHelper
{
    public const string UserClickSource = "User_Click";

    /// <summary>
    /// Accepted after a successful purchase, Closed when the player closed the offer, Denied otherwise; an id with no
    /// offer popup is logged and ends Denied.
    /// </summary>
    public static async Task<PopupResultReason> ShowOfferPopup(PopupsService popupsService, CreativesManager creativesManager, InventoryService inventoryService,
        ScreenStateManager screenStateManager, TrackingService trackingService, uint offerId, string source)
    {
        // Logged, not thrown: an icon can outlive its offer's popup, and a throw would end the home screen's tap handler.
        if (!creativesManager.TryGetPopup(offerId, out var wrapper) || wrapper == null)
        {
            Log.Error("[LiveOps] [OFFERS] No offer popup for the icon " + offerId + "; nothing is shown");
            return PopupResultReason.Denied;
        }

        var run = new OfferRun(inventoryService, trackingService, popupsService, nested: false, async () =>
            (await screenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas)), await screenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas))));
        return await run.Run(wrapper, source);
    }
}
