using Kubrano.Scripted;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.MagicPots;

/// <summary>Introduces the magic pots once they unlock; play accepts, close declines.</summary>
public sealed class MagicPotsFeatureStartPopup : BasePopup<EmptyPopupModel, MagicPotsFeatureStartPopupCanvas>, IShellPopup
{
    public MagicPotsFeatureStartPopup(ScreenStateManager screenStateManager, PopupsService popupsService, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        TrackingService = trackingService;
    }

    /// <summary>Given like the other feature popups'; this one reports nothing.</summary>
    public TrackingService TrackingService { get; }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnPlayButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
