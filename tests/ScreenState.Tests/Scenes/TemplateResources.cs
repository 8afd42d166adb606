/*
 * Keeps prepared game objects in a dictionary and hands them out as loaded assets, so canvases can
 * be built without stored content. Add must run before a key is asked for, since LoadAsset and
 * IsValidKey look only at what it stored.
 */
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

namespace ScreenState.Tests.Scenes;

/// <summary>Serves scene-object templates by key; any other key fails to load.</summary>
public sealed class TemplateResources : IResourcesService
{
    private readonly Dictionary<string, GameObject> templates = new();

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public void Add(string key, GameObject template) => templates[key] = template;

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    /// <summary>
    /// An unknown key and a template that is not a T both give a faulted task, so the error appears
    /// on await, not at the call. The template's components are not searched for a T.
    /// </summary>
    public Task<T?> LoadAsset<T>(string key)
        where T : class
        => templates.TryGetValue(key, out var template) && template is T asset
            ? Task.FromResult<T?>(asset)
            : Task.FromException<T?>(new InvalidOperationException("no asset " + key));

    public Task<IList<T>> LoadAssets<T>(string key)
        where T : class
        => Task.FromException<IList<T>>(new InvalidOperationException("no asset " + key));

    public Task<Scene> LoadScene(string key, LoadSceneMode sceneMode)
        => Task.FromException<Scene>(new InvalidOperationException("no scene " + key));

    public Task UnloadScene(string key) => Task.CompletedTask;

    public Task DownloadAssets(IEnumerable<string> keys) => Task.CompletedTask;

    public Task<long> GetDownloadSize(string key) => Task.FromResult(0L);

    public void ReleaseAsset(object key)
    {
    }

    public bool IsValidKey(string key) => templates.ContainsKey(key);
}
