/*
 * Tests the level editor's board and its tray of shapes through a real session. Helpers open a
 * level for editing, read the tray out of the ECS world, and send commands to the session. The
 * tests then look at three things: the entities and components left in the world, the events
 * published on the session's broker, and the initial layout the session reports. Subscriptions are
 * made after the level is opened, so events from the opening itself are not counted.
 */
using KubranoGame.Ecs.Commands;
using KubranoGame.Events;
using KubranoGame.LevelEditor.Board;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Tests.LevelEditor;

public class EditorBoardTests
{
    /// <summary>
    /// Offers one block and one overlay in the first stage, so the tray has to deal with both kinds
    /// of object.
    /// </summary>
    private static GameSettingsSerialized Level(params (int Row, int Column, string Name)[] layout)
    {
        var level = SessionFixture.Level(10, layout);
        level.Stages![0].AvailableBlocks.AddRange(["block_color_01", CellModificationTemplate.BubbleCellModification]);
        return level;
    }

    private static SessionFixture Edit(GameSettingsSerialized level)
    {
        var session = new SessionFixture();
        // Set before EditLevel, so the factory is in place when the level opens. The caller
        // disposes the returned session.
        session.Service.ShapeBankEditorSystemFactory = () => new ShapeBankEditorSystem();
        session.Service.EditLevel(level);
        return session;
    }

    /// <summary>
    /// Returns entity ids, which lets a test tell an untouched tray from one rebuilt with the same
    /// contents.
    /// </summary>
    private static List<int> Shapes(SessionFixture session)
    {
        var shapes = new List<int>();
        foreach (var entity in session.Service.EcsSystems!.GetWorld().Filter<ShapeComponent>().End()) shapes.Add(entity);
        return shapes;
    }

    /// <summary>
    /// Each shape must own exactly one object, or Single throws. An object without a block
    /// component is read as a cell modification. Names are sorted because the order in the tray is
    /// not under test.
    /// </summary>
    private static List<string> TrayTemplates(SessionFixture session)
    {
        var world = session.Service.EcsSystems!.GetWorld();
        return Shapes(session).Select(shape => world.GetComponent<ShapeComponent>(shape).OwnedEntities.Single())
            .Select(e => world.HasComponent<BlockComponent>(e)
                ? world.GetComponent<BlockComponent>(e).BlockTemplate.TemplateName
                : world.GetComponent<CellModificationComponent>(e).BaseCellObjectTemplate.TemplateName)
            .Order(StringComparer.Ordinal).ToList();
    }

    // The board systems run on the frame after a command.
    private static void Run(SessionFixture session)
    {
        Assert.True(session.Service.CommandProcessor.TryExecute(new ForceUpdateSystemsCommand(), out _));
        session.Step(2);
    }

    [Fact]
    public void The_tray_holds_one_single_cell_shape_per_offered_template_and_a_full_tray_is_left_alone()
    {
        using var session = Edit(Level());
        // Spawn positions are offered on top of the level's own list, so every such template is
        // expected as well.
        var expected = new[] { "block_color_01", CellModificationTemplate.BubbleCellModification }
            .Concat(SessionFixture.GameData.AllCellObjectSpawnPositionTemplates.Select(t => t.TemplateName)).Order(StringComparer.Ordinal);
        var first = Shapes(session);

        Run(session);

        Assert.Equal(expected, TrayTemplates(session));
        // Equal ids prove that the run did not destroy and recreate the shapes.
        Assert.Equal(first, Shapes(session));
        var world = session.Service.EcsSystems!.GetWorld();
        var shape = world.GetComponent<ShapeComponent>(first[0]);
        Assert.Equal(BoardPosition.One, shape.Size);
        // The shape covers one cell, at its own origin.
        Assert.Equal([BoardPosition.Zero], shape.ShapeTemplate.Blocks);
    }

