namespace Kubrano.App.Tests.Walk;

/// <summary>
/// The system clock, counting its short one-shot timers while they are armed: a reply's body waits on one (the HTTP
/// client's turns around the parse), and while it does no thread, call or queued continuation shows the work. A
/// timer counts until its callback has run, so what the callback queues is counted before it stops counting.
/// Long timers (a request's time-out, a retry minutes away) and periodic ones do not count.
/// </summary>
internal sealed class WaitCountingClock(TimeProvider inner, TimeSpan shortWait) : TimeProvider
{
    private int armed;

    /// <summary>A short wait is armed and its callback has not finished.</summary>
    public bool Waiting => Volatile.Read(ref armed) > 0;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow();

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new CountedTimer(this);
        timer.Start(inner, callback, state, dueTime, period);
        return timer;
    }

    private bool IsShort(TimeSpan dueTime, TimeSpan period)
        => period == Timeout.InfiniteTimeSpan && dueTime != Timeout.InfiniteTimeSpan && dueTime <= shortWait;

    private sealed class CountedTimer(WaitCountingClock owner) : ITimer
    {
        private readonly Lock gate = new();
        private ITimer? timer;
        private bool counted;
        private bool periodic;

        public void Start(TimeProvider inner, TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            // Armed before the inner timer exists: it may fire at once.
            Count(owner.IsShort(dueTime, period));
            periodic = period != Timeout.InfiniteTimeSpan;
            timer = inner.CreateTimer(s =>
            {
                try
                {
                    callback(s);
                }
                finally
                {
                    if (!Volatile.Read(ref periodic)) Count(false);
                }
            }, state, dueTime, period);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Count(owner.IsShort(dueTime, period));
            Volatile.Write(ref periodic, period != Timeout.InfiniteTimeSpan);
            return timer!.Change(dueTime, period);
        }

        public void Dispose()
        {
            Count(false);
            timer?.Dispose();
        }

        public ValueTask DisposeAsync()
        {
            Count(false);
            return timer?.DisposeAsync() ?? ValueTask.CompletedTask;
        }

        private void Count(bool on)
        {
            lock (gate)
            {
                if (counted == on) return;
                counted = on;
                Interlocked.Add(ref owner.armed, on ? 1 : -1);
            }
        }
    }
}
