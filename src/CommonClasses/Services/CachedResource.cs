namespace CommonClasses.Services;

/// <summary>A load shared by every holder of its key, with the number of references handed out.</summary>
internal sealed class CachedResource
{
    public CachedResource(string key, IContentBundleLoad operationHandle, bool isScene)
    {
        Key = key;
        OperationHandle = operationHandle;
        IsScene = isScene;
    }

    public string Key { get; }

    public IContentBundleLoad OperationHandle { get; }

    /// <summary>Scenes share the cache with assets but are only given back by unloading them.</summary>
    public bool IsScene { get; }

    public int Count { get; set; }
}
