using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.ScoreGeneration;

namespace Bench;

/// <summary>
/// Boards as play leaves them: random legal placements of the level's shapes, each with its clears, from the level's
/// own blocks, keeping the boards that are then 40 to 60 % full. No area of such a board is complete, and its blocks
/// stand in the shapes' clumps, not scattered cell by cell.
/// </summary>
internal sealed class MidGameBoards
{
    private MidGameBoards(ShapeMaskBoard masks, List<(UInt128 Mask, int Height, int Width)> shapes, UInt128 start, List<UInt128> areas)
    {
        Masks = masks;
        Areas = areas;
        Shapes = shapes;
        Start = start;
    }

    public ShapeMaskBoard Masks { get; }

    /// <summary>The board's rows, columns and regions as masks, in the world's order.</summary>
    public List<UInt128> Areas { get; }

    /// <summary>Each distinct shape of the bag's variants, anchored at its top-left cell.</summary>
    public List<(UInt128 Mask, int Height, int Width)> Shapes { get; }

    /// <summary>The level's own blocks.</summary>
    public UInt128 Start { get; }

    public static MidGameBoards Of(EcsSystems systems, ShapeScoreBag bag)
    {
        BoardComponent component = systems.GetBoardComponent();
        List<List<BoardPosition>> areas = AreasOf(systems);
        ShapeMaskBoard masks = ShapeMaskBoard.TryCreate(component.Size, component.CellEntitiesByPosition.Keys, areas)
            ?? throw new InvalidOperationException("the level's board does not fit the masks");
        var areaMasks = new List<UInt128>();
        foreach (List<BoardPosition> area in areas)
        {
            masks.TryMask(area, out UInt128 areaMask);
            areaMasks.Add(areaMask);
        }

        BenchCheck.That(masks.AreaCount >= 27, "the board has its rows, columns and regions");
        var shapes = new List<(UInt128 Mask, int Height, int Width)>();
        var seen = new HashSet<UInt128>();
        foreach (ShapeVariant variant in bag.ShapeVariants)
        {
            ShapeOrientation orientation = variant.Orientation;
            if (masks.TryShapeMask(orientation.BlockIndices.Select(i => orientation.BlockOffsets[i]), out UInt128 mask, out int height, out int width)
                && seen.Add(mask))
            {
                shapes.Add((mask, height, width));
            }
        }

        BenchCheck.That(shapes.Count > 10, "the bag has its shapes");
        var own = new HashSet<BoardPosition>();
        ShapesHelper.FillOccupiedBoardPositions(systems, own);
        masks.TryMask(own, out UInt128 start);
        return new MidGameBoards(masks, shapes, start, areaMasks);
    }

    /// <summary><paramref name="count"/> boards 40 to 60 % full, the same ones for the same seed.</summary>
    public List<UInt128> Play(int count, Random random) => Play(count, random, 0.4, 0.6);

    /// <summary><paramref name="count"/> boards between the two fills, the same ones for the same seed.</summary>
    public List<UInt128> Play(int count, Random random, double minFill, double maxFill)
    {
        var boards = new List<UInt128>();
        int cells = (int)UInt128.PopCount(Masks.Cells);
        UInt128 occupied = Start;
        for (int step = 0; boards.Count < count && step < 100_000; step++)
        {
            (UInt128 mask, int height, int width) = Shapes[random.Next(Shapes.Count)];
            UInt128 anchors = Masks.FittingAnchors(occupied, mask, height, width);
            int fitting = (int)UInt128.PopCount(anchors);
            if (fitting == 0)
            {
                occupied = Start;
                continue;
            }

            int pick = random.Next(fitting);
            while (pick-- > 0)
            {
                anchors &= anchors - UInt128.One;
            }

            occupied = Masks.PlaceAndClear(occupied, mask << (int)UInt128.TrailingZeroCount(anchors), out _);
            double fill = (double)UInt128.PopCount(occupied) / cells;
            if (fill >= minFill && fill <= maxFill && random.Next(4) == 0)
            {
                boards.Add(occupied);
            }
        }

        BenchCheck.That(boards.Count == count, "enough boards of that fill");
        return boards;
    }

    /// <summary>The occupied cells of a board's mask, as the set queries take them.</summary>
    public HashSet<BoardPosition> Positions(UInt128 occupied)
    {
        var positions = new HashSet<BoardPosition>();
        for (UInt128 rest = occupied; rest != UInt128.Zero; rest &= rest - UInt128.One)
        {
            int bit = (int)UInt128.TrailingZeroCount(rest);
            positions.Add(new BoardPosition(bit / Masks.Columns, bit % Masks.Columns));
        }

        return positions;
    }

    private static List<List<BoardPosition>> AreasOf(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<AreaComponent> pool = world.GetPool<AreaComponent>();
        var areas = new List<List<BoardPosition>>();
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            areas.Add(pool.Get(entity).OwnedPositions.ToList());
        }

        return areas;
    }
}
