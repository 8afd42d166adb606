/*
 * Checks the offers and shop lists in the default server content without starting a server. The
 * content is loaded once into static fields that the tests only read. OfferItem digs the product
 * out of an offer's layout, and AssertSellable holds the rules a product must meet, for offers and
 * shop items alike.
 */
using Kubrano.Server.Content;
using Kubrano.Server.LiveOps;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

/// <summary>The offers the home screen opens and the shop's two lists, as the server loads them.</summary>
public class OfferContentTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, and the next one reads Server.Shop,
    /// so this field has to stay first.
    /// </summary>
    private static readonly ServerContent Server = ServerContent.Load(ServerContent.DefaultFolder());
    private static readonly LiveOpsContent Content = LiveOpsContent.Load(ServerContent.DefaultFolder(), Server.Shop);

    /// <summary>
    /// Single makes this fail when a layout has no offer_container or more than one.
    /// </summary>
    private static JToken OfferItem(CreativeTemplate creative)
        => creative.Layout.Single(e => (string?)e["type"] == "offer_container")["value"]!;

    [Theory]
    [InlineData("gem_bundle_offer", "left")]
    [InlineData("booster_bundle_offer", "right")]
    public void Each_side_has_an_offer_icon_that_opens_its_own_sandbox_product(string name, string side)
    {
        var lasting = Content.Lasting.Single(l => l.ConfigRef == name);

        Assert.Equal(side, lasting.LobbyPosition);
        // The home screen opens only creatives of the offer type.
        Assert.Equal(("offer", "creative_icon"), (lasting.Creative.Type, lasting.Icon.Type));
        Assert.Equal((name, name + "_icon"), (lasting.Creative.InternalName, lasting.Icon.InternalName));
        AssertSellable(OfferItem(lasting.Creative), name);
    }

    [Theory]
    [InlineData("starter_offer", "app_open", true)]
    [InlineData("comeback_offer", "app_open", false)]
    [InlineData("comeback_offer", "app_return", true)]
    public void A_popup_only_offer_answers_only_the_trigger_its_name_promises_and_has_no_icon(string name, string trigger, bool sent)
    {
        var offer = Content.Offers.Single(o => o.ConfigRef == name);

        // A new install's first open is met by the starter offer, never by "welcome back".
        Assert.Equal(sent, offer.Triggers.Contains(trigger));
        Assert.DoesNotContain(Content.Lasting, l => l.ConfigRef == offer.ConfigRef);
        AssertSellable(OfferItem(offer.Creative), name);
        // Popup and lasting offers share one range of ids, so an id used in both lists makes the
        // distinct count fall short of the sum.
        Assert.Equal(Content.Offers.Count + Content.Lasting.Count, Content.Offers.Select(o => (long)o.Id).Concat(Content.Lasting.Select(l => (long)l.Id)).Distinct().Count());
    }

    [Fact]
    public void Every_offer_sells_a_product_of_its_own_so_its_purchase_is_logged_as_that_offer()
    {
        var items = Content.Offers.Select(o => OfferItem(o.Creative)).Concat(Content.Lasting.Select(l => OfferItem(l.Creative))).ToList();

        Assert.Equal(items.Count, items.Select(i => (string?)i["product_id"]).Distinct().Count());
        // Takes the store product that is really charged: the sale price's when there is a sale,
        // else the normal price's. Two offers with different product ids but one store product
        // would still fail here.
        Assert.Equal(items.Count, items.Select(i => (string?)(i["sale"]?["price"]?["store_product_id"] ?? i["price"]!["store_product_id"])).Distinct().Count());
        // This offer's product id differs from its config name, so it is checked apart from the
        // side offers, where the two are equal.
        AssertSellable(OfferItem(Content.Lasting.Single(l => l.ConfigRef == "lobby_offer").Creative), "weekly_deal_offer");
    }

    [Theory]
    [InlineData("collapsed", 3)]
    [InlineData("extended", 6)]
    public void The_short_and_full_shop_lists_sell_gem_packs_and_bundles_through_the_store(string section, int count)
    {
        var items = Server.Shop["sections"]![section]!["items"]!.ToList();

        Assert.Equal(count, items.Count);
        Assert.All(items, item => AssertSellable(item, (string)item["product_id"]!));
        // All is true for an empty list, but AssertSellable has already refused items without
        // content, so a match here really holds gems and nothing else.
        Assert.Contains(items, i => i["product"]!["content"]!.All(c => (string?)c["item_type"] == "gem"));
        // Only the extended list has to offer a bundle, meaning an item with more than one reward.
        if (count == 6) Assert.Contains(items, i => i["product"]!["content"]!.Count() > 1);
        // Two items in the same row and column would cover each other, so the pairs must differ.
        Assert.Equal(count, items.Select(i => ((int)i["position"]!["row"]!, (int)i["position"]!["column"]!)).Distinct().Count());
    }

    /// <summary>A real-money product the sandbox store can price, with a positive quantity of each reward.</summary>
    private static void AssertSellable(JToken item, string productId)
    {
        Assert.Equal(productId, (string?)item["product_id"]);
        Assert.Equal("store_product", (string?)item["price_type"]);
        // The store sells an item on sale at its sale price's product.
        var storeId = (string?)(item["sale"]?["price"]?["store_product_id"] ?? item["price"]!["store_product_id"]);
        Assert.Contains(Server.Products, p => (string?)p["store_id"] == storeId);
        // This is the normal price, which must be present and positive even for an item on sale.
        Assert.True((decimal)item["price"]!["value"]! > 0m);
        var content = item["product"]!["content"]!.ToList();
        // Assert.All passes on an empty list, so emptiness is ruled out first.
        Assert.NotEmpty(content);
        Assert.All(content, c => Assert.True((int)c["quantity"]! > 0, $"{productId} gives no {c["item_type"]}"));
    }
}
