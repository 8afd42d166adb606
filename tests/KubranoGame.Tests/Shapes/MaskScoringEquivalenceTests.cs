/*
 * Scores the same generated boards with two ShapeScoreBag instances, one with UsesBitMasks off and
 * one with it on, and requires equal results. CsCheck draws a board index, a layout, a goal count
 * and a seed; CompareOn builds the fixture from them, then repeats ten times: fill some free
 * cells, give both bags the same blocks, score, compare. One Random made from the seed feeds all
 * the later choices, so adding, removing or reordering a draw changes what a given sample tests.
 * The shape models and the cell positions of each board are kept in static fields and shared
 * between samples.
 */
using CsCheck;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Shapes;

public class MaskScoringEquivalenceTests
{
    // 10x10 is too wide for the contacts' ringed board: its hole ratios take the cell-by-cell count.
    private static readonly string[] Boards = ["9x9", "9x9_3x3", "9x9_holes", "8x8", "10x10"];

    /// <summary>
    /// Loaded on first use and then reused by Configure for each fixture, so the template folder is
    /// read once rather than per sample.
    /// </summary>
    private static readonly Lazy<List<ShapeModel>> Models = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values
        .OfType<ShapeTemplate>().Select(t => t.CreateShapeTemplate()).ToList());

    /// <summary>
    /// Filled and read only under the lock in CellsOf.
    /// </summary>
    private static readonly Dictionary<string, HashSet<BoardPosition>> CellsByBoard = new();

    [Fact]
    public void Mask_scoring_gives_the_same_scores_as_the_set_queries_on_generated_boards()
    {
        // A board with its layout, goal count and a seed for the occupied sets and the shapes' special blocks.
        Gen<(int Board, (int, int, int)[] Layout, int Goals, int Seed)> boards = Gen.Select(
            Gen.Int[0, Boards.Length - 1],
            Gen.Select(Gen.Int[0, 9], Gen.Int[0, 9], Gen.Int[0, 3]).Array[0, 45],
            Gen.Int[0, 4],
            Gen.Int);
        // The sampling lambda adds to these three counters without synchronisation, which holds
        // only because Sample runs with threads: 1.
        int compared = 0;
        int clears = 0;
        int goalsHit = 0;
        boards.Sample(sample =>
        {
            (int boardsCompared, int clearing, int hittingGoals) = CompareOn(Boards[sample.Board], sample.Layout, sample.Goals, sample.Seed);
            compared += boardsCompared;
            clears += clearing;
            goalsHit += hittingGoals;
        }, iter: 120, threads: 1);
        // 120 samples of 10 occupied sets give 1200, so the floor of 1000 leaves some slack;
        // lowering iter or occupiedSets means lowering it too.
        Assert.True(compared >= 1000, "boards compared: " + compared);
        // The generated boards must reach the clear and goal scores, or the comparison proves little.
        Assert.True(clears > 0 && goalsHit > 0, $"placements that clear: {clears}, that hit goals: {goalsHit}");
    }

    /// <summary>
    /// Returns the number of occupied sets compared, and how many scored positions had a clear or
    /// goal score above zero, summed over all variants and sets. The caller uses the last two to
    /// show that the samples were not trivial.
    /// </summary>
    private static (int Boards, int Clears, int Goals) CompareOn(string boardName, (int Row, int Column, int Kind)[] layout, int goalCount, int seed)
    {
        HashSet<BoardPosition> cells = CellsOf(boardName);
        var placed = new Dictionary<BoardPosition, BaseCellObjectTemplate>();
        foreach ((int row, int column, int kind) in layout)
        {
            var position = new BoardPosition(row, column);
            // Rows and columns are drawn from 0 to 9 whatever the board, so (9, 9) is dropped on
            // an 8x8 board, as is any position that is a hole.
            if (cells.Contains(position))
            {
                // A later entry for the same position replaces the earlier one, so the stage gets
                // at most one block per cell. Kinds 2 and 3 become colour blocks.
                placed[position] = kind switch { 0 => TestTemplates.Gem, 1 => TestTemplates.Tough, _ => TestTemplates.Color(kind) };
            }
        }

        var goals = new Dictionary<string, int> { ["gem_goal"] = goalCount };
        using var game = new BoardFixture([new TestStage(boardName, goals, placed.Select(p => (p.Key, p.Value)).ToArray())], configure: Configure);
        var random = new Random(seed);
        AddAbsorbersAndOverlays(game, random);
        // Both bags read the same systems and settings, so the flag is the only difference between
        // them.
        var setBag = new ShapeScoreBag(game.Systems, game.Settings) { UsesBitMasks = false };
        var maskBag = new ShapeScoreBag(game.Systems, game.Settings) { UsesBitMasks = true };
        setBag.Init();
        maskBag.Init();
        var boardOccupied = new HashSet<BoardPosition>();
        ShapesHelper.FillOccupiedBoardPositions(game.Systems, boardOccupied);
        // Cells the layout left empty; only these are candidates for the random filling below.
        List<BoardPosition> free = game.Board.CellEntitiesByPosition.Keys.Where(p => !boardOccupied.Contains(p)).ToList();
        const int occupiedSets = 10;
        int clears = 0;
        int goalsHit = 0;
        for (int set = 0; set < occupiedSets; set++)
        {
            // Mid-game boards: the layout's blocks plus a share of the free cells taken.
            var occupied = new HashSet<BoardPosition>(boardOccupied);
            // Each free cell is taken with this probability, from 0 up to 0.7: a share of 0.35
            // over 40 free cells takes about 14.
            double share = random.NextDouble() * 0.7;
            foreach (BoardPosition position in free)
            {
                if (random.NextDouble() < share)
                {
                    occupied.Add(position);
                }
            }

            // Variants are paired by index here and in the comparison below, so both bags must
            // list the same variants in the same order.
            for (int v = 0; v < setBag.ShapeVariants.Count; v++)
            {
                AssignBlocks(setBag.ShapeVariants[v], maskBag.ShapeVariants[v], random);
            }

            setBag.UpdateScores(setBag.ShapeVariants, occupied);
            maskBag.UpdateScores(maskBag.ShapeVariants, occupied);
            for (int v = 0; v < setBag.ShapeVariants.Count; v++)
            {
                ShapeVariant expected = setBag.ShapeVariants[v];
                ShapeVariant actual = maskBag.ShapeVariants[v];
                Assert.Equal(expected.DynamicProperties.ApplyType, actual.DynamicProperties.ApplyType);
                // Scores are compared exactly, with no tolerance, so the two ways of scoring must
                // agree to the last bit of any rounding.
                Assert.Equal(expected.ScoreProperties.MaxTotalScore, actual.ScoreProperties.MaxTotalScore);
                Assert.Equal(expected.ScoreProperties.MaxTotalScorePosition, actual.ScoreProperties.MaxTotalScorePosition);
                clears += expected.ScoreProperties.PositionToScoreData.Values.Count(d => d.Clear > 0);
                goalsHit += expected.ScoreProperties.PositionToScoreData.Values.Count(d => d.Goal > 0);
                // Comparing lists rather than looking up keys also requires both bags to enumerate
                // their positions in the same order.
                Assert.Equal(expected.ScoreProperties.PositionToScoreData.ToList(), actual.ScoreProperties.PositionToScoreData.ToList());
            }
        }

        return (occupiedSets, clears, goalsHit);
    }

    // Goal objects the layout cannot place: blocks whose hits a gem absorbs, and gem overlays on cells with or without a
    // block. Clearing a cell and counting its area's goals ask an absorber at different times.
    private static void AddAbsorbersAndOverlays(BoardFixture game, Random random)
    {
        // About three samples in ten keep the plain layout, so boards without absorbers or
        // overlays are compared as well.
        if (random.NextDouble() < 0.3)
        {
            return;
        }

        EcsWorld world = game.World;
        var gems = new List<int>();
        var others = new List<int>();
        foreach (int cellEntity in game.Board.CellEntitiesByPosition.Values)
        {
            int block = world.GetComponent<CellComponent>(cellEntity).BlockEntity;
            if (block > 0)
            {
                (world.GetComponent<BlockComponent>(block).BlockTemplate.RewardTemplate != null ? gems : others).Add(block);
            }
        }

        // The filter is lazy: each block's 0.4 draw comes just before the draws in the loop body
        // for that block, not all up front.
        foreach (int block in others.Concat(gems).Where(_ => random.NextDouble() < 0.4))
        {
            // With gems on the board, four times in five the absorber is one of them, and it may
            // be the block itself. Otherwise it is a fresh overlay entity that is not attached to
            // a cell.
            int absorber = gems.Count > 0 && random.NextDouble() < 0.8 ? gems[random.Next(gems.Count)] : NewOverlay(world);
            world.GetPool<HitAbsorberComponent>().Add(block).AbsorbByEntity = absorber;
        }

        foreach (int cellEntity in game.Board.CellEntitiesByPosition.Values.Where(_ => random.NextDouble() < 0.1))
        {
            // Taken by ref so that a set created on the next line is stored in the world's
            // component and not in a local copy.
            ref CellComponent cell = ref world.GetComponent<CellComponent>(cellEntity);
            cell.CellModificationEntities ??= new HashSet<int>();
            cell.CellModificationEntities.Add(NewOverlay(world));
        }
    }

    private static int NewOverlay(EcsWorld world)
    {
        int entity = world.NewEntity();
        world.GetPool<CellModificationComponent>().Add(entity).BaseCellObjectTemplate = GemOverlay;
        return entity;
    }

    private static readonly CellModificationTemplate GemOverlay = new("GemOverlay", reward: TestTemplates.GemReward);

    // The same blocks on both bags' copies of a variant: colour blocks with some gems among them.
    private static void AssignBlocks(ShapeVariant first, ShapeVariant second, Random random)
    {
        // Both variants are reset first so that no block from the previous occupied set remains.
        first.ResetData();
        second.ResetData();
        BoardPosition[] blocks = first.Candidate.Model.Blocks;
        // Half of the variants get no gems; the others get a gem chance per block of up to 0.5.
        double gems = random.NextDouble() < 0.5 ? 0 : random.NextDouble() * 0.5;
        // The indices are shuffled once and the same order is used to fill both variants.
        foreach (int index in first.BlockPositionIndices.OrderBy(_ => random.Next()).ToList())
        {
            // Drawn once per index and given to both variants; a separate draw for each would make
            // the scores differ for reasons unrelated to masks.
            BlockTemplate template = random.NextDouble() < gems ? TestTemplates.Gem : TestTemplates.Color();
            first.BlocksData[index] = (blocks[index], template);
            second.BlocksData[index] = (blocks[index], template);
        }
    }

    /// <summary>
    /// Registers each loaded shape under its template name with the same weight, so both bags draw
    /// their variants from the shipped shapes.
    /// </summary>
    private static void Configure(GameSettings settings)
    {
        foreach (ShapeModel model in Models.Value)
        {
            settings.ShapeTemplatesByName[model.TemplateName] = model;
            settings.ShapeGenerationWeights[model.TemplateName] = [1];
        }
    }

    private static HashSet<BoardPosition> CellsOf(string boardName)
    {
        // The lock is held while the fixture is built, so a board's positions are worked out only
        // once even if callers overlap.
        lock (CellsByBoard)
        {
            if (!CellsByBoard.TryGetValue(boardName, out HashSet<BoardPosition>? cells))
            {
                // A stage with no blocks or goals, built only to learn which positions are cells.
                // ToHashSet copies them, so the result outlives the fixture's disposal.
                using var empty = new BoardFixture([new TestStage(boardName)]);
                cells = empty.Board.CellEntitiesByPosition.Keys.ToHashSet();
                CellsByBoard[boardName] = cells;
            }

            return cells;
        }
    }
}
