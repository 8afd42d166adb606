/*
 * Checks the content bundle system that is built on the engine's asset store: reference counts,
 * scene loading and unloading, and failures for unknown keys. Make gives each test a store with
 * one text asset and a system over it. Loads are started first and finish while the headless
 * runtime's loop is stepped, so results are read only after the steps.
 */
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

namespace CommonClasses.Tests.Services;

public sealed class AssetStoreContentBundleSystemTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    private static (AssetStore, AssetStoreContentBundleSystem) Make()
    {
        var store = new AssetStore();
        store.Register("text", () => "hello");
        return (store, new AssetStoreContentBundleSystem(store));
    }

    [Fact]
    public void Loads_count_references_and_each_release_gives_back_one()
    {
        var (store, system) = Make();
        var a = system.LoadAsset("text");
        var b = system.LoadAsset("text");
        rt.Loop.Step(3);

        Assert.Equal("hello", a.Completion.Result);
        Assert.Equal(2, store.GetReferenceCount("text"));
        a.Release();
        // A second release of the same handle does nothing: the count goes from 2 to 1, not to 0,
        // and the other holder keeps its asset.
        a.Release();
        Assert.Equal(1, store.GetReferenceCount("text"));
        b.Release();
        Assert.Equal(0, store.GetReferenceCount("text"));
    }

    [Fact]
    public void Release_during_the_load_gives_the_reference_back_when_it_arrives_and_unknown_keys_fail()
    {
        var (store, system) = Make();
        var load = system.LoadAsset("text");
        // Released before the loop has stepped, so the load is still under way. It completes as a
        // success all the same, but leaves no reference behind.
        load.Release();
        var unknown = system.LoadAsset("missing");
        rt.Loop.Step(3);

        Assert.True(load.Completion.IsCompletedSuccessfully);
        Assert.Equal(0, store.GetReferenceCount("text"));
        Assert.True(unknown.Completion.IsFaulted);
        // Releasing a failed load must not throw.
        unknown.Release();
    }

    [Fact]
    public void Scenes_unload_with_their_objects_and_a_release_unloads_too()
    {
        var (store, system) = Make();
        store.RegisterScene("area", _ => new GameObject("tree"));
        var load = system.LoadScene("area", LoadSceneMode.Additive);
        var missing = system.LoadScene("nowhere", LoadSceneMode.Additive);
        rt.Loop.Step(2);
        var scene = Assert.IsType<Scene>(load.Completion.Result);
        Assert.Single(scene.GetRootGameObjects());

        var unload = system.UnloadScene(load);
        rt.Loop.Step(2);
        // The scene is already unloaded, so this release has nothing left to do and must pass
        // quietly.
        load.Release();

        Assert.True(unload.IsCompletedSuccessfully);
        Assert.False(scene.IsLoaded);
        Assert.True(missing.Completion.IsFaulted);

        var again = system.LoadScene("area", LoadSceneMode.Additive);
        rt.Loop.Step(2);
        // Here the release alone unloads the scene, with no loop step after it.
        again.Release();
        Assert.False(((Scene)again.Completion.Result!).IsLoaded);
    }

    [Fact]
    public void Downloads_and_sizes_of_keys_the_store_lacks_fail()
    {
        var (_, system) = Make();

        Assert.True(system.DownloadAssets(new[] { "text" }).IsCompletedSuccessfully);
        // One missing key fails the whole request, even beside a known one.
        Assert.IsType<KeyNotFoundException>(system.DownloadAssets(new[] { "text", "missing" }).Exception?.InnerException);
        Assert.Equal(0, system.GetDownloadSize("text").Result);
        Assert.IsType<KeyNotFoundException>(system.GetDownloadSize("missing").Exception?.InnerException);
    }
}
