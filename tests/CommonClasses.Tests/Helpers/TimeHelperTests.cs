/*
 * Checks TimeHelper's formatting, clock and day-change methods, along with the date types that are
 * stored as JSON. Most cases pass fixed values and compare exact results. Those that read the real
 * clock use margins or bounds, because time moves on between two readings.
 */
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Newtonsoft.Json;

namespace CommonClasses.Tests.Helpers;

public class TimeHelperTests
{
    private static TimeSpan Span(int days, int hours, int minutes, int seconds) => new(days, hours, minutes, seconds);

    /// <summary>
    /// The last number limits how many units are shown, counted from the largest non-zero one. Zero
    /// units inside that range are kept, so 1 h 0 min 30 s with a limit of 2 gives "1h 0m " and
    /// loses the seconds. Every unit but seconds brings a trailing space. With a limit of 0, days
    /// are still written but hours are not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 2, "0s")]
    [InlineData(0, 0, 0, 45, 2, "45s")]
    [InlineData(0, 0, 5, 7, 2, "5m 7s")]
    [InlineData(0, 1, 0, 30, 2, "1h 0m ")]
    [InlineData(2, 3, 4, 0, 2, "2d 3h ")]
    [InlineData(0, 26, 0, 0, 2, "1d 2h ")]
    [InlineData(0, 2, 5, 0, 1, "2h ")]
    [InlineData(0, 0, 0, 30, 1, "30s")]
    [InlineData(3, 0, 0, 0, 0, "3d ")]
    [InlineData(0, 5, 0, 0, 0, "")]
    public void Get_time_localized(int d, int h, int m, int s, byte max, string expected)
    {
        Assert.Equal(expected, TimeHelper.GetTimeLocalized(Span(d, h, m, s), max));
    }

    [Fact]
    public void Threads_formatting_at_once_each_get_their_own_text()
    {
        // Games side by side (and tests in parallel) format timers on threads of their own.
        var texts = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8)
            .SelectMany(i => Enumerable.Range(0, 2000).Select(_ => (i, TimeHelper.GetTimeLocalized(TimeSpan.FromSeconds(i + 1), 2))))
            .ToList();

