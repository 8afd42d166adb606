using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.Services.Sound;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Says the super paper plane has unlocked; its action asks for the next level.</summary>
public sealed class SuperPaperPlaneUnlockPopup : SuperPaperPlaneActionPopup<EmptyPopupModel, SuperPaperPlaneUnlockCanvas>
{
    public SuperPaperPlaneUnlockPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override string CloseSound => SoundGameplayEvent.PlayerClosesTutorial;
}
