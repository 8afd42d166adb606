/*
 * Checks what an offer popup shows and does for a given shop item. Most tests go through Show,
 * which registers store prices with the fake host, builds the popup from the JSON tree and hands
 * it a creative model holding that item; Label and Active then read single nodes by name. The host
 * also plays the game's part in purchases and rewarded videos, while the interactivity object
 * records what the popup reports back. Tests that need another tree, or extra components on the
 * nodes, build the popup themselves.
 */
using System.Globalization;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Offers;

public sealed class OfferContainerTests : MainThreadTest
{
    private readonly RecordingInteractivity interactivity = new();
    private readonly FakeProcessDelegate host = new();

    /// <summary>
    /// Has two slots for current rewards and one for previous rewards, fewer than some tests
    /// supply. Node names must stay unique, because the helpers look up exactly one node by name.
    /// </summary>
    private const string Tree = """
        {"type": "offer", "children": [{"name": "Offer", "element": "offer_container", "internal_name": "offer", "children": [
          {"name": "Price", "element": "offer_price"}, {"name": "Old", "element": "offer_previous_price"},
          {"name": "Rewards", "element": "offer_reward", "children": [{"name": "R1", "element": "reward_item"}, {"name": "R2", "element": "reward_item"}]},
          {"name": "OldRewards", "element": "offer_previous_reward", "children": [{"name": "P1", "element": "reward_item"}]},
          {"name": "Badge", "element": "offer_badge"}, {"name": "Buy", "element": "offer_button"}]}]}
        """;

    /// <summary>
    /// Takes the shop item as raw JSON and places it unescaped in the model, so it must be a
    /// complete JSON value. Host metadata added by a test beforehand stays in place beside the two
    /// entries set here.
    /// </summary>
    private LiveOpsPopupComponent Show(string item)
    {
        host.Metadata["sale"] = new LiveOpsStoreProductMetadata { LocalizedPriceString = "$2.99" };
        host.Metadata["full"] = new LiveOpsStoreProductMetadata { LocalizedPriceString = "$4.99" };
        var popup = PopupTreeBuilder.Build(JObject.Parse(Tree), "Popup").GetComponent<LiveOpsPopupComponent>()!;
        // The entry's type and internal name equal those of the container node in the tree, which
        // is how the value finds its element.
        var model = JSON.Deserialize<CreativeModel>("{\"layout\": [{\"type\": \"offer_container\", \"internal_name\": \"offer\", \"value\": " + item + "}]}")!;
        popup.Show(model, interactivity, host, logger, new FixedTime(DateTime.UtcNow));
        return popup;
    }

