/*
 * Sets the paper plane's charges, maxes the plane, shows its activation popup or clears its
 * progress. BuildRows lays out the input and buttons from what PaperPlaneHelper reads; charge
 * changes leave as events on the broker, while the upgrade and the reset go through the helper to
 * the service. Each button ends this panel through SetResult, two of them by way of
 * ShowActivation.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Popups.PaperPlane;
using Kubrano.Scripted;
using KubranoData;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The paper plane panel: its charges, a maxed plane, and a reset of its progress.</summary>
public sealed class CodeDebugPaperPlanePopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    public const string StateKey = "super_paper_plane";
    public const int SetCharges = 10;

    private readonly PaperPlaneService paperPlaneService;
    private readonly IMessagePublisher appBroker;

    public CodeDebugPaperPlanePopup(ScreenStateManager screenStateManager, PopupsService popupsService, PaperPlaneService paperPlaneService, IMessagePublisher appBroker)
        : base(screenStateManager, popupsService)
    {
        this.paperPlaneService = paperPlaneService;
        this.appBroker = appBroker;
    }

    protected override void BuildRows()
    {
        SettingsUi.AddLabel("Paper Plane");
        // Math.Clamp throws when its upper bound is below its lower one, so a negative maximum
        // becomes 0. With a maximum of 8, a stored count of 12 shows as 8.
        var max = Math.Max(0, PaperPlaneHelper.MaxCharges(paperPlaneService));
        SettingsUi.AddIntInput("Charges", Math.Clamp(PaperPlaneHelper.CurrentCharges(paperPlaneService), 0, max), 0, max).OnValueChangedAction =
            v => appBroker.Publish(new SetPaperPlaneProgressionTrackerEvent(v));
        Button("[PROGRESS] Set Max", "Set", SetMax);
        Button("[PROGRESS] Reset", "Reset", Reset);
        Button("[TA] Activation Popup Only", "Show", ShowActivation);
    }

    // The fixed 10, whatever the maximum is.
    private void SetMax()
    {
        appBroker.Publish(new SetPaperPlaneProgressionTrackerEvent(SetCharges));
        // This closes the panel without waiting for the activation popup, so the two calls below
        // run while that popup may still be opening.
        ShowActivation();
        PaperPlaneHelper.RegisterActivationSeen(paperPlaneService);
        PaperPlaneHelper.UpgradePaperPlane(paperPlaneService, PowerUpStatus.Maxed);
    }

    private void Reset()
    {
        PlayerPrefs.DeleteKey(StateKey);
        PlayerPrefs.Save();
        CrashReports.LogMessage(Constants.Errors.PaperPlaneResetPerDebug);
        Log.Warning(Constants.Errors.PaperPlaneResetPerDebug);
        PaperPlaneHelper.ResetProgression(paperPlaneService, false);
        SetResult(PopupResultReason.Closed);
    }

    private void ShowActivation()
    {
        // This panel gives its result before the next popup is requested, so the two do not
        // compete to be the open one.
        SetResult(PopupResultReason.Closed);
        _ = PopupsService.OpenPopup<SuperPaperPlaneActivationPopup>(EmptyPopupModel.Default).LogErrors();
    }
}
