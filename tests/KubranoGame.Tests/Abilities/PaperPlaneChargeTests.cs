/*
 * Checks that the paper plane gains charge for hits on blocks but not for hits on an overlay lying
 * over one of them. Game builds a board whose plane cannot reach its threshold, the test completes
 * row 4, and the recorded hit events are then split by entity and compared with the value Charge
 * reads.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Abilities;

public class PaperPlaneChargeTests
{
    private static (BoardPosition, BaseCellObjectTemplate) At(int row, int column, string name)
        => (new BoardPosition(row, column), ContentTemplates.Get<BaseCellObjectTemplate>(name));

    // One charge a hit and a threshold far off, so the charge counts the hits that charged.
    private static BoardFixture Game((BoardPosition, BaseCellObjectTemplate)[] layout)
    {
        var plane = (BoosterTemplate)TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[BoosterTemplate.PaperPlaneBoosterTemplate];
        var data = new PaperPlaneGameplayData { IsUnlocked = true, Charges = [1000], Weights = [1], PlanesPerLaunch = 1, ComboMultipliers = [1f], ConsecutiveMultipliers = [1f], ChargePerHit = 1 };
        return new BoardFixture([new TestStage("9x9", Layout: layout)], collectGoalsOnClear: false, withAbilities: true,
            configure: s =>
            {
                data.BoosterTemplate = plane;
                s.BoostersModule.PaperPlaneGameplayData = data;
                s.BoostersModule.BoosterStates.Add(new BoosterGameState { Template = plane, IsUnlocked = true });
            });
    }

    /// <summary>
    /// Returns the charge of the first booster found, which is enough because the fixture
    /// configures one. Throwing keeps a missing plane from passing as a charge of 0.
    /// </summary>
    private static float Charge(BoardFixture game)
    {
        foreach (int booster in game.World.Filter<BoosterChargeComponent>().End())
        {
            return game.World.GetComponent<BoosterChargeComponent>(booster).Charge;
        }

        throw new InvalidOperationException("No paper plane on the board");
    }

    [Theory]
    [InlineData(CellModificationTemplate.BubbleCellModification)]
    [InlineData(CellModificationTemplate.DoubleBubbleCellModification)]
    [InlineData(CellModificationTemplate.BombCellModification)]
    public void A_cleared_row_charges_the_plane_for_the_hits_on_its_blocks_and_none_for_the_hits_on_an_overlay(string modification)
    {
        (BoardPosition, BaseCellObjectTemplate)[] layout = [.. Enumerable.Range(0, 8).Select(c => At(4, c, "block_color_01")), At(4, 3, modification)];
        using var game = Game(layout);
        var cell = new BoardPosition(4, 3);
        // The overlay's id is taken before the move, because the clear may remove it from the
        // cell.
        int placed = Assert.Single(game.World.GetComponent<CellComponent>(game.Board.GetCellEntity(cell)).CellModificationEntities!);

        Assert.True(game.PlaceNew(4, 8, BoardFixture.Line(1)));

        BlockHitTriggerEvent[] hits = game.Of<BlockHitTriggerEvent>()
            .Where(h => h.TriggeredByType.HasFlag(AffectedBy.Area) || h.TriggeredByType.HasFlag(AffectedBy.Ability)).ToArray();
        // Both entity and cell must match, since the block under the overlay is hit at the same
        // position and does count towards the charge.
        int onModification = hits.Count(h => h.Entity == placed && h.BoardPosition == cell);
        // Without this the final comparison could pass with no overlay hit at all and prove
        // nothing.
        Assert.True(onModification > 0, "the row's clear never hit the " + modification);
        Assert.True(hits.Length - onModification >= 9, "the row's nine blocks were not all hit");
        // Each hit adds 1 with multipliers of 1, and the threshold of 1000 is far away, so nothing
        // has been deducted from the charge.
        Assert.Equal(hits.Length - onModification, Charge(game));
    }
}
