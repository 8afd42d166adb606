using CommonClasses.Utils;
using Kubrano.Scripted;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PaperPlane;

/// <summary>Shows the super paper plane's charges; its action asks for the next level, its info button explains the charging.</summary>
public sealed class SuperPaperPlaneProgressPopup : SuperPaperPlaneActionPopup<SuperPaperPlaneProgressPopupModel, SuperPaperPlaneProgressCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => new SuperPaperPlaneProgressPopupModel(ShellPopups.Charges(services).CurrentCharges, ShellPopups.Charges(services).MaxCharges);

    public SuperPaperPlaneProgressPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override string CloseSound => SoundGameplayEvent.PlayerClosesQuitPopup;

    protected override async Task OnShow()
    {
        await base.OnShow();
        var view = View!;
        view.OnInfoButtonClicked.Subscribe(_ => OpenInfo()).AddTo(Disposables);
        view.SetProgress(Model.CurrentCharge, Model.MaxCharge);
        view.SetState(Model.CurrentCharge, Model.MaxCharge);
    }

    // Over this popup, not awaited: the progress stays below until the info closes.
    private void OpenInfo()
    {
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        _ = OpenPopup<SuperPaperPlaneInfoPopup>(new SuperPaperPlaneInfoPopupModel(Model.MaxCharge), PopupDisplayType.Replace).LogErrors();
    }
}
