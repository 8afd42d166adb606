/*
 * Drives the save service with a clock set by hand, a frame wait that the test completes, and a
 * cloud fake whose syncs stay open until the test settles them. Started wires the three together.
 * A test then moves the time and calls Tick, or calls SaveToCloud and steps NextFrame, and counts
 * the syncs that were started. No real time passes, so the state between two frames can be
 * checked.
 */
using KubranoGame.Services;
using Pellomard.CloudSave;

namespace KubranoGame.Tests.SmallServices;

public sealed class GameSaveServiceTests
{
    private readonly CountingCloudSave cloud = new();
    private readonly List<TaskCompletionSource> frames = new();
    private double time;

    private GameSaveService Started()
    {
        var service = new GameSaveService(cloud, () => time, () =>
        {
            var frame = new TaskCompletionSource();
            frames.Add(frame);
            return frame.Task;
        });
        Assert.True(service.Init().IsCompletedSuccessfully);
        return service;
    }

    private void NextFrame()
    {
        // The list is copied and cleared before any wait completes: SetResult can run the
        // service's continuation at once, and a caller that still has to wait then asks for
        // another frame. That frame belongs to the next call, and adding it to a list being
        // enumerated would throw.
        var pending = frames.ToArray();
        frames.Clear();
        foreach (var f in pending) f.SetResult();
    }

    [Theory]
    [InlineData(59.9, 0)]
    [InlineData(60.0, 0)]
    [InlineData(60.1, 1)]
    public void The_first_automatic_sync_starts_only_after_sixty_seconds_of_game_time(double at, int syncs)
    {
        // The clock reads 0 at Init, and the limit is strict: 60.0 starts no sync, 60.1 starts
        // one.
        var service = Started();
        time = at;
        service.Tick();
        Assert.Equal(syncs, cloud.Syncs.Count);
    }

    [Fact]
    public void A_progress_update_postpones_the_next_automatic_sync()
    {
        var service = Started();
        time = 100;
        cloud.RaiseProgressUpdated();
        // The interval now counts from the update at 100, so 159 is 59 seconds in and too early,
        // while 160.5 is 60.5 seconds in and syncs.
        time = 159;
        service.Tick();
        Assert.Empty(cloud.Syncs);
        time = 160.5;
        service.Tick();
        Assert.Single(cloud.Syncs);
    }

    [Fact]
    public void Calls_during_a_running_sync_leave_one_waiting_and_start_exactly_one_sync_after_it()
    {
        var service = Started();
        _ = service.SaveToCloud();
        Assert.Single(cloud.Syncs);

        var waiting = service.SaveToCloud();
        var second = service.SaveToCloud();
        var third = service.SaveToCloud();
        // These two return at once without a sync, because the caller already waiting stands for
        // them too.
        Assert.True(second.IsCompleted);
        Assert.True(third.IsCompleted);
        Assert.False(waiting.IsCompleted);

        // The first sync is still open in this frame, so the waiting call starts nothing. Once the
        // sync ends, the following frame lets it start the second.
        NextFrame();
        Assert.Single(cloud.Syncs);
        cloud.Syncs[0].SetResult();
        NextFrame();
        Assert.True(waiting.IsCompleted);
        Assert.Equal(2, cloud.Syncs.Count);
    }

    [Fact]
    public void A_failed_sync_counts_as_finished_so_the_next_call_starts_a_new_one()
    {
        var service = Started();
        _ = service.SaveToCloud();
        cloud.Syncs[0].SetException(new IOException("offline"));

        var next = service.SaveToCloud();
        // The returned task covers the wait and the start of a sync, not its end: it is complete
        // although the second sync is still open.
        Assert.True(next.IsCompleted);
        Assert.Equal(2, cloud.Syncs.Count);
    }

    [Fact]
    public void After_release_progress_updates_no_longer_move_the_save_time()
    {
        var service = Started();
        service.Release();
        time = 100;
        cloud.RaiseProgressUpdated();
        // The clock goes back on purpose. Had the update at 100 counted, 61 would lie before the
        // save time and nothing would sync; counted from 0, it is past sixty.
        time = 61;
        service.Tick();
        Assert.Single(cloud.Syncs);
    }

    private sealed class CountingCloudSave : ICloudSaveService
    {
        public event Action<ProgressConflict>? OnProgressConflict;

        public event Action? OnProgressUpdated;

        public event Action? OnProgressSaveRequested;

        public List<TaskCompletionSource> Syncs { get; } = new();

        public void RaiseProgressUpdated() => OnProgressUpdated?.Invoke();

        public Task Sync()
        {
            var sync = new TaskCompletionSource();
            Syncs.Add(sync);
            return sync.Task;
        }

        public void Init()
        {
        }

        public void SetConfig(CloudSaveConfig config)
        {
        }

        public bool HasKey(string key) => false;

        public T Load<T>(string key, T defaultValue) => defaultValue;

        public void Save<T>(string key, T value)
        {
        }

        public void SaveMetadata(ProgressMetadata progressMetadata)
        {
        }

        public ProgressMetadata LoadMetadata() => new();

        public Task<bool> ResolveProgressConflict(ProgressVersion version)
        {
            OnProgressConflict?.Invoke(null!);
            OnProgressSaveRequested?.Invoke();
            return Task.FromResult(false);
        }
    }
}
