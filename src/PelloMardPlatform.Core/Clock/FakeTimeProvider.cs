/*
 * Holds the time in a field that moves only through a read with a step set, a jump or an advance,
 * so time-dependent code can be run without waiting. The local time inherited from the base class
 * reads through the same method, so it takes a step too.
 */
namespace PelloMardPlatform.Core.Clock;

/// <summary>A clock that tests move by hand, optionally advancing by a fixed step on every read.</summary>
public sealed class FakeTimeProvider : TimeProvider
{
    private DateTimeOffset _now;
    private TimeZoneInfo _localTimeZone = TimeZoneInfo.Utc;
    private TimeSpan _autoAdvanceAmount = TimeSpan.Zero;

    public FakeTimeProvider()
        : this(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero))
    {
    }

    public FakeTimeProvider(DateTimeOffset startDateTime)
    {
        _now = startDateTime;
        Start = startDateTime;
    }

    public DateTimeOffset Start { get; }

    public TimeSpan AutoAdvanceAmount
    {
        get => _autoAdvanceAmount;
        set => _autoAdvanceAmount = value;
    }

    public override TimeZoneInfo? LocalTimeZone => _localTimeZone;

    public override DateTimeOffset GetUtcNow()
    {
        // Returns the time from before the step: with a step of one second, reads from 12:00:00
        // give 12:00:00, then 12:00:01.
        var now = _now;
        _now += _autoAdvanceAmount;
        return now;
    }

    public void SetUtcNow(DateTimeOffset value)
    {
        // Setting the current time again is allowed; only an earlier one throws.
        if (value < _now) throw new ArgumentOutOfRangeException(nameof(value), value, $"Cannot go back in time. Current time is {_now}.");
        _now = value;
    }

    public void Advance(TimeSpan delta) => _now += delta;

    public void SetLocalTimeZone(TimeZoneInfo localTimeZone) => _localTimeZone = localTimeZone;
}
