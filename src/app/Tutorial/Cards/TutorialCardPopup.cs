/*
 * Shows a picture and a text from its model and closes with a result when the player clicks.
 * OnShow fills the view with the close button disabled, OnPostShow starts the delay that enables
 * it, and OnHide cancels that delay. A click plays a sound and sets the Closed result.
 */
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Sound;
using KubranoGame.Sequencers.Feedback;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Tutorial.Cards;

/// <summary>A card that explains a step; its close button only works after the player had time to read it.</summary>
public sealed class TutorialCardPopup : BasePopup<TutorialCardPopupModel, TutorialCardCanvas>
{
    /// <summary>Real-time milliseconds during which the card cannot be closed.</summary>
    public const int CloseDelayMilliseconds = 1200;

    private readonly IGameplaySoundPlayer sound;
    /// <summary>
    /// Belongs to one showing; null until the first OnPostShow, as OnHide allows for.
    /// </summary>
    private CancellationTokenSource? shown;

    public TutorialCardPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IGameplaySoundPlayer sound)
        : base(screenStateManager, popupsService)
    {
        this.sound = sound;
    }

    public void OnCloseClicked()
    {
        sound.PlaySound(SoundGameplayEvent.PlayerClosesTutorial);
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnShow()
    {
        View!.SetIcon(Model.Image);
        View.SetText(Model.LocalizationKey);
        View.SetCloseInteractable(false);
        // Tied to Disposables, so the handler's subscription ends with them.
        View.SetOnCloseButtonClicked(OnCloseClicked).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        // Without this, a delay left over from this showing could enable the button after the card
        // is hidden.
        shown?.Cancel();
        View?.SetCloseInteractable(false);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        shown = new CancellationTokenSource();
        _ = EnableCloseLater(shown.Token);
        return Task.CompletedTask;
    }

    private async Task EnableCloseLater(CancellationToken token)
    {
        try
        {
            // Dividing by 1000.0 keeps the fraction: 1.2 seconds, where integer division would
            // give 1.
            await Frames.Delay(CloseDelayMilliseconds / 1000.0, unscaled: true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        View?.SetCloseInteractable(true);
    }
}
