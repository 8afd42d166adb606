using KubranoGame.Services.Iap;

namespace Kubrano.Popups.Offers;

/// <summary>
/// The wait of a purchase started from inside an offer: the offer stays up meanwhile, and no second popup may open
/// over it, so nothing more is shown.
/// </summary>
public sealed class OfferPurchaseLoading : ILoadingPopup
{
    public Task ShowLoading(CancellationTokenSource loading) => Task.CompletedTask;
}
