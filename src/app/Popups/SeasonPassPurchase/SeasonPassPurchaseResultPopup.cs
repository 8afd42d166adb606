using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The activation card after the pass was bought; it can be closed only once it has been up for a moment.</summary>
public sealed class SeasonPassPurchaseResultPopup : BasePopup<SeasonPassPurchaseResultPopupModel, SeasonPassActivationCanvas>
{
    public const double CloseDelaySeconds = 1.2;
    public const string CloseSound = "player_closes_quit_popup";

    private CancellationTokenSource? showing;

    public SeasonPassPurchaseResultPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.UpdateLivesNumber(Model.MaxLives);
        view.SetCloseInteractable(false);
        view.OnCloseButtonClicked.Subscribe(_ =>
        {
            SoundManagerHelper.PlaySoundEvent(CloseSound);
            SetResult(PopupResultReason.Closed);
        }).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        showing?.Cancel();
        showing = new CancellationTokenSource();
        _ = EnableCloseLater(showing.Token);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        showing?.Cancel();
        return Task.CompletedTask;
    }

    // Unscaled: a paused or slowed game must not keep the card from closing.
    private async Task EnableCloseLater(CancellationToken token)
    {
        try
        {
            await Frames.Delay(CloseDelaySeconds, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        View?.SetCloseInteractable(true);
    }
}