        // Each index has its own expected number, so text mixed between threads through a shared
        // buffer would show up as a wrong or garbled value.
        Assert.All(texts, t => Assert.Equal($"{t.i + 1}s", t.Item2));
    }

    /// <summary>
    /// A negative span has negative parts, as -90061 s is minus 1 d 1 h 1 min 1 s. The limited
    /// format shows "0s" for it, while the no-zero format gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(-60)]
    [InlineData(-90061)]
    public void Expired_span_reads_as_zero_instead_of_blank(int seconds)
    {
        Assert.Equal("0s", TimeHelper.GetTimeLocalized(TimeSpan.FromSeconds(seconds), 2));
        Assert.Equal(string.Empty, TimeHelper.GetTimeLocalizedFormatNoZero(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// Zero units are left out wherever they stand, so 86405 s gives "1d 5s", but the space after
    /// the last written unit stays, as in "1h ".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3600, "1h ")]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(86405, "1d 5s")]
    public void Format_no_zero_skips_zero_components(long seconds, string expected)
    {
        Assert.Equal(expected, TimeHelper.GetTimeLocalizedFormatNoZero(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// Units are chosen as in the no-zero format, but the trailing space is removed: 90060 s is
    /// 86400 + 3600 + 60 and gives "1d 1h 1m".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-30, "")]
    [InlineData(45, "45s")]
    [InlineData(120, "2m")]
    [InlineData(3600, "1h")]
    [InlineData(7200, "2h")]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(86400, "1d")]
    [InlineData(172800, "2d")]
    [InlineData(86405, "1d 5s")]
    [InlineData(90060, "1d 1h 1m")]
    public void Localized_duration_has_no_trailing_separator(long seconds, string expected)
    {
        Assert.Equal(expected, TimeHelper.GetLocalizedDuration(seconds));
    }

    [Fact]
    public void Remaining_time_is_clamped_at_zero()
    {
        Assert.Equal(TimeSpan.Zero, TimeHelper.GetRemainingTime(TimeHelper.NowTimeSpan() - TimeSpan.FromHours(1)));

        var remaining = TimeHelper.GetRemainingTime(TimeHelper.NowTimeSpan() + TimeSpan.FromMinutes(10));
        // The clock advances between the two calls, so slightly under ten minutes is expected and
        // an exact match would fail.
        Assert.InRange(remaining, TimeSpan.FromMinutes(9), TimeSpan.FromMinutes(10));
    }

    [Fact]
    public void Now_readings_agree()
    {
        var stamp = TimeHelper.NowTimeStamp();
        var span = TimeHelper.NowTimeSpan();

        // The two values are read one after the other and may be rounded differently, so a small
        // gap either way is accepted.
        Assert.InRange(span.TotalSeconds - stamp, -1, 2);
    }

    [Fact]
    public void Expiry_and_time_till()
    {
        Assert.True(TimeHelper.IsTimeExpired(DateTime.UtcNow.AddSeconds(-1)));
        Assert.False(TimeHelper.IsTimeExpired(DateTime.UtcNow.AddMinutes(1)));
        // Unlike GetRemainingTime, this one goes below zero for a past date.
        Assert.True(TimeHelper.GetTimeTillData(DateTime.UtcNow.AddMinutes(-1)) < TimeSpan.Zero);
    }

    [Fact]
    public void Has_new_day_started_at_utc_midnight()
    {
        var today = DateTime.UtcNow.Date;

        Assert.False(TimeHelper.HasNewDayStarted(today));
        Assert.True(TimeHelper.HasNewDayStarted(today.AddSeconds(-1)));
        Assert.False(TimeHelper.HasNewDayStarted(DateTime.UtcNow.AddDays(1)));
        // The Local kind is ignored. If it were converted, midnight in a zone ahead of UTC would
        // fall on the previous UTC day and count as a new day.
        Assert.False(TimeHelper.HasNewDayStarted(DateTime.SpecifyKind(today, DateTimeKind.Local)));
    }

    [Fact]
    public void Has_new_day_started_from_time_stamp()
    {
        // Date keeps the UTC kind, so the offset is zero and this is the exact second of UTC
        // midnight; one second less belongs to yesterday.
        var today = new DateTimeOffset(DateTime.UtcNow.Date).ToUnixTimeSeconds();

        Assert.False(TimeHelper.HasNewDayStarted((double)today));
        Assert.True(TimeHelper.HasNewDayStarted((double)(today - 1)));
    }

    /// <summary>
    /// These stamps have no matching date. The conversion throws for them, but the day check must
    /// answer true rather than let that exception out.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(1e20)]
    [InlineData(-1e20)]
    public void Corrupted_time_stamp_counts_as_new_day(double stamp)
    {
        Assert.True(TimeHelper.HasNewDayStarted(stamp));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeHelper.ConvertUnixTimeToDateTime(stamp));
    }

    [Fact]
    public void Convert_unix_time_rounds_to_milliseconds_in_utc()
    {
        var converted = TimeHelper.ConvertUnixTimeToDateTime(1.0006);

        // 1.0006 s is 1000.6 ms, which rounds to 1001; cutting it off would give 1000.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, 1, DateTimeKind.Utc), converted);
        Assert.Equal(DateTimeKind.Utc, converted.Kind);
    }

    /// <summary>
    /// Truncation differs from flooring below zero: -1.9 becomes -1, not -2.
    /// </summary>
    [Theory]
    [InlineData(1.9, 1)]
    [InlineData(-1.9, -1)]
    [InlineData(0.5, 0)]
    public void Strip_milliseconds_truncates_toward_zero(double seconds, int expected)
    {
        Assert.Equal(TimeSpan.FromSeconds(expected), TimeSpan.FromSeconds(seconds).StripMilliseconds());
    }

    [Fact]
    public void Serialized_date_time_round_trips_to_the_second()
    {
        SerializedDateTime stored = new DateTime(2024, 3, 5, 14, 7, 9, 750, DateTimeKind.Utc);

        var json = JsonConvert.SerializeObject(stored);
        DateTime loaded = JsonConvert.DeserializeObject<SerializedDateTime>(json)!;

        // The text puts the month first and holds neither fraction nor zone, so the 750 ms are
        // lost and the date comes back with an unspecified kind.
        Assert.Equal("{\"dateTime\":\"03/05/2024 14:07:09\"}", json);
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), loaded);
        Assert.Equal(DateTimeKind.Unspecified, loaded.Kind);
    }

    /// <summary>
    /// Text that is no date and a missing property both load as the minimum date instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"dateTime\":\"\"}")]
    [InlineData("{\"dateTime\":\"not a date\"}")]
    [InlineData("{}")]
    public void Serialized_date_time_falls_back_to_minimum(string json)
    {
        Assert.Equal(DateTime.MinValue, JsonConvert.DeserializeObject<SerializedDateTime>(json)!.DateTime);
    }

    [Fact]
    public void Date_time_picker_keeps_text_in_step_with_date()
    {
        var picker = new DateTimePicker(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The date given to the constructor does not show up in DateProperty, which stays at the
        // minimum until it is set.
        Assert.Equal(DateTime.MinValue, picker.DateProperty);
        Assert.Equal((-2, -4), (picker.WidthProperty, picker.HeightProperty));

        picker.DateProperty = new DateTime(2024, 1, 2, 3, 4, 5);

        // The expected text follows the current culture, so the picker has to format its date in
        // the same way.
        Assert.Contains(picker.DateProperty.ToString(), JsonConvert.SerializeObject(picker));
    }
}
