using Kubrano.App.Tests.Walk;
using Kubrano.Screens.Shop;
using Kubrano.Scripted;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.ShopItems;

namespace Kubrano.App.Tests.Shop;

/// <summary>The full-screen shop reached from home's bottom bar: its rows bought as a player buys them.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class ShopPurchaseOutcomeTests
{
    [Theory]
    [InlineData("unlimited_lives", "life", 3600L, true)]
    [InlineData("gems_small", "gem", 100L, false)]
    public void A_row_shows_what_it_gives_an_hour_of_lives_as_an_hour_and_buying_it_gives_exactly_that(string product, string item, long amount, bool timed)
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // The shop lays out what the store offers when it is entered; the server's catalogue can come after home.
        var iap = shell.Container.Resolve<KubranoGame.Services.Iap.IAPManager>();
        shell.StepUntil(() => iap.RealCurrencyShortList.Count > 0, "the server's catalogue in the store");
        var shopTab = ClickableElements.Find(shell.Runtime).First(e => e.Path.EndsWith("BottomMenuCanvas/Bar/Buttons/Shop/Hit", StringComparison.Ordinal));
        shell.Press(shopTab.Component);
        shell.StepUntil(() => shell.Screens.CurrentScreenState is ShopScreenState { ShopCanvas.Views.Count: > 0 }, "the shop");
        shell.Step(60);
        var canvas = ((ShopScreenState)shell.Screens.CurrentScreenState!).ShopCanvas!;
        if (canvas.Views.All(v => v.ProductId != product))
        {
            // "More" stands below the short list: the player scrolls down to it (a headless drag does not carry the
            // list's inertia, so the list is put at its end as the finger leaves it).
            ScrollToEnd(shell, canvas);
            shell.Press(canvas.MoreButton!);

            shell.StepUntil(() => canvas.Views.Any(v => v.ProductId == product), "the full list");
            shell.Step(60);
        }

        var row = (ShopSingleItemView)canvas.Views.Single(v => v.ProductId == product);
        if (!shell.CanPress(row.PurchaseButton!)) ScrollToEnd(shell, canvas);
        var shown = PurchaseOutcomes.ShopRow(row, item);
        Assert.Equal([new PurchaseOutcomes.Shown(item, amount, timed)], shown);
        if (timed) Assert.Equal(KubranoGame.Views.Art.TileGlyph.Heart, row.Glyph!.Glyph);

        var inventory = shell.Resolve<InventoryService>();
        var before = PurchaseOutcomes.Take(inventory);
        shell.Press(row.PurchaseButton!);
        shell.BuyThrough(() => PurchaseOutcomes.Take(inventory)[item] != before[item], "the purchase of " + product);
        Assert.Empty(PurchaseOutcomes.Mismatches(shown, before, PurchaseOutcomes.Take(inventory)));
    }

    private static void ScrollToEnd(WalkShell shell, Kubrano.Popups.Shop.ShopCanvas canvas)
    {
        shell.Drag(new(270f, 700f), new(270f, 250f));
        canvas.Scroll!.VerticalNormalizedPosition = 0f;
        shell.Step(30);
    }
}
