/*
 * Checks how an AssetStore builds, replaces and unloads scenes that are registered as builder
 * functions. StoreWithAreas supplies one scene that works and one whose builder throws midway, and
 * the fixture steps the runtime until each load or unload is done. The tests compare the store's
 * handles with the runtime's scene list and active scene, and count OnDestroy calls to see what
 * was really torn down.
 */
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Particles;

namespace Kubrano.Engine.Tests.Content;

[Collection(MediaEngineCollection.Name)]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly ContentFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The count is static and carries over between tests, so a test that checks it sets it to zero
    /// first.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    private static AssetStore StoreWithAreas()
    {
        var store = new AssetStore();
        // Two roots, Island and Sky, with Tree under Island. Sky has no Counter, so a full unload
        // counts 2, not 3.
        store.RegisterScene("Area_1", _ =>
        {
            var root = new GameObject("Island", typeof(Counter));
            new GameObject("Tree", typeof(Counter)).Transform.SetParent(root.Transform);
            new GameObject("Sky");
        });
        store.RegisterScene("Broken", _ =>
        {
            // Half is made before the throw, so that there is something for the store to clean up.
            new GameObject("Half", typeof(Counter));
            throw new InvalidOperationException("no sky");
        });
        return store;
    }

    [Fact]
    public void An_object_kept_across_scenes_outlives_the_active_scene_it_was_made_in()
    {
        var store = StoreWithAreas();
        var handle = f.Pump(store.LoadSceneAsync("Area_1"));
        // New objects go into the active scene, so the three below belong to Area_1 and would go
        // with it.
        f.Runtime.SetActiveScene(handle.Scene);
        var template = new GameObject("Template");
        new GameObject("Part").Transform.SetParent(template.Transform);
        var passing = new GameObject("Passing");
        // The call is made on the child, yet the whole tree must be kept, root included. Passing
        // is left out and shows that the unload really destroys the scene's objects.
        EngineObject.DontDestroyOnLoad(template.Transform.GetChild(0).GameObject);

        f.PumpTask(store.UnloadSceneAsync("Area_1"));

        Assert.False(template.IsDestroyed);
        Assert.Same(f.Runtime.PersistentScene, template.Transform.GetChild(0).GameObject.Scene);
        Assert.True(passing.IsDestroyed);
        // What comes next is made in an ordinary scene again, not among the kept objects.
        Assert.NotSame(f.Runtime.PersistentScene, new GameObject("Next").Scene);
    }

    [Fact]
    public void An_additive_load_builds_a_new_scene_beside_the_active_one_and_unload_destroys_it()
    {
        var store = StoreWithAreas();
        Counter.Destroyed = 0;
        var main = f.Runtime.ActiveScene;
        var hud = new GameObject("Hud");

        // Without a mode the load is additive: Hud's scene stays active, and the builder's objects
        // still land in the new scene.
        var handle = f.Pump(store.LoadSceneAsync("Area_1"));
        Assert.True(handle.IsLoaded);
        Assert.Equal("Area_1", handle.Scene.Name);
        Assert.Same(main, f.Runtime.ActiveScene);
        Assert.Equal(["Island", "Sky"], handle.Scene.GetRootGameObjects().Select(g => g.Name));
        Assert.True(GameObject.Find("Tree")!.ActiveInHierarchy);
        Assert.Equal(["Hud"], main.GetRootGameObjects().Select(g => g.Name));

        var island = handle.Scene.GetRootGameObjects()[0];
        f.PumpTask(store.UnloadSceneAsync("Area_1"));
        Assert.False(handle.IsLoaded);
        Assert.True(island.IsDestroyed);
        // Island and its child Tree each carry a Counter.
        Assert.Equal(2, Counter.Destroyed);
        Assert.False(hud.IsDestroyed);
        Assert.DoesNotContain(handle.Scene, f.Runtime.Scenes);
        // A handle is good for one unload; using it again is an error, not a quiet no-op.
        Assert.Throws<InvalidOperationException>(() => f.PumpTask(store.UnloadSceneAsync(handle)));
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene()
    {
        var store = StoreWithAreas();
        var hud = new GameObject("Hud");
        var first = f.Pump(store.LoadSceneAsync("Area_1"));
        // The same scene is loaded again by name, so the first handle must go stale although a
        // scene called Area_1 is still loaded.
        var second = f.Pump(store.LoadSceneAsync("Area_1", LoadSceneMode.Single));

        Assert.True(hud.IsDestroyed);
        Assert.False(first.IsLoaded);
        Assert.Same(second.Scene, f.Runtime.ActiveScene);
        Assert.Equal([second], store.LoadedScenes);
        // The scene the runtime started with is gone too, not just the one the store had loaded.
        Assert.Single(f.Runtime.Scenes);
    }

    [Fact]
    public void A_failing_builder_leaves_nothing_behind_and_an_unknown_scene_fails_clearly()
    {
        var store = StoreWithAreas();
        Counter.Destroyed = 0;
        var main = f.Runtime.ActiveScene;
        var e = Assert.Throws<InvalidOperationException>(() => f.Pump(store.LoadSceneAsync("Broken")));
        // The builder's own message must reach the caller.
        Assert.Contains("no sky", e.Message);
        // The half-built object is properly destroyed, with its OnDestroy run, and the scene made
        // for it is removed from the runtime.
        Assert.Equal(1, Counter.Destroyed);
        Assert.Same(main, f.Runtime.ActiveScene);
        Assert.Single(f.Runtime.Scenes);
        Assert.Null(GameObject.Find("Half"));

        // Loading a name that was never registered is a missing key, while unloading a scene that
        // is not loaded is an invalid operation.
        Assert.Throws<KeyNotFoundException>(() => f.Pump(store.LoadSceneAsync("Area_9")));
        Assert.Throws<InvalidOperationException>(() => f.PumpTask(store.UnloadSceneAsync("Area_9")));
    }
}
