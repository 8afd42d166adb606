namespace PelloMardPlatform.Core.Clock;

/// <summary>A replaceable source of the current time.</summary>
public class TimeProvider
{
    private static readonly long s_minDateTicks = DateTime.MinValue.Ticks;
    private static readonly long s_maxDateTicks = DateTime.MaxValue.Ticks;

    public static TimeProvider System { get; } = new SystemTimeProvider();

#pragma warning disable RS0030 // The clock itself: every other read of the time goes through a clock.
    public virtual DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    public virtual TimeZoneInfo? LocalTimeZone => TimeZoneInfo.Local;

    /// <summary>The UTC time in the local zone, its ticks kept inside the range of a date-time.</summary>
    public DateTimeOffset GetLocalNow()
    {
        var zone = LocalTimeZone ?? throw new InvalidOperationException("The operation cannot be performed when TimeProvider.LocalTimeZone is null.");
        var utc = GetUtcNow();
        var offset = zone.GetUtcOffset(utc);
        var ticks = Math.Clamp(utc.Ticks + offset.Ticks, s_minDateTicks, s_maxDateTicks);
        return new DateTimeOffset(ticks, offset);
    }
}
