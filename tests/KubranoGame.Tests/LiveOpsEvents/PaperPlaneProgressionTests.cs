/*
 * Covers the life of the paper plane's progress: the status a player's level gives, charging by
 * won levels, gaining and losing the super plane, and recovery of saved data. Tests plant
 * preferences if needed, start a service through the fixture, publish level events on the
 * session's broker and read the service's state at once, which relies on events being handled
 * before Publish returns. Charges live in two places, the saved state and the statistic tracker,
 * and several tests make these differ to show that the tracker decides. Problems are checked
 * through captured logs, so a capture is opened before the call that should write to it.
 */
using Kubrano.Engine.Services;
using KubranoData;
using KubranoData.GameServerData;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Tests.LiveOpsEvents;

public class PaperPlaneProgressionTests
{
    /// <summary>
    /// The second and third cases store the same super plane and differ only in the remote switch:
    /// with it off, the data falls back to plane level 0, its first charge of 10 and one plane per
    /// launch. Levels 19 and 20 test both sides of the unlock, and 20 itself counts as unlocked.
    /// </summary>
    [Theory]
    // level, status, charges, super on, plane on, player's level -> unlocked, plane level, booster, first charge, planes per launch
    [InlineData(0, 3, 3, true, true, 45, true, 0, BoosterTemplate.PaperPlaneBoosterTemplate, 10, 1)]
    [InlineData(1, 4, 10, true, true, 45, true, 1, BoosterTemplate.SuperPaperPlaneBoosterTemplate, 30, 2)]
    [InlineData(1, 4, 10, false, true, 45, true, 0, BoosterTemplate.PaperPlaneBoosterTemplate, 10, 1)]
    [InlineData(0, 0, 0, true, true, 19, false, 0, BoosterTemplate.PaperPlaneBoosterTemplate, 10, 1)]
    [InlineData(0, 0, 0, true, true, 20, true, 0, BoosterTemplate.PaperPlaneBoosterTemplate, 10, 1)]
    [InlineData(0, 0, 0, false, false, 45, false, 0, BoosterTemplate.PaperPlaneBoosterTemplate, 10, 1)]
    public void The_gameplay_data_follows_the_stored_plane_and_the_players_level(
        int level, int status, int charges, bool superEnabled, bool enabled, int index,
        bool unlocked, int planeLevel, string booster, int firstCharge, int planes)
    {
        using var fixture = new PaperPlaneFixture(enabled, superEnabled);
        PaperPlaneFixture.Store(level, status, charges);
        PaperPlaneService service = fixture.Start(index);

        PaperPlaneGameplayData data = service.GetOrCreateGameplayData();

        Assert.Equal(unlocked, data.IsUnlocked);
        Assert.Equal(planeLevel, data.Level);
        Assert.Equal(booster, data.BoosterTemplate.BoosterTemplateName);
        // The plane level doubles as the index into SuperBoosterTemplates, so the order of that
        // list matters.
        Assert.Same(SessionFixture.GameData.SuperBoosterTemplates[planeLevel], data.BoosterTemplate);
        Assert.Equal(firstCharge, data.Charges[0]);
        Assert.Equal(planes, data.PlanesPerLaunch);
        // The stored charges pass through unchanged, even in the case where the super plane is
        // switched off and the level drops to 0.
        Assert.Equal(charges, data.ActivationChargesAmount);
        Assert.Equal(2, data.ChargePerHit);
        Assert.Equal(planeLevel == 1 ? 1.5f : 1f, data.ComboMultipliers[0]);
    }

    /// <summary>
    /// Nothing is stored here, so the status comes from the level alone. Both limits are inclusive:
    /// 30 already foreshadows and 40 is already ready to start, while 25 lies below both.
    /// </summary>
    [Theory]
    [InlineData(25, PowerUpStatus.Inactive)]
    [InlineData(30, PowerUpStatus.Foreshadow)]
    [InlineData(40, PowerUpStatus.ReadyToStart)]
    public void A_new_player_gets_the_status_of_their_level(int index, PowerUpStatus status)
    {
        using var fixture = new PaperPlaneFixture();
        PaperPlaneService service = fixture.Start(index);

        Assert.Equal(status, service.State.Status);
        Assert.Equal(0, service.State.CurrentCharges);
        Assert.Equal(10, service.State.MaxCharges);
        Assert.Equal(index >= 40, PaperPlaneHelper.HasPendingUnlockToShow(service));
    }

