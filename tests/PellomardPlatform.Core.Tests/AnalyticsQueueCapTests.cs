using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

/// <summary>Without a successful init call nothing leaves, so the queue keeps the newest records up to its cap.</summary>
public sealed class AnalyticsQueueCapTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void Past_the_cap_the_oldest_records_leave_memory_and_file_alike_with_one_warning()
    {
        sdk.Enter();
        var tracker = new PelloMardAnalyticsTracker();
        var hub = new Analytics();
        hub.SetTrackers(new List<AnalyticsTracker> { tracker });
        SDKCore.Analytics = hub;
        hub.Init();
        const int total = PelloMardAnalyticsTracker.MaxQueuedEvents + 25;
        for (var i = 0; i < total; i++)
            hub.LogEvent("Test_Event", new Dictionary<string, object?> { ["i"] = i });

        // The cap counts every record in memory, the warning among them; what is kept is the newest run.
        Assert.Equal(PelloMardAnalyticsTracker.MaxQueuedEvents, tracker.Events.Count);
        Assert.Single(tracker.Events, s => s.Name == "Analytics_Queue_Overflow");
        var kept = tracker.Events.Where(s => !s.WarningEvent).ToList();
        Assert.Equal(Enumerable.Range(total - kept.Count, kept.Count), kept.Select(s => Convert.ToInt32(s.Payload!["i"])));

        // The file, read from a copy while the tracker holds it open, has the same records in the same order.
        var copy = Path.Combine(sdk.DataFolder, "queue-copy");
        using (var source = new FileStream(PelloMardAnalyticsTracker.QueueFilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var target = File.Create(copy))
            source.CopyTo(target);
        using var stored = new BinaryQueue(true, copy);
        stored.Initialize();
        var ids = new List<int>();
        stored.ForEach(reader => ids.Add(Stat.Deserialize(reader).Id));
        Assert.Equal(kept.Select(s => s.Id), ids);
    }
}
