/*
 * Fakes the content bundle system for tests of the resource service. Asset and scene loads return
 * a FakeLoad that stays pending until the test calls Finish or Fail, while startup, unloading and
 * downloads complete at once, failing if a failure was set beforehand. Requests are recorded in
 * lists and a counter that tests compare with what they expect.
 */
using CommonClasses.Services;
using Kubrano.Engine.Content;

namespace CommonClasses.Tests.Services;

/// <summary>Content bundles whose loads finish when the test says so.</summary>
public sealed class FakeBundles : IContentBundleSystem
{
    public Exception? StartFailure { get; set; }

    public List<string> Catalogue { get; } = new() { "a", "b", "TutorialHand" };

    /// <summary>
    /// Holds single-asset and list loads together, in the order they were asked for; scene loads
    /// are kept apart.
    /// </summary>
    public List<FakeLoad> Loads { get; } = new();

    public Task<IEnumerable<string>> Initialize() =>
        StartFailure != null ? Task.FromException<IEnumerable<string>>(StartFailure) : Task.FromResult<IEnumerable<string>>(Catalogue);

    public IContentBundleLoad LoadAsset(string key) => Add(key);

    public IContentBundleLoad LoadAssets(string key) => Add(key);

    public List<FakeLoad> SceneLoads { get; } = new();

    public List<IContentBundleLoad> UnloadedScenes { get; } = new();

    public int UnusedSweeps { get; private set; }

    public Exception? DownloadFailure { get; set; }

    public List<string> Downloaded { get; } = new();

    public IContentBundleLoad LoadScene(string key, LoadSceneMode sceneMode)
    {
        var load = new FakeLoad(key);
        SceneLoads.Add(load);
        return load;
    }

    public Task UnloadScene(IContentBundleLoad scene)
    {
        // Only records the handle. Its Released flag stays as it was, so tests can tell an unload
        // from a release.
        UnloadedScenes.Add(scene);
        return Task.CompletedTask;
    }

    public Task UnloadUnusedAssets()
    {
        UnusedSweeps++;
        return Task.CompletedTask;
    }

    public Task DownloadAssets(IEnumerable<string> keys)
    {
        // The keys are recorded before the failure is returned, so a failed download can be
        // checked for them too.
        Downloaded.AddRange(keys);
        return DownloadFailure != null ? Task.FromException(DownloadFailure) : Task.CompletedTask;
    }

    public Task<long> GetDownloadSize(string key) => Task.FromResult(0L);

    private FakeLoad Add(string key)
    {
        var load = new FakeLoad(key);
        Loads.Add(load);
        return load;
    }

    public sealed class FakeLoad : IContentBundleLoad
    {
        private readonly TaskCompletionSource<object?> source = new();

        public FakeLoad(string key)
        {
            Key = key;
        }

        public string Key { get; }

        public bool Released { get; private set; }

        public Task<object?> Completion => source.Task;

        /// <summary>
        /// A load can end only once: calling Finish or Fail after either of them throws.
        /// </summary>
        public void Finish(object? value) => source.SetResult(value);

        public void Fail() => source.SetException(new IOException("bundle broken"));

        /// <summary>
        /// Only sets the flag and leaves Completion pending, so a test can still finish a load
        /// after its release.
        /// </summary>
        public void Release() => Released = true;
    }
}
