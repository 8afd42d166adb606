/*
 * Checks that the sandbox store gets price data from the catalogue file the local server sends.
 * Each test loads that file afresh, hands it to LiveOpsInApps.InitializeStoreProducts and then
 * reads the metadata by store product id. Normal and sale prices have ids of their own, so both
 * must be registered.
 */
using KubranoGame.Services.Store;
using Newtonsoft.Json;
using Pellomard.LiveOps.Abstractions;
using Pellomard.LiveOps.Catalog;

namespace KubranoGame.Tests.Economy;

/// <summary>The sandbox store's price data for the catalogue the local server sends, sale prices included.</summary>
public sealed class StoreMetadataTests
{
    /// <summary>
    /// A file holding only a JSON null deserializes to null, which is turned into an exception here
    /// so that the tests can rely on a catalogue.
    /// </summary>
    private static Shop ServerCatalogue()
        => JsonConvert.DeserializeObject<Shop>(File.ReadAllText(Path.Combine(ContentFiles.ContentFolder, "Server", "liveops", "catalog.json")))
            ?? throw new InvalidDataException("No catalogue");

    [Fact]
    public void Every_store_id_of_the_servers_catalogue_has_price_data_so_its_offers_pass_the_check()
    {
        var catalogue = ServerCatalogue();
        var store = new LiveOpsInApps(new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System }));
        // The task is not awaited: setting up products from a catalogue has to be finished by the
        // time the call returns.
        Assert.True(store.InitializeStoreProducts(catalogue).IsCompletedSuccessfully);

        // Assert.All passes on an empty collection, so this check keeps the next one from
        // succeeding without testing anything.
        Assert.NotEmpty(catalogue.StoreProductIds);
        Assert.All(catalogue.StoreProductIds, id => Assert.True(((IStoreMetadata)store).HasMetadata([id]), id + " has no price data"));
    }

    [Fact]
    public void A_sale_is_priced_at_its_own_price_and_the_full_price_at_the_full_one()
    {
        var catalogue = ServerCatalogue();
        // Takes the first item whose sale has a non-empty store id. First throws if the catalogue
        // holds no such sale, so the test depends on one being there.
        var item = catalogue.Sections!.Values.SelectMany(s => s.Items ?? []).First(i => i.Sale?.Price?.StoreProductId is { Length: > 0 });
        // The store is created here and passed in, so the test can read the prices that were
        // registered in it.
        var store = new Pellomard.IAP.SandboxStore();
        var inApps = new LiveOpsInApps(new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System }), store);
        Assert.True(inApps.InitializeStoreProducts(catalogue).IsCompletedSuccessfully);

        Assert.Equal((decimal)item.Sale!.Price!.UsdCurrency, store.GetMetadata(item.Sale.Price.StoreProductId!)!.LocalizedPrice);
        Assert.Equal((decimal)item.Price!.UsdCurrency, store.GetMetadata(item.Price.StoreProductId!)!.LocalizedPrice);
    }
}
