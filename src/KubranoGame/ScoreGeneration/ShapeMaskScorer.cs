/*
 * Turns a prepared scoring pass into 128-bit masks and scores shape variants against them. Prepare
 * must succeed first: it copies the board, areas and goal cells out of the scratch. TryScore then
 * loads one variant into the shared buffers, finds the anchors where it fits and hands each to
 * ScoreAt, which works out the cleared cells, contacts, goals and area progress and passes them to
 * ShapeScoreRecorder. A false result from Prepare or TryScore tells the caller that the masks
 * cannot do the job. End drops the references to the pass, while the arrays stay allocated for the
 * next one.
 */
using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Helpers;
using PelloMard.KubranoGame.RandomGeneration;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.ScoreGeneration;

/// <summary>
/// Scores placements on a board of at most 128 cells with its occupied, blocked and area cells as row-major
/// bit masks, so fit, completed areas and overlaps are a few mask operations. It writes the same records as
/// the set-based queries of <see cref="ShapeScoringScratch"/>; anything the masks cannot express is left to them.
/// </summary>
public sealed class ShapeMaskScorer
{
    public const int MaxCells = 128;

    /// <summary>
    /// Filled side by side with goalCellEntities: entry i of both describes the same cell, in the
    /// order of the prepared cell list.
    /// </summary>
    private readonly List<int> goalCellBits = new();
    private readonly List<int> goalCellEntities = new();
    private int rows;
    private int columns;
    private bool isReady;
    private UInt128 occupiedMask;
    private UInt128 blockedMask;
    private UInt128 alwaysCleared;
    /// <summary>
    /// Shares its index with missingMasks and missingCounts. Areas that miss nothing are left out,
    /// so this index can differ from the scratch's area index, and entries from areaCount on are
    /// leftovers that must not be read.
    /// </summary>
    private UInt128[] areaMasks = [];
    private UInt128[] missingMasks = [];
    private int areaCount;
    private UInt128[] goalAreaMasks = [];
    private int[] goalAreaGoals = [];
    private int[] goalAreaEmptyCells = [];
    private int goalAreaCount;
    private int[] cellRows = [];
    private int[] cellColumns = [];
    private int cellCount;
    /// <summary>
    /// True when the prepared cells come in strictly rising bit order, which lets TryScore walk the
    /// anchor bits instead of the cell list.
    /// </summary>
    private bool cellsInBitOrder;
    private UInt128 cellsMask;
    private UInt128 goalCellsMask;
    private int[] missingCounts = [];
    private int[] candidateAreas = [];
    private int candidateAreaCount;
    private bool[] occupiedCells = [];
    /// <summary>
    /// The contact and reward buffers hold the variant being scored and are overwritten by the next
    /// TryScore, so the calls cannot overlap on one scorer.
    /// </summary>
    private int[] contactRows = new int[16];
    private int[] contactColumns = new int[16];
    private int[] rewardBits = new int[16];
    private RewardTemplate[] rewards = new RewardTemplate[16];
    private EcsSystems? systems;
    private ShapeScoringScratch? scratch;

    /// <summary>Whether the board of the pass taken by <see cref="Prepare"/> is one the masks can hold.</summary>
    public bool IsReady => isReady;

