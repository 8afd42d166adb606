/*
 * Checks NumberFormat's texts for counts, quantities and durations by comparing whole strings.
 */
using CommonClasses.Helpers;

namespace CommonClasses.Tests.Helpers;

public sealed class NumberFormatTests
{
    /// <summary>
    /// The times sign goes before the minus, so -1500 reads "x-1,500".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "x0")]
    [InlineData(2, "2", "x2")]
    [InlineData(1250, "1,250", "x1,250")]
    [InlineData(1_000_000, "1,000,000", "x1,000,000")]
    [InlineData(-1500, "-1,500", "x-1,500")]
    public void Counts_group_their_thousands_and_quantities_take_the_times_sign(long value, string count, string times)
    {
        Assert.Equal(count, NumberFormat.Count(value));
        Assert.Equal(times, NumberFormat.Times(value));
    }

    /// <summary>
    /// 5400 seconds are 1 h and 30 min; 3600 drops its zero minutes with their space.
    /// </summary>
    [Theory]
    [InlineData(900, "15m")]
    [InlineData(3600, "1h")]
    [InlineData(5400, "1h 30m")]
    [InlineData(0, "")]
    public void Durations_show_their_non_zero_parts_with_no_trailing_gap(long seconds, string text)
        => Assert.Equal(text, NumberFormat.Duration(seconds));
}
