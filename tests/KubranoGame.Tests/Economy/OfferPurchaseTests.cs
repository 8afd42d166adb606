/*
 * Buys each offer named in the campaigns' content and compares the inventory before and after with
 * what the catalogue lists. The constructor builds the chain in order: local server, game-server
 * login, live-ops client and its catalogue, store products, then the shop; each step uses what the
 * one before it left. The theory's cases come from the campaigns file alone, without a server.
 * Rewards land in the fixture's inventory, which is where the test counts them.
 */
using Kubrano.Engine.Services;
using Kubrano.Server;
using Kubrano.Testing.Platform;
using KubranoGame.Services.Iap;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Store;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Core;
using PellomardPlatform.Core;

namespace KubranoGame.Tests.Economy;

/// <summary>
/// Every offer the local server's campaigns ship, bought as its creative's button buys it: through the live-ops
/// catalogue the client loads from the local server, the sandbox store and the server's receipt check.
/// </summary>
public sealed class OfferPurchaseTests : IDisposable
{
    private static readonly string ServerContent = Path.Combine(ContentFiles.ContentFolder, "Server");

    private readonly SdkFixture sdk = new(verbose: false);
    private readonly RunningServer server;
    private readonly ShopFixture fixture = new();
    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private readonly LiveOpsInApps inApps;
    private readonly IAPManager shop;

    public OfferPurchaseTests()
    {
        sdk.Enter();
        server = sdk.Pump(LocalServer.StartAsync(new LocalServerOptions { Clock = TimeProvider.System, DataFolder = sdk.DataFolder }));
        ServerConfigs.Start(server.BaseUrl);
        SDKCore.Rewards = new PellomardPlatform.Core.Rewards.RewardsManager();
        SDKCore.Rewards.Init();
        sdk.Pump(SDKCore.GameServer.InitCallTask);

        // The app id comes from the server's own content, so the client asks for the app that the
        // server is set up for.
        var appId = (string)JObject.Parse(File.ReadAllText(Path.Combine(ServerContent, "server.json")))["app_id"]!;
        liveOps = new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies
        {
            Clock = TimeProvider.System,
            Preferences = PlayerPrefs.Store,
            DataFolder = sdk.DataFolder,
            Config = new LiveOpsConfig(LiveOpsEnvironment.Production, appId, server.BaseUrl, server.BaseUrl, null),
            Runtime = sdk.Runtime,
        });
        // Live-ops calls prove the install with the game server's token.
        liveOps.Credentials = async () => await SDKCore.GameServer.AccessTokenAsync() is { } token
            ? new Pellomard.LiveOps.Http.LiveOpsCredentials(SDKCore.GameServer.InstallId, token)
            : null;
        // The credentials delegate is assigned before this first call, so requests from here on
        // can carry the token. The shop is read only after LoadShopAsync has ended, as the lines
        // below take it to be non-null.
        sdk.Pump(liveOps.Init(SDKCore.GameServer.InstallId));
        sdk.Pump(liveOps.LoadShopAsync());

        inApps = new LiveOpsInApps(liveOps);
        sdk.Pump(inApps.InitializeStoreProducts(liveOps.Shop!));
        var store = new MobileStoreService(inApps, SDKCore.Rewards, fixture.Broker);
        sdk.Pump(store.Init());
        sdk.Pump(fixture.Service.Init());
        // Two catalogues are in play: the shop manager runs over the fixture's offline service and
        // its built-in catalogue, while the items bought come from the client loaded above. The
        // fixture's service must be initialised first, because Shop reports a catalogue update to
        // it.
        shop = fixture.Shop(store, SDKCore.Rewards);
        // The server's welcome pack comes to every new install: granted before the purchases counted here.
        var install = server.Store.FindInstall(SDKCore.GameServer.InstallId)!.Id;
        sdk.PumpUntil(() => server.Store.UnconsumedRewards(install).Count == 0);
    }

    public void Dispose()
    {
        shop.Release();
        fixture.Dispose();
        // The server stops on a pool thread because this thread blocks while it waits; a
        // continuation bound to this thread's context could not run meanwhile. The wait gives up
        // after ten seconds, and the SDK goes last since the server keeps its data in the SDK's
        // folder.
        Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    /// <summary>The catalogue items the campaigns' offer creatives sell, each once.</summary>
    public static TheoryData<string> ShippedOffers()
    {
        var campaigns = JObject.Parse(File.ReadAllText(Path.Combine(ServerContent, "liveops", "campaigns.json")));
        // The search takes catalog_item at whatever depth it sits. Several creatives may sell one
        // item, and without Distinct that item would run as two identical cases.
        var items = campaigns.Descendants().OfType<JProperty>().Where(p => p.Name == "catalog_item").Select(p => (string)p.Value!).Distinct();
        var data = new TheoryData<string>();
        foreach (var item in items) data.Add(item);
        return data;
    }

    /// <summary>
    /// Guards the theory below against campaigns that have shrunk: with three distinct items left,
    /// each could still be bought and pass, but this test fails.
    /// </summary>
    [Fact]
    public void The_campaigns_ship_offers_for_the_buttons_to_buy()
        => Assert.True(ShippedOffers().Count >= 4, "the server's campaigns sell fewer offers than the tests expect");

    [Theory]
    [MemberData(nameof(ShippedOffers))]
    public void A_shipped_offer_bought_from_its_creative_grants_what_the_catalogue_lists(string productId)
    {
        sdk.Enter();
        // Single throws when the id is in no section or in more than one, so a campaign naming an
        // item the catalogue lacks fails here, before a purchase is tried.
        var item = liveOps.Shop!.Sections!.Values.SelectMany(s => s.Items!).Single(i => i.ProductId == productId);
        var before = Counts(item);
        var buttons = new LiveOpsProcessDelegate(shop, new NoLoading(), inApps, fixture.Broker);

        Assert.True(inApps.HasMetadata(item.CurrentPrice!.StoreProductId!), "the store has no price for what the offer shows");
        Assert.True(sdk.Pump(buttons.MakePurchase(item)));

        foreach (var content in item.ItemProduct!.ItemContent!)
        {
            // Timed content is checked only for running, since its end depends on the clock.
            // Counted content must match exactly: 100 held before and a quantity of 50 must give
            // 150, so a grant made twice fails as surely as a missing one.
            if (KubranoGame.Services.Rewards.RewardsHelper.IsSemidurable(content, out _)) Assert.True(fixture.Inventory.IsSemidurable(content.ItemType!), content.ItemType + " runs for its time");
            else Assert.Equal(before[content.ItemType!] + content.Quantity, fixture.Inventory.GetItemCount(content.ItemType!));
        }
    }

    /// <summary>
    /// Distinct is needed because ToDictionary throws on a repeated key, as when an item holds both
    /// a timed and a counted content of one type.
    /// </summary>
    private Dictionary<string, int> Counts(ShopItem item)
        => item.ItemProduct!.ItemContent!.Select(c => c.ItemType!).Distinct().ToDictionary(t => t, fixture.Inventory.GetItemCount);

    private sealed class NoLoading : ILoadingPopup
    {
        public Task ShowLoading(CancellationTokenSource loading) => Task.CompletedTask;
    }
}
