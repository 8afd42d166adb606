using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Says the super paper plane has unlocked; its action asks for the next level.</summary>
public sealed class SuperPaperPlaneUnlockPopup : SuperPaperPlaneActionPopup<EmptyPopupModel, SuperPaperPlaneUnlockCanvas>, IShellPopup
{
    public SuperPaperPlaneUnlockPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override string CloseSound => SoundGameplayEvent.PlayerClosesTutorial;
}
