using System.Numerics;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>
/// Scores placements on a board of at most 128 cells with its occupied, blocked and area cells as row-major
/// bit masks, so fit, completed areas and overlaps are a few mask operations. It writes the same records as
/// the set-based queries of <see cref="ShapeScoringScratch"/>; anything the masks cannot express is left to them.
/// </summary>
public sealed class ShapeMaskScorer
{
    public const int MaxCells = 128;

    private int rows;
    private int columns;
    private bool isReady;
    private UInt128 occupiedMask;
    private UInt128 blockedMask;
    private UInt128 alwaysCleared;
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
    private bool cellsInBitOrder;
    private UInt128 cellsMask;
    private UInt128 goalCellsMask;
    private int[] missingCounts = [];
    private int[] candidateAreas = [];
    private int candidateAreaCount;
    private bool[] occupiedCells = [];
    // The occupied cells on the board with a ring of off-board cells around it, when that still fits the masks.
    private bool ringed;
    private UInt128 ringedBlocked;
    private UInt128 goalAreasUnion;
    private byte[] bitRows = [];
    // Per cell, the areas missing it and the goal areas holding it, when there are at most 64 of each.
    private ulong[] missingAreasOfCell = new ulong[MaxCells];
    private ulong[] goalAreasOfCell = new ulong[MaxCells];
    private bool areasByCell;
    // The areas a shape landing so many blocks could complete, for the smaller counts.
    private readonly ulong[] candidateBitsByLanded = new ulong[17];
    private HashSet<BoardPosition>?[] sourceSets = [];
    private int[] sourceCounts = [];
    private UInt128[] sourceMasks = [];
    private int sourceRows;
    private int sourceColumns;
    private bool goalAreasByCell;
    private ulong candidateAreaBits;
    private int[] landedBits = new int[16];
    // The hole ratio of the variant being scored by its blocked contacts, and each goal area's completion term by
    // its overlap: the same divisions the set queries make, once each.
    private float[] holeRatios = new float[17];
    // Each contact count's ratios, divided once for the scorer's life rather than for every variant of every board.
    private float[]?[] holeRatioTables = new float[]?[17];
    private float[] areaTerms = [];
    private const int TermsPerArea = 17;
    private int landedBitCount;
    private byte[] bitColumns = [];
    private int[] contactRows = new int[16];
    private int[] contactColumns = new int[16];
    private int[] rewardBits = new int[16];
    // Per reward block of the variant being scored, its pending-template index (-1 for none pending).
    private int[] rewardTemplates = new int[16];
    private int[] goalCellBits = [];
    private int[] goalCellOwn = [];
    private int[] goalCellAbsorber = [];
    private int[] goalCellOverlayStart = [];
    private int[] overlayTemplates = [];
    private int goalCellCount;
    private int[] pendingAtStart = [];
    private int[] pendingNow = [];
    private int pendingTemplateCount;
    private ShapeScoringScratch? scratch;

    /// <summary>Whether the board of the pass taken by <see cref="Prepare"/> is one the masks can hold.</summary>
    public bool IsReady => isReady;

    /// <summary>
    /// Builds the masks from a scratch that has begun mask scoring on the same board. Boards of more
    /// than 128 cells, and cells, areas or occupied positions off the board's grid, leave it not ready.
    /// </summary>
    public bool Prepare(ShapeScoringScratch scratch, BoardComponent board, HashSet<BoardPosition> occupied)
    {
        isReady = false;
        this.scratch = scratch;
        rows = board.Size.Row;
        columns = board.Size.Column;
        if (rows <= 0 || columns <= 0 || rows * columns > MaxCells)
        {
            return false;
        }

        occupiedMask = UInt128.Zero;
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
        cellCount = cells.Count;
        if (cellRows.Length < cellCount)
        {
            cellRows = new int[cellCount];
            cellColumns = new int[cellCount];
        }

        if (!scratch.HasGoalSnapshot)
        {
            return false;
        }

        cellsMask = UInt128.Zero;
        cellsInBitOrder = true;
        int previousBit = -1;
        for (int c = 0; c < cellCount; c++)
        {
            if (!TryBit(cells[c], out int bit))
            {
                return false;
            }

            cellRows[c] = cells[c].Row;
            cellColumns[c] = cells[c].Column;
            cellsMask |= UInt128.One << bit;
            cellsInBitOrder &= bit > previousBit;
            previousBit = bit;
        }

        TakeGoalCells(scratch, cells);

        blockedMask = ~cellsMask | occupiedMask;
        TakeRing();
        return isReady = TakeAreas(scratch);
    }

