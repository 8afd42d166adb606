/*
 * Tests the debug cheat helpers that turn typed text, a screen height, a shape or a picked option
 * into a value the game can use. The number, level and scale tests call one static method each and
 * check both its result and its out value. The picture test turns a shape template into a flat
 * list of filled cells, and the pot test follows one slot object through two choices and reads the
 * reports it sends.
 */
using KubranoGame.Debug;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Debug;

public sealed class CheatInputTests
{
    [Theory]
    [InlineData("1500", 999, "999")]
    [InlineData("-3", 0, "0")]
    [InlineData("007", 7, "7")]
    [InlineData("0", 0, "0")]
    [InlineData("12x", 0, "12x")]
    [InlineData("", 0, "")]
    [InlineData("99999999999", 999, "999")]
    public void A_cheat_input_counts_no_number_as_zero_and_clamps_to_its_limit(string text, int value, string shown)
    {
        // Read gives the number and, through the out value, the text to show. "1500" is cut to 999
        // in both, and "007" is shown as "7", but "12x" counts as 0 while its text stays as typed.
        Assert.Equal(value, CheatNumberInput.Read(text, CheatNumberInput.MaxMovesCountValue, out string actual));
        Assert.Equal(shown, actual);
    }

    [Theory]
    [InlineData("5", 10, true, 5)]
    [InlineData(" 12 ", 10, true, 9)]
    [InlineData("99999999999999999999", 10, true, 9)]
    [InlineData("-1", 10, false, 0)]
    [InlineData("4e2", 10, false, 0)]
    [InlineData("", 10, false, 0)]
    [InlineData("3", 0, false, 0)]
    public void The_set_level_field_takes_digits_only_clamped_to_the_levels(string text, int levels, bool accepted, int index)
    {
        // The accepted number is itself the zero-based index, held to levels - 1: with 10 levels
        // "5" gives 5 and " 12 " gives 9. With 0 levels there is no valid index, so "3" is
        // refused.
        Assert.Equal(accepted, DebugLevelInput.TryParse(text, levels, out int level, out string? message));
        Assert.Equal(index, level);
        Assert.Equal(accepted, message == null);
    }

    [Theory]
    [InlineData(540, 1080, true, 0.5f)]
    [InlineData(1080, 1080, true, 1f)]
    [InlineData(0, 1080, false, 1f)]
    [InlineData(-1, 1080, false, 1f)]
    [InlineData(540, 0, false, 1f)]
    public void A_screen_height_below_one_is_refused(int height, int captured, bool accepted, float scale)
    {
        Assert.Equal(accepted, RenderScaleMath.TryGetRenderScale(height, captured, out float actual));
        Assert.Equal(scale, actual);
    }

    [Fact]
    public void A_one_by_three_shape_turned_once_is_a_bar_in_the_left_column()
    {
        ShapeModel bar = new ShapeTemplate("I3", new BoardPosition(1, 3), [ShapeCell.AnyBlock, ShapeCell.AnyBlock, ShapeCell.AnyBlock], 2).CreateShapeTemplate();

        // The picture is a square whose side is the longer edge of the shape, stored row by row.
        // With side 3, the upright bar fills indexes 0, 3 and 6, which is the left column.
        bool[] cells = CheatShapePicture.GetFilledCells(bar, 1, false, out int side);

        Assert.Equal(3, side);
        Assert.Equal([true, false, false, true, false, false, true, false, false], cells);
        Assert.Equal([true, true, true, false, false, false, false, false, false], CheatShapePicture.GetFilledCells(bar, 0, false, out _));
    }

    [Fact]
    public void One_selected_pot_fills_the_first_slot_and_choosing_none_reports_an_empty_selection()
    {
        IReadOnlyList<GameEffectTemplate> effects = SessionFixture.GameData.GameEffectTemplates;
        var slots = new MagicPotCheatSlots(effects, [effects[1]]);
        var reports = new List<IReadOnlyList<GameEffectTemplate>>();
        slots.OnMagicPotsSelectedAction = reports.Add;

        Assert.Equal(MagicPotCheatSlots.NoneOption, slots.Options[0]);
        Assert.Equal([2, 0, 0], slots.ShownOptions);
        Assert.Same(effects[1], slots.Slots[0]);
        Assert.Empty(reports);

        // The option comes first, then the slot. Option 0 is none, so option 3 is effects[2],
        // placed here in slot 2. Clearing slot 0 afterwards leaves that pot as the whole second
        // report.
        slots.SelectOption(3, 2, quiet: false);
        slots.SelectOption(0, 0, quiet: false);

        Assert.Equal([effects[2]], reports[1]);
        Assert.Equal(2, reports.Count);
    }
}
