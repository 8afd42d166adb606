using Kubrano.Engine.Content;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace CommonClasses.Services;

/// <summary>One scene loaded from the asset store; unloading or releasing it destroys the scene's objects.</summary>
internal sealed class AssetStoreSceneLoad : IContentBundleLoad
{
    private readonly AssetStore store;
    private readonly Task<SceneHandle> loading;
    private bool released;

    public AssetStoreSceneLoad(AssetStore store, string key, LoadSceneMode mode)
    {
        this.store = store;
        loading = store.LoadSceneAsync(key, mode);
        Completion = Run();
    }

    public Task<object?> Completion { get; }

    public async Task Unload()
    {
        var handle = await loading;
        released = true;
        await store.UnloadSceneAsync(handle);
    }

    public void Release()
    {
        if (released) return;
        released = true;
        if (loading.TryGetResult(out var handle)) Close(handle);
    }

    private async Task<object?> Run()
    {
        var handle = await loading;
        // Released while loading: the scene goes as soon as it exists.
        if (released) Close(handle);
        return handle.Scene;
    }

    private void Close(SceneHandle handle)
    {
        // Another single-mode load may have unloaded it already.
        if (!handle.IsLoaded) return;
        var unloading = store.UnloadSceneAsync(handle);
        if (unloading.IsFaulted) Log.Exception(unloading.Exception!.InnerException!, "unloading scene " + handle.Key);
    }
}
