namespace PelloMard.CommonClasses.Services;

/// <summary>A load shared by every holder of its key, with the number of references handed out.</summary>
internal sealed class CachedResource
{
    public CachedResource(string key, IContentBundleLoad handle)
    {
        Key = key;
        Handle = handle;
    }

    public string Key { get; }

    public IContentBundleLoad Handle { get; }

    public int Count { get; set; }
}
