using Kubrano.Engine.Content;
using Kubrano.Engine.Core;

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

    public async Task<Scene> LoadScene(string key, LoadSceneMode sceneMode) => (await _store.LoadSceneAsync(key, sceneMode)).Scene;

    public Task UnloadScene(string key) => _store.UnloadSceneAsync(key);

    // Everything the store serves is on disk already: nothing to download.
    public Task DownloadAssets(IEnumerable<string> keys) => Task.CompletedTask;

    public Task<long> GetDownloadSize(string key) => Task.FromResult(0L);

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
