/*
 * Takes the tracking service through whole games without a board: a start call, counters published
 * on the broker, then an end call, after which the payloads of the recorded events are checked.
 * Level and Result build the two inputs with matching level indexes, so a test names only what it
 * cares about. An end is reported only after a start on the same service, while the attempt count
 * lives in cloud save and carries over to another service. The later tests check rewards,
 * currencies and area completion, which need no game.
 */
using KubranoData;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Tracking;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Tracking;

public sealed class GameTrackingTests : IDisposable
{
    private readonly TrackingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each dictionary becomes one stage, in the order given; with no dictionaries the level has no
    /// stages and so no goals.
    /// </summary>
    private static GameSettingsSerialized Level(int index = 4, params Dictionary<string, int>[] stageGoals) => new()
    {
        LevelProgressionIndex = index,
        LevelContentHash = "abc",
        LayoutBankId = 3,
        MaximumMovesCount = 20,
        Stages = stageGoals.Select(goals => new StageSettingsData { Goals = goals }).ToList(),
    };

    /// <summary>
    /// The index defaults to the same 4 as in Level, and 99 is the seed that the end payload is
    /// expected to carry.
    /// </summary>
    private static CoreLevelGameResult Result(StopGameReason reason, int index = 4, int movesMade = 4) => new(GameState.Stopped,
        new LevelUserExperienceData() { MovesMade = movesMade, HelpTotalRatio = 2f, HelpGoalsActivated = 1 }, reason, 1, new(), index, new(),
        GameMode.KubranoMoves, new GameSettings(99));

    /// <summary>
    /// Picks the event by its place among those of the same name, in sending order, and throws when
    /// fewer were sent.
    /// </summary>
    private Dictionary<string, object?> Payload(string name, int index = 0) => f.Events.Seen.Where(e => e.Name == name).ElementAt(index).Payload!;

    [Fact]
    public void Attempts_count_across_loss_and_retry_and_a_win_clears_them()
    {
        var level = Level();
        f.Tracking.LogGameStart(level, null, "new");
        f.Tracking.LogGameEnd(Result(StopGameReason.NoMoreMoves));
        // The default of -1 tells a missing key from a stored zero, which matters again after the
        // win below.
        Assert.Equal(1, f.Save.GetInt(TrackingService.GameAttemptsKey, -1));
        f.Tracking.LogGameRetryLast(level);
        f.Tracking.LogGameStart(level, null, "new");
        f.Now = f.Now.AddSeconds(90);
        f.Tracking.LogGameEnd(Result(StopGameReason.Completed));

        var starts = f.Events.Seen.Where(e => e.Name == "Game_Start").ToList();
        // A retry counts as an attempt of its own: it is number 2, and the plain start after it is
        // number 3 although no further loss lies between them.
        Assert.Equal([1, 2, 3], starts.Select(e => e.Payload!["attempt_number"]));
        Assert.Equal(["new", "retry", "new"], starts.Select(e => e.ArgumentValue));
        Assert.Equal(["Game_Start", "Game_End_Retry", "Game_Start"], starts.Select(e => e.ScreenName));
        // A retry keeps the game id of the game it repeats; a plain start draws a new one.
        Assert.Equal(starts[0].Payload!["game_id"], starts[1].Payload!["game_id"]);
        Assert.NotEqual(starts[1].Payload!["game_id"], starts[2].Payload!["game_id"]);
        Assert.Equal(0, f.Save.GetInt(TrackingService.GameAttemptsKey, -1));
        var ends = f.Events.Seen.Where(e => e.Name == "Game_End").ToList();
        Assert.Equal(["lose", "win"], ends.Select(e => e.ArgumentValue));
        // The clock moved 90 seconds between the last start and the win, and the length is
        // measured from that start.
        Assert.Equal(90.0, ends[1].Payload!["game_length"]);
        Assert.Equal("kubranomoves", ends[1].GameType);
        // Both ends were for level 4, yet the event with the level index in its name went out just
        // once.
        Assert.Single(f.Events.Names(n => n == "Game_End4"));
    }

