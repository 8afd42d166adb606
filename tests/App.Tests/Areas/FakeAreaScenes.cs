/*
 * Serves area scenes to the tests by building them from recipes in the given runtime, with no
 * bundles involved. Tests steer it by filling the broken keys and download sizes, then read the
 * recorded loads, unloads and downloads in call order. Its tasks are already complete when
 * returned, so any waiting a test sees comes from the code that calls it.
 */
using CommonClasses.Services;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

namespace Kubrano.App.Tests.Areas;

/// <summary>Area scenes built in code on load, as the content bundles would give them; counts what was asked of it.</summary>
internal sealed class FakeAreaScenes(GameRuntime runtime) : IResourcesService
{
    private readonly Dictionary<string, Scene> loaded = new(StringComparer.Ordinal);

    public readonly List<string> Loads = new();
    public readonly List<string> Unloads = new();
    public readonly List<string> Downloaded = new();
    public readonly Dictionary<string, long> Sizes = new(StringComparer.Ordinal);
    public readonly HashSet<string> Broken = new(StringComparer.Ordinal);

    public Task Init() => Task.CompletedTask;

    public void Release() { }

    public Task<bool> InitializationTask => Task.FromResult(true);

    public Task<Scene> LoadScene(string key, LoadSceneMode sceneMode)
    {
        // Recorded before the failure check, so a load that breaks still counts as asked for.
        Loads.Add(key);
        // The method is not async, so this is thrown from the call itself and not through the
        // returned task.
        if (Broken.Contains(key)) throw new IOException("the bundle of " + key + " is damaged");
        Assert.True(AreaRecipes.TryGet(key, out var recipe));
        var previous = runtime.ActiveScene;
        var scene = runtime.CreateScene(key);
        // The builder is given no scene, so the new one is active only while it builds. Activating
        // it for good is left to the caller.
        runtime.SetActiveScene(scene);
        AreaSceneBuilder.Build(recipe);
        runtime.SetActiveScene(previous);
        loaded[key] = scene;
        return Task.FromResult(scene);
    }

    public Task UnloadScene(string key)
    {
        Unloads.Add(key);
        // An unknown key is still recorded but unloads nothing.
        if (loaded.Remove(key, out var scene)) runtime.UnloadScene(scene);
        return Task.CompletedTask;
    }

    public Task DownloadAssets(IEnumerable<string> keys)
    {
        Downloaded.AddRange(keys);
        return Task.CompletedTask;
    }

    public Task<long> GetDownloadSize(string key) => Task.FromResult(Sizes.GetValueOrDefault(key));

    public bool IsValidKey(string key) => AreaRecipes.IsValidKey(key);

    public Task<T?> LoadAsset<T>(string key) where T : class => throw new NotSupportedException();

    public Task<IList<T>> LoadAssets<T>(string key) where T : class => throw new NotSupportedException();

    public void ReleaseAsset(object key) { }
}
