/*
 * Gives the puzzle tests short ways to act on a running game and to read its world. Everything
 * goes through game.Systems, so the game must be started and not yet cleared. Pieces are named by
 * shape index and turned into entities on each call.
 */
using Kubrano.Ecs;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Tests.Puzzle;

/// <summary>Reads and drives a started puzzle's world the way the presenters do, through its broker.</summary>
internal static class PuzzlePlay
{
    public static EcsWorld World(this PuzzleMiniGame game) => game.Systems!.GetWorld();

    /// <summary>
    /// Scans the piece entities for the index and returns the entity id that messages expect; an
    /// unknown index throws rather than returning a marker.
    /// </summary>
    public static int Piece(this PuzzleMiniGame game, int shapeIndex)
    {
        foreach (int entity in game.World().Filter<PuzzleShapeComponent>().End())
        {
            if (game.World().GetComponent<PuzzleShapeComponent>(entity).ShapeIndex == shapeIndex)
            {
                return entity;
            }
        }

        throw new InvalidOperationException("no piece " + shapeIndex);
    }

    public static void Drop(this PuzzleMiniGame game, int shapeIndex, int row, int column)
        => game.CurrentMessageBroker!.Publish(new ShapeDroppedEvent(new BoardPosition(row, column), game.Piece(shapeIndex)));

    /// <summary>The piece index whose block each cell holds, row by row: "." empty, "#" fixed.</summary>
    public static string Board(this PuzzleMiniGame game)
    {
        EcsWorld world = game.World();
        ref BoardComponent board = ref game.Systems!.GetBoardComponent();
        var text = new System.Text.StringBuilder();
        for (int row = 0; row < board.Size.Row; row++)
        {
            text.Append(row == 0 ? "" : "/");
            for (int column = 0; column < board.Size.Column; column++)
            {
                // A block entity of -1 marks an empty cell. Fixed blocks are sorted out next,
                // before the block is followed to its piece for the index. An index of 10 or more
                // prints two characters, so columns line up only for up to ten pieces.
                int block = world.GetComponent<CellComponent>(board.GetCellEntity(row, column)).BlockEntity;
                text.Append(block == -1 ? "."
                    : world.HasComponent<InitialLayoutComponent>(block) ? "#"
                    : world.GetComponent<PuzzleShapeComponent>(world.GetComponent<PuzzleBlockComponent>(block).BelongsToShapeEntity).ShapeIndex.ToString());
            }
        }

        return text.ToString();
    }

    public static float Iq(this PuzzleMiniGame game)
        => game.World().GetComponent<PuzzleIqComponent>(game.Systems!.GetShared<PuzzleSharedEcsData>()!.IqComponentEntity).IqValue;

    /// <summary>
    /// Writes straight into the component and publishes nothing, so a test can set a starting value
    /// without adding to the log.
    /// </summary>
    public static void SetIq(this PuzzleMiniGame game, float value)
        => game.World().GetComponent<PuzzleIqComponent>(game.Systems!.GetShared<PuzzleSharedEcsData>()!.IqComponentEntity).IqValue = value;

    public static bool IsMatched(this PuzzleMiniGame game, int shapeIndex) => game.World().HasComponent<MatchPuzzlePositionComponent>(game.Piece(shapeIndex));

    /// <summary>
    /// Counts from the piece's side, through its blocks' positions, while Board reads the cells;
    /// checking both shows that the two records agree.
    /// </summary>
    public static int BlocksOnBoard(this PuzzleMiniGame game, int shapeIndex)
        => game.World().GetComponent<PuzzleShapeComponent>(game.Piece(shapeIndex)).OwnedEntities.Count(b => game.World().HasComponent<PositionOnBoardComponent>(b));
}
