/*
 * Covers the bounded counters and the service that keeps them in a lifetime and a session system.
 * Trackers change either by direct calls or by reacting to level events published on the broker,
 * and a change in a lifetime tracker is written to cloud save as JSON while session trackers stay
 * in memory. Building a StatisticTrackerService reads the stored texts, so tests seed cloudSave
 * before constructing it. Broker, cloud save and settings are fields made anew for each test,
 * because xUnit creates one instance per test case.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Settings;
using KubranoGame.Tests.Inventory;
using StatisticTracker;

namespace KubranoGame.Tests.LiveOpsEvents;

public sealed class StatisticTrackerTests : IDisposable
{
    /// <summary>
    /// The storage key is the system's key, a hyphen and the tracker's own key.
    /// </summary>
    private const string WinStreakKey = "lifetime_trackers-win_streak_tracker";

    private readonly MessageBroker broker = new();
    private readonly MemoryCloudSave cloudSave = new();
    /// <summary>
    /// The difficulty tests depend on these numbers: counting starts at level 3 and a play-on takes
    /// off 2.
    /// </summary>
    private readonly GlobalSettings settings = new(LayeredRemoteConfig.FromDefaultsText(
        "{\"flexible_difficulty\":{\"level_unlock\":3,\"play_on_deduction\":2,\"iap_deduction\":1}}"));

    public void Dispose() => broker.Dispose();

    /// <summary>
    /// The range is 0 to 9. 2 minus 3 stops at 0 and notifies, but 0 minus 3 is silent because the
    /// counter already sits at the end it is pushed towards. A notification does not need a changed
    /// value: subtracting 0 from 5 still raises one, and so does overriding 4 with 4. A negative
    /// amount turns the direction round, so 5 minus -10 stops at 9.
    /// </summary>
    [Theory]
    // start, operation, amount -> value, notified
    [InlineData(5, "increment", 0, 6, true)]
    [InlineData(0, "decrement", 0, 0, false)]
    [InlineData(0, "subtract", 3, 0, false)]
    [InlineData(2, "subtract", 3, 0, true)]
    [InlineData(5, "subtract", 0, 5, true)]
    [InlineData(5, "subtract", -10, 9, true)]
    [InlineData(8, "add", 5, 9, true)]
    [InlineData(9, "add", 5, 9, false)]
    [InlineData(9, "increment", 0, 9, false)]
    [InlineData(4, "override", 4, 4, true)]
    [InlineData(4, "override", 50, 9, true)]
    public void Counters_stay_in_their_bounds_and_notify_only_when_they_can_move(int start, string operation, int amount, int value, bool notified)
    {
        var tracker = new BoundedTracker(start);
        int notifications = 0;
        // Subscribed after construction, so only the one operation under test can be counted.
        tracker.OnUpdateEvent += _ => notifications++;

        switch (operation)
        {
            case "increment": tracker.Increment(); break;
            case "decrement": tracker.Decrement(); break;
            case "add": tracker.Add(amount); break;
            case "subtract": tracker.Subtract(amount); break;
            default: tracker.Override(amount); break;
        }

        Assert.Equal(value, tracker.Value);
        Assert.Equal(notified ? 1 : 0, notifications);
    }

    [Fact]
    public void A_default_out_of_range_is_refused()
    {
        // 12 lies above the maximum of 9. The constructor throws rather than clamping as the later
        // operations do.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new BoundedTracker(12));
        Assert.Contains("BoundedTracker default value is out of range. Default=12; Min=0; Max=9", error.Message);
    }

    [Fact]
    public void A_stored_tracker_is_restored_and_written_back_while_a_new_one_writes_nothing_until_it_changes()
    {
        // Must be in place before the service is built, since the constructor restores trackers
        // from it.
        cloudSave.Values[WinStreakKey] = "{\"Key\":\"win_streak_tracker\",\"Value\":4,\"Version\":1}";

        var service = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), broker, settings);

        Assert.Equal(4, service.LifeTimeTrackerSystem.GetTrackerValue<WinStreakTracker>());
        Assert.Equal("{\"Key\":\"win_streak_tracker\",\"Value\":4,\"Version\":1}", cloudSave.Values[WinStreakKey]);
        // The losing streak had no stored text, and starting at its default leaves no key behind.
        Assert.False(cloudSave.HasKey("lifetime_trackers-lose_streak_tracker"));

        // One loss changes two trackers: the winning streak falls from 4 to 0 and the losing
        // streak rises to 1, and both are saved at once.
        broker.Publish(new LevelFailedEvent(5, GameMode.KubranoMoves, new GameSettings(1)));

        Assert.Equal("{\"Key\":\"win_streak_tracker\",\"Value\":0,\"Version\":1}", cloudSave.Values[WinStreakKey]);
        Assert.Equal("{\"Key\":\"lose_streak_tracker\",\"Value\":1,\"Version\":1}", cloudSave.Values["lifetime_trackers-lose_streak_tracker"]);
    }

    /// <summary>
    /// The cases are broken JSON, an empty text, an array in place of an object, a text where a
    /// number belongs, and a number above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"Key\":\"win_streak_tracker\",\"Value\":\"four\",\"Version\":1}")]
    [InlineData("{\"Key\":\"win_streak_tracker\",\"Value\":99999999999,\"Version\":1}")]
    public void An_unreadable_stored_tracker_keeps_its_default_is_reported_and_keeps_its_text_until_it_changes(string stored)
    {
        cloudSave.Values[WinStreakKey] = stored;
        // A folder name unique to this run lets the test count exactly one crash file.
        var crashes = Path.Combine(Path.GetTempPath(), "kubrano-tracker-crashes-" + Guid.NewGuid().ToString("N"));
        using var reporter = new CrashReporter(crashes, () => TimeProvider.System.GetUtcNow().UtcDateTime);
        using var flow = CrashReports.UseInFlow(reporter);
        using var logs = new LogCapture(flowOnly: true);

        var service = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), broker, settings);

        Assert.Equal(0, service.LifeTimeTrackerSystem.GetTrackerValue<WinStreakTracker>());
        var line = Assert.Single(logs.Warnings, l => l.Contains("win_streak_tracker"));
        // Stack trace lines begin with this text, so the warning must not carry a trace.
        Assert.DoesNotContain("   at ", line);
        Assert.Single(Directory.GetFiles(crashes));
        // The unreadable text is left untouched by the failed read; only a real change may replace
        // it.
        Assert.Equal(stored, cloudSave.Values[WinStreakKey]);

        // The win counts from the default of 0, so the stored value becomes 1 and the unreadable
        // text is gone.
        broker.Publish(new LevelCompletedEvent(5, GameMode.KubranoMoves, new GameSettings(1)));
        Assert.Equal("{\"Key\":\"win_streak_tracker\",\"Value\":1,\"Version\":1}", cloudSave.Values[WinStreakKey]);

        // The next start reads the new text and has nothing to report.
        logs.Clear();
        // The first service still listens on the first broker, so the restarted one gets its own.
        using var otherBroker = new MessageBroker();
        var restarted = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), otherBroker, settings);
        Assert.Equal(1, restarted.LifeTimeTrackerSystem.GetTrackerValue<WinStreakTracker>());
        Assert.Empty(logs.Warnings);
        // Still one file, so the second start added no report.
        Assert.Single(Directory.GetFiles(crashes));
    }

    [Fact]
    public void The_streaks_and_the_flexible_difficulty_follow_chapter_levels_only()
    {
        var service = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), broker, settings);
        TrackerSystem system = service.LifeTimeTrackerSystem;

        // Three wins make a winning streak of 3, but the difficulty reaches only 2 because level 2
        // lies below the unlock level of 3. The loss in KubranoClassic touches none of the three
        // trackers.
        broker.Publish(new LevelCompletedEvent(2, GameMode.KubranoMoves, new GameSettings(1)));
        broker.Publish(new LevelCompletedEvent(3, GameMode.KubranoMoves, new GameSettings(1)));
        broker.Publish(new LevelCompletedEvent(4, GameMode.KubranoMoves, new GameSettings(1)));
        broker.Publish(new LevelFailedEvent(4, GameMode.KubranoClassic, new GameSettings(1)));
        Assert.Equal(3, system.GetTrackerValue<WinStreakTracker>());
        Assert.Equal(2, system.GetTrackerValue<FlexibleDifficultyTracker>());
        Assert.Equal(0, system.GetTrackerValue<LoseStreakTracker>());

        // The configured play-on deduction of 2 takes the difficulty from 2 to 0.
        broker.Publish(new PlayOnAppliedEvent(new List<int>()));
        Assert.Equal(0, system.GetTrackerValue<FlexibleDifficultyTracker>());
        // Sets the value outright, and the check reads it by tracker key instead of by class.
        broker.Publish(new SetFlexibleDifficultyTrackerEvent(7));
        Assert.Equal(7, system.GetTrackerValue("flexible_difficulty_tracker"));

        // Two losses are published but the losing streak ends at 1, so they do not both count. The
        // difficulty drops from 7 straight to 0 rather than by a step.
        broker.Publish(new LevelFailedEvent(1, GameMode.KubranoMoves, new GameSettings(1)));
        broker.Publish(new LevelFailedEvent(4, GameMode.KubranoMoves, new GameSettings(1)));
        Assert.Equal(0, system.GetTrackerValue<WinStreakTracker>());
        Assert.Equal(0, system.GetTrackerValue<FlexibleDifficultyTracker>());
        Assert.Equal(1, system.GetTrackerValue<LoseStreakTracker>());
    }

    [Fact]
    public void A_system_holds_one_tracker_per_class_and_reports_missing_ones()
    {
        var service = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), broker, settings);
        TrackerSystem system = service.LifeTimeTrackerSystem;

        // The lifetime system already holds this class from construction, so a second is refused.
        // The session system has none yet and accepts it, which shows that uniqueness is kept per
        // system.
        Assert.False(service.TryCreateTracker(TrackingType.Lifetime, () => new WinStreakTracker(broker)));
        Assert.True(service.TryCreateTracker(TrackingType.Session, () => new WinStreakTracker(broker)));
        // The Try form answers a missing class with false and 0, while the two Get forms throw,
        // whether asked by class or by key.
        Assert.False(system.TryGetTrackerValue<BoundedTracker>(out int value));
        Assert.Equal(0, value);
        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => system.GetTrackerValue<BoundedTracker>());
        Assert.Contains("type BoundedTracker is not present in trackersByType dictionary. Tracker System key: lifetime_trackers", missing.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.GetTrackerValue("nothing"));
        // The cast gives a tracking type that has no system, and it is refused rather than mapped
        // to one of the two.
        Assert.Throws<ArgumentOutOfRangeException>(() => service.GetTrackerSystem((TrackingType)2));
    }

    [Fact]
    public void Session_trackers_are_never_stored()
    {
        var service = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), broker, settings);
        var tracker = new BoundedTracker(1);
        Assert.True(service.SessionTrackerSystem.TryAddTracker(tracker));

        // Raises the value from 1 to 2. The system reads the new value, yet no key appears in
        // cloud save.
        tracker.Increment();

        Assert.False(cloudSave.HasKey("session_trackers-bounded"));
        Assert.Equal(2, service.SessionTrackerSystem.GetTrackerValue<BoundedTracker>());
    }

    /// <summary>
    /// A tracker the service does not create by itself, which makes it usable both as a missing
    /// class and as a plain counter from 0 to 9.
    /// </summary>
    private sealed class BoundedTracker : BaseTracker
    {
        public BoundedTracker(int start)
            : base("bounded", start, 0, 9)
        {
        }
    }
}
