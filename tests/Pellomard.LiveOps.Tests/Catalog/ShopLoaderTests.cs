/*
 * Checks where the shop catalogue comes from before and after the init call, and what a failed
 * request leaves behind. The constructor wires the loader over a request handler with a scripted
 * HTTP client, and the same init token goes to both. A test starts a load, answers or fails the
 * recorded call by hand, and calls Settle so that continuations run before the checks.
 */
namespace Pellomard.LiveOps.Tests.Catalog;

public sealed class ShopLoaderTests : MainThreadTest
{
    private readonly ScriptedHttpClient http = new();
    /// <summary>
    /// Starts out not free, which stands for an init call still under way. Until SetFree is called
    /// the loader takes the cached catalogue and sends nothing.
    /// </summary>
    private readonly RequestToken initToken = new(false);
    private readonly LiveOpsUser user;
    private readonly ShopCache cache;
    private readonly CacheProxyShopLoader loader;

    public ShopLoaderTests()
    {
        user = new LiveOpsUser(logger, data.Preferences, data.Path);
        var locator = Locators.For(user);
        var handler = new LoadShopRequestHandler(true, RequestOrder.Waiting, user, logger, http, locator);
        handler.AddBlockingRequestToken(initToken);
        cache = new ShopCache(logger, data.Path);
        loader = new CacheProxyShopLoader(new LiveOpsShopLoader(handler), initToken, user, cache, logger);
    }

    [Fact]
    public void During_the_init_call_the_cached_catalogue_is_used_and_nothing_is_sent()
    {
        cache.CacheShop(new Shop { Id = 5 });
        var run = loader.LoadShopAsync();
        Settle();
        Assert.True(run.IsCompleted);
        Assert.Equal(5, user.Shop!.Id);
        Assert.False(user.LastShopRequestWasSuccessful);
        Assert.Empty(http.Calls);
    }

    [Fact]
    public void After_init_the_server_catalogue_replaces_the_cache_and_clears_sent_attributes()
    {
        initToken.SetFree();
        user.SetAttribute("level", 1);
        var run = loader.LoadShopAsync();
        Settle();
        // Single also fails the test if the shop request went out twice.
        http.Calls.Single(c => c.Path == LoadShopRequestHandler.Path).Reply(new LiveOpsResponse { shop = new Shop { Id = 8 } });
        Settle();

        Assert.True(run.IsCompleted);
        Assert.True(user.LastShopRequestWasSuccessful);
        Assert.Equal(8, cache.LoadShop()!.Id);
        Assert.Empty(user.Attributes);
    }

    [Fact]
    public void A_failed_request_without_a_catalogue_leaves_the_cache_file_alone()
    {
        initToken.SetFree();
        var run = loader.LoadShopAsync();
        Settle();
        http.Calls[0].Fail();
        Settle();

        Assert.True(run.IsCompleted);
        Assert.Null(user.Shop);
        Assert.False(user.LastShopRequestWasSuccessful);
        Assert.False(File.Exists(data.File(ShopCache.FileName)));
    }

    [Fact]
    public void A_failed_request_keeps_and_stores_the_previous_catalogue()
    {
        initToken.SetFree();
        // The earlier catalogue is set on the user and not in the cache file, so reading 2 back
        // from the cache shows that the loader wrote it after the failure.
        user.Shop = new Shop { Id = 2 };
        loader.LoadShopAsync();
        Settle();
        http.Calls[0].Fail();
        Settle();
        Assert.Equal(2, user.Shop!.Id);
        Assert.Equal(2, cache.LoadShop()!.Id);
    }
}
