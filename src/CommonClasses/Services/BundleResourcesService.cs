using Kubrano.Engine.Core;

namespace PelloMard.CommonClasses.Services;

/// <summary>The resources service over the content bundles: counted loads shared per key.</summary>
public class BundleResourcesService : BaseService, IResourcesService
{
    private readonly IContentBundleSystem bundles;
    private readonly Dictionary<string, CachedResource> cache = new();
    private readonly HashSet<string> catalogueKeys = new();

    public BundleResourcesService(IContentBundleSystem bundles)
    {
        this.bundles = bundles;
    }

    public bool IsValidKey(string key) => !string.IsNullOrEmpty(key) && catalogueKeys.Contains(key);

    public async Task<T?> LoadAsset<T>(string key)
        where T : class
        => await Load(key, bundles.LoadAsset) as T;

    public async Task<IList<T>> LoadAssets<T>(string key)
        where T : class
    {
        var loaded = await Load(key, bundles.LoadAssets);
        return loaded is System.Collections.IEnumerable items ? items.OfType<T>().ToList() : new List<T>();
    }

    public Task<Scene> LoadScene(string key, LoadSceneMode sceneMode) => bundles.LoadScene(key, sceneMode);

    public Task UnloadScene(string key) => bundles.UnloadScene(key);

    public Task DownloadAssets(IEnumerable<string> keys) => bundles.DownloadAssets(keys);

    public Task<long> GetDownloadSize(string key) => bundles.GetDownloadSize(key);

    public void ReleaseAsset(object key)
    {
        if (key is not string text || !cache.TryGetValue(text, out var entry))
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
            throw new InvalidOperationException("Content bundles did not start: " + e.Message, e);
        }

        foreach (var key in keys)
        {
            catalogueKeys.Add(key);
        }
    }

    private async Task<object?> Load(string key, Func<string, IContentBundleLoad> start)
    {
        if (!IsValidKey(key))
        {
            throw new ArgumentException("Unable to download an asset. Missing key \"" + key + "\"");
        }

        if (!cache.TryGetValue(key, out var entry))
        {
            entry = new CachedResource(key, start(key));
            cache.Add(key, entry);
        }

        // Counted before the wait, so a release meanwhile cannot free the load under this caller.
        entry.Count++;
        try
        {
            return await entry.Handle.Completion;
        }
        catch (Exception e)
        {
            // Every caller waiting on this load fails with it; the entry goes once, whoever sees it first.
            Drop(entry);
            throw new InvalidOperationException("Unable to load the asset under key \"" + key + "\"", e);
        }
    }

    private void Drop(CachedResource entry)
    {
        if (cache.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry))
        {
            cache.Remove(entry.Key);
            entry.Handle.Release();
        }
    }
}
