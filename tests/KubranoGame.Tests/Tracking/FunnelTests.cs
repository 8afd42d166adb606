/*
 * Drives a tracking service through the user funnel, the app start report, the foreground timer
 * and the settings report, then reads back the analytics events that came out. Input arrives in
 * two ways: by direct calls on the service, or by messages published on the shop's broker, to
 * which the service listens. xUnit creates a new instance of the class for each test case, so
 * every case begins with its own fixture and an empty event list. Funnel() gives the sent steps in
 * order, which is why most checks compare whole sequences.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using F = KubranoGame.Services.Tracking.TrackingFunnelName;

namespace KubranoGame.Tests.Tracking;

public sealed class FunnelTests : IDisposable
{
    private readonly TrackingFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Accepting_the_terms_first_reports_the_steps_it_implies()
    {
        f.Tracking.LogUserFunnel(F.F200SplashScreenShown);
        f.Tracking.LogUserFunnel(F.F400TcAccepted);

        // The second call adds only the missing 300 step and 400 itself; the 100 and 200 steps
        // already went out with the first call and are not repeated.
        Assert.Equal([F.F100GameFirstOpen, F.F200SplashScreenShown, F.F300TcShown, F.F400TcAccepted], f.Funnel());
        var step = f.Events.Seen.First(e => e.Name == "User_Funnel");
        // The length is sent as text, formatted from the 12.5f that the fixture supplies.
        Assert.Equal(("funnel_step", "12.5"), (step.ArgumentType, step.Payload!["funnel_length"]));
    }

    [Fact]
    public void A_mandatory_step_reports_every_earlier_one_in_order_and_an_unlisted_step_only_itself()
    {
        f.Tracking.LogUserFunnel(F.F2000Level1Completed);
        f.Tracking.LogUserFunnel(F.F1603PreLevel1PlayPressed);

        var seen = f.Funnel();
        // Completing level 1 is the fourteenth mandatory step, so one call sends fourteen events.
        // The 1603 step is not on the mandatory list, so it adds exactly one more, at index 14.
        Assert.Equal(F.FunnelMandatoryCheckPoints.Take(14), seen.Take(14));
        Assert.Equal(F.F1603PreLevel1PlayPressed, Assert.Single(seen.Skip(14)));
    }

    [Fact]
    public void Each_step_goes_out_once_per_install_until_the_funnel_reset()
    {
        f.Tracking.LogUserFunnel(F.F300TcShown);
        f.Tracking.LogUserFunnel(F.F300TcShown);
        // A second service shares only stored state with the first, so the marks for steps already
        // sent must outlive the service object. The count stays at three: 100, 200 and 300.
        f.Create().LogUserFunnel(F.F300TcShown);
        Assert.Equal(3, f.Funnel().Count);

        TrackingAnalyticsHelper.ResetFunnel();
        f.Tracking.LogUserFunnel(F.F300TcShown);
        // After the reset the same three steps go out again, 3 + 3 = 6.
        Assert.Equal(6, f.Funnel().Count);
    }

    [Fact]
    public void Marked_steps_gate_a_step()
    {
        f.Tracking.LogUserFunnelIfStepsAreMarked(F.F2200Level1WinScreenResolved, F.F2100Level1WinScreenShown);
        Assert.Empty(f.Funnel());

        f.Tracking.MarkFunnelCheckPassed(F.F2100Level1WinScreenShown);
        // All the named steps must be marked: 2100 is, 2000 is not, so nothing goes out.
        f.Tracking.LogUserFunnelIfStepsAreMarked(F.F2200Level1WinScreenResolved, [F.F2100Level1WinScreenShown, F.F2000Level1Completed]);
        Assert.Empty(f.Funnel());
        f.Tracking.LogUserFunnelIfStepsAreMarked(F.F2200Level1WinScreenResolved, F.F2100Level1WinScreenShown);
        // Only the last entry is compared, so steps sent ahead of the gated one do not matter
        // here.
        Assert.Equal(F.F2200Level1WinScreenResolved, f.Funnel()[^1]);
    }

    /// <summary>
    /// A step name is 19 followed by the move count, so 12 gives 1912 and 100 gives 19100. A count
    /// of zero, or a level other than the first, reports nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new string[0])]
    [InlineData(2, 5, new string[0])]
    [InlineData(1, 12, new[] { "1912_level_1_move" })]
    [InlineData(1, 100, new[] { "19100_level_1_move" })]
    public void Moves_of_level_one_after_the_first_report_only_themselves(int level, int count, string[] expected)
    {
        f.Level = level;
        f.Shop.Broker.Publish(new MovesCounterChangedEvent(count));
        Assert.Equal(expected, f.Funnel());
    }

    [Fact]
    public void The_first_move_implies_the_twelve_steps_before_it_and_the_puzzle_moves_count()
    {
        f.Shop.Broker.Publish(new GameTrackingDataUpdateEvent("puzzle_move_count", 1));
        f.Shop.Broker.Publish(new GameTrackingDataUpdateEvent("puzzle_move_count", 2));

        // Count 1 sends thirteen steps, the twelve before the first move and the move itself.
        // Count 2 then adds only its own step, its number padded to two digits.
        Assert.Equal([.. F.FunnelMandatoryCheckPoints.Take(13), "1902_level_1_move"], f.Funnel());
    }

    [Fact]
    public void The_step_list_holds_every_constant_in_order()
    {
        var steps = TrackingAnalyticsHelper.GetFunnelStepsList();
        // Adding or removing a funnel constant changes this count, so it has to be updated
        // together with the list.
        Assert.Equal(29, steps.Count);
        Assert.Equal((F.F100GameFirstOpen, F.F10000FtueEnd), (steps[0], steps[^1]));
        Assert.Contains(F.F190XLevel1MoveMade, steps);
    }

    [Fact]
    public void The_app_start_goes_out_once_per_launch()
    {
        f.Seconds = 2.5;
        f.Tracking.LogAppStart("Terms_Screen", 1200f, false, "");
        f.Tracking.LogAppStart("Main_Screen", 1300f, false, "");

        var start = f.Events.Single(TrackingService.AppStartEvent);
        // Single would fail if the second call had also been sent. The start time is the 2.5 real
        // seconds as milliseconds in text, 2500.
        Assert.Equal(("time", "2500", "Terms_Screen"), (start.ArgumentType, start.ArgumentValue, start.ScreenName));
        Assert.Equal(("1200", false, "null", true), (start.Payload!["game_time"], start.Payload["timeout"], start.Payload["api_left"], start.Payload["first_startup"]));

        // Clearing the once-only mark lets the next start through, as a new launch would.
        f.Tracking.ResetLogOnce(TrackingService.AppStartEvent);
        f.Tracking.LogAppStart("Main_Screen", 1300f, true, "sdk");
        Assert.Equal("sdk", f.Events.Seen.Last().Payload!["api_left"]);
    }

    [Fact]
    public void Foreground_time_leaves_out_the_paused_time()
    {
        TrackingAnalyticsHelper.ResetApplicationTimer();
        f.Seconds = 10;
        f.Shop.Broker.Publish(new AppPausedEvent(true));
        f.Seconds = 70;
        f.Shop.Broker.Publish(new AppPausedEvent(false));
        f.Seconds = 75;

        // The app was in front from 0 to 10 and from 70 to 75 seconds, so 15 seconds count and the
        // 60 paused ones do not.
        Assert.Equal(15000f, TrackingAnalyticsHelper.RetrieveGameTimeMilliseconds(f.Seconds), 1f);
    }

    [Theory]
    [InlineData(TrackingSoundToggleSource.Gameplay, "Game_Screen")]
    [InlineData(TrackingSoundToggleSource.Main, "Main")]
    public void One_settings_report_is_one_settings_change(TrackingSoundToggleSource source, string screen)
    {
        f.Shop.Broker.Publish(new TrackSettingsChangesMessageEvent(true, false, true, source));

        var change = f.Events.Single("Settings_Change");
        Assert.Equal(screen, change.ScreenName);
        Assert.Equal(("on", "off", "on"), (change.Payload!["sound"], change.Payload["music"], change.Payload["haptic"]));
    }

    [Fact]
    public void A_settings_tracker_on_the_tracking_services_broker_sends_nothing_of_its_own()
    {
        var own = new List<string>();
        // Both the tracker and the service hear the same message. The change must be sent once, by
        // the service, while the tracker's own list stays empty.
        using var tracker = new SettingsChangeTracker(f.Shop.Broker, new ListAnalytics(own));

        f.Shop.Broker.Publish(new TrackSettingsChangesMessageEvent(false, true, true, TrackingSoundToggleSource.Main));

        Assert.Single(f.Events.Names(n => n == SettingsChangeTracker.EventName));
        Assert.Empty(own);
    }

    private sealed class ListAnalytics(List<string> events) : ISettingsAnalytics
    {
        public void LogEvent(string eventName, string screenName, IReadOnlyDictionary<string, object?> payload) => events.Add(eventName);
    }
}
