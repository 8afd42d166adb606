/*
 * Checks how catalogue JSON is read into a shop, and that the copy kept by the shop cache reads
 * back the same. The tests share one catalogue text whose items differ in price type, sale and
 * content. Each test parses it afresh, so none sees another's changes. Unknown rounding is
 * tolerated, while the other unknown enumeration values tried here fail the read.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Tests.Catalog;

public sealed class ShopTests : MainThreadTest
{
    /// <summary>
    /// The first item gives gems_1 and, from its sale, gems_1_sale; the second repeats gems_1. The
    /// last three are not paid through the store, so their ids must stay out of the collected list
    /// even though they fill the same member.
    /// </summary>
    private const string Catalogue = """
        {"id": 3, "config_ref": "main", "sections": {
          "offers": {"items": [
            {"product_type": "cash_product", "product_id": "p1", "price_type": "store_product",
             "price": {"store_product_id": "gems_1", "value": 4.99},
             "sale_type": "price_cut", "sale": {"price": {"store_product_id": "gems_1_sale", "value": 2.99}, "percents": 40,
               "extra_amount": 1.5, "items_rounding_type": "round_sideways"},
             "product": {"content": [{"uuid": "u", "item_type": "gem", "quantity": 10, "payload": {"duration": 60},
               "backup": [{"item_type": "star", "quantity": 1}]}]}},
            {"product_type": "cash_product", "price_type": "store_product", "price": {"store_product_id": "gems_1", "value": 4.99}},
            {"product_type": "game_product", "price_type": "in_game_currency", "price": {"store_product_id": "nope", "value": 49.9},
             "sale": {"price": {"store_product_id": "nope_sale"}}},
            {"price_type": "ads", "price": {"store_product_id": "ad"}},
            {"price_type": "free", "price": {"store_product_id": "free"}}
          ]}}}
        """;

    [Fact]
    public void Store_product_ids_are_collected_once_each_from_store_paid_items_only()
    {
        var shop = JSON.Deserialize<Shop>(Catalogue)!;
        Assert.Equal(["gems_1", "gems_1_sale"], shop.StoreProductIds);
        // The price of 49.9 reads as 49 in game currency: the fraction is dropped, not rounded up
        // to 50.
        Assert.Equal(49, shop.Sections!["offers"].Items![2].Price!.GameCurrency);
    }

    [Fact]
    public void An_unknown_rounding_reads_as_none_and_keeps_the_sale()
    {
        var sale = JSON.Deserialize<Shop>(Catalogue)!.Sections!["offers"].Items![0].Sale!;
        Assert.Equal(RoundingType.None, sale.RoundingType);
        Assert.Equal(40, sale.Percents);
        Assert.Equal(1.5f, sale.ExtraAmount);
        Assert.Equal(2.99f, sale.Price!.Currency);
    }

    /// <summary>
    /// The bad member is the item's only one, so nothing else in the text can cause the failure.
    /// </summary>
    [Theory]
    [InlineData("\"price_type\": \"barter\"")]
    [InlineData("\"product_type\": \"service\"")]
    [InlineData("\"sale_type\": \"half\"")]
    public void Any_other_unknown_enumeration_fails_the_read(string member)
        => Assert.ThrowsAny<JsonException>(() => JSON.Deserialize<Shop>("{\"sections\":{\"s\":{\"items\":[{" + member + "}]}}}"));

    [Fact]
    public void A_stored_copy_holds_numbers_and_reads_back_equal()
    {
        var shop = JSON.Deserialize<Shop>(Catalogue)!;
        var cache = new ShopCache(logger, data.Path);
        cache.CacheShop(shop);
        var text = File.ReadAllText(data.File(ShopCache.FileName));
        // The server text names price types in words while the stored copy holds numbers, so the
        // reader has to accept both forms.
        Assert.Contains("\"price_type\":1", text);
        Assert.Contains("\"payload\":{\"duration\":60}", text);

        var back = cache.LoadShop()!;
        Assert.Equal(shop.StoreProductIds, back.StoreProductIds);
        var item = back.Sections!["offers"].Items![0];
        Assert.Equal(SaleType.PriceCut, item.SaleType);
        Assert.Equal("{\"duration\":60}", item.ItemProduct!.ItemContent![0].Payload);
        Assert.Equal("star", item.ItemProduct.ItemContent[0].Backup![0].ItemType);
        // Comparing the serialized texts also covers members not checked one by one above.
        Assert.Equal(JSON.Serialize(shop), JSON.Serialize(back));
    }
}
