/*
 * Fetches the paid products by the catalogue call and as a products file, and checks that both
 * give the same list and that each product is complete.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class CatalogTests
{
    [Fact]
    public async Task The_catalogue_call_and_the_products_file_offer_the_same_paid_products()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();

        var catalog = (await host.PostAsync("/payments/catalog", new { token })).Json;
        var file = (await host.GetAsync("/files/products")).Json;

        Assert.False(string.IsNullOrEmpty((string?)catalog["name"]));
        var products = (JArray)catalog["products"]!;
        // Compares the whole trees, so a different order of products fails too.
        Assert.True(JToken.DeepEquals(products, file["products"]));
        Assert.All(products, p =>
        {
            Assert.Equal("paid", (string?)p["type"]);
            Assert.False(string.IsNullOrEmpty((string?)p["store_id"]));
            Assert.NotEmpty(p["rewards"]!);
        });
        // Equal counts mean that no product id occurs twice.
        Assert.Equal(products.Count, products.Select(p => (string?)p["id"]).Distinct().Count());
    }
}
