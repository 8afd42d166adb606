using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace CommonClasses.Helpers;

/// <summary>Loads UI assets by key and hands back a component of the loaded object, or the asset itself. Never instantiates.</summary>
public class UiHelper
{
    private readonly IResourcesService resourcesService;

    public UiHelper(IResourcesService resourcesService)
    {
        this.resourcesService = resourcesService ?? throw new ArgumentNullException(nameof(resourcesService));
    }

    public async Task<T> LoadUiElementAsync<T>(string key)
        where T : class
    {
        var loaded = await resourcesService.LoadAsset<GameObject>(key);
        var component = loaded.IsAlive() ? loaded!.GetComponent<T>() : null;
        return component.IsAlive() ? component! : throw Missing<T>(key);
    }

    public async Task<T> LoadElementAsync<T>(string key)
        where T : class
    {
        var loaded = await resourcesService.LoadAsset<T>(key);
        return loaded.IsAlive() ? loaded! : throw Missing<T>(key);
    }

    public async Task<IList<T>> LoadElementsAsync<T>(string key)
        where T : class
        => await resourcesService.LoadAssets<T>(key) ?? throw Missing<T>(key);

    public void UnloadAsset(string key) => resourcesService.ReleaseAsset(key);

    public bool IsValidKey(string value) => resourcesService.IsValidKey(value);

    // The load counted a reference that nobody will give back: return it before failing.
    private ArgumentNullException Missing<T>(string key)
    {
        resourcesService.ReleaseAsset(key);
        // The text names the type asked for, not the letter T: a log line that says "T" tells nobody what was missing.
        return new ArgumentNullException("Missing component '" + typeof(T).Name + "' in loaded asset '" + key + "'");
    }
}
