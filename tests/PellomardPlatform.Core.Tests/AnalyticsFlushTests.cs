using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

/// <summary>A run about to end sends what is queued at once, in order, past the batching delay.</summary>
public sealed class AnalyticsFlushTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void A_flush_sends_the_queue_in_batches_in_order_and_empties_it_and_a_failed_send_keeps_the_rest()
    {
        sdk.Enter();
        var tracker = new SendingTracker();
        var hub = new Analytics();
        hub.SetTrackers(new List<AnalyticsTracker> { tracker });
        SDKCore.Analytics = hub;
        hub.Init();
        for (var i = 0; i < 120; i++) hub.LogEvent("Test_Event", new Dictionary<string, object?> { ["i"] = i });
        tracker.FailAfter = 1;

        Assert.False(sdk.Pump(tracker.FlushAsync()));
        Assert.Equal([PelloMardAnalyticsTracker.BatchSize], tracker.Sent.Select(b => b.Count));
        // The init's own work may queue an event of its own meanwhile: the test's events are what must all be kept.
        Assert.Equal(120 - tracker.Sent[0].Count(s => s.Name == "Test_Event"), tracker.Events.Count(e => e.Name == "Test_Event"));

        tracker.FailAfter = null;
        Assert.True(sdk.Pump(tracker.FlushAsync()));
        var sent = tracker.Sent.SelectMany(b => b).Where(s => s.Name == "Test_Event").Select(s => Convert.ToInt32(s.Payload!["i"]));
        Assert.Equal(Enumerable.Range(0, 120), sent);
        Assert.True(tracker.QueueIsEmpty);
    }

    private sealed class SendingTracker : PelloMardAnalyticsTracker
    {
        public List<List<Stat>> Sent { get; } = new();

        public int? FailAfter { get; set; }

        public override Task Send(IReadOnlyList<Stat> batch)
        {
            if (FailAfter is { } limit && Sent.Count >= limit) throw new InvalidOperationException("Failed to send events to server");
            Sent.Add(batch.ToList());
            return Task.CompletedTask;
        }
    }
}
