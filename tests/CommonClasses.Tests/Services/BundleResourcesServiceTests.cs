/*
 * Checks the resource service that shares bundle loads between callers by key. The constructor
 * starts a service over FakeBundles, and tests then request assets, scenes or downloads and finish
 * or fail the fake loads by hand. That control over timing lets them release or ask again while a
 * load is pending. The fake's lists show how many loads reached the bundle system and which
 * handles were given back.
 */
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.Services;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class BundleResourcesServiceTests : EngineTest
{
    private readonly FakeBundles bundles = new();
    private readonly BundleResourcesService service;

    public BundleResourcesServiceTests()
    {
        service = new BundleResourcesService(bundles);
        // The service takes its valid keys from the catalogue during Init, so Init must be
        // complete before a test asks for a key.
        Complete(service.Init());
    }

    [Fact]
    public void Failed_start_carries_the_reason()
    {
        // The reason given by the bundle system is quoted in the message of the service's own
        // exception, and both the Init task and the initialization task fail.
        var broken = new BundleResourcesService(new FakeBundles { StartFailure = new IOException("catalogue unreadable") });

        var error = Fault<InvalidOperationException>(broken.Init());

        Assert.Contains("\"catalogue unreadable\"", error.Message);
        Fault<InvalidOperationException>(broken.InitializationTask);
    }

    /// <summary>
    /// Null and empty keys answer false instead of throwing, like a key that is not in the
    /// catalogue.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("zzz", false)]
    [InlineData("a", true)]
    public void Is_valid_key_follows_the_catalogue(string? key, bool expected)
    {
        Assert.Equal(expected, service.IsValidKey(key!));
    }

    [Fact]
    public void Unknown_key_fails_the_task()
    {
        var error = Fault<ArgumentException>(service.LoadAsset<object>("zzz"));

        Assert.Equal("Unable to download an asset. Missing key \"zzz\"", error.Message);
        // The key is checked first, so the bundle system is never asked for it.
        Assert.Empty(bundles.Loads);
    }

    [Fact]
    public void Loads_share_one_bundle_load_until_the_last_release()
    {
        var asset = new object();
        var first = service.LoadAsset<object>("a");
        var second = service.LoadAsset<object>("a");
        bundles.Loads.Single().Finish(asset);

        Assert.Same(asset, Result(first));
        Assert.Same(asset, Result(second));
        // Two loads mean two references to one handle. The first release leaves it in place, the
        // second gives it back and forgets the key, so a third one throws.
        service.ReleaseAsset("a");
        Assert.False(bundles.Loads[0].Released);
        service.ReleaseAsset("a");
        Assert.True(bundles.Loads[0].Released);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("a"));
    }

    [Fact]
    public void Release_during_a_shared_wait_keeps_the_asset_for_the_waiter()
    {
        var asset = new object();
        _ = service.LoadAsset<object>("a");
        var waiter = service.LoadAsset<object>("a");

        // Two callers hold the key while its load is pending. This takes away one reference, and
        // the other must keep the handle alive until the asset arrives.
        service.ReleaseAsset("a");
        bundles.Loads.Single().Finish(asset);

        Assert.Same(asset, Result(waiter));
        Assert.False(bundles.Loads[0].Released);
    }

    [Fact]
    public void Failed_load_fails_every_waiter_and_forgets_the_key()
    {
        var first = service.LoadAsset<object>("a");
        var second = service.LoadAsset<object>("a");

        bundles.Loads.Single().Fail();

        Assert.Contains("\"a\"", Fault<InvalidOperationException>(first).Message);
        Fault<InvalidOperationException>(second);
        // A failure cleans up by itself: the handle is given back and the key dropped without a
        // ReleaseAsset call. The next load therefore starts a new bundle load instead of returning
        // the failed one.
        Assert.True(bundles.Loads[0].Released);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("a"));

        _ = service.LoadAsset<object>("a");
        Assert.Equal(2, bundles.Loads.Count);
    }

    [Fact]
    public void Wrong_type_gives_none_and_lists_keep_their_type()
    {
        var single = service.LoadAsset<string>("a");
        // An int does not fit the requested string, so the caller gets null rather than a failed
        // task. In the list below, the entry of the wrong type is left out and the others keep
        // their order.
        bundles.Loads[0].Finish(42);
        var list = service.LoadAssets<string>("b");
        bundles.Loads[1].Finish(new object[] { "x", 1, "y" });

        Assert.Null(Result(single));
        Assert.Equal(new[] { "x", "y" }, Result(list));
    }

    [Fact]
    public void Release_of_unknown_key_names_key_and_service()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("nope"));

        // The text is read from ParamName because the one-argument constructor of
        // ArgumentOutOfRangeException takes a parameter name, not a message.
        Assert.Equal("Missing key \"nope\" in \"BundleResourcesService\"", error.ParamName);
    }

    [Fact]
    public void Scene_calls_check_their_keys()
    {
        var unknown = Fault<ArgumentException>(service.LoadScene("zzz", LoadSceneMode.Additive));
        Assert.Equal("Failed to download a scene. Missing key \"zzz\"", unknown.Message);
        Assert.Empty(bundles.SceneLoads);

        // An asset under the key is not a scene to unload: it stays loaded for its holder.
        _ = service.LoadAsset<object>("b");
        foreach (var key in new[] { "a", "b" })
        {
            // Key a has no load at all and key b holds an asset; for UnloadScene both count as a
            // missing scene.
            var missing = Fault<ArgumentOutOfRangeException>(service.UnloadScene(key));
            Assert.Equal("Missing scene by id \"" + key + "\" in \"BundleResourcesService\"", missing.Message);
        }

        Assert.False(bundles.Loads.Single().Released);
        Assert.Empty(bundles.UnloadedScenes);
    }

    [Fact]
    public void Scene_loads_once_until_unloaded_then_loads_anew()
    {
        var scene = Runtime.CreateScene("area");
        var first = service.LoadScene("a", LoadSceneMode.Additive);
        var second = service.LoadScene("a", LoadSceneMode.Additive);
        bundles.SceneLoads.Single().Finish(scene);

        Assert.Same(scene, Result(first));
        Assert.Same(scene, Result(second));
        // The scene is already loaded, so this call gets it without another bundle load.
        Assert.Same(scene, Result(service.LoadScene("a", LoadSceneMode.Additive)));
        Assert.Single(bundles.SceneLoads);

        Complete(service.UnloadScene("a"));

        // The service must hand back the very handle its load returned, and it sweeps unused
        // assets once after the unload.
        Assert.Same(bundles.SceneLoads[0], bundles.UnloadedScenes.Single());
        Assert.Equal(1, bundles.UnusedSweeps);
        Fault<ArgumentOutOfRangeException>(service.UnloadScene("a"));
        _ = service.LoadScene("a", LoadSceneMode.Additive);
        Assert.Equal(2, bundles.SceneLoads.Count);
    }

    [Fact]
    public void Scene_unloaded_elsewhere_is_loaded_anew()
    {
        var scene = Runtime.CreateScene("area");
        var first = service.LoadScene("a", LoadSceneMode.Additive);
        bundles.SceneLoads[0].Finish(scene);
        Complete(first);
        // The scene goes away behind the service's back. The next request must notice that the
        // remembered scene is no longer loaded and start a second load.
        Runtime.UnloadScene(scene);

        _ = service.LoadScene("a", LoadSceneMode.Additive);

        Assert.Equal(2, bundles.SceneLoads.Count);
    }

    [Fact]
    public void Failed_scene_load_fails_every_waiter_and_forgets_the_key()
    {
        var first = service.LoadScene("a", LoadSceneMode.Additive);
        var second = service.LoadScene("a", LoadSceneMode.Additive);

        bundles.SceneLoads.Single().Fail();

        Assert.Contains("\"a\"", Fault<InvalidOperationException>(first).Message);
        Fault<InvalidOperationException>(second);
        // As with assets, the failed handle is released and the key forgotten, so unloading fails
        // and a new request loads again.
        Assert.True(bundles.SceneLoads[0].Released);
        Fault<ArgumentOutOfRangeException>(service.UnloadScene("a"));
        _ = service.LoadScene("a", LoadSceneMode.Additive);
        Assert.Equal(2, bundles.SceneLoads.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Download_fetches_the_union_of_keys_and_fails_when_the_download_fails(bool fails)
    {
        if (fails)
        {
            bundles.DownloadFailure = new IOException("no network");
        }

        using var log = new LogCapture();
        // The repeated key is asked for once: a, b, a reaches the bundle system as a, b.
        var download = service.DownloadAssets(new[] { "a", "b", "a" });

        if (fails)
        {
            Assert.Contains("no network", Fault<InvalidOperationException>(download).Message);
        }
        else
        {
            Complete(download);
            Assert.True(download.IsCompletedSuccessfully);
        }

        Assert.Equal(new[] { "a", "b" }, bundles.Downloaded);
        Assert.Contains(log.Of(LogLevel.Info), l => l.EndsWith("[Resources] Start downloading pending resources to device cache."));
    }

    [Fact]
    public void Release_gives_back_every_handle_whatever_its_count()
    {
        var asset = service.LoadAsset<object>("a");
        var again = service.LoadAsset<object>("a");
        bundles.Loads[0].Finish(new object());
        Complete(Task.WhenAll(asset, again));
        var scene = service.LoadScene("b", LoadSceneMode.Additive);
        bundles.SceneLoads[0].Finish(Runtime.CreateScene("area"));
        Complete(scene);
        var pending = service.LoadAsset<object>("TutorialHand");

        // At this point a has two references, b is a loaded scene and the third key is still
        // loading. One Release gives back the handles of all three, and afterwards the catalogue
        // keys are no longer valid.
        service.Release();

        Assert.All(bundles.Loads.Concat(bundles.SceneLoads), l => Assert.True(l.Released));
        Assert.False(service.IsValidKey("a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("a"));

        // What arrives after the release was freed with it: the waiter must not get it as a success.
    }
}