    [Fact]
    public void Attempts_survive_a_restart_in_cloud_save()
    {
        f.Tracking.LogGameStart(Level(), null, "new");
        f.Tracking.LogGameEnd(Result(StopGameReason.Abandoned));

        // The new service has seen no game, so the 2 can come only from the stored count.
        f.Create().LogGameStart(Level(), null, "new");

        Assert.Equal(2, Payload("Game_Start", 1)["attempt_number"]);
    }

    [Fact]
    public void No_game_end_is_sent_without_a_game_started_in_this_run()
    {
        f.Tracking.LogGameEnd(Result(StopGameReason.Completed));
        // There is no last game to repeat either, so the retry is silent as well.
        f.Tracking.LogGameRetryLast();

        Assert.Empty(f.Events.Seen);
    }

    [Fact]
    public void A_mini_game_start_has_no_board_keys()
    {
        var level = Level();
        level.IsMiniGame = true;
        f.Tracking.LogGameStart(level, null, "skipped");

        var payload = Payload("Game_Start");
        Assert.Equal("skipped", f.Events.Single("Game_Start").ArgumentValue);
        // Level fills in a layout bank and a move limit, so these keys are absent because of the
        // mini-game flag and not for lack of data.
        foreach (var key in new[] { "layout_bank", "figure_set", "seed", "move_total", "dda_score" }) Assert.False(payload.ContainsKey(key), key);
        Assert.Equal(("normal", 4, "abc"), (payload["difficulty"], payload["level_id"], payload["level_hash"]));
    }

    [Fact]
    public void A_board_start_names_the_figure_set_and_the_difficulty_score_from_its_unlock_level()
    {
        f.Sources.FlexibleDifficultyUnlockLevel = 2;
        f.Sources.FlexibleDifficultyScore = 17;
        f.Sources.MagicPotsStep = 3;
        // The player's level equals the unlock level, which shows that the limit is inclusive: the
        // score is sent from level 2 on, not after it.
        f.Level = 2;
        var level = Level();
        level.FigureSetIdOverride = "fs_9";
        f.Tracking.LogGameStart(level, null, "new");
        // Without an unlock level the score key is left out altogether. This second level also has
        // no override, so the figure set falls back to the 7 of the sources.
        f.Sources.FlexibleDifficultyUnlockLevel = null;
        f.Tracking.LogGameStart(Level(), null, "new");

        var first = Payload("Game_Start");
        Assert.Equal(("fs_9", 17, 3, 20, 3), (first["figure_set"], first["dda_score"], first["mp_ws_step"], first["move_total"], first["layout_bank"]));
        var second = Payload("Game_Start", 1);
        Assert.Equal("7", second["figure_set"]);
        Assert.False(second.ContainsKey("dda_score"));
    }

    [Fact]
    public void Goal_rates_are_numbered_per_stage_and_a_later_stage_replaces_the_same_number()
    {
        // Stage one fills rates 1 to 3 and stage two overwrites 1 and 2. Rate 1 is then 4
        // collected of 8, or 0.5; rate 2 is 0 of 2; rate 3 is still stage one's flower goal, 5 of
        // 5.
        var level = Level(4,
            new Dictionary<string, int> { ["SimpleBlockReward"] = 10, ["BubbleReward"] = 4, ["FlowerReward"] = 5 },
            new Dictionary<string, int> { ["GemPinkReward"] = 8, ["BoxReward"] = 2 });
        f.Tracking.LogGameStart(level, null, "new");
        // Add events sum up, 2 + 2 = 4, whereas an update event sets its value.
        f.Shop.Broker.Publish(new GameTrackingDataAddEvent("goal_collected_jewel_red", 2));
        f.Shop.Broker.Publish(new GameTrackingDataAddEvent("goal_collected_jewel_red", 2));
        f.Shop.Broker.Publish(new GameTrackingDataAddEvent("goal_collected_flower", 5));
        f.Tracking.LogGameEnd(Result(StopGameReason.Completed));

        var end = Payload("Game_End");
        Assert.Equal(0.5f, end["goal_rate_1"]);
        Assert.Equal(0f, end["goal_rate_2"]);
        Assert.Equal(1f, end["goal_rate_3"]);
        // A goal nobody collected is still reported, as 0, and the goal amounts appear in both the
        // start and the end payload.
        Assert.Equal((4, 0, 10), (end["goal_collected_jewel_red"], end["goal_collected_box"], end["goal_block_orange"]));
        Assert.Equal(10, Payload("Game_Start")["goal_block_orange"]);
    }

