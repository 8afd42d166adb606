using Kubrano.Engine.Core;

namespace PelloMard.CommonClasses.Services;

/// <summary>The engine's downloadable content bundles, as far as the resources service drives them.</summary>
public interface IContentBundleSystem
{
    /// <summary>Starts the system and returns the keys of its main catalogue; fails with the system's reason.</summary>
    Task<IEnumerable<string>> Initialize();

    /// <summary>Loads the one asset under the key.</summary>
    IContentBundleLoad LoadAsset(string key);

    /// <summary>Loads every asset under the key; completes with a list of them.</summary>
    IContentBundleLoad LoadAssets(string key);

    Task<Scene> LoadScene(string key, LoadSceneMode sceneMode);

    Task UnloadScene(string key);

    Task DownloadAssets(IEnumerable<string> keys);

    Task<long> GetDownloadSize(string key);
}