    [Fact]
    public void A_spawn_position_at_its_board_maximum_gets_no_shape_and_the_short_tray_is_rebuilt_on_every_run()
    {
        var bomb = SessionFixture.GameData.AllCellObjectSpawnPositionTemplates.First(t => t.TemplateName == CellObjectSpawnPositionTemplate.BombSpawnPosition);
        // Fills row 0 from column 0 with exactly as many bomb markers as the board may hold.
        var markers = Enumerable.Range(0, bomb.MaxInstancesOnBoard).Select(i => (0, i, bomb.TemplateName)).ToArray();
        using var session = Edit(Level(markers));
        // This count still includes the bomb marker, so the tray can only reach one less.
        var names = session.Service.EcsSystems!.GetShared()!.GameSettings.StagesGameModule.CurrentStage.AvailableLevelBlockSetKeys.Count;
        var (created, destroyed) = (0, 0);
        using var creations = session.Service.CurrentMessageBroker.Receive<ShapeEntityCreatedEvent>().Subscribe(_ => created++);
        using var removals = session.Service.CurrentMessageBroker.Receive<ShapeEntityDestroyedEvent>().Subscribe(_ => destroyed++);

        Run(session);
        Run(session);

        Assert.DoesNotContain(bomb.TemplateName, TrayTemplates(session));
        Assert.Equal(names - 1, Shapes(session).Count);
        // A tray that is one short never counts as full, so each of the two runs replaces
        // everything. With 10 names that is 9 shapes destroyed and 9 created per run, 18 of each
        // in total.
        Assert.Equal((2 * (names - 1), 2 * (names - 1)), (created, destroyed));
    }

    [Fact]
    public void A_click_removes_an_overlay_before_its_block_and_an_empty_cell_publishes_nothing()
    {
        // Block and bubble share one cell, so the order of removal can be seen.
        using var session = Edit(Level((3, 3, "block_color_01"), (3, 3, CellModificationTemplate.BubbleCellModification)));
        var feed = session.Service.CurrentMessageBroker;
        var events = new List<string>();
        using var graph = feed.Receive<ObjectDestroyedGraphEvent>().Subscribe(e => events.Add($"graph {e.TemplateName} {e.AffectedBy}"));
        using var overlay = feed.Receive<CellModificationEntityDestroyedEvent>().Subscribe(_ => events.Add("overlay destroyed"));
        using var block = feed.Receive<BlockEntityDestroyedEvent>().Subscribe(_ => events.Add("block destroyed"));
        using var modified = feed.Receive<BoardModifiedEvent>().Subscribe(_ => events.Add("board modified"));

        Click(session, 3, 3);
        // A copy is needed, since the subscriptions keep adding to the same list.
        var afterFirst = events.ToList();
        Click(session, 3, 3);
        var afterSecond = events.Skip(afterFirst.Count).ToList();
        Click(session, 5, 5);

        // The order matters: the graph event comes first, while the board change is announced only
        // once the overlay is gone.
        Assert.Equal(["graph BubbleCellModification Editor", "overlay destroyed", "board modified"], afterFirst);
        Assert.Equal(["graph block_color_01 Editor", "block destroyed", "board modified"], afterSecond);
        // The click on the empty cell added none of the four watched events.
        Assert.Equal(afterFirst.Count + afterSecond.Count, events.Count);
        Assert.True(session.Service.TryGetInitialLayout(out var layout));
        // The removals must also show in the initial layout, not just on the board.
        Assert.DoesNotContain(layout!, o => o.Position == new BoardPosition(3, 3));
    }

    [Fact]
    public void Tray_objects_are_never_removed_as_board_objects()
    {
        using var session = Edit(Level());
        var world = session.Service.EcsSystems!.GetWorld();
        // This object belongs to a tray shape and lies in no board cell.
        var trayObject = world.GetComponent<ShapeComponent>(Shapes(session)[0]).OwnedEntities[0];

        Assert.False(LevelEditorHelper.DestroyCellObjectInBoard(session.Service.EcsSystems!, trayObject, EcsEventId.Root, out _));
        // Returning false is not enough; the object must still have its component, which shows it
        // was not destroyed.
        Assert.True(world.HasComponent<BlockComponent>(trayObject) || world.HasComponent<CellModificationComponent>(trayObject));
    }