    [Fact]
    public void The_end_carries_the_games_counters_help_and_extra_payload_and_then_forgets_them()
    {
        var level = Level();
        f.Tracking.LogGameStart(level, null, "new");
        f.Shop.Broker.Publish(new GameTrackingDataUpdateEvent("move_count", 4));
        f.Shop.Broker.Publish(new GameTrackingDataAddEvent("pps_generated", 1));
        // The caller's extra payload is applied over the published counters, so its move_count of
        // 5 replaces the 4 from the broker.
        f.Tracking.LogGameEnd(Result(StopGameReason.NoMoreSpace), new Dictionary<string, object?> { ["move_count"] = 5, ["skip_cost"] = 9 });

        var end = Payload("Game_End");
        Assert.Equal((5, 1, 9), (end["move_count"], end["pps_generated"], end["skip_cost"]));
        Assert.Equal((1, 0.5f, 99, 1), (end["help_goals_activated"], end["help_actual"], end["seed"], end["play_on_used"]));

        f.Tracking.LogGameStart(level, null, "new");
        f.Shop.Broker.Publish(new GameTrackingDataAddEvent("pps_generated", 1));
        f.Shop.Broker.Publish(new GameTrackingDataResetEvent());
        f.Tracking.LogGameEnd(Result(StopGameReason.NoMoreSpace));
        // The reset removes the counter itself, so the key is missing from the payload instead of
        // being 0.
        Assert.False(Payload("Game_End", 1).ContainsKey("pps_generated"));
    }

    /// <summary>
    /// The last row uses the largest int as the draw and expects a negative id, so the calculation
    /// must wrap around and not throw on overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 64)]
    [InlineData(5, -7, 1024)]
    [InlineData(999, int.MaxValue, -2102033408)]
    public void Game_ids_mix_the_millisecond_and_the_draw_in_wrapping_arithmetic(int millisecond, int random, int id)
        => Assert.Equal(id, TrackingService.NewGameId(millisecond, random));

    [Fact]
    public void A_timed_lives_reward_of_a_level_reports_its_seconds_and_the_remaining_period()
    {
        f.Shop.Inventory.SetSemidurable("life", 3600);
        // For a timed reward the reported amount is its duration, 1800, and not its quantity of 1.
        var reward = new Reward { Name = 8, RewardType = "life", Quantity = 1, Attributes = new() { ["duration"] = new JValue(1800) } };

        f.Tracking.LogItemTransactionLevel(reward);

        var item = f.Events.Single("Item_Transaction");
        Assert.Equal(("1800", "Game_Screen", "reward_level"), (item.ArgumentValue, item.ScreenName, item.Payload!["type"]));
        Assert.Equal(8L, item.Payload["user_reward_id"]);
        // The balance is the time left of the 3600 seconds, which may shrink while the test runs,
        // hence the range. Reporting the reward does not grant it, or the balance would be near
        // 5400.
        Assert.InRange((long)item.Payload["balance"]!, 3500, 3600);
    }

    [Fact]
    public void Level_and_area_currencies_name_their_screens_and_areas_count_from_one()
    {
        f.Tracking.LogCurrencyTransactionLevel(new Reward { RewardType = "star", Quantity = 3 });
        f.Tracking.LogCurrencyTransactionArea(new Reward { RewardType = "gem", Quantity = 20 });
        f.Tracking.LogAreaComplete(0, 45);

        var currencies = f.Events.Seen.Where(e => e.Name == "Currency_Transaction").ToList();
        // Reward types are singular while the reported currencies are plural, and the screen
        // depends on whether a level or an area paid out.
        Assert.Equal([("Game_End", "level_completed", "stars"), ("Area_Reward", "reward_location", "gems")],
            currencies.Select(e => (e.ScreenName, e.Payload!["type"], e.Payload["currency"])));
        // The area index is zero-based and the report adds one, so area 0 appears as 1 in both
        // events.
        Assert.Equal(("1", "45"), (f.Events.Single("Quest_Complete").ArgumentValue, f.Events.Single("Quest_Complete").Payload!["total_stars"]));
        Assert.Single(f.Events.Names(n => n == "Area_Complete1"));
    }
}
