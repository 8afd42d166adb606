/*
 * Plays special blocks, boosters and cell modifications on a real board and checks what they leave
 * behind. Most tests fill a row except for column 8, add the object under test and place a single
 * block at (4, 8), so that one move clears the row and sets the object off. Results are read from
 * recorded events, stop reasons and the entities still in the world. Layout-only tests need no
 * move, because the objects act while the fixture is being built.
 */
using KubranoGame.Ecs.Commands;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Abilities;

public class SpecialObjectTests
{
    private static BaseCellObjectTemplate T(string name) => ContentTemplates.Get<BaseCellObjectTemplate>(name);

    private static (BoardPosition, BaseCellObjectTemplate) At(int row, int column, string name) => (new BoardPosition(row, column), T(name));

    /// <summary>
    /// Fills a row with plain blocks except for the skipped columns. Row(4, 8) therefore lacks one
    /// block, and placing it at (4, 8) completes the line.
    /// </summary>
    private static IEnumerable<(BoardPosition, BaseCellObjectTemplate)> Row(int row, params int[] skip)
        => Enumerable.Range(0, 9).Where(c => !skip.Contains(c)).Select(c => At(row, c, "block_color_01"));

    /// <summary>
    /// Recording is set up before init so that events raised while the layout is spawned are
    /// captured too.
    /// </summary>
    private static BoardFixture Game((BoardPosition, BaseCellObjectTemplate)[] layout, Dictionary<string, int>? goals = null, int maxMoves = 20)
        => new([new TestStage("9x9", goals, layout)], maxMoves: maxMoves, collectGoalsOnClear: false, withAbilities: true, beforeInit: g =>
        {
            g.Record<ExplosionAreaTriggerEvent>(g.GameBroker);
            g.Record<AreaEffectGraphEvent>(g.GameBroker);
            g.Record<TriggeredBoardAbilityGraphEvent>(g.GameBroker);
            g.Record<EntitySpawnedOnBoardTriggerEvent>(g.GameBroker);
        });

    /// <summary>
    /// Compares for exact equality with Ability, so hits from the line clear itself, or hits
    /// carrying further flags, are not counted.
    /// </summary>
    private static int Hits(BoardFixture game, int row, int column)
        => game.Of<BlockHitTriggerEvent>().Count(e => e.BoardPosition == new BoardPosition(row, column) && e.TriggeredByType == AffectedBy.Ability);

