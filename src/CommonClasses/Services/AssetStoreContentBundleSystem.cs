using Kubrano.Engine.Content;

namespace CommonClasses.Services;

/// <summary>The content-bundle system the resources service drives, over the engine's asset store.</summary>
public sealed class AssetStoreContentBundleSystem : IContentBundleSystem
{
    private readonly AssetStore store;

    public AssetStoreContentBundleSystem(AssetStore store) => this.store = store;

    public Task<IEnumerable<string>> Initialize() => Task.FromResult<IEnumerable<string>>(store.Keys);

    public IContentBundleLoad LoadAsset(string key) => new Load(store, key, async () => await store.LoadAssetAsync<object>(key));

    public IContentBundleLoad LoadAssets(string key)
        => new Load(store, key, async () => (object?)(await store.LoadAssetsAsync<object>(key)).ToList());

    public IContentBundleLoad LoadScene(string key, LoadSceneMode sceneMode) => new AssetStoreSceneLoad(store, key, sceneMode);

    public Task UnloadScene(IContentBundleLoad scene)
        => scene is AssetStoreSceneLoad load
            ? load.Unload()
            : Task.FromException(new ArgumentException("Not a scene load of this asset store", nameof(scene)));

    // The store frees an asset when its last reference is given back: nothing unused is left to sweep.
    public Task UnloadUnusedAssets() => Task.CompletedTask;

    // Everything the store serves is on disk already, so only a key it does not know can fail.
    public Task DownloadAssets(IEnumerable<string> keys)
    {
        var unknown = keys.Where(k => !store.Contains(k)).ToList();
        return unknown.Count == 0
            ? Task.CompletedTask
            : Task.FromException(new KeyNotFoundException("No content has the keys \"" + string.Join("\", \"", unknown) + "\""));
    }

    public Task<long> GetDownloadSize(string key)
        => store.Contains(key)
            ? Task.FromResult(0L)
            : Task.FromException<long>(new KeyNotFoundException("No content has the key \"" + key + "\""));

    private sealed class Load : IContentBundleLoad
    {
        private readonly AssetStore store;
        private readonly string key;
        private bool released;
        private bool holding;

        public Load(AssetStore store, string key, Func<Task<object?>> start)
        {
            this.store = store;
            this.key = key;
            Completion = Run(start);
        }

        public Task<object?> Completion { get; }

        private async Task<object?> Run(Func<Task<object?>> start)
        {
            var result = await start();
            holding = true;
            // Released while loading: give the reference back as soon as it is ours.
            if (released) GiveBack();
            return result;
        }

        public void Release()
        {
            if (released) return;
            released = true;
            if (holding) GiveBack();
        }

        private void GiveBack()
        {
            holding = false;
            store.Release(key);
        }
    }
}
