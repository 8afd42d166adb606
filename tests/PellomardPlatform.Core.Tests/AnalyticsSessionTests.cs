/*
 * Drives the analytics hub through app launches, pauses and game rounds, and checks the events
 * that reach a recording tracker. Launch stands for a process start: it rebuilds the SDK objects
 * and swaps in a new tracker, while the stored preferences carry the session number and heartbeat
 * over. The tests move the fixture's clock by hand, run the SDK for a moment so that it notes the
 * time, then launch or resume and read the tracker field.
 */
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);
    private RecordingAnalyticsTracker tracker = new();

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// The cleanup comes first, so the clock is bound to the fixture again after it. The tracker
    /// field is replaced on each call, so later assertions see the events of the latest launch
    /// alone.
    /// </summary>
    private Analytics Launch()
    {
        SDKCore.UnitTestCleanup();
        SDKCore.UtcNow = () => sdk.Now;
        SDKCore.InitRootObject();
        tracker = new RecordingAnalyticsTracker();
        var hub = new Analytics();
        SDKCore.Analytics = hub;
        hub.SetTrackers(new List<AnalyticsTracker> { tracker });
        hub.Init();
        return hub;
    }

    [Fact]
    public void The_first_launch_starts_session_one_with_its_numbered_event_and_no_end()
    {
        sdk.Enter();
        Launch();
        Assert.Empty(tracker.Named("Session_End"));
        Assert.Empty(tracker.Named("Session_Resume"));
        var start = Assert.Single(tracker.Named("Session_Start"));
        Assert.Equal(1, start.Payload!["count"]);
        Assert.Equal("fresh", start.Payload["state"]);
        Assert.Equal("1", start.ArgumentValue);
        Assert.Equal("App_Start", start.ScreenName);
        Assert.Single(tracker.Named("SessionStart_1"));
    }

    /// <summary>
    /// 299 and 301 stand on either side of the limit. A gap of -60 is a clock set back: it counts
    /// as a resume and is reported as a negative break.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(299, false)]
    [InlineData(301, true)]
    [InlineData(-60, false)]
    public void A_launch_within_three_hundred_seconds_of_the_heartbeat_resumes_and_a_later_one_ends_the_session(int gap, bool ends)
    {
        sdk.Enter();
        Launch();
        sdk.Now = sdk.Now.AddSeconds(100);
        // Lets the SDK record its heartbeat at the moved time. The fixture's clock stands still
        // meanwhile, which is why the session below is exactly 100 seconds long.
        sdk.RunSeconds(2);
        var heartbeat = sdk.Now;
        PlayerPrefs.Save();
        sdk.Now = sdk.Now.AddSeconds(gap);
        Launch();
        if (!ends)
        {
            var resume = Assert.Single(tracker.Named("Session_Resume"));
            Assert.Equal((double)gap, (double)resume.Payload!["break_length"]!, 3);
            Assert.Empty(tracker.Named("Session_Start"));
            Assert.Equal(1, AnalyticsSessionHelper.SessionNumber);
            return;
        }
        // The end of session one is only found out at the second launch, yet it is logged with the
        // time of the last heartbeat, so the 301 idle seconds are not in it.
        var (end, time) = tracker.Logged.Single(l => l.Event.Name == "Session_End");
        Assert.Equal(heartbeat, time);
        Assert.Equal(1, end.Payload!["count"]);
        Assert.Equal(100.0, (double)end.Payload["session_length"]!, 3);
        var start = Assert.Single(tracker.Named("Session_Start"));
        Assert.Equal(2, start.Payload!["count"]);
        Assert.Single(tracker.Named("SessionStart_2"));
    }

    [Fact]
    public void A_resume_after_a_long_pause_ends_the_session_without_its_short_breaks_and_session_five_has_no_numbered_event()
    {
        sdk.Enter();
        // With 4 stored, the launch opens session 5 and the long pause later opens session 6.
        PlayerPrefs.SetInt(AnalyticsSessionHelper.SessionNumberPrefsKey, 4);
        var hub = Launch();
        var lifecycle = SDKCore.LifecycleHelper!;
        sdk.Now = sdk.Now.AddSeconds(50);
        sdk.RunSeconds(2);
        lifecycle.HandlePause(true);
        sdk.Now = sdk.Now.AddSeconds(30);
        lifecycle.HandlePause(false);
        Assert.Single(tracker.Named("Session_Resume"));
        lifecycle.HandlePause(true);
        // 400 seconds exceed the limit, unlike the 30 before, so this resume closes session 5.
        sdk.Now = sdk.Now.AddSeconds(400);
        lifecycle.HandlePause(false);
        var end = Assert.Single(tracker.Named("Session_End"));
        Assert.Equal(50.0, (double)end.Payload!["session_length"]!, 3);
        // The first start belongs to the launch and is skipped.
        Assert.Equal(6, Assert.Single(tracker.Named("Session_Start").Skip(1)).Payload!["count"]);
        Assert.DoesNotContain(tracker.Logged, l => l.Event.Name.StartsWith("SessionStart_5") || l.Event.Name.StartsWith("SessionStart_6"));
        // The lifetime sum is 80: the 50 seconds played plus the short break of 30, which
        // session_length leaves out. The pause of 400 is in neither.
        Assert.Equal(80f, hub.SessionHelper!.LifetimeSessionLength, 3);
    }

    [Fact]
    public void Game_rounds_tag_events_from_start_to_end_and_a_failing_tracker_does_not_stop_the_next()
    {
        sdk.Enter();
        var hub = Launch();
        var second = new RecordingAnalyticsTracker();
        // The failing tracker stands first in the list, so the second one gets "Boom" only if the
        // hub catches the exception and goes on.
        tracker.Fail = e => e.Name == "Boom";
        var hub2 = new Analytics();
        hub2.SetTrackers(new List<AnalyticsTracker> { tracker, second });
        hub2.Init();
        hub2.LogGameStart(GameStartType.Replay, "Game_Screen", null);
#pragma warning disable CS0618 // the string-map form is still called by older callers: it must keep logging
        hub2.LogEvent("Boom", new Dictionary<string, string> { ["a"] = "b" }, null);
#pragma warning restore CS0618
        hub2.LogGameEnd(GameEndReason.Win, null, null);
        hub2.LogEvent("After", (Dictionary<string, object?>?)null);
        var start = Assert.Single(second.Named("Game_Start"));
        Assert.Equal("replay", start.ArgumentValue);
        var round = start.Payload!["game_round_id"];
        Assert.Equal(round, Assert.Single(second.Named("Boom")).PayloadString!["game_round_id"]);
        Assert.Equal("win", Assert.Single(second.Named("Game_End")).ArgumentValue);
        Assert.Equal(round, Assert.Single(second.Named("Game_End")).Payload!["game_round_id"]);
        // After the round has ended no id is added, and a null payload stays null.
        Assert.Null(Assert.Single(second.Named("After")).Payload);
        Assert.Contains(sdk.Log.Errors, l => l.Contains("RecordingAnalyticsTracker failed on \"Boom\""));
        // An undefined start type is refused, while an undefined end reason is written as its
        // number.
        Assert.Throws<ArgumentOutOfRangeException>(() => hub.LogGameStart((GameStartType)9, null, null));
        Assert.Equal("7", Analytics.ReasonText((GameEndReason)7));
    }
}
