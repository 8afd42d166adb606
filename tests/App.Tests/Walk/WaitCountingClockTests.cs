namespace Kubrano.App.Tests.Walk;

public sealed class WaitCountingClockTests
{
    /// <summary>A clock whose timers fire only when the test says, so nothing waits on real time.</summary>
    private sealed class HeldClock : TimeProvider
    {
        public List<HeldTimer> Timers { get; } = new();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new HeldTimer(callback, state);
            Timers.Add(timer);
            return timer;
        }
    }

    private sealed class HeldTimer(TimerCallback callback, object? state) : ITimer
    {
        public bool Disposed { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => true;

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Disposed = true;
            return ValueTask.CompletedTask;
        }
    }

    [Fact]
    public void A_short_wait_counts_until_its_callback_has_run_and_what_it_queued_is_on_its_way()
    {
        var inner = new HeldClock();
        var clock = new WaitCountingClock(inner, TimeSpan.FromSeconds(1));
        var delay = Task.Delay(TimeSpan.FromMilliseconds(1), clock);
        var countedInside = false;
        _ = delay.ContinueWith(_ => countedInside = clock.Waiting, TaskContinuationOptions.ExecuteSynchronously);

        Assert.True(clock.Waiting);
        inner.Timers.Single().Fire();

        Assert.True(delay.IsCompleted);
        // The continuation ran inside the callback: the wait still counted while it was handed on.
        Assert.True(countedInside);
        Assert.False(clock.Waiting);
    }

    [Fact]
    public void Long_periodic_and_dropped_waits_do_not_count()
    {
        var inner = new HeldClock();
        var clock = new WaitCountingClock(inner, TimeSpan.FromSeconds(1));

        // A request's time-out and a repeating timer run for the whole of an exchange or of the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30), clock);
        using var repeating = clock.CreateTimer(_ => { }, null, TimeSpan.FromMilliseconds(1), TimeSpan.FromMilliseconds(1));
        Assert.False(clock.Waiting);

        // A short wait given up before it fires stops counting.
        using var stop = new CancellationTokenSource();
        var delay = Task.Delay(TimeSpan.FromMilliseconds(1), clock, stop.Token);
        Assert.True(clock.Waiting);
        stop.Cancel();
        Assert.True(delay.IsCanceled);
        Assert.False(clock.Waiting);

        // A timer moved to fire soon starts counting, and moved away stops.
        var moved = clock.CreateTimer(_ => { }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        moved.Change(TimeSpan.FromMilliseconds(5), Timeout.InfiniteTimeSpan);
        Assert.True(clock.Waiting);
        moved.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Assert.False(clock.Waiting);
    }
}
