/*
 * Drives level results through a LevelFlowFixture and checks what they do to lives, progression,
 * rewards and the announced events. Most tests enter the game, push a CoreLevelGameResult straight
 * into OnGameResultChanged through Publish, and read the outcome at once; the two quitting tests
 * start a real level and leave through PlayGameHelper.QuitLevel. The constructor subscribes two
 * lists to the broker before any test body runs, so a test can count how often a loss or a win was
 * announced. Enter comes first in each test, and the numbers assume five lives and level index 1
 * after it.
 */
using Kubrano.Screens.Ads;
using Kubrano.Screens.Main;
using Kubrano.Services;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using R3;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class LevelResultTests : IDisposable
{
    /// <summary>
    /// Each test gets its own fixture, because xUnit builds a new instance of the class per test;
    /// Dispose tears it down again.
    /// </summary>
    private readonly LevelFlowFixture flow = new();
    private readonly List<LevelFailedEvent> failed = new();
    private readonly List<LevelCompletedEvent> completed = new();

    public LevelResultTests()
    {
        flow.AppBroker.Receive<LevelFailedEvent>().Subscribe(failed.Add);
        flow.AppBroker.Receive<LevelCompletedEvent>().Subscribe(completed.Add);
    }

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// From five lives, a loss outside the tutorial leaves 4, while the same loss with the tutorial
    /// flow enabled leaves all 5. The failure is announced in every row, so the tutorial spares
    /// only the life, not the event.
    /// </summary>
    [Theory]
    [InlineData(StopGameReason.Abandoned, false, 4)]
    [InlineData(StopGameReason.PlayOnDeclined, false, 4)]
    [InlineData(StopGameReason.Abandoned, true, 5)]
    public void A_lost_level_costs_a_life_unless_the_tutorial_runs_and_is_announced_once(StopGameReason reason, bool tutorial, int livesLeft)
    {
        flow.Enter();
        flow.Tutorial.IsTutorialFlowEnabled = tutorial;
        Publish(reason, 1);

        Assert.Equal(livesLeft, flow.Lives);
        Assert.Equal(1, Assert.Single(failed).LevelIndex);
        Assert.Empty(completed);
        // A loss must leave the player on the same level.
        Assert.Equal(1, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
    }

    [Fact]
    public void Lives_never_go_below_zero()
    {
        flow.Enter();
        // Eight losses against five lives: the last three find the count already at 0, yet each is
        // still announced.
        for (var i = 0; i < 8; i++) Publish(StopGameReason.Abandoned, 1);

        Assert.Equal(0, flow.Lives);
        Assert.Equal(8, failed.Count);
    }

    [Theory]
    [InlineData(StopGameReason.NoMoreMoves)]
    [InlineData(StopGameReason.NoMoreSpace)]
    public void A_level_out_of_moves_or_space_is_not_lost_yet(StopGameReason reason)
    {
        flow.Enter();
        Publish(reason, 1);

        Assert.Equal(5, flow.Lives);
        Assert.Empty(failed);
        Assert.Empty(completed);
    }

    [Fact]
    public void A_result_of_another_level_only_logs_a_warning()
    {
        // Clears what entering logged, so the warning asserted below can only come from the two
        // results.
        flow.Enter();
        flow.Logs.Clear();
        Publish(StopGameReason.Abandoned, 7);
        Publish(StopGameReason.Completed, 7);

        Assert.Equal(5, flow.Lives);
        Assert.Empty(failed);
        Assert.Empty(completed);
        Assert.Equal(1, flow.Env.Chapters.CurrentLevelProgressionIndex.Value);
        Assert.Contains(flow.Logs.Warnings, w => w.Contains("Trying to complete level_id 7, but expected index is 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows trace the rounding: 10 x 1.5 is exactly 15, 3 x 1.25 is 3.75 and grants 4, and a
    /// multiplier of 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 15)]
    [InlineData(3, 1.25f, 4)]
    [InlineData(20, 1f, 20)]
    public void A_win_grants_the_rewards_times_their_multiplier_and_keeps_them_unmultiplied_for_the_screen(int gems, float multiplier, int granted)
    {
        flow.Enter();
        var level = CurrentLevelRewards(new Reward { RewardType = "gem", Quantity = gems }, new Reward { RewardType = "season_pass_key", Quantity = 2 });
        flow.Rewards.TryAddRewardMultiplier("gem", default, multiplier);
        // Taken after the multiplier is set and before the result, so the difference is the grant
        // alone.
        var before = flow.Gems;

        Publish(StopGameReason.Completed, level);

        Assert.Equal(before + granted, flow.Gems);
        // Just the gem entry is listed, with its unmultiplied quantity; the season pass keys reach
        // the inventory but not this list.
        var shown = Assert.Single(flow.Meta.CurrentLevelRewards);
        Assert.Equal(("gem", (long)gems), (shown.RewardType, shown.Quantity));
        Assert.Equal(2, flow.Inventory.GetItemCount("season_pass_key"));
    }

    [Fact]
    public void A_win_moves_the_progression_on_before_it_is_announced()
    {
        flow.Enter();
        // Recorded inside the event handler, so it holds the index at the moment of the
        // announcement. A 1 here would mean subscribers still see the level just won as the
        // current one.
        var indexSeen = 0;
        flow.AppBroker.Receive<LevelCompletedEvent>().Subscribe(_ => indexSeen = flow.Env.Chapters.CurrentLevelProgressionIndex.Value);

        Publish(StopGameReason.Completed, 1);

        Assert.Equal(2, indexSeen);
        Assert.Equal(1, Assert.Single(completed).LevelIndex);
        Assert.Empty(failed);
    }

    [Fact]
    public void A_result_that_fails_is_logged_and_the_next_results_are_still_handled()
    {
        flow.Enter();
        flow.Logs.Clear();
        // Skipped makes the handling fail. The Abandoned result after it shows that the
        // subscription survived the error, since it still costs a life and raises its event.
        Publish(StopGameReason.Skipped, 1);
        Publish(StopGameReason.Abandoned, 1);

        Assert.Contains(flow.Logs.Errors, e => e.Contains("MetaGameService", StringComparison.Ordinal));
        Assert.Single(failed);
        Assert.Equal(4, flow.Lives);
    }

    [Fact]
    public void Quitting_a_level_from_home_passes_the_quit_interstitial_and_ends_home_with_a_life_less()
    {
        flow.Enter();
        flow.StartCurrentLevel();

        PlayGameHelper.QuitLevel(StopGameReason.Abandoned, GamePlayedFrom.Default, flow.Game, flow.Manager, flow.AppBroker);

        // Right after quitting, either screen is acceptable; the wait below then requires home
        // within 10 steps.
        Assert.True(flow.Current is AdsLevelQuitScreen or MainScreenState);
        flow.StepUntil(() => flow.Current is MainScreenState, 10, "home after the quit interstitial");
        Assert.Equal(4, flow.Lives);
        Assert.Single(failed);
    }

    [Fact]
    public void Quitting_with_an_unknown_origin_stops_the_level_logs_it_and_goes_home()
    {
        flow.Enter();
        flow.StartCurrentLevel();
        flow.Logs.Clear();

        // 64 is cast in as an origin the switch of known ones does not cover. The level must still
        // stop and count as lost before the player is sent home.
        PlayGameHelper.QuitLevel(StopGameReason.Abandoned, (GamePlayedFrom)64, flow.Game, flow.Manager, flow.AppBroker);

        Assert.IsType<MainScreenState>(flow.Current);
        Assert.Contains(flow.Logs.Errors, e => e.Contains("Unsupported 64 option.", StringComparison.Ordinal));
        Assert.Single(failed);
        Assert.Equal(GameState.Stopped, flow.Game.GameState);
    }

    /// <summary>
    /// Overwrites the current level's difficulty setting with the given rewards and returns its
    /// progression index, which Publish needs: a result with another index is rejected with a
    /// warning.
    /// </summary>
    private int CurrentLevelRewards(params Reward[] rewards)
    {
        Assert.True(flow.Env.Chapters.TryGetCurrentLevel(out var level));
        level!.LevelDifficultySetting = new LevelDifficultySetting { Difficulty = LevelDifficulty.normal, Rewards = rewards.ToList() };
        return level.LevelProgressionIndex;
    }

    /// <summary>
    /// Sends a stopped-game result without playing a level. Only the reason and the level index
    /// vary; the other arguments are fixed filler.
    /// </summary>
    private void Publish(StopGameReason reason, int levelIndex)
        => flow.Game.OnGameResultChanged.OnNext(new CoreLevelGameResult(GameState.Stopped, default, reason, 0, new Dictionary<string, int>(), levelIndex,
            new Dictionary<string, int>(), GameMode.KubranoMoves, new GameSettings(1)));
}
