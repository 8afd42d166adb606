/*
 * Checks that FpsOverlayProvider loads its overlay once on demand and applies the latest requested
 * state when the load ends. Loads stay pending in the fake bundles until a test finishes or fails
 * them, and the loop is then stepped so the provider can react.
 */
using CommonClasses.Providers;
using CommonClasses.Services;
using CommonClasses.Tests.Services;
using Kubrano.Engine.Core;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.Frames;

public class FpsOverlayProviderTests : EngineTest
{
    private readonly FakeBundles bundles = new();
    private readonly FpsOverlayProvider provider;

    public FpsOverlayProviderTests()
    {
        // The key enters the catalogue before Init runs, so the service knows it when the provider
        // asks.
        bundles.Catalogue.Add(FpsOverlayProvider.OverlayAssetKey);
        var resources = new BundleResourcesService(bundles);
        Complete(resources.Init());
        provider = new FpsOverlayProvider(resources);
    }

    private GameObject Template()
    {
        var template = new GameObject("overlay template");
        // The template starts inactive, so an active overlay must have been switched on by the
        // provider.
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void Repeated_requests_make_one_load_and_apply_the_last_flag()
    {
        provider.SetActive(true);
        provider.SetActive(false);
        provider.SetActive(true);
        // The last request was to show, but IsActive stays false while the load is pending.
        Assert.False(provider.IsActive());

        bundles.Loads.Single().Finish(Template());
        Runtime.Loop.Step();

        Assert.Single(bundles.Loads);
        Assert.True(provider.IsActive());
        provider.SetActive(false);
        Assert.False(provider.IsActive());
    }

    /// <summary>
    /// Even a hide request starts the load, so the later show needs no second one.
    /// </summary>
    [Fact]
    public void Hide_before_load_still_loads_then_hides()
    {
        provider.SetActive(false);
        bundles.Loads.Single().Finish(Template());
        Runtime.Loop.Step();

        Assert.False(provider.IsActive());
        provider.SetActive(true);
        Assert.True(provider.IsActive());
        Assert.Single(bundles.Loads);
    }

    [Fact]
    public void Failed_load_is_retried_by_the_next_request()
    {
        provider.SetActive(true);
        bundles.Loads[0].Fail();
        Runtime.Loop.Step(2);
        Assert.False(provider.IsActive());

        provider.SetActive(true);
        // A failed load is not kept: the next request starts a new one instead of waiting on the
        // old.
        Assert.Equal(2, bundles.Loads.Count);
        bundles.Loads[1].Finish(Template());
        Runtime.Loop.Step(2);
        Assert.True(provider.IsActive());
    }
}
