using Kubrano.Engine.Core;
using PelloMard.CommonClasses.Services;

namespace PelloMard.CommonClasses.Tests.Services;

public class BundleResourcesServiceTests : EngineTest
{
    private readonly FakeBundles bundles = new();
    private readonly BundleResourcesService service;

    public BundleResourcesServiceTests()
    {
        service = new BundleResourcesService(bundles);
        Complete(service.Init());
    }

    [Fact]
    public void FailedStartCarriesTheReason()
    {
        var broken = new BundleResourcesService(new FakeBundles { StartFailure = new IOException("catalogue unreadable") });

        var error = Fault<InvalidOperationException>(broken.Init());

        Assert.Contains("catalogue unreadable", error.Message);
        Fault<InvalidOperationException>(broken.InitializationTask);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("zzz", false)]
    [InlineData("a", true)]
    public void IsValidKeyFollowsTheCatalogue(string? key, bool expected)
    {
        Assert.Equal(expected, service.IsValidKey(key!));
    }

    [Fact]
    public void UnknownKeyFailsTheTask()
    {
        var error = Fault<ArgumentException>(service.LoadAsset<object>("zzz"));

        Assert.Equal("Unable to download an asset. Missing key \"zzz\"", error.Message);
        Assert.Empty(bundles.Loads);
    }

    [Fact]
    public void LoadsShareOneBundleLoadUntilTheLastRelease()
    {
        var asset = new object();
        var first = service.LoadAsset<object>("a");
        var second = service.LoadAsset<object>("a");
        bundles.Loads.Single().Finish(asset);

        Assert.Same(asset, Result(first));
        Assert.Same(asset, Result(second));
        service.ReleaseAsset("a");
        Assert.False(bundles.Loads[0].Released);
        service.ReleaseAsset("a");
        Assert.True(bundles.Loads[0].Released);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("a"));
    }

    [Fact]
    public void ReleaseDuringASharedWaitKeepsTheAssetForTheWaiter()
    {
        var asset = new object();
        _ = service.LoadAsset<object>("a");
        var waiter = service.LoadAsset<object>("a");

        service.ReleaseAsset("a");
        bundles.Loads.Single().Finish(asset);

        Assert.Same(asset, Result(waiter));
        Assert.False(bundles.Loads[0].Released);
    }

    [Fact]
    public void FailedLoadFailsEveryWaiterAndForgetsTheKey()
    {
        var first = service.LoadAsset<object>("a");
        var second = service.LoadAsset<object>("a");

        bundles.Loads.Single().Fail();

        Assert.Contains("\"a\"", Fault<InvalidOperationException>(first).Message);
        Fault<InvalidOperationException>(second);
        Assert.True(bundles.Loads[0].Released);
        Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("a"));

        _ = service.LoadAsset<object>("a");
        Assert.Equal(2, bundles.Loads.Count);
    }

    [Fact]
    public void WrongTypeGivesNoneAndListsKeepTheirType()
    {
        var single = service.LoadAsset<string>("a");
        bundles.Loads[0].Finish(42);
        var list = service.LoadAssets<string>("b");
        bundles.Loads[1].Finish(new object[] { "x", 1, "y" });

        Assert.Null(Result(single));
        Assert.Equal(new[] { "x", "y" }, Result(list));
    }

    [Fact]
    public void ReleaseOfUnknownKeyNamesKeyAndService()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => service.ReleaseAsset("nope"));

        Assert.Equal("Missing key \"nope\" in \"BundleResourcesService\"", error.ParamName);
    }

    [Fact]
    public void ScenesAndDownloadsPassThrough()
    {
        Complete(service.DownloadAssets(new[] { "a" }));
        Assert.Equal(0, Result(service.GetDownloadSize("a")));
        Fault<NotSupportedException>(service.LoadScene("a", LoadSceneMode.Additive));
    }
}
