/*
 * Checks how the inventory service reads an item count from the save at start-up. Each case puts
 * raw text under the item's key before the service boots, because the count is read then, and
 * opens the log capture before that call too. The result is judged in three places that must
 * agree: the count in memory, the text left in the save, and the warnings.
 */
using KubranoGame.Services.Inventory;

namespace KubranoGame.Tests.Inventory;

public class InventoryStoredCountTests
{
    private const string Starting = "{\"starting_inventory\":[{\"reward_type\":\"gem\",\"quantity\":7}]}";

    // A running recovery keeps the start-up catch-up from filling the lives.
    private static readonly string RecoveryRunning = InventoryStorage.FormatTime(InventoryFixture.Start + TimeSpan.FromMinutes(30));

    // Lives are capped at 5 at load time, which does not bound a stored count; a gem starting amount of 7 stands in for an unreadable gem count.
    [Theory]
    [InlineData("life", "-2", 0)]
    [InlineData("life", "99999999999999999999", int.MaxValue)]
    [InlineData("life", "many", 5)]
    [InlineData("life", "", 5)]
    [InlineData("gem", "-1", 0)]
    [InlineData("gem", "-99999999999999999999", 0)]
    [InlineData("gem", "99999999999999999999", int.MaxValue)]
    [InlineData("gem", "1.5", 7)]
    [InlineData("gem", "lots", 7)]
    [InlineData("bomb", "x", 0)]
    public void A_stored_count_out_of_range_is_clamped_and_an_unreadable_one_defaulted_with_a_log_line(string item, string stored, int expected)
    {
        using var f = new InventoryFixture(Starting);
        f.Save.Values[item] = stored;
        f.Save.Values["rec_life"] = RecoveryRunning;
        // Opened before the boot, since the warning under test is raised while the counts load.
        using var logs = new LogCapture(flowOnly: true);

        var service = f.Boot();

        Assert.Equal(expected, service.GetItemCount(item));
        // The corrected count must also reach the save: a stored "-2" ends up as "0", not only as
        // 0 in memory.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Save.Values[item]);
        // Other warnings may appear; exactly one may speak of a stored count.
        var line = Assert.Single(logs.Warnings, l => l.Contains("stored count"));
        Assert.Contains($"'{item}'", line);
    }

    /// <summary>
    /// Both ends of the range are inclusive: 0 and 2147483647 pass untouched, and 9 lives stay 9
    /// although the cap is 5.
    /// </summary>
    [Theory]
    [InlineData("life", "3")]
    [InlineData("life", "0")]
    [InlineData("life", "9")]
    [InlineData("gem", "0")]
    [InlineData("gem", "2147483647")]
    public void A_stored_count_within_its_range_is_kept_as_it_is_without_a_log_line(string item, string stored)
    {
        using var f = new InventoryFixture(Starting);
        f.Save.Values[item] = stored;
        f.Save.Values["rec_life"] = RecoveryRunning;
        using var logs = new LogCapture(flowOnly: true);

        var service = f.Boot();

        Assert.Equal(stored, service.GetItemCount(item).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(stored, f.Save.Values[item]);
        Assert.DoesNotContain(logs.Warnings, l => l.Contains("stored count"));
    }
}