    [Fact]
    public void Ten_won_levels_give_the_super_plane_and_a_level_lost_with_it_takes_it_away()
    {
        using var fixture = new PaperPlaneFixture();
        using var logs = new LogCapture(flowOnly: true);
        PaperPlaneService service = fixture.Start(45);
        var deltas = new List<int>();
        using IDisposable subscription = fixture.Session.AppBroker.Receive<PaperPlaneChargePointsUpdatedEvent>().Subscribe(e => deltas.Add(e.DeltaValue));
        // At level 45 the plane begins as ready to start. Marking the unlock as seen and starting
        // the progression bring it to Progress, the status in which the wins below are counted.
        PaperPlaneHelper.RegisterUnlockSeen(service);
        PaperPlaneHelper.StartProgression(service);

        // Neither a classic level nor a level lost with the normal plane changes the charges.
        for (int won = 0; won < 5; won++)
        {
            Win(fixture);
        }

        // The mode is the only thing that differs from the event Win publishes, so the unchanged
        // count shows that only the moves mode charges the plane here.
        fixture.Session.AppBroker.Publish(new LevelCompletedEvent(46, GameMode.KubranoClassic, new GameSettings(1)));
        fixture.Session.AppBroker.Publish(new LevelFailedEvent(46, GameMode.KubranoMoves, SettingsWithPlane(0)));
        Assert.Equal(5, service.State.CurrentCharges);
        Assert.Equal(PowerUpStatus.Progress, service.State.Status);

        for (int won = 0; won < 5; won++)
        {
            Win(fixture);
        }

        // The tenth charge reaches the maximum of 10 and changes status and level together. The
        // charges stay at 10 and are not reset for the new plane.
        Assert.Equal(PowerUpStatus.Maxed, service.State.Status);
        Assert.Equal(1, service.State.Level);
        Assert.Equal(10, service.State.CurrentCharges);
        Assert.Equal(1, deltas[^1]);
        Assert.True(PaperPlaneHelper.HasPendingActivationToShow(service));
        Assert.Equal(1, service.GetOrCreateGameplayData().Level);

        // A maxed plane takes no more charges.
        Win(fixture);
        Assert.Equal(10, service.State.CurrentCharges);

        // The plane level inside the event's settings decides the outcome: the same event with
        // level 0 changed nothing earlier, while level 1 means that the super plane was in play
        // and is lost.
        fixture.Session.AppBroker.Publish(new LevelFailedEvent(46, GameMode.KubranoMoves, SettingsWithPlane(1)));

        Assert.Equal(PowerUpStatus.Progress, service.State.Status);
        Assert.Equal(0, service.State.Level);
        Assert.Equal(0, service.State.CurrentCharges);
        Assert.False(service.State.IsActivationSeen);
        // The loss is announced as one change of the whole amount, from 10 to 0, and not as ten
        // single steps.
        Assert.Equal(-10, deltas[^1]);
        Assert.Contains(logs.Warnings, line => line.Contains(Constants.Errors.PaperPlaneResetPerLevelLost));
        Assert.Equal(0, service.GetOrCreateGameplayData().Level);
    }

    [Fact]
    public void Wins_below_the_super_unlock_level_do_not_charge()
    {
        using var fixture = new PaperPlaneFixture();
        // Level 35 lies between the foreshadowing at 30 and the unlock at 40, so the plane is
        // announced but cannot be charged yet.
        PaperPlaneService service = fixture.Start(35);

        Win(fixture);

        Assert.Equal(PowerUpStatus.Foreshadow, service.State.Status);
        Assert.Equal(0, service.State.CurrentCharges);
    }

