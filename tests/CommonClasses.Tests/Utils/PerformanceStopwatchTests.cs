/*
 * Checks that PerformanceStopwatch logs the time elapsed on the TimeProvider it is given.
 * SteppedTimeProvider stands still until a test advances it, so the logged seconds are exact.
 * Timing begins at construction or at Start, and a line is written by Stop or at the end of a
 * using block. LogCapture collects those lines for the assertions.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace CommonClasses.Tests.Utils;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class PerformanceStopwatchTests
{
    [Fact]
    public void Logs_elapsed_wall_time_with_three_decimals()
    {
        var wall = new SteppedTimeProvider();
        using var log = new LogCapture();

        using (new PerformanceStopwatch("load", wall))
        {
            wall.Advance(0.25);
        }

        Assert.Single(log.Of(LogLevel.Info), l => l.EndsWith("PerformanceStopwatch :: message=load :: seconds=0.250"));
    }

    [Fact]
    public void Work_inside_one_frame_is_timed_by_the_wall_clock_not_the_frame_clock()
    {
        // A scripted run's frame clock stands still while start-up runs inside a frame, and jumps a fixed step
        // between frames however long they took: neither is the time the work took.
        var frames = new Kubrano.Engine.Timing.ManualFrameClock();
        using var runtime = new GameRuntime(new Kubrano.Engine.Backends.HeadlessBackend(), frames);
        var wall = new SteppedTimeProvider();
        using var log = new LogCapture();
        runtime.Loop.Step(0.1f);

        using (new PerformanceStopwatch("init", wall))
        {
            // Only the wall clock moves here, so 0.750 can come from nowhere else.
            wall.Advance(0.75);
        }
        using (new PerformanceStopwatch("frame", wall))
        {
            // The reverse case: the frame clock jumps while the wall clock stands still, so the
            // result must be 0.000.
            runtime.Loop.Step(5f);
        }

        var lines = log.Of(LogLevel.Info);
        Assert.Contains(lines, l => l.EndsWith("message=init :: seconds=0.750"));
        Assert.Contains(lines, l => l.EndsWith("message=frame :: seconds=0.000"));
    }

    [Fact]
    public void Start_restarts_and_each_stop_logs_the_time_since_it()
    {
        var wall = new SteppedTimeProvider();
        using var log = new LogCapture();
        wall.Advance(1);
        var stopwatch = new PerformanceStopwatch("x", wall);
        wall.Advance(5);

        // Construction marked second 1 and Start moves the mark to 6. Stopping at 6.5 gives 0.500
        // instead of 5.500.
        stopwatch.Start();
        wall.Advance(0.5);
        stopwatch.Stop();
        // Stop keeps the mark, so a second call logs again, with the same value because the clock
        // has not moved.
        stopwatch.Stop();

        var lines = log.Of(LogLevel.Info).ToList();
        Assert.EndsWith("seconds=0.500", lines[0]);
        Assert.EndsWith("seconds=0.500", lines[1]);
    }

    private sealed class SteppedTimeProvider : TimeProvider
    {
        private long ticks;

        /// <summary>
        /// Must match the unit of ticks, since elapsed time is the timestamp difference divided by
        /// this: 2,500,000 / 10,000,000 is 0.25 seconds.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Advance(double seconds) => ticks += TimeSpan.FromSeconds(seconds).Ticks;
    }
}