    /// <summary>
    /// Builds the masks from a scratch that has begun scoring on the same board and occupied set. Boards of more
    /// than 128 cells, and cells, areas or occupied positions off the board's grid, leave it not ready.
    /// </summary>
    public bool Prepare(EcsSystems systems, ShapeScoringScratch scratch, BoardComponent board, HashSet<BoardPosition> occupied)
    {
        // Cleared before anything else, so a return of false halfway leaves half-filled masks that
        // TryScore refuses to use.
        isReady = false;
        this.systems = systems;
        this.scratch = scratch;
        rows = board.Size.Row;
        columns = board.Size.Column;
        if (rows <= 0 || columns <= 0 || rows * columns > MaxCells)
        {
            return false;
        }

        occupiedMask = UInt128.Zero;
        // The length has to match the grid exactly or cover it; it is replaced on any change of
        // cell count and otherwise reused after clearing.
        if (occupiedCells.Length != rows * columns)
        {
            occupiedCells = new bool[rows * columns];
        }

        Array.Clear(occupiedCells);
        foreach (BoardPosition position in occupied)
        {
            if (!TryBit(position, out int bit))
            {
                return false;
            }

            occupiedMask |= UInt128.One << bit;
            occupiedCells[bit] = true;
        }

        List<BoardPosition> cells = scratch.PreparedCellPositions;
        List<int> entities = scratch.PreparedCellEntities;
        cellCount = cells.Count;
        if (cellRows.Length < cellCount)
        {
            cellRows = new int[cellCount];
            cellColumns = new int[cellCount];
        }

        cellsMask = UInt128.Zero;
        cellsInBitOrder = true;
        int previousBit = -1;
        goalCellsMask = UInt128.Zero;
        goalCellBits.Clear();
        goalCellEntities.Clear();
        EcsPool<CellComponent> cellPool = systems.GetWorld().GetPool<CellComponent>();
        for (int c = 0; c < cellCount; c++)
        {
            if (!TryBit(cells[c], out int bit))
            {
                return false;
            }

            cellRows[c] = cells[c].Row;
            cellColumns[c] = cells[c].Column;
            cellsMask |= UInt128.One << bit;
            // A repeated cell also breaks the order, because its bit is not greater than the one
            // before. Such a board takes the list walk in TryScore, which scores the cell once per
            // listing.
            cellsInBitOrder &= bit > previousBit;
            previousBit = bit;
            // Only a cell with a block or an overlay can hold a goal object; the others never count.
            CellComponent cell = cellPool.Get(entities[c]);
            if (cell.IsContainsBlock || cell.IsContainsModification)
            {
                goalCellsMask |= UInt128.One << bit;
                goalCellBits.Add(bit);
                goalCellEntities.Add(entities[c]);
            }
        }

        // Grid positions that are no cell, and the unused bits above the grid, count as blocked,
        // so no block can land on them.
        blockedMask = ~cellsMask | occupiedMask;
        return isReady = TakeAreas(scratch);
    }

