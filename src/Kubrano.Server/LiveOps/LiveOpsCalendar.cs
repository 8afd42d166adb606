namespace Kubrano.Server.LiveOps;

/// <summary>
/// Windows of whole weeks that start on a Monday at 00:00 UTC, so an event is live on any date the game runs and
/// every server agrees on its id.
/// </summary>
public static class LiveOpsCalendar
{
    /// <summary>The first Monday after the Unix epoch.</summary>
    public static readonly DateTimeOffset Epoch = new(1970, 1, 5, 0, 0, 0, TimeSpan.Zero);

    public static LiveOpsWindow Window(DateTimeOffset now, int weeks)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(weeks, 1);
        var length = TimeSpan.FromDays(7 * weeks);
        // Whole ticks: a double quotient rounds the last tick of a window into the next one.
        var number = Math.DivRem(now.UtcTicks - Epoch.UtcTicks, length.Ticks, out var rest);
        if (rest < 0) number--;
        var start = Epoch + length * number;
        return new LiveOpsWindow(number, start, start + length);
    }
}
