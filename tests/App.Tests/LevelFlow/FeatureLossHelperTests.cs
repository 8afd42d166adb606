/*
 * Pins down how a feature-loss state becomes a list of losses: which are included, in what order,
 * how many at most, and that the caller's list is extended and not replaced.
 */
using Kubrano.Popups.FeatureLoss;
using Kubrano.Testing.Logging;
using KubranoData;

namespace Kubrano.App.Tests.LevelFlow;

public sealed class FeatureLossHelperTests : IDisposable
{
    // Its error lines are this flow's alone, not heard by the captures of the apps beside it.
    private readonly LogCapture ownLines = new();

    public void Dispose() => ownLines.Dispose();

    /// <summary>
    /// In the second row 7 pots at a multiplier of 1.5 are split: 7 / 1.5 is about 4.67, listed as
    /// 5, and the other 2 go to the multiplier. The third row has five things to lose, but the
    /// season pass and RarevIzer entries fall off after the first three.
    /// </summary>
    public static TheoryData<FeatureLossState, (LossType, int)[]> Losses => new()
    {
        { new FeatureLossState(0, false, 3, 1f, null, 0), [(LossType.MagicPots, 3)] },
        { new FeatureLossState(0, false, 7, 1.5f, null, 0), [(LossType.MagicPots, 5), (LossType.MagicPotsMultiplier, 2)] },
        { new FeatureLossState(2, true, 1, 1f, 3, 4), [(LossType.MagicPots, 1), (LossType.SuperPaperPlane, 1), (LossType.WinStreak, 4)] },
        { new FeatureLossState(2, false, 0, 1f, 3, 0), [(LossType.SeasonPass, 3), (LossType.RarevIzer, 2)] },
        { new FeatureLossState(0, false, 0, 1f, null, 0), [] },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Losses_are_listed_by_priority_at_most_three(FeatureLossState state, (LossType, int)[] expected)
    {
        var list = new List<LossData>();
        FeatureLossHelper.FillWithSortedLossData(list, state);

        Assert.Equal(expected, list.Select(l => (l.LossType, l.Amount)));
        Assert.Equal(expected.Length > 0, FeatureLossHelper.IsFeatureLoss(state));
    }

    [Fact]
    public void Losses_are_appended_to_what_the_list_holds()
    {
        // The win streak ranks below the paper plane in the table above, yet it stays first here,
        // so entries already in the list are not sorted again.
        var list = new List<LossData> { new() { LossType = LossType.WinStreak, Amount = 9 } };
        FeatureLossHelper.FillWithSortedLossData(list, new FeatureLossState(0, true, 0, 1f, null, 0));

        Assert.Equal([LossType.WinStreak, LossType.SuperPaperPlane], list.Select(l => l.LossType));
    }

    [Fact]
    public void A_type_without_a_priority_sorts_last()
        => Assert.Equal(int.MaxValue, FeatureLossHelper.GetFeatureLossData((LossType)99, 1).Priority);
}
