/*
 * Loads a UI asset by key and returns the requested component from it; on success the asset stays
 * loaded, since only the failure path releases it.
 */
using Kubrano.Engine.Core;
using PelloMard.CommonClasses.Services;

namespace PelloMard.KubranoGame.Helpers;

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
        var component = loaded != null && !loaded.IsDestroyed ? loaded.GetComponent<T>() : null;
        if (component != null)
        {
            return component;
        }

        // No object, a destroyed one and a missing component all end here; the key is released
        // because the caller receives nothing to use.
        resourcesService.ReleaseAsset(key);
        throw new ArgumentNullException("Missing component '" + typeof(T).Name + "' in loaded asset '" + key + "'");
    }
}
