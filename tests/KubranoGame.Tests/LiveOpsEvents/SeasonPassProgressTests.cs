/*
 * Checks the key arithmetic of SeasonPassEventData on hand-built data, with no service or server.
 * Pass builds both tracks with per-stage needs of 0, 10, 20 and 30, so the running sums the
 * expected values rest on are 0, 10, 30 and 60.
 */
using KubranoGame.LiveOpsEvents.SeasonPass;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The stage arithmetic of the pass with free stages needing 0, 10, 20 and 30 more keys.</summary>
public class SeasonPassProgressTests
{
    /// <summary>
    /// A stage below 0 gives 0, and one past the last gives the full sum of 60.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 30)]
    [InlineData(9, 60)]
    public void Cumulative_keys_add_the_stages_up_to_the_one_asked(int stage, int keys) => Assert.Equal(keys, Pass(0).CumulativeKeysNeeded(stage));

    /// <summary>
    /// With 25 keys the first larger sum is 30, at index 2. Exactly 30 moves on to index 3, and at
    /// 60 no sum is larger, so the last index is kept.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(30, 3)]
    [InlineData(60, 3)]
    [InlineData(0, 1)]
    public void The_locked_stage_is_the_first_whose_sum_exceeds_the_keys(int keys, int stage) => Assert.Equal(stage, Pass(0).GetStageIndexLocked(keys));

    [Fact]
    public void The_two_unlocked_stage_readings_differ_at_the_ends()
    {
        // At 60 keys the property gives the last stage, 3, while GetStageIndexUnlocked gives 2.
        // The two are not interchangeable.
        Assert.Equal(1, Pass(25).CurrentUnlockedStage);
        Assert.Equal(3, Pass(60).CurrentUnlockedStage);
        Assert.Equal(2, Pass(60).GetStageIndexUnlocked(60));
        // 25 keys lie 15 past the sum of 10 that closed stage 1.
        Assert.Equal(15, Pass(0).GetLocalKeysInStage(25));
        Assert.Equal(10, Pass(25).GetKeysToNextStage(5));
    }

    [Fact]
    public void Stage_progress_fills_between_the_stage_sums_and_a_passed_stage_is_full()
    {
        SeasonPassEventData pass = Pass(20);

        // Stage 2 runs from 10 to 30 keys, so 20 keys fill (20 - 10) / 20 = 0.5 of it.
        Assert.Equal(0.5f, pass.GetStageProgress(2, 0, out int reached));
        Assert.Equal(2, reached);
        Assert.Equal(1f, pass.GetStageProgress(1, 0, out _));
    }

    [Fact]
    public void With_every_free_stage_claimed_and_no_token_nothing_is_left_to_claim()
    {
        SeasonPassEventData pass = Pass(60, claimed: true);

        // The premium stages are unclaimed but do not count without the token, and int.MaxValue
        // stands for no index.
        Assert.Equal(int.MaxValue, pass.GetFirstUnclaimedRewardIndex());
        Assert.False(pass.IsRewardClaimed(0, SeasonPassWidgetRewardPassType.Premium));
        Assert.True(pass.IsRewardClaimed(0, SeasonPassWidgetRewardPassType.Free));
    }

    /// <summary>
    /// The claimed flag reaches only the free stages; premium ones are always built unclaimed.
    /// </summary>
    private static SeasonPassEventData Pass(int keys, bool claimed = false) => new()
    {
        TotalKeysCollected = keys,
        FreeRewards = new[] { 0, 10, 20, 30 }.Select((k, i) => Stage(i, k, claimed)).ToArray(),
        PremiumRewards = new[] { 0, 10, 20, 30 }.Select((k, i) => Stage(i, k, false)).ToArray(),
    };

    private static SeasonPassWidgetRewardData Stage(int stage, int keys, bool claimed)
        => new("gem", "gem", 10, stage, keys, claimed, false, SeasonPassWidgetRewardPassType.Free, []);
}
