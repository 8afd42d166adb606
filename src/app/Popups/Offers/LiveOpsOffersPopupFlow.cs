/*
 * Opens the pending offers one at a time and reports whether there were any. OnOpen first fetches
 * the two canvases into fields, then takes the pending list once and awaits ShowCreative for each
 * wrapper. ShowCreative hands the work to a new OfferRun, which reaches the canvases through a
 * callback that reads those fields.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Popups.StartPrompts;
using Kubrano.Scripted;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Offers;

/// <summary>Shows the offers that may open by themselves, one after another, each run ending before the next starts.</summary>
public sealed class LiveOpsOffersPopupFlow : BasePopupFlow<EmptyPopupFlowModel>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => EmptyPopupFlowModel.Default;

    public const string AutoOpenSource = "Auto_Open";

    private readonly PopupsService popupsService;
    private readonly TrackingService trackingService;
    private readonly CreativesManager creativesManager;
    private readonly InventoryService inventoryService;
    private readonly ScreenStateManager screenStateManager;
    private MainCanvas? mainCanvas;
    private TopMenuCanvas? topMenuCanvas;

    public LiveOpsOffersPopupFlow(PopupsService popupsService, TrackingService trackingService, CreativesManager creativesManager,
        InventoryService inventoryService, ScreenStateManager screenStateManager)
        : base(popupsService)
    {
        this.popupsService = popupsService;
        this.trackingService = trackingService;
        this.creativesManager = creativesManager;
        this.inventoryService = inventoryService;
        this.screenStateManager = screenStateManager;
    }

    public Task<PopupResultReason> ShowCreative(CreativePopupWrapper wrapper, string source)
    {
        // The lambda reads the canvas fields when the run calls it, not here; the ! only quiets
        // the compiler, so OnOpen must have filled both by then.
        var run = new OfferRun(inventoryService, trackingService, popupsService, nested: true, () => Task.FromResult((mainCanvas!, topMenuCanvas!)));
        return run.Run(wrapper, source);
    }

    protected override async Task OnOpen()
    {
        mainCanvas = await screenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        topMenuCanvas = await screenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        // The offers are not looked at again between runs.
        var pending = creativesManager.GetPendingPopups().ToList();
        foreach (var wrapper in pending)
        {
            // The run's own result is dropped, so an offer closed without a purchase does not stop
            // the next one.
            await ShowCreative(wrapper, AutoOpenSource);
            await Frames.NextFrame();
        }

        // Accepted means offers were found, not bought: two pending offers both closed by the
        // player still give Accepted, and an empty list gives Denied.
        SetResult(pending.Count > 0 ? PopupResultReason.Accepted : PopupResultReason.Denied);
    }

    protected override Task OnClose() => Task.CompletedTask;
}
