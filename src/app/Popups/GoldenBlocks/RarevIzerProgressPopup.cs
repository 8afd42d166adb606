/*
 * Connects the track canvas to tracking, sound and the event service while the popup is open.
 * OnShow turns the area camera off, subscribes to the canvas's two streams and hands it the
 * model's data; OnHide turns the camera back on. A tap on close ends the popup with a result,
 * while a tap on info moves on to the grand prize popup if the event still reports progress.
 */
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Scripted;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The golden blocks progress: every goal of the track with the bar on top; its info button shows the next prize.</summary>
public sealed class RarevIzerProgressPopup : BasePopup<RarevIzerProgressPopupModel, RarevIzerProgressCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => new RarevIzerProgressPopupModel(ShellPopups.GoldenBlocks(services).WidgetData);

    private readonly TrackingService trackingService;
    private readonly GoldenBlocksEventService goldenBlocksEventService;

    public RarevIzerProgressPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService,
        GoldenBlocksEventService goldenBlocksEventService)
        : base(screenStateManager, popupsService)
    {
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.goldenBlocksEventService = goldenBlocksEventService ?? throw new ArgumentNullException(nameof(goldenBlocksEventService));
    }

    protected override Task OnShow()
    {
        // Paired with the call in OnHide; without that one the area camera would stay off after
        // the popup is gone.
        SwitchAreaCamera(false);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        var view = View!;
        // Tied to Disposables because the canvas's subjects belong to the canvas, not to this
        // popup; a subscription left behind would call into an old popup.
        view.OnInfoButtonClicked.Subscribe(_ => Info()).AddTo(Disposables);
        view.OnExitButtonClicked.Subscribe(_ => Exit()).AddTo(Disposables);
        view.SetData(Model.WidgetData, Model.WidgetData.ProgressBarData);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        SwitchAreaCamera(true);
        return Task.CompletedTask;
    }

    private static void SwitchAreaCamera(bool enabled)
    {
        // The popup can also open where no area camera exists, and then there is nothing to
        // switch.
        if (!CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) return;
        if (enabled) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        else CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
    }

    private void Exit()
    {
        trackingService.LogScreenInteraction(GoldenBlocksTexts.ScreenName, "close");
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(PopupResultReason.Closed);
    }

    private void Info()
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        // Progress is asked for at the moment of the tap, not taken from the model, so an event
        // that has gone since opening closes this popup instead of showing a prize.
        if (!goldenBlocksEventService.TryGetEventProgress(out var progress))
        {
            SetResult(PopupResultReason.Closed);
            return;
        }

        // Not awaited, since the click handler is synchronous; LogErrors keeps a failed opening
        // from going unnoticed. No result is set on this path.
        _ = OpenPopup<GrandPrizePopup>(new GoldenBlocksRewardPopupModel(progress.EventData), PopupDisplayType.Replace).LogErrors();
    }
}