    /// <summary>
    /// Scores one variant at every cell of the prepared board as the set-based pass would, or returns false
    /// without touching the variant when its blocks cannot be put on masks.
    /// </summary>
    public bool TryScore(ShapeVariant variant, ShapeScoreGenerationData data, int size, int clearsMultiplier, int goalsMultiplier, int fillMultiplier)
    {
        if (!isReady)
        {
            return false;
        }

        ShapeOrientationMasks masks = ShapeOrientationMasks.For(variant.Orientation, rows, columns);
        if (!masks.Fits || !TryTakeBlocks(variant, masks, out UInt128 landedMask, out int contactCount, out int rewardCount))
        {
            return false;
        }

        variant.ResetScores();
        UInt128 anchors = FittingAnchors(masks);
        if (anchors == UInt128.Zero)
        {
            return true;
        }

        TakeCandidateAreas((int)UInt128.PopCount(landedMask));
        TakeHoleRatios(contactCount);
        var placement = new ShapeMaskPlacement(
            variant, data, size, clearsMultiplier, goalsMultiplier, fillMultiplier, masks.FitMask, landedMask, contactCount, rewardCount,
            ringed && masks.HasRingedContacts, masks.RingedContacts, masks.FitBits);
        ShapeApplyType flags = ShapeApplyType.DoesntFit;
        if (cellsInBitOrder)
        {
            while (anchors != UInt128.Zero)
            {
                int bit = (int)UInt128.TrailingZeroCount(anchors);
                anchors &= anchors - UInt128.One;
                flags |= ScoreAt(in placement, bitRows[bit], bitColumns[bit]);
            }
        }
        else
        {
            for (int c = 0; c < cellCount; c++)
            {
                if (((anchors >> (cellRows[c] * columns + cellColumns[c])) & UInt128.One) != UInt128.Zero)
                {
                    flags |= ScoreAt(in placement, cellRows[c], cellColumns[c]);
                }
            }
        }

        variant.AddApplyType(flags);
        return true;
    }

    private ShapeApplyType ScoreAt(in ShapeMaskPlacement placement, int row, int column)
    {
        int shift = row * columns + column;
        UInt128 landed = placement.LandedMask << shift;
        UInt128 cleared = alwaysCleared;
        if (areasByCell)
        {
            // Only an area missing a cell the shape lands on can be completed by it.
            ulong touched = 0;
            for (int i = 0; i < landedBitCount; i++)
            {
                touched |= missingAreasOfCell[landedBits[i] + shift];
            }

            for (touched &= candidateAreaBits; touched != 0; touched &= touched - 1)
            {
                int a = BitOperations.TrailingZeroCount(touched);
                if ((missingMasks[a] & ~landed) == UInt128.Zero)
                {
                    cleared |= areaMasks[a];
                }
            }
        }
        else
        {
            for (int i = 0; i < candidateAreaCount; i++)
            {
                int a = candidateAreas[i];
                if ((missingMasks[a] & ~landed) == UInt128.Zero)
                {
                    cleared |= areaMasks[a];
                }
            }
        }

        int clearedCount = (int)UInt128.PopCount(cleared);
        float hole = placement.RingedContacts
            ? RingedHoleFittingRatio(placement.RingedContactMask, row, column, placement.ContactCount)
            : HoleFittingRatio(row, column, placement.ContactCount);
        int goals = clearedCount > 0 ? ClearedGoalsCount(cleared, shift, placement.RewardCount) : 0;
        // The landed blocks are the shape's own unless some block is left out: the shift is taken once then.
        float areas = clearedCount > 0 ? 0f : AreasCompletionRatio(placement.FitMask == placement.LandedMask ? landed : placement.FitMask << shift, placement.FitBits, shift);
        ShapeApplyType flags = ShapeScoreRecorder.Score(
            placement.Data, placement.Size, hole, clearedCount, goals, areas, placement.ClearsMultiplier, placement.GoalsMultiplier, placement.FillMultiplier,
            out ShapeScoreData record, out int total);
        var position = new BoardPosition(row, column);
        ShapeScoreProperties score = placement.Variant.ScoreProperties;
        score.SetScoreData(position, record);
        score.SetTotalScore(position, total);
        return flags;
    }

    // Anchors on a cell where the shape stays on the board and every block lands on a free cell.
    private UInt128 FittingAnchors(ShapeOrientationMasks masks)
    {
        UInt128 anchors = masks.BoxAnchors & cellsMask;
        UInt128 free = ~blockedMask;
        int[] bits = masks.FitBits;
        for (int i = 0; i < bits.Length && anchors != UInt128.Zero; i++)
        {
            anchors &= free >> bits[i];
        }

        return anchors;
    }