    /// <summary>
    /// Hidden labels are searched too. A missing or repeated name throws instead of giving a wrong
    /// text.
    /// </summary>
    private static string Label(LiveOpsPopupComponent popup, string node)
        => popup.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.GameObject.Name == node).Text;

    /// <summary>
    /// Searches transforms, so nodes without a label are found as well. The result is the node's
    /// own flag and ignores whether a parent is hidden.
    /// </summary>
    private static bool Active(LiveOpsPopupComponent popup, string node)
        => popup.GameObject.GetComponentsInChildren<Kubrano.Engine.Core.Transform>(includeInactive: true).Single(t => t.GameObject.Name == node).GameObject.ActiveSelf;

    [Fact]
    public void A_price_cut_shows_the_sale_price_and_the_old_price()
    {
        // In a price cut the item's normal price becomes the old price, and the price inside the
        // sale is the one to pay: "full" gives $4.99 for Old and "sale" gives $2.99 for Price.
        var popup = Show("""{"price_type": "store_product", "price": {"store_product_id": "full"}, "sale_type": "price_cut", "sale": {"price": {"store_product_id": "sale"}}}""");
        Assert.Equal("$2.99", Label(popup, "Price"));
        Assert.Equal("$4.99", Label(popup, "Old"));
        Assert.False(Active(popup, "Badge"));
        Assert.False(Active(popup, "OldRewards"));
    }

    [Fact]
    public void A_more_value_sale_raises_rewards_shows_the_old_ones_and_a_badge()
    {
        // At 150 percent, 1000 becomes 1500, and 3 becomes 4.5, which rounds to 4. The previous
        // reward keeps the plain 1000, and the badge shows only the gain, 150 - 100 = 50. The
        // third reward has no slot in the tree and is left out without an error.
        var popup = Show("""
            {"price_type": "in_game_currency", "sale_type": "more_value", "sale": {"percents": 150},
             "product": {"content": [{"quantity": 1000}, {"quantity": 3}, {"quantity": 9}]}}
            """);
        Assert.Equal("1,500", Label(popup, "R1"));
        Assert.Equal("4", Label(popup, "R2"));
        Assert.Equal("1,000", Label(popup, "P1"));
        Assert.Equal("50%", Label(popup, "Badge"));
        // With an in-game currency there is no store price to show, so the price node is hidden.
        Assert.False(Active(popup, "Price"));
    }

    [Fact]
    public void A_reward_shows_its_amount_alone_whatever_its_item()
    {
        var popup = Show("""
            {"price_type": "in_game_currency", "product": {"content": [{"item_type": "gem", "quantity": 500}, {"quantity": 3}]}}
            """);

        Assert.Equal("500", Label(popup, "R1"));
        Assert.Equal("3", Label(popup, "R2"));
    }

    [Fact]
    public void A_reward_hands_its_item_type_to_the_mark_drawer_on_its_node_and_one_without_a_type_hands_none()
    {
        var popup = PopupTreeBuilder.Build(JObject.Parse(Tree), "Popup").GetComponent<LiveOpsPopupComponent>()!;
        // The drawers must be on their nodes before the popup is shown, since the reward passes
        // its type on during that call. This is why the test does not use Show.
        var drawers = popup.GameObject.GetComponentsInChildren<RewardsItemComponent>(includeInactive: true)
            .ToDictionary(r => r.GameObject.Name, r => r.GameObject.AddComponent<RecordingMark>());
        var model = JSON.Deserialize<CreativeModel>("""
            {"layout": [{"type": "offer_container", "internal_name": "offer", "value":
              {"price_type": "in_game_currency", "product": {"content": [{"item_type": "booster_bomb", "quantity": 3}, {"quantity": 9}]}}}]}
            """)!;

        popup.Show(model, interactivity, host, logger, new FixedTime(DateTime.UtcNow));

        Assert.Equal(["booster_bomb"], drawers["R1"].Shown);
        // The drawer is called even for a reward without a type and receives null, so an
        // implementation has to handle null.
        Assert.Equal([null], drawers["R2"].Shown);
        Assert.Equal("3", Label(popup, "R1"));
    }

    [Fact]
    public void A_creative_may_hold_the_games_own_reward_lines_and_a_last_chance_label_that_replaces_its_timer()
    {
        // The override lines are matched by reward type, not by position. The last_chance element
        // names its timer and label by node name, and that label starts inactive.
        const string tree = """
            {"type": "offer", "children": [
              {"name": "Offer", "element": "offer_container", "internal_name": "offer", "children": [
                {"name": "Rewards", "element": "offer_reward_override", "children": [
                  {"name": "Star", "element": "reward_item_override", "reward_type": "star", "reward_prefix": "x"},
                  {"name": "Gem", "element": "reward_item_override", "reward_type": "gem", "reward_prefix": "x"}]}]},
              {"name": "Ends", "element": "timer", "internal_name": "ends"},
              {"name": "LastChance", "active": false, "element": "text"},
              {"name": "Swap", "element": "last_chance", "timer": "Ends", "label": "LastChance"}]}
            """;
        var popup = PopupTreeBuilder.Build(JObject.Parse(tree), "Popup").GetComponent<LiveOpsPopupComponent>()!;
        var model = JSON.Deserialize<CreativeModel>("""
            {"layout": [{"type": "offer_container", "internal_name": "offer", "value":
              {"price_type": "in_game_currency", "product": {"content": [{"item_type": "gem", "quantity": 1200}]}}}]}
            """)!;

        popup.Show(model, interactivity, host, logger, new FixedTime(DateTime.UtcNow));
        runtime.Loop.Step();

        // The gem line joins its prefix and the grouped amount, "x" and "1,200". The star line
        // finds no star in the product and is hidden.
        Assert.Equal("x1,200", Label(popup, "Gem"));
        Assert.False(Active(popup, "Star"));
        Assert.True(Active(popup, "Ends") && !Active(popup, "LastChance"));
        // Ends the timer directly instead of waiting for it; this event alone must swap the timer
        // for the label.
        popup.GameObject.GetComponentInChildren<TimerPopupElementComponent>(includeInactive: true)!.Expire();
        Assert.False(Active(popup, "Ends"));
        Assert.True(Active(popup, "LastChance"));
    }

    /// <summary>
    /// Keeps the types in call order, nulls included, so a test sees how often it was called as
    /// well as with what.
    /// </summary>
    private sealed class RecordingMark : Kubrano.Engine.Core.Behaviour, IRewardItemMark
    {
        public List<string?> Shown { get; } = [];

        public void Show(RewardsItemComponent reward) => Shown.Add(reward.ItemType);
    }

    /// <summary>
    /// The fonts here cover only code points below 128, so "$" can be drawn while the other
    /// currency signs cannot. One missing character is enough to replace the whole store string by
    /// code and number. The last row lacks two characters, and the log names both, joined by a
    /// comma.
    /// </summary>
    [Theory]
    [InlineData("$2.99", 2.99, "USD", "$2.99", "")]
    [InlineData("₹249", 249, "INR", "INR 249", "₹")]
    [InlineData("2,99 ₽€", 2.99, "RUB", "RUB 2.99", "₽,€")]
    public void A_price_the_fonts_cannot_draw_shows_the_currency_code_and_the_number(string store, double price, string code, string shown, string missing)
    {
        // The fallback price is formatted as a number, so the culture is pinned to get "2.99" with
        // a point on every machine. It is put back in the finally block, so a failing assert
        // cannot leak it into other tests.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            ((HeadlessBackend)runtime.Backend).TextMeasurer = new FontChain(new ApproximateTextMeasurer { Covers = cp => cp < 128 });
            using var log = new LogLines();
            // Attribute arguments cannot be decimals, so the price arrives as a double and is cast
            // here.
            host.Metadata["local"] = new LiveOpsStoreProductMetadata { LocalizedPriceString = store, LocalizedPrice = (decimal)price, IsoCurrencyCode = code };

            var popup = Show("""{"price_type": "store_product", "price": {"store_product_id": "local"}}""");

            Assert.Equal(shown, Label(popup, "Price"));
            Assert.Equal(missing.Length > 0, log.Any("Missing characters " + missing + " in string \"" + store + "\""));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The two halves show the rule: 3 gives 4.5 and goes down to 4, while 5 gives 7.5 and goes up
    /// to 8. Rounding halves away from zero would turn the first into 5.
    /// </summary>
    [Theory]
    [InlineData(3, 150, 4)]
    [InlineData(5, 150, 8)]
    [InlineData(1000, 150, 1500)]
    public void More_value_rounds_halves_to_even(long quantity, int percents, long shown)
        => Assert.Equal(shown, new RewardOfferContainerComponent().HandleRewardQuantity(quantity,
            new ShopItem { SaleType = SaleType.MoreValue, Sale = new ShopItemSaleData { Percents = percents } }));

    [Fact]
    public void An_ads_offer_can_be_bought_only_while_a_video_is_ready()
    {
        var popup = Show("""{"price_type": "ads"}""");
        var button = popup.GameObject.GetComponentInChildren<Button>()!;
        Settle();
        Assert.False(button.Interactable);
        // The popup is not shown again after this change, so the button has to pick up the new
        // state from the frames that follow.
        host.HasCachedRewardedVideo = true;
        Settle();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_buy_button_is_off_while_buying_a_second_tap_is_ignored_and_only_success_interacts()
    {
        var popup = Show("""{"price_type": "store_product", "price": {"store_product_id": "full"}}""");
        var offer = popup.GameObject.GetComponentInChildren<LiveOpsOfferContainerPopupComponent>()!;
        var button = popup.GameObject.GetComponentInChildren<Button>()!;

        // The purchase outcome is still open during both calls, so the second must not reach the
        // host.
        offer.OnBuyOfferUI();
        offer.OnBuyOfferUI();
        Assert.Single(host.Purchases);
        Assert.False(button.Interactable);

        host.PurchaseOutcome.SetResult(true);
        Settle();
        Assert.True(button.Interactable);
        Assert.Equal([("offer", ElementTypeManifest.OfferContainer)], interactivity.Calls);

        // A completion source can be completed only once, so the second purchase needs a new one,
        // set before the buy call.
        host.PurchaseOutcome = new TaskCompletionSource<bool>();
        offer.OnBuyOfferUI();
        host.PurchaseOutcome.SetResult(false);
        Settle();
        // Still just the call from the first purchase: a failed one reports nothing.
        Assert.Single(interactivity.Calls);
    }
}
