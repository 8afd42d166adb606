/*
 * Builds the texts and rows of the shape-generation panel from a debug container. SetItems passes
 * the container's parts to the Set methods, each of which replaces its own part of the panel and
 * can also be called alone. The four row lists share one pool: a row is taken when it is filled in
 * and handed back before its list is rebuilt. A block therefore sits in one list at a time, and
 * code that moves rows about must keep to that, as the pool throws on a second return.
 */
using System.Globalization;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Debug;

/// <summary>
/// The shape-generation statistics panel without its drawing: the texts and the pooled rows of the bank, the
/// candidates in and out of the selection range and the discarded variants.
/// </summary>
public sealed class CheatShapeGenerationStatistics : IDisposable
{
    public const int DefaultCheatItemsCapacity = 128;

    private readonly List<CheatShapeGenerationBlock> selectedCheatItems = new();
    private readonly List<CheatShapeGenerationBlock> inRangeCheatItems = new();
    private readonly List<CheatShapeGenerationBlock> outOfRangeCheatItems = new();
    private readonly List<CheatShapeGenerationBlock> discardedCheatItems = new();

    public CheatShapeGenerationStatistics()
    {
        // The callback clears a block as it is returned, so blocks waiting in the pool hold no
        // variant.
        ItemsPool = new CheatItemPool<CheatShapeGenerationBlock>(() => new CheatShapeGenerationBlock(), block => block.Release(), DefaultCheatItemsCapacity);
    }

    public CheatItemPool<CheatShapeGenerationBlock> ItemsPool { get; }

    public string VariantsDataText { get; private set; } = "";

    public string RangeDataText { get; private set; } = "";

    public string LevelStatsText { get; private set; } = "";

    public bool IsSequenceMessageShown { get; private set; }

    public IReadOnlyList<CheatShapeGenerationBlock> SelectedItems => selectedCheatItems;

    public IReadOnlyList<CheatShapeGenerationBlock> InRangeItems => inRangeCheatItems;

    public IReadOnlyList<CheatShapeGenerationBlock> OutOfRangeItems => outOfRangeCheatItems;

    public IReadOnlyList<CheatShapeGenerationBlock> DiscardedItems => discardedCheatItems;

    /// <summary>Shows the container; before the first game in debug mode there is none and the panel stays as it is.</summary>
    public void SetItems(ShapeDebugContainer? container)
    {
        if (container == null)
        {
            return;
        }

        SetVariantsCountData(container.ShapesAmountByLevelFigureSet, container.ShapesAmountByShapeSequence);
        SetRangeData(container.ResultSelectionRange, container.DefaultSelectionRange, container.GoalsHelpingOffset, container.AttemptsHelpingOffset);
        SetLevelStatsData(container.PlayOnsUsedOnLevel, container.TotalAttemptsToBeatLevel);
        SetSelectedShapes(container.ShapesInBank);
        SetCandidates(container.Candidates, container.SelectionAmount, container.ShapesInBank);
        SetDiscarded(container.DiscardedVariants);
        // True for a null list as well as an empty one, so the message shows whenever there are no
        // candidates.
        SetSequenceMessageEnabled(container.Candidates is not { Count: > 0 });
    }

    public void SetVariantsCountData(int figureSet, int sequence)
        => VariantsDataText = "SHAPES PROVIDED BY:\nfigure set = " + figureSet + "\nshape sequence = " + sequence;

    public void SetRangeData(float range, float defaultRange, float goals, float attempts)
        => RangeDataText = "RANGE = " + Percent(range) + "% || default = " + Percent(defaultRange) + "% goals = " + Percent(goals)
            + "% attempts = " + Percent(attempts) + "%";

    public void SetLevelStatsData(int playOns, int totalAttempts)
        => LevelStatsText = "total attempts = " + totalAttempts + "\nplayOns = " + playOns;

    public void SetSelectedShapes(IReadOnlyList<ShapeVariant>? variants)
    {
        // Returning the old rows comes before the null check, so passing null empties the list
        // instead of leaving stale rows.
        ReturnAll(selectedCheatItems);
        if (variants == null) return;
        foreach (ShapeVariant variant in variants)
        {
            Take(selectedCheatItems).SetupDefaultView(variant, true);
        }
    }

    public void SetCandidates(IReadOnlyList<ShapeVariant>? variants, int selectionAmount, IReadOnlyList<ShapeVariant>? bank)
    {
        ReturnAll(inRangeCheatItems);
        ReturnAll(outOfRangeCheatItems);
        if (variants == null) return;
        for (int i = 0; i < variants.Count; i++)
        {
            ShapeVariant variant = variants[i];
            // Position alone decides the range, so the candidates must arrive in selection order.
            // With 5 candidates and an amount of 2, indices 0 and 1 are in range and 2 to 4 are
            // out. An amount of 0 puts all of them out of range, and one above the count puts all
            // of them in.
            Take(i < selectionAmount ? inRangeCheatItems : outOfRangeCheatItems).SetupDefaultView(variant, IsSelected(variant, bank));
        }
    }

    public void SetDiscarded(IReadOnlyList<DiscardedShapeVariant>? entries)
    {
        ReturnAll(discardedCheatItems);
        if (entries == null) return;
        foreach (DiscardedShapeVariant entry in entries)
        {
            Take(discardedCheatItems).SetupDiscardedView(entry.ShapeVariant, entry.Reason);
        }
    }

    public void SetSequenceMessageEnabled(bool enabled) => IsSequenceMessageShown = enabled;

    /// <summary>The same template, rotation and mirroring as a shape in the bank.</summary>
    public static bool IsSelected(ShapeVariant variant, IReadOnlyList<ShapeVariant>? bank)
    {
        if (bank == null) return false;
        foreach (ShapeVariant shape in bank)
        {
            // Compared by value and not by reference, so a candidate matches even if the bank
            // holds another instance of the same shape. Several candidates can match one bank
            // shape, and each is then marked.
            if (shape.Candidate.Model.TemplateName == variant.Candidate.Model.TemplateName
                && shape.StaticProperties.Rotation == variant.StaticProperties.Rotation
                && shape.StaticProperties.IsMirrored == variant.StaticProperties.IsMirrored)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every list on show goes back to the pool, the discarded one included, before the pool is emptied.</summary>
    public void Dispose()
    {
        // The pool's Clear discounts only free items, so rows still in a list would stay in
        // CountAll if it ran first.
        ReturnAll(selectedCheatItems);
        ReturnAll(inRangeCheatItems);
        ReturnAll(outOfRangeCheatItems);
        ReturnAll(discardedCheatItems);
        ItemsPool.Clear();
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.125 is 12.5 percent and shows 12, while 0.375 is 37.5 and
    /// shows 38.
    /// </summary>
    private static string Percent(float fraction)
        => ((int)Math.Round(fraction * 100.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    private CheatShapeGenerationBlock Take(List<CheatShapeGenerationBlock> list)
    {
        // A reused block still carries the texts of its last row, so callers set it up straight
        // after taking it.
        CheatShapeGenerationBlock block = ItemsPool.Get();
        list.Add(block);
        return block;
    }

    private void ReturnAll(List<CheatShapeGenerationBlock> list)
    {
        foreach (CheatShapeGenerationBlock block in list)
        {
            ItemsPool.Release(block);
        }

        // Without this the next rebuild would return the same blocks again, and the pool would
        // throw.
        list.Clear();
    }
}
