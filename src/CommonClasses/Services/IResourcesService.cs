using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

namespace CommonClasses.Services;

/// <summary>
/// The game's asset loader. Every load of a key counts one reference and every <see cref="ReleaseAsset"/> gives one
/// back; the asset stays loaded, and later loads are served from it, until the last reference is given back.
/// </summary>
public interface IResourcesService : IService
{
    Task<T?> LoadAsset<T>(string key)
        where T : class;

    Task<IList<T>> LoadAssets<T>(string key)
        where T : class;

    Task<Scene> LoadScene(string key, LoadSceneMode sceneMode);

    Task UnloadScene(string key);

    Task DownloadAssets(IEnumerable<string> keys);

    /// <summary>Bytes still to fetch for the key; 0 when its content is already on the device.</summary>
    Task<long> GetDownloadSize(string key);

    void ReleaseAsset(object key);

    bool IsValidKey(string key);
}
