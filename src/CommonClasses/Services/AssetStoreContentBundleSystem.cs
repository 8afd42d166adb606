using Kubrano.Engine.Content;

namespace PelloMard.CommonClasses.Services;

/// <summary>The content-bundle system the resources service drives, over the engine's asset store.</summary>
public sealed class AssetStoreContentBundleSystem : IContentBundleSystem
{
    private readonly AssetStore _store;

    public AssetStoreContentBundleSystem(AssetStore store) => _store = store;

    public Task<IEnumerable<string>> Initialize() => Task.FromResult<IEnumerable<string>>(_store.Keys);

    public IContentBundleLoad LoadAsset(string key) => new Load(_store, key, async () => await _store.LoadAssetAsync<object>(key));

    public IContentBundleLoad LoadAssets(string key)
        => new Load(_store, key, async () => (object?)(await _store.LoadAssetsAsync<object>(key)).ToList());

    public IContentBundleLoad LoadScene(string key, LoadSceneMode sceneMode) => new AssetStoreSceneLoad(_store, key, sceneMode);

    public Task UnloadScene(IContentBundleLoad scene)
        => scene is AssetStoreSceneLoad load
            ? load.Unload()
            : Task.FromException(new ArgumentException("Not a scene load of this asset store", nameof(scene)));

    // The store frees an asset when its last reference is given back: nothing unused is left to sweep.
    public Task UnloadUnusedAssets() => Task.CompletedTask;

    // Everything the store serves is on disk already, so only a key it does not know can fail.
    public Task DownloadAssets(IEnumerable<string> keys)
    {
        var unknown = keys.Where(k => !_store.Contains(k)).ToList();
        return unknown.Count == 0
            ? Task.CompletedTask
            : Task.FromException(new KeyNotFoundException("No content has the keys \"" + string.Join("\", \"", unknown) + "\""));
    }

    public Task<long> GetDownloadSize(string key)
        => _store.Contains(key)
            ? Task.FromResult(0L)
            : Task.FromException<long>(new KeyNotFoundException("No content has the key \"" + key + "\""));

    private sealed class Load : IContentBundleLoad
    {
        private readonly AssetStore _store;
        private readonly string _key;
        private bool _released;
        private bool _holding;

        public Load(AssetStore store, string key, Func<Task<object?>> start)
        {
            _store = store;
            _key = key;
            Completion = Run(start);
        }

        public Task<object?> Completion { get; }

        private async Task<object?> Run(Func<Task<object?>> start)
        {
            var result = await start();
            _holding = true;
            // Released while loading: give the reference back as soon as it is ours.
            if (_released) GiveBack();
            return result;
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            if (_holding) GiveBack();
        }

        private void GiveBack()
        {
            _holding = false;
            _store.Release(_key);
        }
    }
}
