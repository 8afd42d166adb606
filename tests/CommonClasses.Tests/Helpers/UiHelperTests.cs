/*
 * Checks that UiHelper hands back loaded assets or their components, and returns the bundle
 * reference when what was loaded is unusable. The constructor completes the resource service's
 * Init before the helper is built on it. A test starts a load, ends it by hand through the fake
 * bundles, and then reads the task with Result or Fault.
 */
using CommonClasses.Helpers;
using CommonClasses.Services;
using CommonClasses.Tests.Services;
using Kubrano.Engine.Core;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.Helpers;

public class UiHelperTests : EngineTest
{
    private readonly FakeBundles bundles = new();
    private readonly BundleResourcesService resources;
    private readonly UiHelper helper;

    public UiHelperTests()
    {
        resources = new BundleResourcesService(bundles);
        Complete(resources.Init());
        helper = new UiHelper(resources);
    }

    public sealed class Arrow : Behaviour
    {
    }

    [Fact]
    public void Missing_service_fails_at_once()
    {
        // The guard is in the constructor, so a missing service shows up there and not at the
        // first load.
        Assert.Equal("resourcesService", Assert.Throws<ArgumentNullException>(() => new UiHelper(null!)).ParamName);
    }

    [Fact]
    public void Load_ui_element_returns_the_component_of_the_loaded_object()
    {
        var template = new GameObject("hand", typeof(Arrow));
        var task = helper.LoadUiElementAsync<Arrow>("TutorialHand");
        bundles.Loads[0].Finish(template);

        // The component must be the loaded object's own one, not one from a copy.
        Assert.Same(template.GetComponent<Arrow>(), Result(task));
    }

    [Fact]
    public void Missing_component_names_the_type_and_gives_the_reference_back()
    {
        var task = helper.LoadUiElementAsync<Arrow>("TutorialHand");
        bundles.Loads[0].Finish(new GameObject("hand"));

        var error = Fault<ArgumentNullException>(task);

        // The message is found in ParamName because the one-string constructor of
        // ArgumentNullException takes a parameter name.
        Assert.Equal("Missing component 'Arrow' in loaded asset 'TutorialHand'", error.ParamName);
        Assert.True(bundles.Loads[0].Released);
    }

    [Fact]
    public void Destroyed_asset_counts_as_missing()
    {
        // The C# reference is still non-null after destruction, so a plain reference check would
        // let this asset through.
        var asset = new GameObject("gone");
        EngineObject.DestroyImmediate(asset);
        var task = helper.LoadElementAsync<GameObject>("a");
        bundles.Loads[0].Finish(asset);

        Fault<ArgumentNullException>(task);
        Assert.True(bundles.Loads[0].Released);
    }

    /// <summary>
    /// An empty list differs from a missing asset: the task succeeds.
    /// </summary>
    [Fact]
    public void Empty_list_is_a_result()
    {
        var task = helper.LoadElementsAsync<string>("b");
        bundles.Loads[0].Finish(Array.Empty<object>());

        Assert.Empty(Result(task));
    }

    [Fact]
    public void Service_failures_pass_through_and_unload_gives_back_one_load()
    {
        Fault<ArgumentException>(helper.LoadElementAsync<string>("zzz"));
        Assert.False(helper.IsValidKey(string.Empty));

        var first = helper.LoadElementAsync<string>("a");
        var second = helper.LoadElementAsync<string>("a");
        // Both requests wait on this single load, so each needs its own unload, and the asset is
        // released only on the second.
        bundles.Loads[0].Finish("text");
        Result(first);
        Result(second);
        helper.UnloadAsset("a");
        Assert.False(bundles.Loads[0].Released);
        helper.UnloadAsset("a");
        Assert.True(bundles.Loads[0].Released);
    }
}