    [Fact]
    public void The_super_plane_switched_off_remotely_resets_the_status_but_keeps_the_charges()
    {
        using var fixture = new PaperPlaneFixture(superEnabled: false);
        // A finished super plane is stored first. With the switch off, the start takes back its
        // level and status but leaves the 10 charges the player has earned.
        PaperPlaneFixture.Store(1, (int)PowerUpStatus.Maxed, 10);

        PaperPlaneService service = fixture.Start(45);

        Assert.Equal(PowerUpStatus.Inactive, service.State.Status);
        Assert.Equal(0, service.State.Level);
        Assert.Equal(10, service.State.CurrentCharges);
    }

    [Fact]
    public void The_state_survives_a_restart_under_its_key_and_stored_charges_follow_the_tracker()
    {
        using var fixture = new PaperPlaneFixture();
        PaperPlaneService first = fixture.Start(45);
        PaperPlaneHelper.RegisterUnlockSeen(first);
        PaperPlaneHelper.StartProgression(first);
        for (int won = 0; won < 3; won++)
        {
            Win(fixture);
        }

        first.Release();
        string text = PlayerPrefs.GetString(PaperPlaneProgressState.PreferencesKey);
        // The exact text matters: the names and the numeric status are what saved games contain,
        // so renaming a field or renumbering the enum would break reading them. Three wins give 3
        // charges, and status 3 is Progress.
        Assert.Equal("{\"level\":0,\"charges\":3,\"max_charges\":10,\"status\":3,\"seen_unlock\":true,\"seen_activation\":false}", text);

        // A later run finds more charges in the tracker than in the state: the tracker wins.
        PlayerPrefs.SetString(PaperPlaneFixture.TrackerCloudKey, "{\"Key\":\"paper_plane_tracker\",\"Value\":6,\"Version\":1}");
        using var logs = new LogCapture(flowOnly: true);
        // The new service comes with a new tracker service, so it reads the edited tracker text
        // and not a count still held in memory.
        PaperPlaneService second = fixture.Start(45);

        Assert.Contains(logs.Warnings, line => line.Contains(Constants.Errors.PaperPlaneChargesDesynchronized));
        Assert.Equal(6, second.State.CurrentCharges);
        Assert.Equal(PowerUpStatus.Progress, second.State.Status);
        Assert.True(second.State.IsUnlockSeen);
    }

    /// <summary>
    /// The state and the tracker disagree on purpose: 4 against 6 must end at 6, and 10 against 0
    /// must end at 0. A reset that copied the state's charges over the tracker would lose two
    /// charges in the first cases and give back a lost plane's ten in the last.
    /// </summary>
    [Theory]
    // Super plane switched off, or the player below its unlock level: the start resets the status.
    [InlineData(false, 45, 0, PowerUpStatus.Progress, 4, 6, 6)]
    [InlineData(true, 35, 0, PowerUpStatus.Progress, 4, 6, 6)]
    // The super plane was lost (tracker 0) but the state was left maxed.
    [InlineData(false, 45, 1, PowerUpStatus.Maxed, 10, 0, 0)]
    public void A_start_that_resets_a_state_behind_the_tracker_keeps_the_trackers_charges(
        bool superEnabled, int index, int level, PowerUpStatus status, int stateCharges, int trackerCharges, int expected)
    {
        using var fixture = new PaperPlaneFixture(superEnabled: superEnabled);
        PaperPlaneFixture.Store(level, (int)status, stateCharges, trackerCharges);

        PaperPlaneService service = fixture.Start(index);

        Assert.Equal(expected, service.State.CurrentCharges);
        Assert.Equal(0, service.State.Level);
        // The tracker's saved text must agree as well, not just the state in memory. The comma in
        // the searched text keeps a 6 from matching a longer number such as 60.
        Assert.Contains("\"Value\":" + expected + ",", PlayerPrefs.GetString(PaperPlaneFixture.TrackerCloudKey));
    }

