/*
 * Checks which entities a puzzle game creates from its text, in what order it announces them, and
 * how much IQ a piece is worth. PuzzleHarness prepares or starts a game, and the tests compare the
 * published events with the components found in the ECS world. Tests that look at events attach a
 * PuzzleMessageLog between Prepare and TryStartGame, because the start is what publishes them. The
 * last test needs no game and checks constructor arguments only.
 */
using Kubrano.Ecs;
using Kubrano.Testing.Puzzle;
using KubranoGame.Ecs.Components;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Tests.Puzzle;

public class PuzzleWorldTests
{
    private static BoardPosition P(int row, int column) => new(row, column);

    [Fact]
    public void The_cat_spawns_board_fixed_block_pieces_and_meter_and_announces_them_in_that_order()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Prepare("cat,2,2,1,1,0,2");
        // The log has to be listening before the start, or the creation events would already be
        // gone.
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);

        Assert.True(game.TryStartGame());

        Assert.Equal(
            ["BoardComponentCreatedEvent", "PuzzleBlockEntityCreatedEvent", "PuzzleShapeEntityCreatedEvent", "PuzzleShapeEntityCreatedEvent", "InitializeSystemCompletedEvent"],
            log.Names);
        // The board is announced with tick -1 and the other ECS events with tick 0, which sets its
        // creation apart from the first tick.
        Assert.Equal(-1, log.Of<BoardComponentCreatedEvent>().Single().Tick);
        Assert.All(log.Messages.OfType<IEcsEvent>().Where(m => m is not BoardComponentCreatedEvent), m => Assert.Equal(0, m.Tick));
        Assert.Equal([P(0, 0), P(0, 1), P(1, 0), P(1, 1)], log.Of<BoardComponentCreatedEvent>().Single().BoardComponent.CellEntitiesByPosition.Keys);

        EcsWorld world = game.World();
        PuzzleBlockEntityCreatedEvent fixedBlock = log.Of<PuzzleBlockEntityCreatedEvent>().Single();
        Assert.Equal((OwnerType.Board, P(1, 0)), (fixedBlock.OwnerType, fixedBlock.Position));
        Assert.True(world.HasComponent<InitialLayoutComponent>(fixedBlock.BlockComponent.Entity));
        // -1 means that no piece owns the block, as it was part of the board from the start.
        Assert.Equal(-1, world.GetComponent<PuzzleBlockComponent>(fixedBlock.BlockComponent.Entity).BelongsToShapeEntity);
        // Rows are separated by a slash: the fixed block at (1,0) shows as #, the three free cells
        // as dots. The pieces have been created but do not occupy the board yet.
        Assert.Equal("../#.", game.Board());

        PuzzleShapeComponent[] pieces = log.Of<PuzzleShapeEntityCreatedEvent>().Select(e => world.GetComponent<PuzzleShapeComponent>(e.Entity)).ToArray();
        Assert.Equal([P(1, 2), P(1, 1)], pieces.Select(p => p.Size));
        Assert.Equal([P(0, 0), P(0, 1)], pieces[0].BlockPositions);
        Assert.Equal([P(0, 0)], pieces[1].BlockPositions);
        Assert.Equal([P(0, 0), P(1, 1)], pieces.Select(p => world.GetComponent<TargetPositionOnBoardComponent>(p.Entity).BoardPosition));
        Assert.Equal([2, 1], pieces.Select(p => p.OwnedEntities.Length));
        // Both pieces share the climb from 100 to 160, so one correct placement is worth 60 / 2 =
        // 30.
        Assert.Equal((100f, 30f), (game.Iq(), world.GetComponent<PuzzleIqComponent>(game.Systems!.GetShared<PuzzleSharedEcsData>()!.IqComponentEntity).IqIncreaseStep));
    }

    [Fact]
    public void A_piece_with_a_gap_keeps_the_gap_in_its_box_and_owns_only_its_blocks()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Prepare("gap,1,3,1,2,1");
        using var log = new PuzzleMessageLog(game.CurrentMessageBroker!);
        game.TryStartGame();

        PuzzleShapeEntityCreatedEvent announced = log.Of<PuzzleShapeEntityCreatedEvent>().First();
        // The cells 1,2,1 give the first piece a box three wide whose middle belongs to piece 2.
        // BlockPositions has one entry per box cell, so the gap stays in it as Negative, while
        // OwnedEntities lists just the two blocks.
        Assert.Equal([P(0, 0), BoardPosition.Negative, P(0, 2)], announced.ShapeComponent.BlockPositions);
        // Announced before its blocks existed; the shared array holds them now.
        Assert.All(announced.ShapeComponent.OwnedEntities, block => Assert.True(game.World().HasComponent<PuzzleBlockComponent>(block)));
        Assert.Equal(2, announced.ShapeComponent.OwnedEntities.Length);
    }

    [Fact]
    public void Four_pieces_share_the_climb_from_the_initial_to_the_highest_iq_in_steps_of_fifteen()
    {
        using var harness = new PuzzleHarness();
        PuzzleMiniGame game = harness.Start("iq,2,2,1,2,3,4");

        ref PuzzleIqComponent iq = ref game.World().GetComponent<PuzzleIqComponent>(game.Systems!.GetShared<PuzzleSharedEcsData>()!.IqComponentEntity);
        // Four pieces split the same 60 points, so the step is 60 / 4 = 15.
        Assert.Equal(15f, iq.IqIncreaseStep);
    }

    [Fact]
    public void The_shared_data_refuses_a_missing_configuration_or_broker()
    {
        Assert.True(PuzzleGameData.TryParse("cat,2,2,1,1,0,2", out PuzzleGameData data));

        // Checking ParamName proves that the intended guard threw, since the constructor refuses
        // more than one null argument with the same exception type.
        Assert.Equal("corePuzzleData", Assert.Throws<ArgumentNullException>(() => new PuzzleSharedEcsData(null!, data, new Kubrano.Engine.Reactive.MessageBroker())).ParamName);
        Assert.Equal("messageBroker", Assert.Throws<ArgumentNullException>(() => new PuzzleSharedEcsData(new CoreMiniGameData(), data, null!)).ParamName);
    }
}
