using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoTrek.Popups.Offers;
using PelloMard.KubranoTrek.Popups.Offers.Creatives;
using PelloMard.KubranoTrek.Tests.Walk;
using PelloMard.LiveOps.Offers;

namespace PelloMard.KubranoTrek.Tests.Popups.Offers;

/// <summary>The shipped offers bought from home, each through its own card: what reaches the inventory beside what the card showed.</summary>
[Collection(nameof(ProcessState))] // Serial: composes the app, which installs the process's runtime, platform and services.
public sealed class OfferPurchaseOutcomeTests
{
    [Fact]
    public void Each_lobby_offer_gives_what_its_card_shows_timed_lives_as_their_duration_and_is_sold_as_itself()
    {
        using var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        var creatives = shell.Resolve<CreativesManager>();
        shell.StepUntil(() =>
        {
            Thread.Yield();
            return creatives.GetIcons().Count >= 3 && !creatives.IsFetching;
        }, "the lobby offers");
        var inventory = shell.Resolve<InventoryService>();

        var cards = new Dictionary<string, List<PurchaseOutcomes.Shown>>();
        foreach (var icon in creatives.GetIcons().ToList())
        {
            shell.GoHome();
            shell.Press(icon.Component);
            shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is LiveOpsCreativePopup { View: not null } p && p.View.GameObject.ActiveInHierarchy,
                "the offer of icon " + icon.Id);
            shell.Step(40);
            var offer = (LiveOpsCreativePopup)shell.Popups.Stack[^1];
            var creative = offer.Model.LiveOpsPopupComponent;
            var shown = PurchaseOutcomes.OfferCard(creative);
            var name = creative.GameObject.Name;
            cards[name] = shown;
            var before = PurchaseOutcomes.Take(inventory);
            var sold = shell.Logs.Lines.Count(l => l.Contains("Purchase : storeId=", StringComparison.Ordinal));

            shell.Press(creative.GetComponentInChildren<ButtonOfferContainerComponent>()!.GetComponent<Kubrano.Engine.UI.Button>()!);
            shell.BuyThrough(() => !shell.Popups.Stack.Contains(offer), "the purchase of " + name);

            Assert.Empty(PurchaseOutcomes.Mismatches(shown, before, PurchaseOutcomes.Take(inventory)));
            var log = shell.Logs.Lines.Where(l => l.Contains("Purchase : storeId=", StringComparison.Ordinal)).Skip(sold).ToList();
            var storeId = Assert.Single(log)[(log[0].IndexOf("storeId=", StringComparison.Ordinal) + "storeId=".Length)..].Trim();
            Assert.Contains(storeId, offer.Model.PopupCreative.StoreProductIds);
        }

        // The booster bundle's hour of lives reads as an hour, not as one life.
        Assert.Contains(new PurchaseOutcomes.Shown("life", 3600, true), cards.Values.SelectMany(c => c));
        Assert.DoesNotContain(cards.Values.SelectMany(c => c), s => s.Item == "life" && !s.Timed);
    }
}
