using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using PelloMard.CommonClasses.Services;

namespace PelloMard.CommonClasses.Tests.Services;

public sealed class AssetStoreContentBundleSystemTests : IDisposable
{
    private readonly GameRuntime _rt = GameRuntime.CreateHeadless();

    public void Dispose() => _rt.Dispose();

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
        _rt.Loop.Step(3);

        Assert.Equal("hello", a.Completion.Result);
        Assert.Equal(2, store.GetReferenceCount("text"));
        a.Release();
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
        load.Release();
        var unknown = system.LoadAsset("missing");
        _rt.Loop.Step(3);

        Assert.True(load.Completion.IsCompletedSuccessfully);
        Assert.Equal(0, store.GetReferenceCount("text"));
        Assert.True(unknown.Completion.IsFaulted);
        unknown.Release();
    }
}
