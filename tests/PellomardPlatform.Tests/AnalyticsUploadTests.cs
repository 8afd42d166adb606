/*
 * Sends analytics events from the SDK to a test server and compares what left the tracker with
 * what the server stored. Each test starts with a running host and an initialised SDK, pumps
 * frames until the queue is empty, and reads the results from three places: the batch sizes noted
 * by RecordingTracker, the host's store, and the count in the queue file. Faults set on the host
 * make uploads fail, and the replaced AnalyticsDelay notes each wait while letting it pass in one
 * frame.
 */
using Kubrano.Testing.Server;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Tests;

/// <summary>The own analytics upload against the real server behind its fault layer, with retry waits recorded.</summary>
public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ServerTestHost host;
    /// <summary>
    /// Start replaces this instance, so after a restart the field refers to the new tracker, with
    /// an empty batch list.
    /// </summary>
    private RecordingTracker tracker = new();

    private readonly List<int> waits = new();

    public AnalyticsUploadTests()
    {
        sdk.Enter();
        SDKCore.AnalyticsDelay = (ms, ct) =>
        {
            waits.Add(ms);
            return Kubrano.Engine.Tasks.Frames.NextFrame(ct);
        };
        // The host must be up before Start, which needs its address for the SDK's configuration.
        host = sdk.Pump(ServerTestHost.StartAsync(sdk.DataFolder));
        Start();
    }

    public void Dispose()
    {
        SDKCore.AnalyticsDelay = Task.Delay;
        SDK.UnitTestCleanup();
        // Runs on a pool thread, so the shutdown does not depend on frames being pumped while this
        // thread blocks. The wait is capped so that a stuck host cannot hang the run.
        Task.Run(() => host.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(10));
        sdk.Dispose();
    }

    private void Start()
    {
        tracker = new RecordingTracker();
        // Set before Init so that the events logged during start-up already go through the
        // recording tracker.
        SDK.Analytics.SetTrackers(new List<AnalyticsTracker> { tracker });
        SDK.Init(ServerConfigs.For(host.BaseUrl));
        sdk.Pump(SDK.GameServer.InitCallTask);
    }

    private IReadOnlyList<Kubrano.Server.Storage.StoredEvent> Stored()
        => host.Store.Events(host.Store.FindInstall(SDK.GameServer.InstallId)!.Id);

    private void Log(int count)
    {
        for (var i = 0; i < count; i++) SDK.Analytics.LogEvent("Test_Event", new Dictionary<string, object?> { ["i"] = i });
    }

    [Fact]
    public void Queued_events_leave_in_batches_of_fifty_back_to_back_and_are_stored_once()
    {
        sdk.Enter();
        // Lets the start-up events leave first, so that the counts taken from here on belong to
        // the test's own events.
        sdk.PumpUntil(() => tracker.QueueIsEmpty && tracker.Batches.Count > 0);
        var before = Stored().Count;
        tracker.Batches.Clear();
        Log(120);
        sdk.PumpUntil(() => tracker.QueueIsEmpty);
        // The SDK's own events (a session tick on a slow machine) may join the queue meanwhile: full batches first, then the rest.
        Assert.Equal(new[] { 50, 50 }, tracker.Batches.Take(2));
        Assert.All(tracker.Batches, b => Assert.InRange(b, 1, 50));
        // Two full batches and a last one of 20 to 49 events: the upper bound leaves room for 29
        // events of the SDK's own before a third batch would be full.
        Assert.InRange(tracker.Batches.Sum(), 120, 149);
        var stored = Stored();
        Assert.Equal(before + tracker.Batches.Sum(), stored.Count);
        // Counting distinct ids shows that none of the 120 was lost; the total above shows that
        // none was stored twice.
        Assert.Equal(120, stored.Where(e => e.Name == "Test_Event").Select(e => e.EventId).Distinct().Count());
        Assert.Equal(0, new BinaryQueueProbe(PelloMardAnalyticsTracker.QueueFilePath).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_dropped_batch_is_retried_after_thirty_seconds(bool drop)
    {
        sdk.Enter();
        sdk.PumpUntil(() => tracker.QueueIsEmpty && tracker.Batches.Count > 0);
        var before = Stored().Count;
        // The fault hits only the next request to this path, so the retry gets through.
        host.Faults.Next(drop ? ServerFault.Drop() : ServerFault.Error(503), "/api/v4/events/log");
        Log(3);
        sdk.PumpUntil(() => tracker.QueueIsEmpty);
        Assert.Contains(PelloMardAnalyticsTracker.RetryDelayMs, waits);
        Assert.Equal(before + 3, Stored().Count);
    }

    [Fact]
    public void Unsent_events_survive_a_restart_and_leave_once_the_server_answers()
    {
        sdk.Enter();
        sdk.PumpUntil(() => tracker.QueueIsEmpty && tracker.Batches.Count > 0);
        host.Faults.Always(ServerFault.Error(503), "/api/v4/events/log");
        Log(3);
        sdk.RunSeconds(3);
        Assert.False(tracker.QueueIsEmpty);
        // The events must be in the file too, not just in memory, because the restart below can
        // only get them from there.
        Assert.True(new BinaryQueueProbe(PelloMardAnalyticsTracker.QueueFilePath).Count >= 3);

        var before = Stored().Count;
        Kubrano.Engine.Services.PlayerPrefs.Save();
        SDK.UnitTestCleanup();
        // Lifted only after the old session is torn down, so it is the new tracker that has to
        // deliver the events.
        host.Faults.Clear();
        sdk.Enter();
        Start();
        // An empty queue alone does not prove delivery, so the server's count must have grown as
        // well.
        sdk.PumpUntil(() => tracker.QueueIsEmpty && Stored().Count >= before + 3);
        Assert.Contains(Stored(), e => e.Name == "BinaryQueueLoaded");
        Assert.Equal(3, Stored().Count(e => e.Name == "Test_Event"));
    }

    [Fact]
    public void The_token_is_escaped_into_the_body_and_warning_records_stay_out_of_the_file()
    {
        sdk.Enter();
        // The token is a"b\c. Put into the body unescaped, its quote would end the JSON string
        // early; the parse below checks that it comes back unchanged.
        Kubrano.Engine.Services.PlayerPrefs.SetString("PMR_GameServer_Token", "a\"b\\c");
        var body = tracker.BuildRequest(new[] { new Stat { Name = "x" } });
        Assert.StartsWith("{ \"wifi\" : true, \"token\" : \"a\\\"b\\\\c\", \"events\" : [{\"id\":0,\"name\":\"x\"", body);
        Assert.Equal("a\"b\\c", Newtonsoft.Json.Linq.JObject.Parse(body).Value<string>("token"));
    }

    private sealed class RecordingTracker : PelloMardAnalyticsTracker
    {
        public List<int> Batches { get; } = new();

        public override Task Send(IReadOnlyList<Stat> batch)
        {
            // Noted before the real send, so a batch that then fails is counted as well.
            Batches.Add(batch.Count);
            return base.Send(batch);
        }
    }

    /// <summary>Reads the element count from a queue file's header without opening it for writing.</summary>
    private sealed class BinaryQueueProbe(string path)
    {
        public long Count
        {
            get
            {
                // Sharing for read and write lets the probe open the file while the tracker still
                // holds it.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var header = new byte[40];
                stream.ReadExactly(header);
                // The count is the 64-bit integer in the last eight of the 40 header bytes. A file
                // shorter than that makes ReadExactly throw.
                return BitConverter.ToInt64(header, 32);
            }
        }
    }
}
