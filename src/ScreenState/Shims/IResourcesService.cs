/*
 * Loads assets asynchronously by key, possibly yielding null, and releases them.
 */
namespace PelloMard.CommonClasses.Services;

public interface IResourcesService
{
    Task<T?> LoadAsset<T>(string key)
        where T : class;

    void ReleaseAsset(object key);
}
