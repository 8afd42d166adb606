/*
 * Puts an offer's rendered creative on the offer canvas, listens for how it ends and turns that
 * into the popup's result. OnShow places the creative, attaches to its close sources and
 * subscribes to the purchase event; the handlers log the interaction and call SetResult. The
 * creative and close component are kept in fields so that Detach, run on both show and hide,
 * unsubscribes from the same objects OnShow subscribed to.
 */
using System.Globalization;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Services.Tracking;
using Pellomard.LiveOps.Glue;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Offers;

/// <summary>
/// Hosts an offer's rendered creative; ends Closed when the player closes it and Accepted with the outcome when a
/// purchase started from inside it completes.
/// </summary>
public sealed class LiveOpsCreativePopup : BasePopup<LiveOpsCreativeModel, LiveOpsCreativeCanvas>
{
    public const string ScreenName = "Offer";
    public const string CloseInteraction = "close";
    public const string PurchaseInteraction = "purchase";

    private readonly TrackingService trackingService;
    private readonly IMessageBroker appBroker;
    private string interactionKey = CloseInteraction;
    private Pellomard.LiveOps.Creatives.Creative? attachedCreative;
    private LastingCreativeCloseComponent? attachedCloseComponent;

    public LiveOpsCreativePopup(ScreenStateManager screenStateManager, TrackingService trackingService, PopupsService popupsService, IMessageBroker appBroker)
        : base(screenStateManager, popupsService)
    {
        this.trackingService = trackingService;
        this.appBroker = appBroker;
    }

    public string InteractionKey => interactionKey;

    protected override Task OnShow()
    {
        // OnPurchaseComplete leaves the key at "purchase"; without this reset a later showing of
        // the same popup would log its close as a purchase.
        interactionKey = CloseInteraction;
        var creative = Model.PopupCreative;
        View!.SetContent(Model.LiveOpsPopupComponent.GameObject);
        // Attached once per showing and let go on hide, so a later showing never closes or logs twice.
        Detach();
        attachedCreative = creative;
        creative.Closed += OnCreativeClosed;
        // Null when the creative carries no such component; the creative's own Closed event,
        // attached above, still reports a close.
        attachedCloseComponent = Model.LiveOpsPopupComponent.GameObject.GetComponent<LastingCreativeCloseComponent>();
        if (attachedCloseComponent != null)
        {
            attachedCloseComponent.Closed -= OnCloseClicked;
            attachedCloseComponent.Closed += OnCloseClicked;
        }

        // This subscription belongs to Disposables, so Detach does not touch it.
        appBroker.Receive<CreativePurchaseCompleteEvent>().Subscribe(e => OnPurchaseComplete(e)).AddTo(Disposables);
        trackingService.LogScreenShown(ScreenName, Payload());
        TrackingAnalyticsHelper.SaveShopScreenName(ScreenName);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        Detach();
        // The creative may already be destroyed when the popup hides; only a live one is moved to
        // the hidden pool.
        if (!Model.LiveOpsPopupComponent.IsDestroyed) View?.HideContent(Model.LiveOpsPopupComponent.GameObject);
        return Task.CompletedTask;
    }

    public void OnCloseClicked()
    {
        trackingService.LogScreenInteraction(ScreenName, interactionKey, Payload());
        SetResult(PopupResultReason.Closed);
    }

    /// <summary>
    /// Accepted says that the purchase ended, not how: the PurchaseResult is passed on without
    /// being looked at here.
    /// </summary>
    private void OnPurchaseComplete(CreativePurchaseCompleteEvent message)
    {
        interactionKey = PurchaseInteraction;
        trackingService.LogScreenInteraction(ScreenName, interactionKey, Payload());
        SetResult(PopupResultReason.Accepted, new LiveOpsCreativeResultObject(message.PurchaseResult));
    }

    private void OnCreativeClosed(object? sender, EventArgs e) => OnCloseClicked();

    /// <summary>
    /// May run with nothing attached, as on the first showing, or twice in a row, because the
    /// fields are cleared after unsubscribing.
    /// </summary>
    private void Detach()
    {
        if (attachedCreative != null) attachedCreative.Closed -= OnCreativeClosed;
        if (attachedCloseComponent != null) attachedCloseComponent.Closed -= OnCloseClicked;
        attachedCreative = null;
        attachedCloseComponent = null;
    }

    private Dictionary<string, object?> Payload() => new() { ["offer_id"] = Model.PopupCreative.VariantId.ToString(CultureInfo.InvariantCulture) };
}
