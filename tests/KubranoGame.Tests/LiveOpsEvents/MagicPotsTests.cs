/*
 * Checks how the pots service turns a win streak into pots, extra moves and reward multipliers,
 * and how it reads its remote configuration. A typical test builds a MagicPotsFixture, sets the
 * progression index, calls TryLoadConfig, and then moves the streak by winning or losing or by
 * publishing SetMagicPotProgressionTrackerEvent. The results are read back from the service, the
 * reward service, the session's module or the board. The streak lives in the tracker service over
 * the fixture's cloud save, so it can outlast a pots instance. The pots to spawn are a held
 * result, which the debug overrides can replace until they are computed again.
 */
using Kubrano.Ecs;
using KubranoData.MagicPots;
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>
/// The fixture sets the foreshadowed level to 2 and the unlock level to 3, so an index of 3 or more
/// in these tests means the pots are already unlocked once the config is loaded.
/// </summary>
public class MagicPotsTests
{
    [Fact]
    public void Before_any_configuration_both_levels_are_0_so_the_pots_are_unlocked_from_the_first_level_and_wins_fill_them()
    {
        // The fixture starts the service without loading a config, and this test leaves out
        // TryLoadConfig on purpose: UnlockAtLevel is still 0 and no streak rewards are loaded.
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 1;

        fixture.Win();
        fixture.Win();

        Assert.True(fixture.Pots.IsUnlocked());
        // Two wins leave the streak at 1 here, not 2, and the widget below reports the same 1.
        Assert.Equal(1, fixture.Streak);
        MagicPotsWidgetData widget = fixture.Pots.GenerateMagicPotsWidgetData();
        Assert.Equal((true, true, 0, 1), (widget.IsUnlocked, widget.IsForeShadowed, widget.UnlockAtLevel, widget.MagicPotsProgressionValue));
        // No streak level is known yet, so nothing is thrown on the board.
        Assert.Empty(fixture.Session.Service.GetMagicPotsGameModule().MagicPotTemplates);
    }

    [Fact]
    public void A_missing_overrides_module_is_logged_when_the_pots_are_made()
    {
        using var fixture = new MagicPotsFixture();
        using var log = new Kubrano.Testing.Logging.LogCapture(flowOnly: true);

        // The empty CoreConfigDebugService has no overrides module, unlike the fixture's, which
        // registers one before making its pots. The instance is dropped without Init because the
        // constructor itself writes the error, so the capture has to be open by now.
        _ = new MagicPotsService(fixture.Session.Settings, fixture.Trackers, fixture.Chapters, SessionFixture.GameData, fixture.Rewards,
            new CoreConfigDebugService(), fixture.Session.AppBroker);

        Assert.Contains(log.Errors, l => l.Contains("[MagicPotsService::MagicPotsService] could not get gameConfigDebugModule", StringComparison.Ordinal));
    }

    [Fact]
    public void Wins_in_a_row_fill_the_pots_up_to_five_and_a_loss_empties_them_and_the_streak_survives_a_restart()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 2;
        Assert.True(fixture.Pots.TryLoadConfig());

        // Winning level 2 moves the player to the unlock level first, so that win already counts.
        fixture.Win();
        Assert.Equal(1, fixture.Streak);
        // One win plus these six would make 7, but the streak stops at 5, the number of configured
        // streak levels.
        for (int i = 0; i < 6; i++)
        {
            fixture.Win();
        }

        Assert.Equal(5, fixture.Streak);
        fixture.Pots.Release();
        // Start makes new tracker and pots services over the same CloudSave, so the 5 read below
        // can only come from what was stored. Streak and Pots refer to the new instances from here
        // on.
        fixture.Start();
        fixture.Pots.TryLoadConfig();
        Assert.Equal(5, fixture.Pots.GetMagicPotsProgression());