    // Only an area missing no more cells than the shape lands can be completed by it.
    private void TakeCandidateAreas(int landedCount)
    {
        candidateAreaCount = 0;
        candidateAreaBits = 0;
        if (areasByCell && landedCount < candidateBitsByLanded.Length)
        {
            candidateAreaBits = candidateBitsByLanded[landedCount];
            return;
        }

        for (int a = 0; a < areaCount; a++)
        {
            if (missingCounts[a] <= landedCount)
            {
                candidateAreas[candidateAreaCount++] = a;
                candidateAreaBits |= a < 64 ? 1UL << a : 0;
            }
        }
    }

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

    /// <summary>Forgets the pass's board.</summary>
    public void End()
    {
        isReady = false;
        scratch = null;
    }

    private void TakeRing()
    {
        if (bitRows.Length != rows * columns)
        {
            bitRows = new byte[rows * columns];
            bitColumns = new byte[rows * columns];
            for (int bit = 0; bit < bitRows.Length; bit++)
            {
                bitRows[bit] = (byte)(bit / columns);
                bitColumns[bit] = (byte)(bit % columns);
            }
        }

        int ringedColumns = columns + 2;
        ringed = (rows + 2) * ringedColumns <= MaxCells;
        if (!ringed)
        {
            return;
        }

        // Every ringed cell off the board's grid first, then the occupied ones.
        UInt128 inside = UInt128.Zero;
        UInt128 row = ((UInt128.One << columns) - UInt128.One) << 1;
        for (int r = 1; r <= rows; r++)
        {
            inside |= row << (r * ringedColumns);
        }

        UInt128 all = (rows + 2) * ringedColumns == MaxCells ? UInt128.MaxValue : (UInt128.One << ((rows + 2) * ringedColumns)) - UInt128.One;
        UInt128 blocked = all & ~inside;
        for (UInt128 rest = occupiedMask; rest != UInt128.Zero; rest &= rest - UInt128.One)
        {
            int bit = (int)UInt128.TrailingZeroCount(rest);
            blocked |= UInt128.One << ((bit / columns + 1) * ringedColumns + bit % columns + 1);
        }

        ringedBlocked = blocked;
    }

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

        areaCount = 0;
        alwaysCleared = UInt128.Zero;
        Array.Clear(missingAreasOfCell);
        Array.Clear(goalAreasOfCell);
        if (sourceMasks.Length < count)
        {
            Array.Resize(ref sourceSets, count);
            Array.Resize(ref sourceCounts, count);
            Array.Resize(ref sourceMasks, count);
        }

        if (sourceRows != rows || sourceColumns != columns)
        {
            Array.Clear(sourceSets);
            sourceRows = rows;
            sourceColumns = columns;
        }

        for (int a = 0; a < count; a++)
        {
            // An area's cells are set once, when it is made: its mask is taken again only for another set.
            HashSet<BoardPosition> positions = scratch.GetAreaPositions(a);
            UInt128 area;
            if (ReferenceEquals(sourceSets[a], positions) && sourceCounts[a] == positions.Count)
            {
                area = sourceMasks[a];
            }
            else
            {
                sourceSets[a] = null;
                area = UInt128.Zero;
                foreach (BoardPosition position in positions)
                {
                    if (!TryBit(position, out int bit))
                    {
                        return false;
                    }

                    area |= UInt128.One << bit;
                }

                sourceSets[a] = positions;
                sourceCounts[a] = positions.Count;
                sourceMasks[a] = area;
            }

            UInt128 missing = area & ~occupiedMask;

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
                if (areaCount < 64)
                {
                    for (UInt128 rest = missing; rest != UInt128.Zero; rest &= rest - UInt128.One)
                    {
                        missingAreasOfCell[(int)UInt128.TrailingZeroCount(rest)] |= 1UL << areaCount;
                    }
                }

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

        goalAreasUnion = UInt128.Zero;
        for (int g = 0; g < goalAreaCount; g++)
        {
            int area = goalAreas[g];
            UInt128 mask = sourceMasks[area];
            goalAreaMasks[g] = mask;
            goalAreasUnion |= mask;
            if (g < 64)
            {
                for (UInt128 rest = mask; rest != UInt128.Zero; rest &= rest - UInt128.One)
                {
                    goalAreasOfCell[(int)UInt128.TrailingZeroCount(rest)] |= 1UL << g;
                }
            }
            goalAreaGoals[g] = scratch.GetAreaGoals(area);
            goalAreaEmptyCells[g] = scratch.GetAreaEmptyCells(area);
            if (g < 64)
            {
                if (areaTerms.Length < (g + 1) * TermsPerArea)
                {
                    Array.Resize(ref areaTerms, 64 * TermsPerArea);
                }

                for (int overlap = 0; overlap < TermsPerArea; overlap++)
                {
                    areaTerms[g * TermsPerArea + overlap] = (float)overlap / goalAreaEmptyCells[g] * goalAreaGoals[g];
                }
            }
        }

        areasByCell = areaCount <= 64;
        goalAreasByCell = goalAreaCount <= 64;
        Array.Clear(candidateBitsByLanded);
        for (int a = 0; a < areaCount && a < 64; a++)
        {
            for (int landed = missingCounts[a]; landed < candidateBitsByLanded.Length; landed++)
            {
                candidateBitsByLanded[landed] |= 1UL << a;
            }
        }

        return true;
    }

