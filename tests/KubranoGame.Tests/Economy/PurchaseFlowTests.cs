/*
 * Checks the price text shown to the player and how a purchase that fails treats the loading
 * popup. The purchase test runs the real shop manager over a store whose every purchase fails, and
 * counts popups opened and closed. The same counter serves both purchases, so the second is judged
 * by its staying unchanged.
 */
using KubranoGame.Services.Iap;
using KubranoGame.Services.Store;
using Pellomard.IAP;

namespace KubranoGame.Tests.Economy;

public sealed class PurchaseFlowTests : IDisposable
{
    private readonly ShopFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The rupee sign gives way to the code and the amount, while the other texts pass unchanged,
    /// down to the decimal comma in the euro price.
    /// </summary>
    [Theory]
    [InlineData("\u20b9129.00", "129.00", "INR", "INR 129.00")]
    [InlineData("$0.99", "0.99", "USD", "$0.99")]
    [InlineData("CHF 1.00", "1.00", "CHF", "CHF 1.00")]
    [InlineData("1,99 \u20ac", "1.99", "EUR", "1,99 \u20ac")]
    public void A_price_with_a_symbol_outside_the_supported_ones_shows_its_currency_code(string text, string price, string code, string shown)
        => Assert.Equal(shown, MobileStoreService.FormatPrice(new ProductMetadata(text, decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), code, "", "")));

    [Fact]
    public void The_loading_popup_closes_on_a_failed_purchase_and_an_unknown_product_never_reaches_the_store()
    {
        Assert.True(fixture.Service.Init().Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var store = new FakeStoreService();
        var shop = fixture.Shop(store);
        var popups = new RecordingPopups();

        var failed = IAPHelper.ProcessPurchase(fixture.Service.LiveOpsShop!.Sections!["extended"].Items![0], "IAP_Store", shop, popups);
        Assert.True(failed.Wait(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        Assert.Equal(PurchaseState.Failure, failed.Result.State);
        Assert.Equal(1, popups.Closed);

        // Opened is still 1 from the purchase before, so the unknown id was turned down before a
        // popup was shown.
        var unknown = IAPHelper.ProcessPurchase("no_such_product", "IAP_Store", shop, popups, fixture.Service.LiveOpsShop);
        Assert.Equal(PurchaseState.Failure, unknown.Result.State);
        Assert.Equal(1, popups.Opened);
    }

    private sealed class RecordingPopups : ILoadingPopup
    {
        public int Opened { get; private set; }

        public int Closed { get; private set; }

        /// <summary>
        /// The popup stays up until the purchase cancels the token, so Closed rises only if that
        /// happens. A token cancelled beforehand runs the callback at once, and the popup then
        /// closes straight away.
        /// </summary>
        public async Task ShowLoading(CancellationTokenSource loading)
        {
            Opened++;
            var closed = new TaskCompletionSource();
            loading.Token.Register(() => closed.TrySetResult());
            await closed.Task;
            Closed++;
        }
    }
}
