using Kubrano.Engine.Content;

namespace CommonClasses.Services;

/// <summary>The engine's downloadable content bundles, as far as the resources service drives them.</summary>
public interface IContentBundleSystem
{
    /// <summary>Starts the system and returns the keys of its main catalogue; fails with the system's reason.</summary>
    Task<IEnumerable<string>> Initialize();

    /// <summary>Loads the one asset under the key.</summary>
    IContentBundleLoad LoadAsset(string key);

    /// <summary>Loads every asset under the key; completes with a list of them.</summary>
    IContentBundleLoad LoadAssets(string key);

    /// <summary>Loads and activates the scene under the key; completes with the loaded scene. Releasing the load unloads it.</summary>
    IContentBundleLoad LoadScene(string key, LoadSceneMode sceneMode);

    /// <summary>Unloads a scene of <see cref="LoadScene"/> with every object in it, and gives its load back.</summary>
    Task UnloadScene(IContentBundleLoad scene);

    /// <summary>Frees the assets that nothing holds any more.</summary>
    Task UnloadUnusedAssets();

    /// <summary>Fetches everything the keys depend on into the device cache; fails when any of it cannot be fetched.</summary>
    Task DownloadAssets(IEnumerable<string> keys);

    Task<long> GetDownloadSize(string key);
}