    // The variant's landed blocks as a mask anchored at the top-left cell, its contacts and its reward blocks.
    private bool TryTakeBlocks(ShapeVariant variant, ShapeOrientationMasks masks, out UInt128 landedMask, out int contactCount, out int rewardCount)
    {
        landedMask = UInt128.Zero;
        contactCount = 0;
        rewardCount = 0;
        ShapeOrientation orientation = variant.Orientation;
        int height = masks.Height;
        int width = masks.Width;
        ShapeModel model = variant.Candidate.Model;
        int landedCount = 0;
        landedBitCount = 0;
        if (rewardTemplates.Length < variant.BlocksData.Count)
        {
            rewardTemplates = new int[variant.BlocksData.Count];
            rewardBits = new int[variant.BlocksData.Count];
        }

        foreach ((int index, (BoardPosition position, BlockTemplate template)) in variant.BlocksData)
        {
            if (position.IsNegative())
            {
                continue;
            }

            BoardPosition offset = (uint)index < (uint)model.Blocks.Length && model.Blocks[index] == position
                ? orientation.BlockOffsets[index]
                : ShapesHelper.Transform(position, model.Size, variant.StaticProperties.Rotation, variant.StaticProperties.IsMirrored);
            // The set-based query keeps only the first 64 landed blocks.
            if (!TryOffsetBit(offset, height, width, out int bit) || ++landedCount > 64)
            {
                return false;
            }

            if (((landedMask >> bit) & UInt128.One) == UInt128.Zero)
            {
                if (landedBitCount == landedBits.Length)
                {
                    Array.Resize(ref landedBits, landedBitCount * 2);
                }

                landedBits[landedBitCount++] = bit;
            }

            landedMask |= UInt128.One << bit;
            if (template.RewardTemplate is { } reward)
            {
                rewardTemplates[rewardCount] = scratch!.PendingIndexOf(reward);
                rewardBits[rewardCount] = bit;
                rewardCount++;
            }
        }

        BoardPosition[] contacts = orientation.ContactOffsets;
        contactCount = contacts.Length;
        if (masks.HasRingedContacts && ringed)
        {
            return true;
        }

        if (contactRows.Length < contacts.Length)
        {
            contactRows = new int[contacts.Length];
            contactColumns = new int[contacts.Length];
        }

        for (int i = 0; i < contacts.Length; i++)
        {
            contactRows[i] = contacts[i].Row;
            contactColumns[i] = contacts[i].Column;
        }

        return true;
    }

    private bool TryOffsetBit(BoardPosition offset, int height, int width, out int bit)
    {
        bit = offset.Row * columns + offset.Column;
        return offset.Row >= 0 && offset.Column >= 0 && offset.Row < height && offset.Column < width;
    }

    private float HoleFittingRatio(int row, int column, int contactCount)
    {
        if (contactCount == 0)
        {
            return 0f;
        }

        int blocked = 0;
        for (int i = 0; i < contactCount; i++)
        {
            int r = row + contactRows[i];
            int c = column + contactColumns[i];
            // Off the board counts as blocked; no occupied position lies off it on a prepared board.
            if ((uint)r >= (uint)rows || (uint)c >= (uint)columns || occupiedCells[r * columns + c])
            {
                blocked++;
            }
        }

        return holeRatios[blocked];
    }

    // The contacts on the board with its ring of off-board cells: the occupied and ring cells among them.
    private float RingedHoleFittingRatio(UInt128 contacts, int row, int column, int contactCount)
    {
        if (contactCount == 0)
        {
            return 0f;
        }

        int blocked = (int)UInt128.PopCount(ringedBlocked & (contacts << (row * (columns + 2) + column)));
        return holeRatios[blocked];
    }

    private void TakeHoleRatios(int contactCount)
    {
        if (contactCount >= holeRatioTables.Length)
        {
            Array.Resize(ref holeRatioTables, contactCount + 1);
        }

        holeRatios = holeRatioTables[contactCount] ??= HoleRatiosOf(contactCount);
    }

