using KubranoGame.Services.Iap;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>The popup service's loading popup as the store's purchase helper asks for it.</summary>
public sealed class PopupsLoading : ILoadingPopup
{
    private readonly PopupsService popupsService;

    public PopupsLoading(PopupsService popupsService)
    {
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
    }

    public async Task ShowLoading(CancellationTokenSource loading) => await popupsService.ShowLoading(loading);
}
