/*
 * Tests the debug panel that shows how shapes were chosen, together with its blocks and the pool
 * they come from. The helpers build a debug container with a known bank, candidates and discarded
 * shapes. SetItems sorts these into lists of blocks taken from the pool, and Dispose empties the
 * lists again. The last tests use a block and a pool directly, without the panel.
 */
using KubranoGame.Debug;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Tests.Debug;

public sealed class ShapeGenerationStatisticsTests
{
    /// <summary>
    /// Makes a shape of one cell, so variants differ by name, rotation, mirroring and apply type
    /// but not by their cells.
    /// </summary>
    private static ShapeVariant Variant(string name, int rotation = 0, bool mirrored = false, ShapeApplyType applyType = ShapeApplyType.Fit)
    {
        ShapeModel model = new ShapeTemplate(name, new BoardPosition(1, 1), [ShapeCell.AnyBlock], 1).CreateShapeTemplate();
        var variant = new ShapeVariant(new ShapeCandidate(model, default), new ShapeStaticProperties(rotation, mirrored), new ShapeDynamicProperties());
        variant.SetApplyType(applyType);
        return variant;
    }

    /// <summary>
    /// The bank holds an unturned "A" and a "B" turned once. Candidates alternate between unturned
    /// "A" and "B" starting with "A", so the even indexes match the bank and the odd ones do not.
    /// </summary>
    private static ShapeDebugContainer Container(int candidates, int selectionAmount, int discarded)
    {
        var container = new ShapeDebugContainer { SelectionAmount = selectionAmount, ResultSelectionRange = 0.125f, DefaultSelectionRange = 0.375f };
        container.ShapesInBank!.AddRange([Variant("A"), Variant("B", rotation: 1)]);
        for (int i = 0; i < candidates; i++) container.Candidates!.Add(Variant(i % 2 == 0 ? "A" : "B"));
        for (int i = 0; i < discarded; i++) container.DiscardedVariants!.Add(new DiscardedShapeVariant(Variant("D"), ShapeDiscardReason.NoSpace));
        return container;
    }

    [Fact]
    public void Candidates_split_at_the_selection_amount_and_only_bank_matches_carry_the_badge()
    {
        var panel = new CheatShapeGenerationStatistics();
        panel.SetItems(Container(candidates: 5, selectionAmount: 3, discarded: 2));

        // The first SelectionAmount candidates are in range and the rest are out: 5 candidates
        // with an amount of 3 split into 3 and 2.
        Assert.Equal(3, panel.InRangeItems.Count);
        Assert.Equal(2, panel.OutOfRangeItems.Count);
        Assert.Equal(2, panel.SelectedItems.Count);
        Assert.All(panel.SelectedItems, block => Assert.True(block.IsSelected));
        // "B" in the bank is turned once; the unturned "B" candidates are not the bank's shape.
        Assert.Equal([true, false, true], panel.InRangeItems.Select(b => b.IsSelected));
        Assert.Equal(["NOSPACE", "NOSPACE"], panel.DiscardedItems.Select(b => b.DiscardedText));
        Assert.False(panel.IsSequenceMessageShown);
        // Both ranges fall on a half, 12.5 and 37.5 percent, and the expected 12 and 38 are the
        // even neighbours. Rounding halves upwards would give 13 for the first.
        Assert.Equal("RANGE = 12% || default = 38% goals = 0% attempts = 0%", panel.RangeDataText);
    }

    [Fact]
    public void Shapes_from_a_fixed_sequence_show_the_message_and_empty_candidate_lists()
    {
        var panel = new CheatShapeGenerationStatistics();
        panel.SetItems(Container(candidates: 4, selectionAmount: 2, discarded: 0));
        // An empty container follows a filled one on the same panel, so the candidate blocks from
        // the first call must be gone and not just never added.
        panel.SetItems(Container(candidates: 0, selectionAmount: 0, discarded: 0));

        Assert.True(panel.IsSequenceMessageShown);
        Assert.Empty(panel.InRangeItems);
        Assert.Empty(panel.OutOfRangeItems);
    }

    [Fact]
    public void Before_any_game_in_debug_mode_the_panel_stays_empty()
    {
        var panel = new CheatShapeGenerationStatistics();
        // A null container is allowed and leaves the panel empty, without a single block being
        // made.
        panel.SetItems(null);

        Assert.Equal("", panel.VariantsDataText);
        Assert.Empty(panel.SelectedItems);
        Assert.Equal(0, panel.ItemsPool.CountAll);
    }

    [Fact]
    public void Refreshing_reuses_pooled_blocks_and_disposing_returns_every_list_the_discarded_one_too()
    {
        var panel = new CheatShapeGenerationStatistics();
        panel.SetItems(Container(candidates: 6, selectionAmount: 3, discarded: 4));
        int made = panel.ItemsPool.CountAll;
        // The second container has the same sizes, so the blocks given back by the first filling
        // are enough and the pool's total must not grow.
        panel.SetItems(Container(candidates: 6, selectionAmount: 3, discarded: 4));
        Assert.Equal(made, panel.ItemsPool.CountAll);

        // Keeps a reference before Dispose empties the list, so the test can still see that the
        // returned block let go of its variant.
        CheatShapeGenerationBlock discarded = panel.DiscardedItems[0];
        panel.Dispose();

        Assert.Empty(panel.DiscardedItems);
        Assert.Null(discarded.Variant);
        Assert.Equal(0, panel.ItemsPool.CountAll);
    }

    /// <summary>
    /// The apply type is a set of flags, but a block shows one badge. With Fit, MakesClear and
    /// ClearGoals all set, ClearGoals wins.
    /// </summary>
    [Theory]
    [InlineData(ShapeApplyType.DoesntFit, ShapeApplyType.DoesntFit)]
    [InlineData(ShapeApplyType.Fit, ShapeApplyType.Fit)]
    [InlineData(ShapeApplyType.Fit | ShapeApplyType.MakesClear, ShapeApplyType.MakesClear)]
    [InlineData(ShapeApplyType.Fit | ShapeApplyType.MakesClear | ShapeApplyType.ClearGoals, ShapeApplyType.ClearGoals)]
    public void A_block_shows_the_badge_of_the_highest_apply_flag(ShapeApplyType applyType, ShapeApplyType badge)
    {
        var block = new CheatShapeGenerationBlock();
        block.SetupDefaultView(Variant("A", applyType: applyType), false);
        Assert.Equal(badge, block.State);
    }

    [Fact]
    public void A_block_returned_twice_is_refused()
    {
        var pool = new CheatItemPool<CheatShapeGenerationBlock>(() => new CheatShapeGenerationBlock(), null, 4);
        CheatShapeGenerationBlock block = pool.Get();
        pool.Release(block);
        // The pool must refuse the second return. If it took the block twice, two later callers
        // could be handed the same one.
        Assert.Throws<InvalidOperationException>(() => pool.Release(block));
    }
}