    /// <summary>
    /// Three ways to be unreadable: broken JSON, a status number that is rejected, and a maximum of
    /// zero charges. The last two parse as JSON, so they show that the values are checked too.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"level\":1,\"charges\":4,\"max_charges\":10,\"status\":99}")]
    [InlineData("{\"level\":1,\"charges\":4,\"max_charges\":0,\"status\":3}")]
    public void An_unreadable_stored_state_is_reported_and_replaced_by_a_new_one_with_the_trackers_charges(string stored)
    {
        using var fixture = new PaperPlaneFixture();
        PlayerPrefs.SetString(PaperPlaneProgressState.PreferencesKey, stored);
        // The tracker holds 2 while the parseable texts say 4, so the expected 2 can only come
        // from the tracker.
        PlayerPrefs.SetString(PaperPlaneFixture.TrackerCloudKey, "{\"Key\":\"paper_plane_tracker\",\"Value\":2,\"Version\":1}");
        using var logs = new LogCapture(flowOnly: true);

        PaperPlaneService service = fixture.Start(45);

        Assert.Contains(logs.Errors, line => line.Contains(PaperPlaneProgressState.PreferencesKey));
        Assert.Equal(0, service.State.Level);
        Assert.Equal(2, service.State.CurrentCharges);
        Assert.Equal(10, service.State.MaxCharges);
        // The replacement is treated like a new player's state, and level 45 is past the unlock at
        // 40.
        Assert.Equal(PowerUpStatus.ReadyToStart, service.State.Status);
    }

    [Fact]
    public void Missing_or_invalid_settings_give_a_disabled_plane()
    {
        using var fixture = new PaperPlaneFixture();
        using var logs = new LogCapture(flowOnly: true);
        // The folder name is unique, so parallel or repeated runs do not share crash files. The
        // reporter is installed for this flow before the faulty settings are read, so their
        // warning reaches it.
        using var reporter = new CrashReporter(Path.Combine(Path.GetTempPath(), "kubrano-plane-crashes-" + Guid.NewGuid().ToString("N")), () => TimeProvider.System.GetUtcNow().UtcDateTime);
        using var flow = CrashReports.UseInFlow(reporter);
        PaperPlaneService service = fixture.Start(45);
        // Shows that the fixture's own settings give an enabled plane, so the disabled result
        // below comes from the altered configuration.
        Assert.True(service.Data.Enabled);

        // The plane is switched on but its charge list is empty and the other settings are absent.
        // The switch alone must not enable it.
        var remote = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{\"paper_plane\":{\"paper_plane_enabled\":true,\"charges\":[]}}"));
        var trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(fixture.CloudSave), fixture.Session.AppBroker, remote);
        var invalid = new PaperPlaneService(SessionFixture.GameData, remote, trackers, fixture.Chapters, fixture.Session.AppBroker);

        // The data is built directly, without Init, so the result depends on the settings alone
        // and not on saved progress.
        PaperPlaneClientData data = invalid.CreatePaperPlaneData();

        Assert.False(data.Enabled);
        // The largest integer serves as an unlock level that no player reaches, so a plain level
        // comparison also keeps the plane locked.
        Assert.Equal(int.MaxValue, data.LevelUnlock);
        Assert.Contains(logs.Warnings, line => line.Contains(Constants.Errors.PaperPlaneInvalidConfig));
        // The crash reporter's log carries it too, for the next report.
        Assert.Contains(reporter.LogLines, line => line.EndsWith(Constants.Errors.PaperPlaneInvalidConfig, StringComparison.Ordinal));
    }

    /// <summary>
    /// Publishes a won level in the mode that counts for the plane. It adds one charge only while
    /// the service is in progress: a foreshadowed or maxed plane ignores it.
    /// </summary>
    private static void Win(PaperPlaneFixture fixture)
        => fixture.Session.AppBroker.Publish(new LevelCompletedEvent(46, GameMode.KubranoMoves, new GameSettings(1)));

    /// <summary>
    /// Only the plane level is filled in, as that is what separates losing a level with the normal
    /// plane (0) from losing one with the super plane (1).
    /// </summary>
    private static GameSettings SettingsWithPlane(int level)
    {
        var settings = new GameSettings(1);
        settings.BoostersModule.PaperPlaneGameplayData = new PaperPlaneGameplayData { Level = level };
        return settings;
    }
}
