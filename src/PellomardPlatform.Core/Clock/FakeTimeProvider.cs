/*
 * Stands in for the system clock with a time that changes only through its own members. SetUtcNow
 * sets it, Advance shifts it, and each GetUtcNow moves it on by AutoAdvanceAmount, which is zero
 * unless set. Start keeps the initial time.
 */
namespace PellomardPlatform.Core.Clock;

/// <summary>A clock that tests move by hand, optionally advancing by a fixed step on every read.</summary>
public sealed class FakeTimeProvider : TimeProvider
{
    private DateTimeOffset now;
    private TimeZoneInfo localTimeZone = TimeZoneInfo.Utc;
    private TimeSpan autoAdvanceAmount = TimeSpan.Zero;

    public FakeTimeProvider()
        : this(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero))
    {
    }

    public FakeTimeProvider(DateTimeOffset startDateTime)
    {
        now = startDateTime;
        Start = startDateTime;
    }

    public DateTimeOffset Start { get; }

    public TimeSpan AutoAdvanceAmount
    {
        get => autoAdvanceAmount;
        set => autoAdvanceAmount = value;
    }

    public override TimeZoneInfo LocalTimeZone => localTimeZone;

    public override DateTimeOffset GetUtcNow()
    {
        // The time is returned as it was before the step: from 12:00:00 with a step of one second,
        // the first read gives 12:00:00 and the second 12:00:01.
        var now = this.now;
        this.now += autoAdvanceAmount;
        return now;
    }

    public void SetUtcNow(DateTimeOffset value)
    {
        // Setting the current time again is allowed; only an earlier one throws.
        if (value < now) throw new ArgumentOutOfRangeException(nameof(value), value, $"Cannot go back in time. Current time is {now}.");
        now = value;
    }

    public void Advance(TimeSpan delta) => now += delta;

    public void SetLocalTimeZone(TimeZoneInfo localTimeZone) => this.localTimeZone = localTimeZone;
}
