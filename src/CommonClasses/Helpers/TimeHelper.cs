using System.Text;

// The unit keys are public texts, which may grow past one letter: they are appended as strings.
#pragma warning disable CA1834

namespace CommonClasses.Helpers;

/// <summary>UTC clock readings, remaining times, new-day tests and the short duration texts of the game's timers.</summary>
public static class TimeHelper
{
    public const string DaysShortKey = "d";
    public const string HoursShortKey = "h";
    public const string MinutesShortKey = "m";
    public const string SecondsShortKey = "s";
    public const string ShortSeparator = " ";

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // Timer views format every frame: one builder a thread (games side by side each have their own), empty between calls.
    [ThreadStatic]
    private static StringBuilder? builder;

    private static StringBuilder Builder => builder ??= new StringBuilder();

    /// <summary>
    /// The largest non-zero component and the following ones while room remains; days always show.
    /// A span that has run out reads as zero ("0s"), so an expired timer never goes blank.
    /// </summary>
    public static string GetTimeLocalized(TimeSpan timeSpan, byte maxTimeComponents)
    {
        if (timeSpan < TimeSpan.Zero)
        {
            // Read as "0s", not blank: a timer that has run out still shows that it has.
            timeSpan = TimeSpan.Zero;
        }

        var written = 0;
        if (timeSpan.Days >= 1)
        {
            Builder.Append(timeSpan.Days).Append(DaysShortKey).Append(ShortSeparator);
            written = 1;
        }

        if (written < maxTimeComponents && (written > 0 || timeSpan.Hours > 0))
        {
            Builder.Append(timeSpan.Hours).Append(HoursShortKey).Append(ShortSeparator);
            written++;
        }

        if (written < maxTimeComponents && (written > 0 || timeSpan.Minutes > 0))
        {
            Builder.Append(timeSpan.Minutes).Append(MinutesShortKey).Append(ShortSeparator);
            written++;
        }

        if (written < maxTimeComponents)
        {
            Builder.Append(timeSpan.Seconds).Append(SecondsShortKey);
        }

        return TakeText();
    }

    /// <summary>Every component above zero, without a limit; zero and spans that have run out give the empty text.</summary>
    public static string GetTimeLocalizedFormatNoZero(TimeSpan timeSpan)
    {
        if (timeSpan < TimeSpan.Zero)
        {
            timeSpan = TimeSpan.Zero;
        }

        if (timeSpan.Days > 0)
        {
            Builder.Append(timeSpan.Days).Append(DaysShortKey).Append(ShortSeparator);
        }

        if (timeSpan.Hours > 0)
        {
            Builder.Append(timeSpan.Hours).Append(HoursShortKey).Append(ShortSeparator);
        }

        if (timeSpan.Minutes > 0)
        {
            Builder.Append(timeSpan.Minutes).Append(MinutesShortKey).Append(ShortSeparator);
        }

        if (timeSpan.Seconds > 0)
        {
            Builder.Append(timeSpan.Seconds).Append(SecondsShortKey);
        }

        return TakeText();
    }

    /// <summary>The non-zero components of <paramref name="value"/> seconds, without the separator a text ending before seconds would keep.</summary>
    public static string GetLocalizedDuration(long value)
    {
        var text = GetTimeLocalizedFormatNoZero(TimeSpan.FromSeconds(value));
        // The separator waits for a following component: a label ending on it would hold a trailing blank and sit off-centre.
        return text.EndsWith(ShortSeparator, StringComparison.Ordinal) ? text[..^ShortSeparator.Length] : text;
    }

#pragma warning disable RS0030 // A static facade with no instance to hand a clock to; its callers that need a moving clock take their own.
    public static TimeSpan NowTimeSpan() => TimeProvider.System.GetUtcNow().UtcDateTime - UnixEpoch;

    public static long NowTimeStamp() => TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();

    public static TimeSpan GetRemainingTime(TimeSpan tillTime)
    {
        var remaining = tillTime - NowTimeSpan();
        return remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining;
    }

    /// <summary>Negative once <paramref name="endDate"/> has passed; compares tick counts whatever the kind.</summary>
    public static TimeSpan GetTimeTillData(DateTime endDate) => endDate - TimeProvider.System.GetUtcNow().UtcDateTime;

    public static DateTime ConvertUnixTimeToDateTime(double unixTimeStamp)
    {
        // The date library maps NaN to the epoch; no date stands for it.
        if (double.IsNaN(unixTimeStamp))
        {
            throw new ArgumentOutOfRangeException(nameof(unixTimeStamp), unixTimeStamp, "Not a time stamp.");
        }

        return UnixEpoch.AddMilliseconds(Math.Round(unixTimeStamp * 1000d));
    }

    public static bool IsTimeExpired(DateTime time) => GetTimeTillData(time) < TimeSpan.Zero;

    public static bool HasNewDayStarted(DateTime sinceDateTime) => TimeProvider.System.GetUtcNow().UtcDateTime.Date.Ticks > sinceDateTime.Ticks;
#pragma warning restore RS0030

    /// <summary>
    /// A stored time stamp that no date can hold (corrupted, NaN, out of range) counts as long past: a new day has
    /// started, so daily limits reset instead of failing the caller.
    /// </summary>
    public static bool HasNewDayStarted(double sinceTimeStamp)
    {
        DateTime since;
        try
        {
            since = ConvertUnixTimeToDateTime(sinceTimeStamp);
        }
        catch (ArgumentOutOfRangeException)
        {
            return true;
        }

        return HasNewDayStarted(since);
    }

    public static TimeSpan StripMilliseconds(this TimeSpan timeSpan) =>
        TimeSpan.FromTicks(timeSpan.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);

    private static string TakeText()
    {
        var text = Builder.ToString();
        Builder.Clear();
        return text;
    }
}
