/*
 * Exercises the cheat popups through their views: a test enters the fixture's app, opens a popup,
 * types or clicks as a user would, and compares what the view shows with what the service behind
 * it holds. The statistics panel gets a container built by hand, so no game has to be played for
 * it. The inventory tests complete the inventory's Init before they open the popup.
 */
using Kubrano.Debug;
using Kubrano.Engine.Services;
using KubranoGame.RandomGeneration;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.Debug;

public sealed class CheatPopupsTests : IDisposable
{
    private readonly DebugAppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Makes a solid rectangle of rows times columns block cells, a single cell by default, and
    /// marks it as a fit.
    /// </summary>
    private static ShapeVariant Variant(string name, int rows = 1, int columns = 1, int rotation = 0)
    {
        var cells = Enumerable.Repeat(ShapeCell.AnyBlock, rows * columns).ToArray();
        var model = new ShapeTemplate(name, new BoardPosition(rows, columns), cells, 4).CreateShapeTemplate();
        var variant = new ShapeVariant(new ShapeCandidate(model, default), new ShapeStaticProperties(rotation, false), new ShapeDynamicProperties());
        variant.SetApplyType(ShapeApplyType.Fit);
        return variant;
    }

    [Fact]
    public void The_statistics_rows_sit_in_their_sections_and_draw_their_shapes_cells()
    {
        fixture.Enter();
        var view = fixture.Open<CheatShapeGenerationPopup>().View!;
        var container = new ShapeDebugContainer { SelectionAmount = 3 };
        container.ShapesInBank!.Add(Variant("I3", 1, 3, rotation: 1));
        for (var i = 0; i < 5; i++) container.Candidates!.Add(Variant("O" + i));
        container.DiscardedVariants!.Add(new DiscardedShapeVariant(Variant("D"), ShapeDiscardReason.Bank));

        view.SetItems(container);

        // SelectionAmount splits the five candidates: the first 3 count as in range and the other
        // 2 as out of range.
        Assert.Equal(3, view.InRangeItemsContainer!.ChildCount);
        Assert.Equal(2, view.OutOfRangeItemsContainer!.ChildCount);
        Assert.Equal(1, view.DiscardedItemsContainer!.ChildCount);
        var bank = Assert.Single(view.SelectedViews);
        // The 1 by 3 shape is drawn on a grid of 9 cells, of which only its own 3 are filled.
        Assert.Equal((9, 3), (bank.CellCount, bank.FilledCellCount));
        Assert.False(view.ShapeSequenceMessage!.ActiveSelf);

        // Setting the same data again replaces the rows: 1 in the bank, 3 in range, 2 out of range
        // and 1 discarded make 7 blocks, where appending would give 14.
        view.SetItems(container);
        Assert.Equal(7, view.BlocksMade);
        view.Dispose();
        Assert.Equal(0, view.BlocksMade);
    }

    [Fact]
    public void Before_any_game_in_debug_mode_the_statistics_panel_stays_empty()
    {
        fixture.Enter();
        Assert.Null(fixture.App.Container.Resolve<CoreIngameDebugService>().ShapeContainer);
        var view = fixture.Open<CheatShapeGenerationPopup>().View!;

        Assert.Equal(0, view.BlocksMade);
        Assert.Equal("", view.VariantsDataText!.Text);
    }

    /// <summary>
    /// 1500 is cut to 999 and -3 raised to 0, with the text rewritten to match; 007 is normalized
    /// to 7. Text that is no number stays as typed but counts as 0.
    /// </summary>
    [Theory]
    [InlineData("1500", "999", 999)]
    [InlineData("-3", "0", 0)]
    [InlineData("007", "7", 7)]
    [InlineData("moves", "moves", 0)]
    public void The_extra_moves_input_keeps_its_range_and_sets_the_override(string typed, string shown, int moves)
    {
        fixture.Enter();
        var popup = fixture.Open<CheatPregameBoostersPopup>();
        popup.View!.MovesCountInput!.Text = typed;

        Assert.Equal(shown, popup.View.MovesCountInput.Text);
        // The value has to reach both the debug module in memory and the stored preference.
        Assert.True(fixture.App.Container.Resolve<CoreConfigDebugService>().TryGetConfigDebugModule(out GameConfigDebugModule? module));
        Assert.Equal(moves, module.ExtraMovesCount);
        Assert.Equal(moves, PlayerPrefs.GetInt(GameConfigDebugModule.MovesCountPregameBoosterKey));
    }

    /// <summary>
    /// Each case starts from 3 items: -2 leaves 1, 4 makes 7, and both 0 and x leave 3.
    /// </summary>
    [Theory]
    [InlineData("-2", 1)]
    [InlineData("0", 3)]
    [InlineData("x", 3)]
    [InlineData("4", 7)]
    public void A_count_adds_a_negative_count_removes_and_no_number_counts_0(string typed, int left)
    {
        fixture.Enter();
        var inventory = fixture.App.Container.Resolve<InventoryService>();
        fixture.App.Complete(inventory.Init());
        var view = fixture.Open<CheatInventoryPopup>().View!;
        var block = view.Cheats.First(b => b.Item!.Name == "gem");
        // Clears whatever stock Init left, so that the starting count is exactly 3.
        inventory.ResetItemCount("gem");
        inventory.IncreaseItemCount("gem", 3);

        block.CountInput!.Text = typed;
        block.CountButton!.OnClick.Invoke();

        Assert.Equal(left, inventory.GetItemCount("gem"));
        Assert.Equal("", block.CountInput.Text);
        Assert.Equal("Count: " + left, block.CountPlaceholderText);
    }

    [Theory]
    [InlineData("gem", TileGlyph.Gem)]
    [InlineData("life", TileGlyph.Heart)]
    [InlineData("booster_bomb", TileGlyph.Bomb)]
    public void Each_item_row_shows_its_items_icon_rather_than_a_letter(string item, TileGlyph glyph)
    {
        fixture.Enter();
        fixture.App.Complete(fixture.App.Container.Resolve<InventoryService>().Init());
        var block = fixture.Open<CheatInventoryPopup>().View!.Cheats.First(b => b.Item!.Name == item);

        Assert.Equal(glyph, block.IconMark!.Glyph);
        Assert.True(block.IconMark.GameObject.ActiveInHierarchy);
        // The mark stands in for the icon object, so one must be visible while the other is
        // switched off.
        Assert.False(block.Icon!.GameObject.ActiveSelf);
    }
}
