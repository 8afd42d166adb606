using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using Pellomard.Logger;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Tracking;

namespace Bench;

/// <summary>
/// The analytics hot paths: a game event through the hub into the queue file (force flush on, nothing sent since
/// no init call completes), the body of a 50-record batch, and the session heartbeat of one frame. Past the
/// queue's cap of 10,000 records each event also drops the oldest, so the event figure is the capped case.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private string dataFolder = "";
    private GameRuntime runtime = null!;
    private Analytics hub = null!;
    private PelloMardAnalyticsTracker tracker = null!;
    private List<Stat> batch = null!;
    private AnalyticsSessionHelper session = null!;
    private Dictionary<string, object?> payload = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "kubrano-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, dataFolder);
        PlayerPrefs.Store = new PreferencesStore(dataFolder);
        runtime = GameRuntime.CreateHeadless();
        SynchronizationContext.SetSynchronizationContext(runtime.SyncContext);
        Logger.LogLevel = LogLevel.Error;
        tracker = new PelloMardAnalyticsTracker();
        hub = new Analytics();
        hub.SetTrackers(new List<AnalyticsTracker> { tracker });
        SDKCore.Analytics = hub;
        hub.Init();
        session = hub.SessionHelper!;
        payload = new Dictionary<string, object?> { ["level"] = 12, ["moves"] = 30, ["result"] = "win" };
        hub.LogEvent("Level_End", payload);
        if (!File.Exists(PelloMardAnalyticsTracker.QueueFilePath)) throw new InvalidOperationException("The queue file was not made");
        batch = tracker.Events.Take(1).ToList();
        for (var i = 0; i < 50; i++)
            batch.Add(new Stat { Id = i, Name = "Level_End", Payload = payload, CreatedAt = "2026-03-01T12:00:00.0000000Z", AppVersion = "1.0.0" });
        batch.RemoveAt(0);
        if (batch.Count != 50 || tracker.BuildRequest(batch).Length < 50 * 100) throw new InvalidOperationException("The batch is not 50 records");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        PlayerPrefs.Reset();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    [Aim(MedianNanoseconds = 5000)]
    public void LogGameEvent() => hub.LogEvent("Level_End", "level", "12", null, "Game_Screen", payload);

    [Benchmark]
    public int BuildRequestOfFifty() => tracker.BuildRequest(batch).Length;

    [Benchmark]
    [Aim(MaxAllocatedBytes = 0)]
    public void SessionHeartbeatFrame() => session.Update(0.0001f);
}
