/*
 * Pins down the arithmetic and bookkeeping of rewards: multipliers, time-limited against counted
 * rewards, extra level rewards and the lives cap. The first tests call the helpers or a fresh
 * RewardService directly; the last two start a real inventory, because item templates and held
 * lives decide their results. A reward's duration attribute is what separates timed from counted
 * throughout.
 */
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Rewards;
using KubranoGame.Tests.Inventory;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Economy;

public class RewardServiceTests
{
    /// <summary>
    /// Rounding up makes float error visible: 1.1f is slightly above 1.1, so ten times its binary
    /// value is just over 11 and would round up to 12. The expected 11 needs the factor taken as
    /// the decimal 1.1. A true fraction still goes up: 7 times 1.5 is 10.5, giving 11.
    /// </summary>
    [Theory]
    [InlineData(7, 1.5f, 11)]
    [InlineData(7, 1.0f, 7)]
    [InlineData(25, 1.2f, 30)]
    [InlineData(10, 1.1f, 11)]
    [InlineData(3, 0.5f, 2)]
    public void A_multiplied_quantity_is_exact_then_rounded_up(long quantity, float factor, int expected)
        => Assert.Equal(expected, RewardsHelper.RewardByMultiplier(quantity, factor));

    /// <summary>
    /// The total is quantity times duration: 100 times 3600 seconds gives 360000. With a duration
    /// of 0 the reward is counted and the seconds come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3600, true, 360000)]
    public void A_reward_is_time_limited_only_for_a_duration_of_a_second_or_more(long duration, bool semidurable, long total)
    {
        // The server's catalogue gives counted items a duration of 0; such a reward must be counted, not timed.
        var reward = new Reward { RewardType = "gem", Quantity = 100, Attributes = new() { ["duration"] = duration } };

        Assert.Equal(semidurable, RewardsHelper.IsSemidurable(reward, out long seconds));
        Assert.Equal(total, seconds);
    }

    [Fact]
    public void Multipliers_multiply_and_a_second_of_the_same_kind_keeps_the_first()
    {
        var service = new RewardService();
        Assert.Equal(1f, service.GetRewardMultiplier("gem"));
        Assert.True(service.TryAddRewardMultiplier("gem", RewardMultiplierType.MagicPots, 1.5f));
        // The refused 3 leaves no trace: the multiplier stays 1.5, neither replaced by 3 nor
        // raised to 4.5.
        Assert.False(service.TryAddRewardMultiplier("gem", RewardMultiplierType.MagicPots, 3f));
        Assert.Equal(1.5f, service.GetRewardMultiplier("gem"));

        service.RemoveRewardMultipliersByType(RewardMultiplierType.MagicPots);
        Assert.Equal(1f, service.GetRewardMultiplier("gem"));
        Assert.False(service.TryRemoveRewardMultiplier("gem", RewardMultiplierType.MagicPots));
    }

    [Fact]
    public void Extra_level_rewards_merge_per_type_and_timing_and_rebuild_the_same()
    {
        var service = new RewardService();
        Assert.True(service.TryAddSingleExtraLevelReward(Extra("season_pass", LevelDifficulty.normal, Key(2))));
        Assert.True(service.TryAddSingleExtraLevelReward(Extra("other", LevelDifficulty.normal, Key(3))));
        Assert.True(service.TryAddSingleExtraLevelReward(Extra("timed", LevelDifficulty.normal, Key(1, duration: 60))));
        Assert.False(service.TryAddExtraLevelRewards([]));
        // A refused batch must leave nothing behind. Only "third" is removed by its source below,
        // so the hard list could not be empty at the end if "a" or "b" had been stored.
        Assert.False(service.TryAddExtraLevelRewards([Extra("a", LevelDifficulty.hard, Key(1)), Extra("b", LevelDifficulty.hard, Key(1))]));
        Assert.True(service.TryAddSingleExtraLevelReward(Extra("third", LevelDifficulty.hard, Key(1))));
        service.RemoveExtraLevelRewards("third");

        var normal = service.GetExtraLevelRewards(LevelDifficulty.normal);
        Assert.Equal(2, normal.Count);
        // The counted keys merge across sources, 2 and 3 making 5, while the 60-second key stays
        // an entry of its own; hence two entries from three rewards.
        Assert.Equal(5, normal.Single(r => !RewardsHelper.IsSemidurable(r)).Quantity);
        Assert.Empty(service.GetExtraLevelRewards(LevelDifficulty.hard));
        // A value outside the enum gives an empty list, not an exception.
        Assert.Empty(service.GetExtraLevelRewards((LevelDifficulty)9));
    }

    [Fact]
    public void A_timed_token_reward_animates_as_its_item_and_one_without_a_template_is_left_out()
    {
        using var fixture = new InventoryFixture();
        var inventory = fixture.Boot();
        var rewards = new RewardService();
        var timed = new Reward { RewardType = "life_infinite", Quantity = 2, Attributes = new() { ["duration"] = 1800 } };

        var animated = RewardsHelper.GenerateAnimatedRewardsFromRewards(inventory, rewards,
            [timed, new Reward { RewardType = "unknown", Quantity = 1 }, new Reward { RewardType = "life", Quantity = 1 }]);

        Assert.Equal(2, animated.Count);
        // The token life_infinite turns into its item, life, and its count is in seconds: 2 times
        // 1800 is 3600.
        Assert.Equal(("life", 3600, true), (animated[0].Name, animated[0].Count, animated[0].IsSemidurable));
        var combined = RewardsHelper.CombineAnimatedRewards([.. animated, animated[1]]);
        // Both kinds are named life by now, yet timed and counted entries stay apart: 3600 seconds
        // alone, and the counted life given twice makes 2.
        Assert.Equal([3600, 2], combined.Select(r => r.Count));
    }

    [Fact]
    public void Resetting_the_lives_cap_takes_the_excess_unless_infinite_lives_run()
    {
        using var fixture = new InventoryFixture();
        var inventory = fixture.Boot();
        // The cap goes up first to make room for seven lives. Resetting it to the configured 5
        // then takes two away, as no infinite lives run here.
        InventoryHelper.SetLivesCap(10, inventory);
        InventoryHelper.SetLivesCount(7, inventory);
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{\"lives_max_capacity\":5}"));

        InventoryHelper.ResetLivesCap(inventory, settings);

        Assert.Equal(5, inventory.GetItemCount("life"));
    }

    private static ExtraLevelReward Extra(string source, LevelDifficulty difficulty, Reward reward)
        => new() { Source = source, Difficulty = difficulty, Reward = reward };

    /// <summary>
    /// A duration of 0 leaves the attributes null, which makes a counted key; a positive one makes
    /// a timed key.
    /// </summary>
    private static Reward Key(long quantity, long duration = 0) => new()
    {
        RewardType = "season_pass_key",
        Quantity = quantity,
        Attributes = duration > 0 ? new Dictionary<string, JToken> { ["duration"] = duration } : null,
    };
}
