/*
 * Checks that the analytics hub logs an event and its payload before the tracker validates it. A
 * valid event and one with an overlong name go through the same hub, and the log is then compared
 * with what the tracker kept.
 */
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

public sealed class AnalyticsEventLogTests : IDisposable
{
    private readonly SdkFixture sdk = new();

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void At_info_level_every_event_is_logged_with_its_payload_before_it_is_checked()
    {
        sdk.Enter();
        var tracker = new PelloMardAnalyticsTracker();
        var hub = new Analytics();
        hub.SetTrackers(new List<AnalyticsTracker> { tracker });
        SDKCore.Analytics = hub;
        hub.Init();

        hub.LogEvent("Test_Event", new Dictionary<string, object?> { ["n"] = 1, ["user_token"] = "secret" });
        // At 256 characters the name is one over the longest accepted, so it must appear in the
        // log but not among the tracker's events.
        hub.LogEvent(new string('x', 256), new Dictionary<string, object?>());

        var logged = string.Join("\n", sdk.Log.Lines);
        Assert.Contains("[PMRSDK][Analytics] Event \"Test_Event\"", logged);
        Assert.Contains("[PMRSDK][Analytics] payload: {\"n\":1", logged);
        Assert.Contains("[PMRSDK][Analytics] Event \"" + new string('x', 256) + "\"", logged);
        // The value under user_token must stay out of the log, although n from the same payload is
        // written.
        Assert.DoesNotContain("secret", logged);
        Assert.Contains(tracker.Events, s => s.Name == "Test_Event");
        Assert.DoesNotContain(tracker.Events, s => s.Name.Length > 255);
    }
}