    private static float[] HoleRatiosOf(int contactCount)
    {
        var ratios = new float[contactCount + 1];
        for (int blocked = 0; blocked <= contactCount && contactCount > 0; blocked++)
        {
            ratios[blocked] = (float)blocked / contactCount;
        }

        return ratios;
    }

    private float AreasCompletionRatio(UInt128 placed, int[] fitBits, int shift)
    {
        float result = 1f;
        if ((placed & goalAreasUnion) == UInt128.Zero)
        {
            return result;
        }

        if (goalAreasByCell)
        {
            ulong touched = 0;
            for (int i = 0; i < fitBits.Length; i++)
            {
                touched |= goalAreasOfCell[fitBits[i] + shift];
            }

            // In the goal areas' order, as the sum is taken over all of them.
            for (; touched != 0; touched &= touched - 1)
            {
                int g = BitOperations.TrailingZeroCount(touched);
                int overlap = (int)UInt128.PopCount(placed & goalAreaMasks[g]);
                result += overlap < TermsPerArea ? areaTerms[g * TermsPerArea + overlap] : (float)overlap / goalAreaEmptyCells[g] * goalAreaGoals[g];
            }

            return result;
        }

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

    // The goal cells of the pass's snapshot with their goal objects as pending-template indices, in the cell order.
    private void TakeGoalCells(ShapeScoringScratch scratch, List<BoardPosition> cells)
    {
        goalCellsMask = UInt128.Zero;
        int count = scratch.GoalCellCount;
        if (goalCellOverlayStart.Length < count + 1)
        {
            goalCellBits = new int[count];
            goalCellOwn = new int[count];
            goalCellAbsorber = new int[count];
            goalCellOverlayStart = new int[count + 1];
        }

        goalCellCount = count;
        int overlays = 0;
        for (int slot = 0; slot < count; slot++)
        {
            BoardPosition position = cells[scratch.GoalCellIndex(slot)];
            int bit = position.Row * columns + position.Column;
            goalCellsMask |= UInt128.One << bit;
            goalCellBits[slot] = bit;
            goalCellOwn[slot] = scratch.GoalCellOwn(slot);
            goalCellAbsorber[slot] = scratch.GoalCellAbsorber(slot);
            goalCellOverlayStart[slot] = overlays;
            ReadOnlySpan<int> cellOverlays = scratch.GoalCellOverlays(slot);
            if (overlayTemplates.Length < overlays + cellOverlays.Length)
            {
                Array.Resize(ref overlayTemplates, Math.Max(16, (overlays + cellOverlays.Length) * 2));
            }

            cellOverlays.CopyTo(overlayTemplates.AsSpan(overlays));
            overlays += cellOverlays.Length;
        }

        goalCellOverlayStart[count] = overlays;
        ReadOnlySpan<int> pending = scratch.PendingCounts;
        pendingTemplateCount = pending.Length;
        if (pendingAtStart.Length < pending.Length)
        {
            pendingAtStart = new int[pending.Length];
            pendingNow = new int[pending.Length];
        }

        pending.CopyTo(pendingAtStart);
    }

    // Cells in the board's cell order first, then the shape's own blocks, each lowering the counts still pending.
    private int ClearedGoalsCount(UInt128 cleared, int shift, int rewardCount)
    {
        // Nothing that could give up a goal object is cleared, or no goal is pending.
        if (pendingTemplateCount == 0 || ((cleared & goalCellsMask) == UInt128.Zero && !AnyRewardCleared(cleared, shift, rewardCount)))
        {
            return 0;
        }

        Span<int> pending = pendingNow.AsSpan(0, pendingTemplateCount);
        pendingAtStart.AsSpan(0, pendingTemplateCount).CopyTo(pending);
        int total = 0;
        for (int i = 0; i < goalCellCount; i++)
        {
            if (((cleared >> goalCellBits[i]) & UInt128.One) != UInt128.Zero)
            {
                int from = goalCellOverlayStart[i];
                total += ShapeScoringScratch.TakeCellGoals(
                    pending, goalCellOwn[i], goalCellAbsorber[i], overlayTemplates.AsSpan(from, goalCellOverlayStart[i + 1] - from));
            }
        }

        for (int i = 0; i < rewardCount; i++)
        {
            int template = rewardTemplates[i];
            if (template >= 0 && pending[template] > 0 && ((cleared >> (rewardBits[i] + shift)) & UInt128.One) != UInt128.Zero)
            {
                pending[template]--;
                total++;
            }
        }

        return total;
    }
}