    /// <summary>
    /// Scores one variant at every cell of the prepared board as the set-based pass would, or returns false
    /// without touching the variant when its blocks cannot be put on masks.
    /// </summary>
    public bool TryScore(ShapeVariant variant, ShapeScoreGenerationData data, int size, int clearsMultiplier, int goalsMultiplier, int fillMultiplier)
    {
        // TryTakeVariant runs before ResetScores, so a refused variant keeps the scores it had. It
        // does overwrite the contact and reward buffers.
        if (!isReady || !TryTakeVariant(variant, out UInt128 fitMask, out UInt128 landedMask, out int height, out int width, out int contactCount, out int rewardCount))
        {
            return false;
        }

        variant.ResetScores();
        UInt128 anchors = FittingAnchors(fitMask, height, width);
        // A variant that fits nowhere is still handled: its scores are reset and the result is
        // true, so no fallback is needed.
        if (anchors == UInt128.Zero)
        {
            return true;
        }

        TakeCandidateAreas((int)UInt128.PopCount(landedMask));
        var placement = new ShapeMaskPlacement(variant, data, size, clearsMultiplier, goalsMultiplier, fillMultiplier, fitMask, landedMask, contactCount, rewardCount);
        // Both branches visit the anchors in the order of the prepared cell list. Lowest bit first
        // equals that order only when the list itself rises by bit.
        if (cellsInBitOrder)
        {
            while (anchors != UInt128.Zero)
            {
                int bit = (int)UInt128.TrailingZeroCount(anchors);
                // Drops the lowest set bit, the one just read. With 8 columns, bit 19 gives row 2,
                // column 3.
                anchors &= anchors - UInt128.One;
                ScoreAt(in placement, bit / columns, bit % columns);
            }
        }
        else
        {
            for (int c = 0; c < cellCount; c++)
            {
                if (((anchors >> (cellRows[c] * columns + cellColumns[c])) & UInt128.One) != UInt128.Zero)
                {
                    ScoreAt(in placement, cellRows[c], cellColumns[c]);
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Moves the shape by one shift. With 8 columns, blocks at bits 0, 1 and 8 anchored at row 2,
    /// column 3 move by 19 to bits 19, 20 and 27. The row and column must come from FittingAnchors,
    /// otherwise blocks could wrap into the next row.
    /// </summary>
    private void ScoreAt(in ShapeMaskPlacement placement, int row, int column)
    {
        int shift = row * columns + column;
        UInt128 landed = placement.LandedMask << shift;
        UInt128 cleared = alwaysCleared;
        for (int i = 0; i < candidateAreaCount; i++)
        {
            int a = candidateAreas[i];
            // The area is completed when no missing cell stays uncovered: missing bits 19 and 20
            // are both covered by a shape landing on 19, 20 and 27.
            if ((missingMasks[a] & ~landed) == UInt128.Zero)
            {
                cleared |= areaMasks[a];
            }
        }

        // Counts the union of the areas, so a cell shared by two of them counts once: a full row
        // and a full column of 8 give 15, not 16.
        int clearedCount = (int)UInt128.PopCount(cleared);
        float hole = HoleFittingRatio(row, column, placement.ContactCount);
        int goals = clearedCount > 0 ? ClearedGoalsCount(cleared, shift, placement.RewardCount) : 0;
        // Area progress is measured only for a placement that clears nothing, and it uses the fit
        // mask, while completion above uses the landed mask.
        float areas = clearedCount > 0 ? 0f : AreasCompletionRatio(placement.FitMask << shift);
        ShapeScoreRecorder.Record(
            placement.Variant, new BoardPosition(row, column), placement.Data, placement.Size, hole, clearedCount, goals, areas,
            placement.ClearsMultiplier, placement.GoalsMultiplier, placement.FillMultiplier);
    }

    // Anchors on a cell where the shape stays on the board and every block lands on a free cell.
    private UInt128 FittingAnchors(UInt128 fitMask, int height, int width)
        => ShapeMaskBoard.FittingAnchors(rows, columns, cellsMask, ~blockedMask, fitMask, height, width);

    // Only an area missing no more cells than the shape lands can be completed by it.
    private void TakeCandidateAreas(int landedCount)
    {
        // Runs once per variant, before its anchors are walked, since the landed count is the same
        // at each anchor. A shape landing 3 cells skips an area that misses 4.
        candidateAreaCount = 0;
        for (int a = 0; a < areaCount; a++)
        {
            if (missingCounts[a] <= landedCount)
            {
                candidateAreas[candidateAreaCount++] = a;
            }
        }
    }

    /// <summary>
    /// Reads just the first rewardCount entries, as later ones may belong to an earlier variant.
    /// Adding the shift moves a reward from its place in the shape to its place on the board.
    /// </summary>
    private bool AnyRewardCleared(UInt128 cleared, int shift, int rewardCount)
    {
        for (int i = 0; i < rewardCount; i++)
        {
            if (((cleared >> (rewardBits[i] + shift)) & UInt128.One) != UInt128.Zero)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the pass's board and systems.</summary>
    public void End()
    {
        // TryScore returns false from here until Prepare succeeds again.
        isReady = false;
        systems = null;
        scratch = null;
    }

    /// <summary>
    /// Row-major bit of a position, such as 19 for row 2, column 3 on 8 columns. It relies on rows
    /// and columns being set already, and the bit is meaningless when the result is false.
    /// </summary>
    private bool TryBit(BoardPosition position, out int bit)
    {
        bit = position.Row * columns + position.Column;
        return position.IsInRangeFromZeroTo(new BoardPosition(rows, columns));
    }

    private bool TakeAreas(ShapeScoringScratch scratch)
    {
        int count = scratch.AreaCount;
        if (areaMasks.Length < count)
        {
            areaMasks = new UInt128[count];
            missingMasks = new UInt128[count];
            missingCounts = new int[count];
            candidateAreas = new int[count];
        }

        // Counts the areas still missing cells, so it can end below the scratch's own count.
        areaCount = 0;
        alwaysCleared = UInt128.Zero;
        for (int a = 0; a < count; a++)
        {
            UInt128 area = UInt128.Zero;
            foreach (BoardPosition position in scratch.GetAreaPositions(a))
            {
                if (!TryBit(position, out int bit))
                {
                    return false;
                }

                area |= UInt128.One << bit;
            }

            UInt128 missing = UInt128.Zero;
            foreach (BoardPosition position in scratch.GetAreaMissing(a))
            {
                if (!TryBit(position, out int bit))
                {
                    return false;
                }

                missing |= UInt128.One << bit;
            }

            // An area that misses nothing counts as completed by any placement.
            if (missing == UInt128.Zero)
            {
                alwaysCleared |= area;
            }
            else
            {
                areaMasks[areaCount] = area;
                missingMasks[areaCount] = missing;
                missingCounts[areaCount] = (int)UInt128.PopCount(missing);
                areaCount++;
            }
        }

        List<int> goalAreas = scratch.GoalAreas;
        goalAreaCount = goalAreas.Count;
        if (goalAreaMasks.Length < goalAreaCount)
        {
            goalAreaMasks = new UInt128[goalAreaCount];
            goalAreaGoals = new int[goalAreaCount];
            goalAreaEmptyCells = new int[goalAreaCount];
        }

        for (int g = 0; g < goalAreaCount; g++)
        {
            // This is the scratch's own area index, which must not be used on areaMasks because
            // that array leaves out areas missing nothing.
            int area = goalAreas[g];
            UInt128 mask = UInt128.Zero;
            foreach (BoardPosition position in scratch.GetAreaPositions(area))
            {
                // The result can be ignored because the loop over the scratch's areas has already
                // rejected positions off the grid.
                TryBit(position, out int bit);
                mask |= UInt128.One << bit;
            }

            goalAreaMasks[g] = mask;
            goalAreaGoals[g] = scratch.GetAreaGoals(area);
            goalAreaEmptyCells[g] = scratch.GetAreaEmptyCells(area);
        }

        return true;
    }

    // The variant's blocks as masks anchored at the top-left cell, its contacts and its reward blocks.
    private bool TryTakeVariant(
        ShapeVariant variant, out UInt128 fitMask, out UInt128 landedMask, out int height, out int width, out int contactCount, out int rewardCount)
    {
        fitMask = UInt128.Zero;
        landedMask = UInt128.Zero;
        contactCount = 0;
        rewardCount = 0;
        ShapeOrientation orientation = variant.Orientation;
        height = orientation.Size.Row;
        width = orientation.Size.Column;
        // A shape larger than the grid is refused here, which also keeps the row range and shifts
        // in FittingAnchors meaningful.
        if (height <= 0 || width <= 0 || height > rows || width > columns)
        {
            return false;
        }

        BoardPosition[] offsets = orientation.BlockOffsets;
        foreach (int index in orientation.BlockIndices)
        {
            // Two blocks on the same offset would merge into one bit, so the variant is refused
            // instead.
            if (!TryOffsetBit(offsets[index], height, width, out int bit) || ((fitMask >> bit) & UInt128.One) != UInt128.Zero)
            {
                return false;
            }

            fitMask |= UInt128.One << bit;
        }

        ShapeModel model = variant.Candidate.Model;
        int landedCount = 0;
        if (rewards.Length < variant.BlocksData.Count)
        {
            rewards = new RewardTemplate[variant.BlocksData.Count];
            rewardBits = new int[variant.BlocksData.Count];
        }

        foreach ((int index, (BoardPosition position, BlockTemplate template)) in variant.BlocksData)
        {
            if (position.IsNegative())
            {
                continue;
            }

            // Uses the precomputed offset when the block still sits at its model position, and
            // otherwise rotates and mirrors the position itself. The unsigned comparison also
            // sends a negative index to the second path.
            BoardPosition offset = (uint)index < (uint)model.Blocks.Length && model.Blocks[index] == position
                ? orientation.BlockOffsets[index]
                : ShapesHelper.Transform(position, model.Size, variant.StaticProperties.Rotation, variant.StaticProperties.IsMirrored);
            // The set-based query keeps only the first 64 landed blocks.
            if (!TryOffsetBit(offset, height, width, out int bit) || ++landedCount > 64)
            {
                return false;
            }

            landedMask |= UInt128.One << bit;
            if (template.RewardTemplate is { } reward)
            {
                // Each reward block gets its own entry, so two rewards on the same bit are both
                // kept.
                rewards[rewardCount] = reward;
                rewardBits[rewardCount] = bit;
                rewardCount++;
            }
        }

        BoardPosition[] contacts = orientation.ContactOffsets;
        if (contactRows.Length < contacts.Length)
        {
            contactRows = new int[contacts.Length];
            contactColumns = new int[contacts.Length];
        }

        // Contacts are kept as rows and columns rather than bits, because at some anchors they may
        // point off the board, where a bit would land in a neighbouring row.
        foreach (BoardPosition contact in contacts)
        {
            contactRows[contactCount] = contact.Row;
            contactColumns[contactCount] = contact.Column;
            contactCount++;
        }

        return true;
    }

    /// <summary>
    /// Bounds the offset by the shape's height and width, not the board's, so whatever the anchors
    /// allow for the fit mask also keeps the landed blocks on the grid.
    /// </summary>
    private bool TryOffsetBit(BoardPosition offset, int height, int width, out int bit)
    {
        bit = offset.Row * columns + offset.Column;
        return offset.Row >= 0 && offset.Column >= 0 && offset.Row < height && offset.Column < width;
    }

    /// <summary>
    /// The share of contacts that are blocked at this anchor, 0 for a shape without contacts: 6
    /// blocked out of 8 give 0.75. A grid position that is no cell counts only when it is in the
    /// occupied set.
    /// </summary>
    private float HoleFittingRatio(int row, int column, int contactCount)
    {
        if (contactCount == 0)
        {
            return 0f;
        }

        int blocked = 0;
        for (int i = 0; i < contactCount; i++)
        {
            // Can be negative, for example -1 for a contact above a shape on row 0; the unsigned
            // cast below turns that into a huge number that fails the range check.
            int r = row + contactRows[i];
            int c = column + contactColumns[i];
            // Off the board counts as blocked; no occupied position lies off it on a prepared board.
            if ((uint)r >= (uint)rows || (uint)c >= (uint)columns || occupiedCells[r * columns + c])
            {
                blocked++;
            }
        }

        return (float)blocked / contactCount;
    }

    /// <summary>
    /// Starts at 1 and adds, for each goal area touched, the covered share of its empty cells times
    /// its goals. Covering 2 of 4 empty cells in an area with 3 goals gives 1 + 0.5 * 3 = 2.5.
    /// </summary>
    private float AreasCompletionRatio(UInt128 placed)
    {
        float result = 1f;
        for (int g = 0; g < goalAreaCount; g++)
        {
            int overlap = (int)UInt128.PopCount(placed & goalAreaMasks[g]);
            if (overlap > 0)
            {
                result += (float)overlap / goalAreaEmptyCells[g] * goalAreaGoals[g];
            }
        }

        return result;
    }

    // Cells in the board's cell order first, then the shape's own blocks, each lowering the counts still pending.
    private int ClearedGoalsCount(UInt128 cleared, int shift, int rewardCount)
    {
        // Nothing that could hold a goal is cleared: the count is zero without setting up the pending goals.
        if ((cleared & goalCellsMask) == UInt128.Zero && !AnyRewardCleared(cleared, shift, rewardCount))
        {
            return 0;
        }

        // The pending counts are lowered while counting, so they must be restored for each
        // placement or one anchor would use up the goals of the next.
        if (!scratch!.ResetPendingGoals())
        {
            return 0;
        }

        int total = 0;
        for (int i = 0; i < goalCellBits.Count; i++)
        {
            if (((cleared >> goalCellBits[i]) & UInt128.One) != UInt128.Zero)
            {
                total += scratch.CountClearedGoalsInPreparedCell(systems!, goalCellEntities[i]);
            }
        }

        Dictionary<string, int> pending = scratch.GoalTemplatesToCount;
        for (int i = 0; i < rewardCount; i++)
        {
            if (((cleared >> (rewardBits[i] + shift)) & UInt128.One) != UInt128.Zero && GoalsHelper.IsPendingGoal(rewards[i], pending))
            {
                // Lowering the count here lets the next reward of the same template be checked
                // against what is left after this one.
                pending[rewards[i].TemplateName]--;
                total++;
            }
        }

        return total;
    }
}
