/*
 * Wraps the puzzle pictures so that a test can steer their loading. Both asset loads pass through
 * Hold before Inner is asked, while scene loads, key checks and asset releases go straight to
 * Inner. The remaining calls complete at once and do nothing.
 */
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using KubranoGame.MiniGames;

namespace KubranoGame.Tests.Puzzle;

/// <summary>Puzzle pictures whose loads a test can hold back, fail and count.</summary>
internal sealed class ControlledPictures : IResourcesService
{
    /// <summary>
    /// Tests add their puzzles here and read the release count from it.
    /// </summary>
    public PuzzlePictureResources Inner { get; } = new();

    public int LoadCalls { get; private set; }

    /// <summary>While set, loads wait for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    /// <summary>While set, loads fail with it.</summary>
    public Exception? Failure { get; set; }

    public Task<bool> InitializationTask => Inner.InitializationTask;

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public async Task<T?> LoadAsset<T>(string key)
        where T : class
    {
        await Hold();
        return await Inner.LoadAsset<T>(key);
    }

    public async Task<IList<T>> LoadAssets<T>(string key)
        where T : class
    {
        await Hold();
        return await Inner.LoadAssets<T>(key);
    }

    public Task<Scene> LoadScene(string key, LoadSceneMode sceneMode) => Inner.LoadScene(key, sceneMode);

    public Task UnloadScene(string key) => Task.CompletedTask;

    public Task DownloadAssets(IEnumerable<string> keys) => Task.CompletedTask;

    public Task<long> GetDownloadSize(string key) => Task.FromResult(0L);

    public void ReleaseAsset(object key) => Inner.ReleaseAsset(key);

    public bool IsValidKey(string key) => Inner.IsValidKey(key);

    /// <summary>
    /// Counts first, so loads that are held back or fail are counted too. The failure is read after
    /// the wait, so one set while the gate is closed still hits the loads waiting there.
    /// </summary>
    private async Task Hold()
    {
        LoadCalls++;
        if (Gate != null)
        {
            await Gate.Task;
        }

        if (Failure != null)
        {
            throw Failure;
        }
    }
}