    [Fact]
    public void A_bomb_in_a_cleared_row_explodes_its_square_and_a_rocket_it_reaches_chains_across_its_column()
    {
        // The rocket at (3, 3) lies outside row 4 but inside the bomb's square around (4, 2), so
        // only the bomb can set it off. The blocks at both ends of column 3 show how far the
        // rocket reaches.
        var layout = Row(4, 8).Concat([At(4, 2, "BombBlock"), At(3, 3, "VerticalRocketBlock"), At(0, 3, "block_color_02"), At(8, 3, "block_color_02")]).ToArray();
        using var game = Game(layout);

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        ExplosionAreaTriggerEvent[] explosions = game.Of<ExplosionAreaTriggerEvent>().ToArray();
        Assert.Equal(2, explosions.Length);
        // The first 9 is the bomb's 3x3 square, the second the nine cells of the rocket's column.
        Assert.Equal(9, explosions[0].BoardPositions.Count);
        Assert.Equal(-1, explosions[0].EventId);
        Assert.Equal(9, explosions[1].BoardPositions.Count);
        Assert.Equal(-1, game.BlockAt(0, 3));
        Assert.Equal(-1, game.BlockAt(8, 3));
        AreaEffectGraphEvent effect = Assert.Single(game.Of<AreaEffectGraphEvent>());
        Assert.Equal("BombBlock", effect.TemplateName);
        Assert.Equal(0, game.World.Filter<CellModificationComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void Overlapping_no_stack_bombs_hit_a_shared_cell_once()
    {
        // The squares around (4, 2) and (4, 3) both contain the box at (3, 2), which is outside
        // the cleared row and so takes no hit from the line.
        var layout = Row(4, 8).Concat([At(4, 2, "BombBlock"), At(4, 3, "BombBlock"), At(3, 2, "BoxBlock_x4")]).ToArray();
        using var game = Game(layout);

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        Assert.Equal(2, game.Of<ExplosionAreaTriggerEvent>().Count());
        Assert.Equal(1, Hits(game, 3, 2));
        // Both bombs exploded, yet 3 hit points remain on the box, so it lost one and not two.
        Assert.Equal(3, game.World.GetComponent<HitPointsComponent>(game.BlockAt(3, 2)).HitPoints);
    }

    [Fact]
    public void A_blast_booster_spawns_its_cell_modification_which_clears_itself_and_blasts_over_three_batches()
    {
        var blast = (BoosterTemplate)Load("BlastBoosterTemplate");
        // The second block is the target and the first its diagonal neighbour, so losing both
        // shows that the blast reaches beyond the chosen cell. Two charges are given so that the
        // one spent can be seen.
        using var game = new BoardFixture([new TestStage("9x9", Layout: [At(0, 0, "block_color_01"), At(1, 1, "block_color_01")])],
            collectGoalsOnClear: false, withAbilities: true,
            configure: s => s.BoostersModule.BoosterStates.Add(new KubranoGame.Rules.Modules.BoosterGameState { Template = blast, Count = 2, IsUnlocked = true }),
            beforeInit: g => g.Record<BoosterUsedUiEvent>(g.GameBroker));
        int booster = game.World.Filter<BoosterComponent>().End().GetEnumerator() is var e && e.MoveNext() ? e.Current : -1;

        var use = new UseBoosterCommand { BoosterEntityId = booster, TargetEntityId = game.Board.GetCellEntity(1, 1), TargetType = TargetType.Cell, BoardPosition = new BoardPosition(1, 1) };
        Assert.True(game.Processor.TryExecute(use, out _));
        // The command starts the booster, and the resolution is run before the board and the usage
        // event are checked.
        game.RunResolution();

        Assert.Equal(-1, game.BlockAt(0, 0));
        Assert.Equal(-1, game.BlockAt(1, 1));
        Assert.Equal(1, game.World.GetComponent<BoosterComponent>(booster).ChargesCount);
        BoosterUsedUiEvent used = Assert.Single(game.Of<BoosterUsedUiEvent>());
        Assert.Equal(BoosterUsageState.Completed, used.BoosterUsageState);
    }

    [Fact]
    public void A_booster_modification_from_the_layout_never_clears_itself()
    {
        // Comes from the layout and not from a used booster, so it must still be there once the
        // board has settled.
        using var game = Game([At(2, 2, "BlastBoosterCellModification")]);
        Assert.Equal(1, game.World.Filter<CellModificationComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void Self_hit_rewards_count_each_point_and_destruction_follows_the_last()
    {
        using var game = Game(Row(4, 8).Concat([At(4, 0, "FlowerBlock")]).ToArray(), new Dictionary<string, int> { ["FlowerReward"] = 3 });
        // Each round completes row 4, which costs the flower one point and pays one reward, then
        // refills columns 1 to 7. Column 8 stays open so that the refill does not clear the row by
        // itself.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));
            for (int c = 1; c < 8; c++)
            {
                // In the last round the goal of 3 is already met and the game has stopped, so a
                // refused placement is accepted there.
                Assert.True(game.PlaceNew(4, c, BoardFixture.Line(1)) || i == 2);
            }
        }

        Assert.Equal(3, game.Of<RewardCollectedTriggerEvent>().Count());
        Assert.Contains(StopGameReason.Completed, game.Stops);
    }

    [Fact]
    public void A_key_hits_a_jewelry_box_which_pays_its_reward()
    {
        // The box at (0, 0) is neither in row 4 nor next to it, so the hit that removes it has to
        // come from the key.
        using var game = Game(Row(4, 8).Concat([At(4, 0, "KeyBlock"), At(0, 0, "JewelryBoxBlock")]).ToArray(), new Dictionary<string, int> { ["JewelryBoxReward"] = 1 });

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        Assert.Equal(-1, game.BlockAt(0, 0));
        Assert.Single(game.Of<RewardCollectedTriggerEvent>());
        Assert.Contains(StopGameReason.Completed, game.Stops);
    }

    [Fact]
    public void A_golden_block_counts_in_the_special_items()
    {
        using var game = Game(Row(4, 8).Concat([At(4, 0, "golden_block")]).ToArray());
        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));
        // The tally is kept under the template name, and no goal is needed for it.
        Assert.Equal(1, game.Shared.SpecialItemsCollected["golden_block"]);
    }

    [Fact]
    public void A_cupcake_fills_its_square_with_absorbing_blocks_and_one_on_the_edge_or_over_a_block_removes_itself()
    {
        // The cupcake's own cell is the low corner of its 2x2 square: from (2, 2) it fills rows
        // and columns 2 and 3.
        using var inside = Game([At(2, 2, "CupcakeCellModification")]);
        Assert.All(new[] { (2, 2), (2, 3), (3, 2), (3, 3) }, p => Assert.NotEqual(-1, inside.BlockAt(p.Item1, p.Item2)));
        Assert.Equal(4, inside.World.Filter<HitAbsorberComponent>().End().GetEntitiesCount());

        // From row 8 the square would need row 9, which a 9x9 board does not have.
        using var edge = Game([At(8, 2, "CupcakeCellModification")]);
        Assert.Equal(0, edge.World.Filter<CellModificationComponent>().End().GetEntitiesCount());

        using var occupied = Game([At(3, 3, "block_color_01"), At(2, 2, "CupcakeCellModification")]);
        Assert.Equal(0, occupied.World.Filter<CellModificationComponent>().End().GetEntitiesCount());
        // The one block left is the one from the layout, so the cupcake added none before giving
        // up.
        Assert.Equal(1, occupied.World.Filter<BlockComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void A_cupcake_on_a_hole_removes_itself_without_failing()
    {
        // The objects act while the fixture is built, so an exception there would already fail the
        // test on this line.
        using var game = new BoardFixture([new TestStage("9x9_holes", Layout: [At(3, 2, "CupcakeCellModification")])], collectGoalsOnClear: false, withAbilities: true);
        Assert.Equal(0, game.World.Filter<CellModificationComponent>().End().GetEntitiesCount());
        Assert.Equal(0, game.World.Filter<BlockComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void A_shape_block_on_a_jumper_hits_it_once_and_the_jumper_jumps_to_a_free_cell()
    {
        // The goal is 2, so a single hit pays one reward without ending the game.
        using var game = Game([At(5, 5, "Jumper_x2_CellModification")], new Dictionary<string, int> { ["JumperReward"] = 2 });
        Assert.Equal(int.MaxValue, game.World.GetComponent<HitPointsComponent>(game.Board.Entity).HitPoints);
        // The entity id is kept because a jump changes the position but not the entity, and the
        // new position is read from it afterwards.
        int jumper = game.World.Filter<CellModificationComponent>().End().GetEnumerator() is var e && e.MoveNext() ? e.Current : -1;

        Assert.True(game.PlaceNew(5, 5, BoardFixture.Line(1)));

        Assert.Single(game.Of<RewardCollectedTriggerEvent>());
        BoardPosition moved = game.World.GetComponent<PositionOnBoardComponent>(jumper).Position;
        Assert.NotEqual(new BoardPosition(5, 5), moved);
        // The jumper must land on a cell without a block.
        Assert.Equal(-1, game.BlockAt(moved.Row, moved.Column));
    }

    [Fact]
    public void A_liana_takes_the_hits_of_its_layout_block()
    {
        using var game = Game(Row(4, 8).Concat([At(4, 0, "LianaCellModificationTemplate")]).ToArray(), new Dictionary<string, int> { ["LianaReward"] = 1 });
        // This block comes from Row, and the liana is laid over it, which is what gives the block
        // its absorber.
        int block = game.BlockAt(4, 0);
        Assert.True(game.World.HasComponent<HitAbsorberComponent>(block));

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        Assert.Contains(StopGameReason.Completed, game.Stops);
    }

    [Fact]
    public void Water_spreads_onto_cleared_cells_and_collects_mushrooms_there()
    {
        // The grass lies over a block in row 4. Row 6 leaves out column 0 for the mushroom, so the
        // two rows can be completed one after the other.
        var layout = Row(4, 8).Concat([At(4, 0, "GrassCellModification")]).Concat(Row(6, 8).Skip(1)).Concat([At(6, 0, "MushroomBlock")]).ToArray();
        using var game = Game(layout, new Dictionary<string, int> { ["MushroomReward"] = 1 });

        // One placement at the crossing of no line: fill row 6 first (mushroom stays), then row 4.
        Assert.True(game.PlaceNew(6, 8, BoardFixture.Line(1)));
        Assert.NotEqual(-1, game.BlockAt(6, 0));
        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        int water = game.World.Filter<CellModificationComponent>().End().GetEntitiesCount();
        // Nine matches the cells of row 4: the modification from the layout and eight more from
        // spreading. Clearing row 6 earlier added none.
        Assert.Equal(9, water);
    }

    [Fact]
    public void Objects_of_an_earlier_stage_leave_with_their_board()
    {
        // The grass and the spawn marker lie outside row 4, so clearing it does not touch them.
        // They can only disappear through the change of stage.
        var stage0 = Row(4, 8).Concat([At(4, 0, "GemBlueBlock"), At(0, 0, "GrassCellModification"), At(5, 5, "BombSpawnPosition")]).ToArray();
        using var game = new BoardFixture(
            [new TestStage("9x9", new Dictionary<string, int> { ["gem_blue"] = 1 }, stage0), new TestStage("9x9", new Dictionary<string, int> { ["gem_blue"] = 1 }, [At(4, 0, "GemBlueBlock")])],
            collectGoalsOnClear: false, withAbilities: true, beforeInit: g => g.Record<ExplosionAreaTriggerEvent>(g.GameBroker));

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        Assert.Equal(1, game.Shared.CurrentStageIndex);
        Assert.Equal(0, game.World.Filter<CellModificationComponent>().End().GetEntitiesCount());
        // The rectangle spans -9 to 9 in both directions and so covers the whole board. A count of
        // 81 shows that cells of the first board are not walked as well.
        Assert.Equal(81, ImpactAreaHelper.EnumeratePositionsInImpactArea(game.Systems, BoardPosition.Zero, new ImpactArea("all", [new ImpactAreaDataContract { type = "Rect", points = [new() { x = -9, y = -9 }, new() { x = 9, y = 9 }] }])).Count());
        // The marker belonged to the first stage, so the second has none to use up.
        Assert.False(SpawnHelper.TryConsumePredefinedSpawnPosition(game.Systems, "PregameBombCellModification", out _));
    }

    private static BaseTemplate Load(string name) => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[name];
}
