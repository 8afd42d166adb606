/*
 * Presents a finished purchase and waits for the player to dismiss it. OnShow fetches the reward
 * canvas, subscribes to the view and then picks the success or failed branch from the model; only
 * success starts the reward display. Close and continue differ in their sound alone, and both go
 * through Finish, which sets the result.
 */
using Kubrano.Screens.RewardAnimation;
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PurchaseResult;

/// <summary>Tells the player how a real-money purchase ended; both buttons end it Accepted.</summary>
public sealed class PurchaseResultPopup : BasePopup<PurchaseResultPopupModel, PurchaseResultCanvas>, IShellPopup
{
    // A store purchase's outcome as the shop and the offers show it when the store refuses.
    public static IPopupModel ShellModel(IServiceProvider? services) => new PurchaseResultPopupModel(false, []);

    public const string RewardAnimationCanvasKey = "RewardAnimationCanvas";

    private readonly CoreGameService coreGameService;
    private readonly TrackingService trackingService;
    private RewardAnimationCanvas? rewardCanvas;

    public PurchaseResultPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        this.coreGameService = coreGameService;
        this.trackingService = trackingService;
    }

    protected override async Task OnShow()
    {
        // Awaited before the subscriptions, so the buttons do nothing until the canvas is there.
        // It is fetched for a failed purchase too.
        rewardCanvas = await ScreenStateManager.GetOrCreateCanvas<RewardAnimationCanvas>(RewardAnimationCanvasKey);
        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ => OnClose()).AddTo(Disposables);
        view.OnContinueButtonClicked.Subscribe(_ => OnContinue()).AddTo(Disposables);
        if (Model.IsSuccessful)
        {
            SoundManagerHelper.PlaySoundEvent("purchase_successful_popup_appears");
            trackingService.LogScreenShown("Purchase_Completed");
            view.SetSuccessState();
            // A default model struct has null Rewards, which is shown as an empty list.
            rewardCanvas.InitShopRewards(Model.Rewards ?? []);
            rewardCanvas.Show();
            return;
        }

        SoundManagerHelper.PlaySoundEvent("purchase_failed_popup_appears");
        trackingService.LogScreenShown("Purchase_Failed");
        view.SetFailedState();
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void OnContinue()
    {
        SoundManagerHelper.PlaySoundEvent(Model.IsSuccessful ? "purchase_successful_player_clicks_continue" : "player_failed_clicks_continue");
        Finish();
    }

    private void OnClose()
    {
        SoundManagerHelper.PlaySoundEvent("player_clicks_to_close_shop");
        Finish();
    }

    /// <summary>
    /// During gameplay the reward canvas is hidden and its animations cleared before the result is
    /// set, after a failed purchase as well. Outside gameplay it is left as it is, so rewards still
    /// on show are not cut off by the popup closing.
    /// </summary>
    private void Finish()
    {
        if (coreGameService.IsInGameplay && rewardCanvas != null)
        {
            rewardCanvas.Hide();
            rewardCanvas.ClearAnimations();
        }

        SetResult(PopupResultReason.Accepted);
    }
}
