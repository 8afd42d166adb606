/*
 * Offers three separate live-ops tools: a button that publishes a test event, a field for the
 * cooldown of automatically shown offers, and a button that starts downloading further areas. The
 * panel keeps no state of its own and passes each input on to the broker, the creatives manager or
 * the area service.
 */
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Scripted;
using KubranoGame.Events;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The live-ops panel: a test trigger for the segmentation, the offers' auto-show cooldown and the download of further areas.</summary>
public sealed class CodeDebugLiveOpsPopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    private readonly IMessagePublisher appBroker;
    private readonly CreativesManager creativesManager;
    private readonly IAreaService? areaService;

    /// <param name="areaService">Absent until the meta areas are bound: the download then only logs.</param>
    public CodeDebugLiveOpsPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IMessagePublisher appBroker,
        CreativesManager creativesManager, IAreaService? areaService = null)
        : base(screenStateManager, popupsService)
    {
        this.appBroker = appBroker;
        this.creativesManager = creativesManager;
        this.areaService = areaService;
    }

    protected override void BuildRows()
    {
        SettingsUi.AddLabel("LiveOps domain");
        Button("Send Test trigger", "Trigger", () => appBroker.Publish(new LiveOpsTestEvent()));
        // The field starts from the manager's current cooldown in seconds and accepts 0 and above;
        // a changed value goes directly to the manager's update method.
        SettingsUi.AddIntInput("Auto show creatives cooldown", CreativesManager.AutoShowCooldownInSeconds, 0, int.MaxValue).OnValueChangedAction =
            creativesManager.UpdateAutoShowCreativesCooldown;
        Button("Download +X locations", "Download", DownloadNextLocations);
    }

    private void DownloadNextLocations()
    {
        if (areaService == null)
        {
            Log.Warning("[CodeDebugLiveOpsPopup] No meta areas to download");
            return;
        }

        // The download is started and not awaited, so the panel stays usable and does not report
        // the outcome.
        _ = areaService.DownloadNextLocations();
    }
}