        fixture.Lose();
        Assert.Equal(0, fixture.Streak);
    }

    [Fact]
    public void A_level_played_with_a_streak_of_three_gets_the_boosters_and_moves_of_the_first_three_pots_on_its_board()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 3;
        fixture.Pots.TryLoadConfig();
        // Sets the streak directly, so the test needs no wins and the progression index stays at
        // 3.
        fixture.Session.AppBroker.Publish(new SetMagicPotProgressionTrackerEvent(3));

        // The streak must be in place before this call, since the module is read from the settings
        // it returns. No explicit compute call is needed on this path.
        GameSettings settings = fixture.Session.Start(SessionFixture.Level(20));

        MagicPotsGameModule module = settings.MagicPotsGameModule;
        Assert.True(module.IsEnabled);
        Assert.False(module.IsRewardMultiplierActive);
        Assert.Equal(3, module.ExtraMoves);
        // The comparison is ordered: streak 2 gives the two rockets and the third level adds the
        // bomb. Extra moves are counted in ExtraMoves and have no template in this list.
        Assert.Equal(
            [GameEffectTemplate.GameEffectMagicPotHorizontalRocket, GameEffectTemplate.GameEffectMagicPotVerticalRocket, GameEffectTemplate.GameEffectMagicPotBomb],
            module.MagicPotTemplates.Select(t => t.TemplateName));
        EcsWorld world = fixture.Session.Service.EcsSystems!.GetWorld();
        // One booster entity for each of the three templates.
        Assert.Equal(3, world.Filter<MagicPotBoosterComponent>().End().GetEntitiesCount());
    }

    /// <summary>
    /// With a streak of 2 the rows expect the bomb alone when overrides are on, so the selection
    /// replaces the rockets instead of joining them; both rockets when overrides are off; and
    /// nothing when the feature is off, even with overrides on.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { GameEffectTemplate.GameEffectMagicPotBomb })]
    [InlineData(true, false, new[] { GameEffectTemplate.GameEffectMagicPotHorizontalRocket, GameEffectTemplate.GameEffectMagicPotVerticalRocket })]
    [InlineData(false, true, new string[0])]
    public void The_debug_selection_replaces_the_streaks_pots_only_while_the_overrides_are_on_and_never_while_the_feature_is_off(
        bool featureEnabled, bool overridesOn, string[] expected)
    {
        using var fixture = new MagicPotsFixture(featureEnabled);
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 3;
        fixture.Pots.TryLoadConfig();
        fixture.Session.AppBroker.Publish(new SetMagicPotProgressionTrackerEvent(2));
        // Publishing the streak is not enough for a direct read of the templates: they are
        // computed here from the current streak.
        fixture.Pots.ComputeMagicPotRewardsByCurrentStreak();
        GameConfigDebugModule module = fixture.DebugModule;
        Assert.True(SessionFixture.GameData.TryGetGameEffectTemplateByName(GameEffectTemplate.GameEffectMagicPotBomb, out GameEffectTemplate? bomb));
        using var debugMode = DebugHelpers.UseInFlow(true);
        try
        {
            module.SetSelectedMagicPots([bomb!]);
            module.IsEnabled = overridesOn;

            Assert.Equal(expected, fixture.Pots.GetMagicPotEffectTemplates().Select(t => t.TemplateName));
        }
        finally
        {
            // Runs even when the assertion throws, and before debugMode is disposed, because that
            // is declared outside the try.
            module.IsEnabled = false;
        }
    }

    [Fact]
    public void The_debug_selection_takes_the_place_of_the_pots_to_spawn_until_the_streaks_are_computed_again()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 3;
        fixture.Pots.TryLoadConfig();
        fixture.Session.AppBroker.Publish(new SetMagicPotProgressionTrackerEvent(2));
        fixture.Pots.ComputeMagicPotRewardsByCurrentStreak();
        Assert.True(SessionFixture.GameData.TryGetGameEffectTemplateByName(GameEffectTemplate.GameEffectMagicPotBomb, out GameEffectTemplate? bomb));
        fixture.DebugModule.SetSelectedMagicPots([bomb!]);
        using var debugMode = DebugHelpers.UseInFlow(true);
        try
        {
            fixture.DebugModule.IsEnabled = true;
            // Reading with the overrides on also stores the selection as the held list. That is
            // why the same list instance comes back after they are switched off.
            List<GameEffectTemplate> spawned = fixture.Pots.GetMagicPotEffectTemplates();
            fixture.DebugModule.IsEnabled = false;

            Assert.Same(spawned, fixture.Pots.GetMagicPotEffectTemplates());
            Assert.Equal([bomb!], spawned);
            // Computing from the streak of 2 discards the stored selection, so two pots return in
            // place of the one bomb.
            fixture.Pots.ComputeMagicPotRewardsByCurrentStreak();
            Assert.Equal(2, fixture.Pots.GetMagicPotEffectTemplates().Count);
        }
        finally
        {
            fixture.DebugModule.IsEnabled = false;
        }
    }

    [Fact]
    public void A_full_streak_multiplies_the_listed_items_and_a_classic_level_or_an_empty_streak_multiplies_nothing()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 10;
        fixture.Pots.TryLoadConfig();
        fixture.Session.AppBroker.Publish(new SetMagicPotProgressionTrackerEvent(5));

        fixture.Pots.UpdateRewardMultipliers(GameMode.KubranoMoves);
        Assert.Equal(2f, fixture.Rewards.GetRewardMultiplier("gem"));
        // An item the multiplier does not list keeps the neutral factor 1.
        Assert.Equal(1f, fixture.Rewards.GetRewardMultiplier("booster_bomb"));
        Assert.True(fixture.Session.Service.GetMagicPotsGameModule().IsRewardMultiplierActive);

        // The gem factor was 2 after the previous call, so this shows that an update for a classic
        // level resets it and does not merely skip it.
        fixture.Pots.UpdateRewardMultipliers(GameMode.KubranoClassic);
        Assert.Equal(1f, fixture.Rewards.GetRewardMultiplier("gem"));

        fixture.Session.AppBroker.Publish(new SetMagicPotProgressionTrackerEvent(0));
        fixture.Pots.UpdateRewardMultipliers(GameMode.KubranoMoves);
        Assert.Equal(1f, fixture.Rewards.GetRewardMultiplier("gem"));
        Assert.Empty(fixture.Session.Service.GetMagicPotsGameModule().MagicPotTemplates);
    }

    /// <summary>
    /// In the first row 0 is passed over and 2 is taken, with 5 neither added nor preferred. A bare
    /// number such as "bomb": 3 is dropped while its neighbour stays. A multiplier needs both a
    /// value and items, and a token that is no object gives empty collections, not null ones.
    /// </summary>
    [Theory]
    [InlineData("""{"bomb": {"a": 0, "b": 2, "c": 5}}""", "bomb", 2, 0)]
    [InlineData("""{"bomb": 3, "add_moves": {"n": 1}}""", "add_moves", 1, 0)]
    [InlineData("""{"rewards_multiplier": {"value": 1.5}, "bomb": {"n": 1}}""", "bomb", 1, 0)]
    [InlineData("""{"rewards_multiplier": {"value": null, "items": ["gem"]}}""", null, 0, 0)]
    [InlineData("""{"rewards_multiplier": {"value": 1.5, "items": ["gem"]}}""", null, 0, 1)]
    [InlineData("""7""", null, 0, 0)]
    public void A_streak_object_keeps_its_usable_keys(string json, string? reward, int count, int multipliers)
    {
        MagicPotRewardData data = MagicPotsService.CreateMagicPotRewardData(JToken.Parse(json));

        Assert.Equal(reward == null ? 0 : 1, data.Rewards!.Count);
        if (reward != null)
        {
            Assert.Equal(count, data.Rewards[reward]);
        }

        Assert.Equal(multipliers, data.MultiplierRewards!.Count);
    }

    [Fact]
    public void A_streak_level_that_is_no_object_loads_empty_and_the_other_levels_still_load()
    {
        // The key counts from 1 and the loaded list from 0, so magic_pot_streak_2 is entry 1. The
        // broken level keeps its empty slot, which leaves streak 3 at entry 2.
        using var fixture = new MagicPotsFixture(pots: magic => magic["magic_pot_streak_2"] = 12);
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 3;

        Assert.True(fixture.Pots.TryLoadConfig());

        Assert.Equal(5, fixture.Pots.LoadedRewardDataByStreakLevel.Count);
        Assert.Empty(fixture.Pots.LoadedRewardDataByStreakLevel[1].Rewards!);
        Assert.Equal(1, fixture.Pots.LoadedRewardDataByStreakLevel[2].Rewards!["bomb"]);
    }

    [Fact]
    public void The_first_widget_after_unlocking_starts_the_streak_at_one()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Chapters.CurrentLevelProgressionIndex.Value = 4;
        fixture.Pots.TryLoadConfig();

        // Nothing has been won and no streak was published, so it is generating the widget that
        // raises the progression to 1.
        MagicPotsWidgetData data = fixture.Pots.GenerateMagicPotsWidgetData();

        Assert.Equal((true, true, 1), (data.IsUnlocked, data.IsForeShadowed, data.MagicPotsProgressionValue));
    }

    [Fact]
    public void Only_the_first_init_call_loads_at_once_and_later_ones_wait_for_the_next_home_entry()
    {
        using var fixture = new MagicPotsFixture();
        fixture.Pots.OnInitCallResponse(null);
        Assert.Equal(3, fixture.Pots.UnlockAtLevel);
        // 40 is a marker: any load of the config would overwrite it with the fixture's 3, so it
        // shows whether the next call loaded anything.
        fixture.Pots.UnlockAtLevel = 40;

        fixture.Pots.OnInitCallResponse(null);
        Assert.Equal(40, fixture.Pots.UnlockAtLevel);
        // The second response was only put off, and this call applies it.
        fixture.Pots.UpdateConfigIfNeeded();
        Assert.Equal(3, fixture.Pots.UnlockAtLevel);
    }

    [Fact]
    public void The_shipped_defaults_hold_five_streak_levels_and_the_local_server_switches_the_pots_on_from_level_eighteen()
    {
        // Both configurations are read directly, because the fixture overwrites the enabled flag
        // and the levels checked here.
        JObject defaults = JObject.Parse(Kubrano.Testing.Content.ContentFiles.ReadResource("RemoteConfig"));
        JObject server = Kubrano.Server.Content.ServerContent.Load(Kubrano.Server.Content.ServerContent.DefaultFolder()).Settings;
        foreach (JObject values in new[] { defaults, server })
        {
            var record = values["magic_pots"]!.ToObject<MagicPotsSerializedData>()!;
            var levels = new[] { record.MagicPotStreak1, record.MagicPotStreak2, record.MagicPotStreak3, record.MagicPotStreak4, record.MagicPotStreak5 };
            Assert.All(levels, level => Assert.NotEmpty(MagicPotsService.CreateMagicPotRewardData(JObject.FromObject(level!)).Rewards!));
            // The multiplier key is left out because it names no game effect. Every other key must
            // map to one, and the key is passed as the message to show which one failed.
            Assert.All(levels.SelectMany(level => level!.Keys).Where(key => key != "rewards_multiplier"),
                key => Assert.True(MagicPotsHelper.TryGetMappedGameEffectName(key, out _), key));
        }

        Assert.Equal((false, true, 18), ((bool)defaults["magic_pots"]!["magic_pot_enabled"]!, (bool)server["magic_pots"]!["magic_pot_enabled"]!, (int)server["magic_pots"]!["magic_pot_unlock_level"]!));
    }
}
