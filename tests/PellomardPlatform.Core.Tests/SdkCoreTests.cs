/*
 * Covers the parts of the platform reached through SDKCore: retry waits, separate PlatformServices
 * instances, install statistics, pause tracking, config providers, the fake clock and the test
 * agent's tracker. Time comes from sdk.Now or a clock the test controls, and most waits go through
 * a replaceable Delay delegate, so tests assert on recorded milliseconds instead of waiting. Tests
 * that pump tasks call sdk.Enter first.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Config.Providers;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

public sealed class SdkCoreTests : IDisposable
{
    private readonly SdkFixture sdk = new();

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void Retry_waits_take_the_smaller_count_and_end_normally_when_cancelled()
    {
        sdk.Enter();
        sdk.Pump(SDKCore.RetryCooldown(30, 120));
        // The first argument is a number of seconds and the second its upper limit: 30 stays 30000
        // ms, while 200 is held to 120000 ms.
        sdk.Pump(SDKCore.RetryCooldown(200, 120));
        Assert.Equal([30000, 120000], sdk.Delays);

        // The real Task.Delay is needed here, as it observes the token. Cancelling ends the
        // 60-second wait at once, and the task counts as completed, so callers need not catch a
        // cancellation.
        SDKCore.Delay = Task.Delay;
        using var cancel = new CancellationTokenSource();
        var wait = SDKCore.RetryCooldown(60, 120, cancel);
        cancel.Cancel();
        sdk.Pump(wait);
        Assert.True(wait.IsCompletedSuccessfully);

        // Only cancellation is absorbed; another failure of the timer still reaches the caller.
        SDKCore.Delay = (_, _) => Task.FromException(new IOException("timer"));
        Assert.Throws<IOException>(() => sdk.Pump(SDKCore.RetryCooldown(1, 1)));
    }

    [Fact]
    public void A_platform_instance_of_its_own_keeps_its_clock_waits_and_services_apart_from_the_installed_one()
    {
        sdk.Enter();
        var ownDelays = new List<int>();
        var own = new PlatformServices(TimeProvider.System)
        {
            UtcNow = () => new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            Delay = (ms, _) =>
            {
                // Records the wait and finishes at once, so no time passes.
                ownDelays.Add(ms);
                return Task.CompletedTask;
            },
        };
        PlayerPrefs.SetInt(AnalyticsSessionHelper.SessionNumberPrefsKey, 1);
        own.Stats.Init();

        sdk.Pump(own.RetryCooldown(3, 120));
        Assert.Equal([3000], ownDelays);
        Assert.Empty(sdk.Delays);
        // The install date comes from this instance's own clock, not from the fixture's, although
        // the fixture's platform is the installed one.
        Assert.Equal(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), own.Stats.InstallDate);
        Assert.NotSame(SDKCore.GameServer, own.GameServer);
        Assert.NotSame(SDKCore.Stats, own.Stats);

        // Installed, it is what the facade and the services made over it by default reach.
        SDKCore.Install(own);
        Assert.Same(own.GameServer, SDKCore.GameServer);
        sdk.Pump(SDKCore.RetryCooldown(4, 120));
        // The 3000 was recorded before installation and the 4000 came through the SDKCore facade,
        // so both calls ended in the same delegate.
        Assert.Equal([3000, 4000], ownDelays);
        // The installed platform is static state, so the fixture's own is put back before its
        // Dispose runs.
        SDKCore.Install(sdk.Platform);
    }

    [Fact]
    public void Install_statistics_count_starts_and_carry_the_old_version_key_over()
    {
        PlayerPrefs.SetInt(AnalyticsSessionHelper.SessionNumberPrefsKey, 5);
        PlayerPrefs.SetString("AppVersion", "0.9.0");
        var stats = new SDKStats();
        stats.Init();
        // Init adds this start to the stored 5. The version under the old key becomes
        // PrevAppVersion and the key is removed, and with no install date stored the current time
        // is taken.
        Assert.Equal(6, stats.AppStartCount);
        Assert.False(stats.FirstStartup);
        Assert.Equal("0.9.0", stats.PrevAppVersion);
        Assert.False(PlayerPrefs.HasKey("AppVersion"));
        Assert.Equal(sdk.Now, stats.InstallDate);
    }

    [Fact]
    public void Pause_bookkeeping_adds_the_length_of_each_pause()
    {
        SDKCore.InitRootObject();
        var helper = SDKCore.LifecycleHelper!;
        var events = new List<(bool, float)>();
        helper.OnApplicationPauseEvent += (paused, seconds) => events.Add((paused, seconds));
        // Entering a pause reports 0 seconds and leaving it reports the length, here 40, which is
        // also added to TotalPauseTime. Moving sdk.Now is what makes the time pass. Focus is timed
        // separately, with its own 5 seconds.
        helper.HandlePause(true);
        sdk.Now = sdk.Now.AddSeconds(40);
        helper.HandlePause(false);
        Assert.Equal([(true, 0f), (false, 40f)], events);
        Assert.Equal(40f, helper.TotalPauseTime);
        helper.HandleFocus(false);
        sdk.Now = sdk.Now.AddSeconds(5);
        helper.HandleFocus(true);
        Assert.Equal(5f, helper.TimeFromLastUnfocus);

        sdk.Enter();
        Assert.True(sdk.Pump(helper.AsyncYieldInstruction(ct => Kubrano.Engine.Tasks.Frames.DelayFrames(2, ct))));
    }

    private sealed class Goal
    {
        public int Count;
    }

    [Fact]
    public void Config_providers_follow_their_sources()
    {
        SDKCore.RemoteConfig.DefaultValuesProvider = new PellomardPlatform.Core.Config.StringDefaultValuesProvider("{}");
        using var remote = new RemoteConfigConfigProvider<Goal[]>("goals");
        var updates = 0;
        remote.ConfigUpdated += () => updates++;
        // The defaults hold no "goals", so the remote provider gives null, and the combined
        // provider below turns to its fallback with Count 1.
        Assert.Null(remote.Config);

        var fallback = new CustomConfigProvider<Goal[]>(() => [new Goal { Count = 1 }]);
        using var either = new FallbackConfigProvider<Goal[]>(remote, fallback);
        Assert.Equal(1, either.Config![0].Count);

        SDKCore.RemoteConfig.NewValuesFetched(JObject.Parse("{\"goals\":[{\"Count\":7}]}"));
        // The same values arrive a second time and still raise ConfigUpdated, so subscribers must
        // cope with an update that changes nothing.
        SDKCore.RemoteConfig.NewValuesFetched(JObject.Parse("{\"goals\":[{\"Count\":7}]}"));
        Assert.Equal(2, updates);
        Assert.Equal(7, either.Config![0].Count);

        var calls = 0;
        // The factory gives null twice and an object on its third call. A null is not kept, so the
        // next read asks again; the object is kept, so four reads make only three calls.
        var custom = new CustomConfigProvider<Goal>(() => ++calls > 2 ? new Goal() : null);
        Assert.Null(custom.Config);
        Assert.Null(custom.Config);
        Assert.NotNull(custom.Config);
        Assert.NotNull(custom.Config);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void The_fake_clock_advances_on_reads_and_never_goes_back()
    {
        var clock = new PellomardPlatform.Core.Clock.FakeTimeProvider { AutoAdvanceAmount = TimeSpan.FromSeconds(1) };
        Assert.Equal(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero), clock.GetUtcNow());
        Assert.Equal(new DateTimeOffset(2000, 1, 1, 0, 0, 1, TimeSpan.Zero), clock.GetUtcNow());
        // GetUtcNow returns the time and then advances it, so two reads leave the clock at 2
        // seconds. Setting it back to the start throws and must leave the time as it was, as the
        // next read shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.SetUtcNow(clock.Start));
        Assert.Equal(new DateTimeOffset(2000, 1, 1, 0, 0, 2, TimeSpan.Zero), clock.GetUtcNow());
    }

    [Fact]
    public void The_test_agent_tracker_hands_out_its_events_once()
    {
        var analytics = new Analytics();
        // The tracker is set before Init so that the start events reach it and can be cleared
        // before the event under test.
        analytics.SetTrackers([new PellomardPlatform.Core.Testing.UiTestAgentTracker()]);
        analytics.Init();
        // The hub's start logs the session's own events first.
        PellomardPlatform.Core.Testing.UiTestAgentHelper.GetLoggedAnalyticsEvents();
        analytics.LogEvent("Game_Start", null);
        // Reading the events also empties the list: the first call gives the one event, and the
        // second gives none.
        Assert.Single(PellomardPlatform.Core.Testing.UiTestAgentHelper.GetLoggedAnalyticsEvents());
        Assert.Empty(PellomardPlatform.Core.Testing.UiTestAgentHelper.GetLoggedAnalyticsEvents());
    }
}
