using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Says the super paper plane is charged and ready; it can be closed once the player had time to see it.</summary>
public sealed class SuperPaperPlaneActivationPopup : DelayedClosePopup<EmptyPopupModel, SuperPaperPlaneActivationCanvas>, IShellPopup
{
    /// <summary>Real-time milliseconds during which the close button ignores taps.</summary>
    public const int CloseDelayMilliseconds = 1200;

    public SuperPaperPlaneActivationPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override int CloseDelay => CloseDelayMilliseconds;

    protected override string CloseSound => SoundGameplayEvent.PlayerClosesTutorial;

    protected override Task OnShow()
    {
        var view = View!;
        view.SetCloseInteractable(false);
        view.SetOnCloseButtonClicked(OnCloseClicked).AddTo(Disposables);
        return Task.CompletedTask;
    }
}