    [Fact]
    public void Placing_spawn_positions_twice_leaves_one_marker_per_marker_template()
    {
        var bomb = CellObjectSpawnPositionTemplate.BombSpawnPosition;
        // Starts with two bomb markers, so the command has to clear old markers and not merely add
        // missing ones.
        using var session = Edit(Level((0, 0, bomb), (0, 1, bomb)));
        // Only templates whose object to spawn can be found are expected to get a marker.
        var spawnable = SessionFixture.GameData.AllCellObjectSpawnPositionTemplates
            .Where(t => SessionFixture.GameData.TryGetObjectTemplateByName<BaseCellObjectTemplate>(t.ObjectTemplateToSpawn, out _))
            .Select(t => t.TemplateName).Order(StringComparer.Ordinal).ToList();
        var modified = 0;
        using var watch = session.Service.CurrentMessageBroker.Receive<BoardModifiedEvent>().Subscribe(_ => modified++);

        session.Service.CommandProcessor.TryExecute(new CreateSpawnPositionsEditorCommand(), out _);
        // The second run finds a complete set and must not add to it.
        session.Service.CommandProcessor.TryExecute(new CreateSpawnPositionsEditorCommand(), out _);

        Assert.True(session.Service.TryGetInitialLayout(out var layout));
        var markers = layout!.Where(o => SessionFixture.GameData.AllCellObjectSpawnPositionTemplates.Any(t => t.TemplateName == o.ObjectName)).ToList();
        // Guards the next check, which two empty lists would also pass.
        Assert.NotEmpty(spawnable);
        Assert.Equal(spawnable, markers.Select(o => o.ObjectName).Order(StringComparer.Ordinal));
        // No two markers may share a cell.
        Assert.Equal(markers.Count, markers.Select(o => o.Position).Distinct().Count());
        // One event per command, however many markers it places.
        Assert.Equal(2, modified);
    }

    /// <summary>
    /// Bubble and liana occupy the layer a bubble needs, so the drop is refused; water and the
    /// jumper leave it free.
    /// </summary>
    [Theory]
    [InlineData(CellModificationTemplate.BubbleCellModification, false)]
    [InlineData(CellModificationTemplate.LianaCellModificationTemplate, false)]
    [InlineData(CellModificationTemplate.WaterCellModification, true)]
    [InlineData(CellModificationTemplate.JumperX1CellModification, true)]
    public void A_bubble_dropped_on_a_cell_with_an_overlay_of_its_layer_is_refused_and_stacks_on_an_underlay_or_a_jumper(string present, bool accepted)
    {
        using var session = Edit(Level((3, 3, present)));
        var world = session.Service.EcsSystems!.GetWorld();
        // Finds the tray shape holding the bubble. The component check comes first because blocks
        // in the tray have no cell modification to read.
        var bubble = Shapes(session).Single(shape => world.GetComponent<ShapeComponent>(shape).OwnedEntities.Single() is var owned
            && world.HasComponent<CellModificationComponent>(owned)
            && world.GetComponent<CellModificationComponent>(owned).BaseCellObjectTemplate.TemplateName == CellModificationTemplate.BubbleCellModification);
        var cell = new BoardPosition(3, 3);
        var refused = 0;
        using var watch = session.Service.CurrentMessageBroker.Receive<ShapeApplicationFailedEvent>().Subscribe(_ => refused++);

        session.Service.ApplyShape(bubble, cell);

        var overlays = world.GetComponent<CellComponent>(session.Service.EcsSystems!.GetBoardComponent().GetCellEntity(cell)).CellModificationEntities!
            .Select(e => world.GetComponent<CellModificationComponent>(e).BaseCellObjectTemplate.TemplateName).Order(StringComparer.Ordinal);
        // A refused drop leaves the cell as it was; an accepted one adds the bubble and keeps what
        // was there.
        Assert.Equal(accepted ? new[] { present, CellModificationTemplate.BubbleCellModification }.Order(StringComparer.Ordinal) : [present], overlays);
        // A refusal has to be announced exactly once, and a successful drop must not announce one.
        Assert.Equal(accepted ? 0 : 1, refused);
    }

    /// <summary>
    /// The command's result is ignored, because clicking an empty cell is a normal step here and
    /// the events show the outcome.
    /// </summary>
    private static void Click(SessionFixture session, int row, int column)
        => session.Service.CommandProcessor.TryExecute(new DestroyEditorCellObjectCommand(new BoardPosition(row, column), -1, -1, -1), out _);
}
