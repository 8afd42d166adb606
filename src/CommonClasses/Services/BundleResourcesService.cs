using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace CommonClasses.Services;

/// <summary>The resources service over the content bundles: counted loads shared per key, scenes cached until unloaded.</summary>
public class BundleResourcesService : BaseService, IResourcesService
{
    private readonly IContentBundleSystem bundles;
    private readonly Dictionary<string, CachedResource> resourcesCache = new();
    private readonly HashSet<string> catalogResources = new();
    private bool releasedAll;

    public BundleResourcesService(IContentBundleSystem bundles)
    {
        this.bundles = bundles;
    }

    public bool IsValidKey(string key) => !string.IsNullOrEmpty(key) && catalogResources.Contains(key);

    public async Task<T?> LoadAsset<T>(string key)
        where T : class
        => await Load(key, bundles.LoadAsset) as T;

    public async Task<IList<T>> LoadAssets<T>(string key)
        where T : class
    {
        var loaded = await Load(key, bundles.LoadAssets);
        return loaded is System.Collections.IEnumerable items ? items.OfType<T>().ToList() : new List<T>();
    }

    public async Task<Scene> LoadScene(string key, LoadSceneMode sceneMode)
    {
        if (!IsValidKey(key))
        {
            throw new ArgumentException("Failed to download a scene. Missing key \"" + key + "\"");
        }

        resourcesCache.TryGetValue(key, out var entry);
        if (entry is { IsScene: false })
        {
            throw new InvalidOperationException("The key \"" + key + "\" holds a loaded asset, not a scene");
        }

        // A scene unloaded behind the cache's back (a single-mode load replaces every scene) is loaded anew.
        if (entry != null && IsUnloadedScene(entry))
        {
            Drop(entry);
            entry = null;
        }

        var starts = entry == null;
        if (entry == null)
        {
            entry = new CachedResource(key, bundles.LoadScene(key, sceneMode), isScene: true) { Count = 1 };
            resourcesCache.Add(key, entry);
        }

        Scene scene;
        try
        {
            scene = await entry.OperationHandle.Completion as Scene
                ?? throw new InvalidOperationException("The load gave no scene");
            if (starts)
            {
                // Let the new scene's objects wake before the caller uses them.
                await Frames.NextFrame();
            }
        }
        catch (Exception e)
        {
            Drop(entry);
            throw new InvalidOperationException("Failed to download the scene with key \"" + key + "\"", e);
        }

        ThrowIfReleasedWhileLoading(key);
        return scene;
    }

    public async Task UnloadScene(string key)
    {
        if (key == null || !resourcesCache.TryGetValue(key, out var entry) || !entry.IsScene)
        {
            throw new ArgumentOutOfRangeException(null, "Missing scene by id \"" + key + "\" in \"" + GetType().Name + "\"");
        }

        // Forgotten before the wait: a load meanwhile starts afresh instead of getting the scene being unloaded.
        resourcesCache.Remove(key);
        try
        {
            await bundles.UnloadScene(entry.OperationHandle);
        }
        catch
        {
            entry.OperationHandle.Release();
            throw;
        }

        await bundles.UnloadUnusedAssets();
    }

    public async Task DownloadAssets(IEnumerable<string> keys)
    {
        Log.Info("[Resources] Start downloading pending resources to device cache.");
        var union = keys.Distinct().ToList();
        try
        {
            await bundles.DownloadAssets(union);
        }
        catch (Exception e)
        {
            // A failed download must not look like content that is ready on the device.
            throw new InvalidOperationException("Failed to download resources \"" + string.Join(", ", union) + "\": " + e.Message, e);
        }
    }

    public Task<long> GetDownloadSize(string key) => bundles.GetDownloadSize(key);

    public void ReleaseAsset(object key)
    {
        if (key is not string text || !resourcesCache.TryGetValue(text, out var entry))
        {
            throw new ArgumentOutOfRangeException(string.Format("Missing key \"{0}\" in \"{1}\"", key, GetType().Name));
        }

        entry.Count--;
        if (entry.Count <= 0)
        {
            Drop(entry);
        }
    }

    protected override async Task OnInit()
    {
        IEnumerable<string> keys;
        try
        {
            keys = await bundles.Initialize();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Main resource locator failed to load: \"" + e.Message + "\"", e);
        }

        foreach (var key in keys)
        {
            catalogResources.Add(key);
        }
    }

    protected override void OnReleased()
    {
        releasedAll = true;
        foreach (var entry in resourcesCache.Values.ToList())
        {
            try
            {
                entry.OperationHandle.Release();
            }
            catch (Exception e)
            {
                // One broken handle must not keep the others loaded.
                Log.Exception(e, "releasing \"" + entry.Key + "\"");
            }
        }

        resourcesCache.Clear();
        catalogResources.Clear();
    }

    private static bool IsUnloadedScene(CachedResource entry)
        => entry.OperationHandle.Completion.TryGetResult(out var loaded) && loaded is Scene { IsLoaded: false };

    private async Task<object?> Load(string key, Func<string, IContentBundleLoad> start)
    {
        if (!IsValidKey(key))
        {
            throw new ArgumentException("Unable to download an asset. Missing key \"" + key + "\"");
        }

        if (!resourcesCache.TryGetValue(key, out var entry))
        {
            entry = new CachedResource(key, start(key), isScene: false);
            resourcesCache.Add(key, entry);
        }

        // Counted before the wait, so a release meanwhile cannot free the load under this caller.
        entry.Count++;
        object? loaded;
        try
        {
            loaded = await entry.OperationHandle.Completion;
        }
        catch (Exception e)
        {
            // Every caller waiting on this load fails with it; the entry goes once, whoever sees it first.
            Drop(entry);
            throw new InvalidOperationException("Unable to load the asset under key \"" + key + "\"", e);
        }

        ThrowIfReleasedWhileLoading(key);
        return loaded;
    }

    // The service let go of every handle while this load ran: what it loaded is freed already.
    private void ThrowIfReleasedWhileLoading(string key)
    {
        if (releasedAll)
        {
            throw new ObjectDisposedException(GetType().Name, "The resources were released while \"" + key + "\" was loading");
        }
    }

    private void Drop(CachedResource entry)
    {
        if (resourcesCache.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry))
        {
            resourcesCache.Remove(entry.Key);
            entry.OperationHandle.Release();
        }
    }
}
