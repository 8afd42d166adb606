/*
 * Covers three small records: the log text of magic pot rewards, the magic pot flags kept in
 * preferences, and the starting state of level experience data. The cache tests go through the
 * static PlayerPrefs.Store, so each opens a TemporaryPreferences first; its disposal resets the
 * store and deletes the folder. Without it they would read and write whatever store the process
 * had before.
 */
using System.Text;
using Kubrano.Engine.Services;
using KubranoData.MagicPots;

namespace KubranoData.Tests;

public class SharedRecordsTests
{
    private static string Log(MagicPotRewardData data)
    {
        var builder = new StringBuilder();
        data.Log(builder);
        return builder.ToString();
    }

    /// <summary>
    /// The texts are compared exactly, including the trailing space in the second case, where the
    /// multiplier list is empty instead of null. No rewards and no multipliers must log nothing,
    /// not even the heading.
    /// </summary>
    [Fact]
    public void Log_of_rewards()
    {
        Assert.Equal("Rewards: [gem:5]", Log(new MagicPotRewardData(new() { ["gem"] = 5 }, null)));
        Assert.Equal("Rewards: [gem:5] [life:1] ", Log(new MagicPotRewardData(new() { ["gem"] = 5, ["life"] = 1 }, new())));
        Assert.Equal(string.Empty, Log(new MagicPotRewardData(new(), null)));
        // The default value skips the constructor, so both collections are null and Log has to
        // cope with that.
        Assert.Equal(string.Empty, Log(default));
    }

    /// <summary>
    /// The third constructor argument, 4 and 0 here, does not show in the text. A null item set
    /// prints as an empty list, and each multiplier ends its own line.
    /// </summary>
    [Fact]
    public void Log_of_multipliers()
    {
        var multipliers = new List<MagicPotRewardMultiplierData>
        {
            new(new HashSet<string> { "gem", "star" }, 1.5f, 4),
            new(null, 2f, 0),
        };

        Assert.Equal(
            "[MultiplierRewards] Multiplier: 1.5 | Items: [gem] [star] \n[MultiplierRewards] Multiplier: 2 | Items: \n",
            Log(new MagicPotRewardData(null, multipliers)));
    }

    [Fact]
    public void Cache_data_round_trips_through_preferences()
    {
        using var preferences = new TemporaryPreferences();
        var cache = new MagicPotsCacheData { HasBeenUnlocked = true, HasBeenForeshadowed = false };

        cache.SaveToCache();
        var saved = preferences.Reopen();
        // Swaps in a store read back from the folder before loading, so the flags can only come
        // from what SaveToCache put on disk, not from values still in memory.
        PlayerPrefs.Store = saved;
        var fresh = new MagicPotsCacheData();
        fresh.LoadFromCache();

        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(1, saved.GetInt("HasBeenUnlocked", -1));
        Assert.Equal(0, saved.GetInt("HasBeenForeshadowed", -1));
        Assert.True(fresh.HasBeenUnlocked);
        Assert.False(fresh.HasBeenForeshadowed);
    }

    /// <summary>
    /// Null stands for keys that were never stored; the numbers show that only exactly 1 means
    /// true, not any nonzero value.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_value_but_one_reads_false(int? stored)
    {
        using var preferences = new TemporaryPreferences();
        if (stored.HasValue)
        {
            PlayerPrefs.SetInt("HasBeenUnlocked", stored.Value);
            PlayerPrefs.SetInt("HasBeenForeshadowed", stored.Value);
        }

        // Both flags start true, so a load that left them untouched would fail the test.
        var cache = new MagicPotsCacheData { HasBeenUnlocked = true, HasBeenForeshadowed = true };
        cache.LoadFromCache();

        Assert.False(cache.HasBeenUnlocked || cache.HasBeenForeshadowed);
    }

    [Fact]
    public void Fresh_experience_data_has_own_booster_maps()
    {
        var first = new LevelUserExperienceData();
        var second = new LevelUserExperienceData();
        string[] boosters = { "BombBoosterTemplate", "RocketVerticalBoosterTemplate", "RocketHorizontalBoosterTemplate" };

        // Compares the keys in order too, so reordering how the map is filled breaks this.
        Assert.Equal(boosters, first.UsedPreGameBoosters.Keys);
        Assert.Equal(boosters, first.UsedSemidurablePreGameBoosters.Keys);
        Assert.All(first.UsedPreGameBoosters.Values, Assert.False);
        Assert.Equal((0, 0f, 0f, 0), (first.HelpGoalsActivated, first.HelpAttemptsRatio, first.HelpTotalRatio, first.MovesMade));
        // Separate maps matter because marking a booster used in one would otherwise mark it in
        // another level's data or in the semidurable set.
        Assert.NotSame(first.UsedPreGameBoosters, second.UsedPreGameBoosters);
        Assert.NotSame(first.UsedPreGameBoosters, first.UsedSemidurablePreGameBoosters);
    }
}
