/*
 * Shows the unlock level from its model and turns two buttons into a result: the action button
 * ends the popup as Accepted, the close button as Closed. OnShow wires the view and returns at
 * once; a later click runs End, which plays the closing sound before it sets the result.
 */
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Tells the level at which the super paper plane unlocks.</summary>
public sealed class SuperPaperPlaneForeshadowPopup : BasePopup<SuperPaperPlaneForeshadowPopupModel, SuperPaperPlaneForeshadowCanvas>, IShellPopup
{
    /// <summary>
    /// The level falls back to 0 when the lookup finds no paper plane, so a model is still made.
    /// </summary>
    public static IPopupModel ShellModel(IServiceProvider? services) => new SuperPaperPlaneForeshadowPopupModel(ShellPopups.PaperPlane(services)?.Data.SuperLevelUnlock ?? 0);

    public SuperPaperPlaneForeshadowPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        view.SetUnlockLevel(Model.LevelUnlock);
        view.OnActionButtonClicked.Subscribe(_ => End(PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => End(PopupResultReason.Closed)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void End(PopupResultReason reason)
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(reason);
    }
}
