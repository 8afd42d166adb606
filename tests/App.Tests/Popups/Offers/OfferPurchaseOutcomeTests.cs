/*
 * Buys the shipped offers from the home screen through a whole running game shell. Each test waits
 * for the lobby icons, presses one, waits until the offer's view is active, presses its buy button
 * and steps on until the offer has left the popup stack. The results are then compared with what
 * the card showed, with the lobby after a restart on the same folder, or with the balances in the
 * analytics events.
 */
using Kubrano.App.Tests.Walk;
using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;
using KubranoGame.Services.Inventory;
using Pellomard.LiveOps.Offers;

namespace Kubrano.App.Tests.Popups.Offers;

/// <summary>The shipped offers bought from home, each through its own card: what reaches the inventory beside what the card showed.</summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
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
            // Yielding gives other threads a chance to run between steps. Waiting for the fetch to
            // end as well keeps the icon list from changing under the test.
            Thread.Yield();
            return creatives.GetIcons().Count >= 3 && !creatives.IsFetching;
        }, "the lobby offers");
        var inventory = shell.Resolve<InventoryService>();

        var cards = new Dictionary<string, List<PurchaseOutcomes.Shown>>();
        // The loop goes over a copy, because each purchase takes an icon out of the manager's
        // list.
        foreach (var icon in creatives.GetIcons().ToList())
        {
            shell.GoHome();
            shell.Press(icon.Component);
            // The popup can be on the stack before its view exists or is active, so the wait
            // checks all three.
            shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is LiveOpsCreativePopup { View: not null } p && p.View.GameObject.ActiveInHierarchy,
                "the offer of icon " + icon.Id);
            shell.Step(40);
            var offer = (LiveOpsCreativePopup)shell.Popups.Stack[^1];
            var creative = offer.Model.LiveOpsPopupComponent;
            var shown = PurchaseOutcomes.OfferCard(creative);
            var name = creative.GameObject.Name;
            cards[name] = shown;
            // The card and the inventory are read before the buy button is pressed; the second
            // Take below gives the state to compare them with.
            var before = PurchaseOutcomes.Take(inventory);
            // The number of purchase lines logged so far. Skipping that many later leaves only the
            // lines of this purchase.
            var sold = shell.Logs.Lines.Count(l => l.Contains("Purchase : storeId=", StringComparison.Ordinal));

            shell.Press(creative.GetComponentInChildren<ButtonOfferContainerComponent>()!.GetComponent<Kubrano.Engine.UI.Button>()!);
            shell.BuyThrough(() => !shell.Popups.Stack.Contains(offer), "the purchase of " + name);

            Assert.Empty(PurchaseOutcomes.Mismatches(shown, before, PurchaseOutcomes.Take(inventory)));
            var log = shell.Logs.Lines.Where(l => l.Contains("Purchase : storeId=", StringComparison.Ordinal)).Skip(sold).ToList();
            // Exactly one new line is allowed, and Single checks that before log[0] is read. The
            // id is the rest of the line after the marker, so "Purchase : storeId=abc" gives
            // "abc".
            var storeId = Assert.Single(log)[(log[0].IndexOf("storeId=", StringComparison.Ordinal) + "storeId=".Length)..].Trim();
            // The product sold must be one of this offer's own, not that of another offer in the
            // lobby.
            Assert.Contains(storeId, offer.Model.PopupCreative.StoreProductIds);
        }

        // The booster bundle's hour of lives reads as an hour, not as one life.
        Assert.Contains(new PurchaseOutcomes.Shown("life", 3600, true), cards.Values.SelectMany(c => c));
        // Lives given as a plain count would appear here as an untimed entry.
        Assert.DoesNotContain(cards.Values.SelectMany(c => c), s => s.Item == "life" && !s.Timed);
    }

    [Fact]
    public void A_lobby_deal_bought_stays_away_after_a_restart_while_the_ones_not_bought_come_back()
    {
        // Both shells use this folder, and it outlives them, so what the first one saves is there
        // for the second.
        using var folder = new Kubrano.Testing.TempFolder();
        uint bought;
        List<uint> all;
        using (var shell = new WalkShell(false, folder.Path))
        {
            shell.AwaitTutorialSetting(false);
            shell.GoHome();
            var creatives = shell.Resolve<CreativesManager>();
            shell.StepUntil(() =>
            {
                Thread.Yield();
                return creatives.GetIcons().Count >= 3 && !creatives.IsFetching;
            }, "the lobby offers");
            // The ids are sorted here and again after the restart, so the comparison does not
            // depend on the order of the icons.
            all = creatives.GetIcons().Select(i => i.Id).Order().ToList();
            var icon = creatives.GetIcons()[0];
            bought = icon.Id;
            shell.Press(icon.Component);
            shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is LiveOpsCreativePopup { View: not null } p && p.View.GameObject.ActiveInHierarchy,
                "the offer of icon " + icon.Id);
            shell.Step(40);
            var offer = (LiveOpsCreativePopup)shell.Popups.Stack[^1];
            shell.Press(offer.Model.LiveOpsPopupComponent.GetComponentInChildren<ButtonOfferContainerComponent>()!.GetComponent<Kubrano.Engine.UI.Button>()!);
            shell.BuyThrough(() => !shell.Popups.Stack.Contains(offer), "the purchase of offer " + bought);
            var queue = Path.Combine(folder.Path, "LiveOps", "trigger_queue.json");
            // The first shell may close only after the purchase has been sent; otherwise the
            // restart could still bring the offer back. The file must exist and hold an empty
            // list, so a queue that was not written yet does not pass for an empty one.
            shell.StepUntil(() => File.Exists(queue) && File.ReadAllText(queue).Trim() == "[]" && !shell.ServerBusy, "the purchase told to the live-ops server");
            Assert.DoesNotContain(bought, creatives.GetIcons().Select(i => i.Id));
        }

        using (var shell = new WalkShell(false, folder.Path))
        {
            shell.GoHome();
            var creatives = shell.Resolve<CreativesManager>();
            shell.StepUntil(() =>
            {
                Thread.Yield();
                // One offer is gone, so two icons are enough to wait for. The comparison below
                // then checks that exactly the unbought ones returned.
                return creatives.FirstFetch.IsCompleted && creatives.GetIcons().Count >= 2 && !creatives.IsFetching && !shell.ServerBusy;
            }, "the lobby offers after the restart");
            shell.GoHome();

            Assert.Equal(all.Where(id => id != bought), creatives.GetIcons().Select(i => i.Id).Order());
            Assert.DoesNotContain(creatives.GetPendingPopups(), p => p.Id == bought);
        }
    }

    [Fact]
    public void A_bought_offer_s_transactions_report_each_balance_after_its_rewards_arrived()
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
        var events = new RecordedEvents();
        // Added before the icon is pressed, so that the events of this purchase are recorded.
        shell.Resolve<PellomardPlatform.Core.PlatformServices>().Analytics.AddEventProcessor(events);

        var icon = creatives.GetIcons()[0];
        shell.Press(icon.Component);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is LiveOpsCreativePopup { View: not null } p && p.View.GameObject.ActiveInHierarchy,
            "the offer of icon " + icon.Id);
        shell.Step(40);
        var offer = (LiveOpsCreativePopup)shell.Popups.Stack[^1];
        shell.Press(offer.Model.LiveOpsPopupComponent.GetComponentInChildren<ButtonOfferContainerComponent>()!.GetComponent<Kubrano.Engine.UI.Button>()!);
        shell.BuyThrough(() => !shell.Popups.Stack.Contains(offer), "the purchase of offer " + icon.Id);

        // The "or" belongs to the pattern, so the purchase check applies to both event names.
        // Currency events are mapped to item ids, gems to "gem" and others to "life", so that the
        // inventory can be asked for their count.
        var reported = events.Seen.Where(e => e.Name is "Currency_Transaction" or "Item_Transaction" && (string?)e.Payload?["type"] == "purchase")
            .Select(e => (Item: e.Name == "Item_Transaction" ? (string)e.Payload!["item_id"]! : (string)e.Payload!["currency"]! == "gems" ? "gem" : "life",
                Balance: Convert.ToInt64(e.Payload!["balance"])))
            // A timed item reports its remaining seconds instead.
            .Where(r => !inventory.IsSemidurable(r.Item))
            .ToList();
        // Without this, the comparison below would also pass on an empty list.
        Assert.Contains(reported, r => r.Item == "gem");
        // Each reported balance must equal the final count. If 50 gems are added to 100, the event
        // has to say 150; one sent before the reward arrived would say 100.
        Assert.Equal(reported.Select(r => (r.Item, (long)inventory.GetItemCount(r.Item))), reported);
    }

    private sealed class RecordedEvents : PellomardPlatform.Core.Tracking.IAnalyticsEventProcessor
    {
        public List<PellomardPlatform.Core.Tracking.Event> Seen { get; } = new();

        /// <summary>
        /// Keeps the event and returns it unchanged, so that recording does not alter what is
        /// reported.
        /// </summary>
        public PellomardPlatform.Core.Tracking.Event ProcessEvent(PellomardPlatform.Core.Tracking.Event e)
        {
            Seen.Add(e);
            return e;
        }
    }
}
