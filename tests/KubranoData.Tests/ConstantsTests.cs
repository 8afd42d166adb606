/*
 * Fills the composite format strings with sample arguments and compares the results, and checks
 * that the infinity key is a single UTF-16 unit.
 */
namespace KubranoData.Tests;

public class ConstantsTests
{
    [Fact]
    public void Formats_fill_as_documented()
    {
        Assert.Equal("gem_balance", string.Format(Constants.LiveOps.Attributes.ItemBalanceFormat, Constants.Inventory.GemItemKey));
        Assert.Equal("win_streak_event_finished", string.Format(Constants.LiveOps.Attributes.EventFinishedFormat, Constants.LiveOpsEvent.WinStreak));
        // Compares only the tail, so the wording before the two numbers can change without
        // breaking this.
        Assert.EndsWith("Level=12. Unlock=20", string.Format(Constants.Errors.PaperPlaneResetPerLevelDataFormat, 12, 20));
    }

    [Fact]
    public void Infinity_is_one_unit()
    {
        Assert.Equal(1, Constants.Symbols.InfinityKey.Length);
        Assert.Equal('\u221E', Constants.Symbols.InfinityKey[0]);
    }
}
