using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Explains how the super paper plane charges; it can be closed once the player had time to read it.</summary>
public sealed class SuperPaperPlaneInfoPopup : DelayedClosePopup<SuperPaperPlaneInfoPopupModel, SuperPaperPlaneInfoCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => new SuperPaperPlaneInfoPopupModel(ShellPopups.Charges(services).MaxCharges);

    /// <summary>Real-time milliseconds during which the close button ignores taps.</summary>
    public const int CloseDelayMilliseconds = 2000;

    public SuperPaperPlaneInfoPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override int CloseDelay => CloseDelayMilliseconds;

    protected override string CloseSound => SoundGameplayEvent.PlayerClosesQuitPopup;

    protected override Task OnShow()
    {
        var view = View!;
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        view.SetCloseInteractable(false);
        view.SetUnlockLevel(Model.MaxCharge);
        view.OnCloseButtonClicked.Subscribe(_ => OnCloseClicked()).AddTo(Disposables);
        return Task.CompletedTask;
    }
}
