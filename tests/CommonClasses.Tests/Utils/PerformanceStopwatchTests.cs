using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using PelloMard.KubranoGame.Utils;

namespace PelloMard.CommonClasses.Tests.Utils;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class PerformanceStopwatchTests
{
    [Fact]
    public void Logs_elapsed_real_time_with_three_decimals()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var log = new LogCapture();

        using (new PerformanceStopwatch("load"))
        {
            runtime.Loop.Step(0.25f);
        }

        Assert.Single(log.Of(LogLevel.Info), l => l.EndsWith("PerformanceStopwatch :: message=load :: seconds=0.250"));
    }

    [Fact]
    public void Work_inside_one_frame_is_timed_by_the_clock_not_the_frame()
    {
        // Start-up runs its services inside the first frames: the frame's time stands still meanwhile.
        var clock = new Kubrano.Engine.Timing.ManualFrameClock();
        using var runtime = new GameRuntime(new Kubrano.Engine.Backends.HeadlessBackend(), clock);
        using var log = new LogCapture();
        runtime.Loop.Step(0.1f);

        using (new PerformanceStopwatch("init"))
        {
            clock.Advance(0.75);
        }

        Assert.Single(log.Of(LogLevel.Info), l => l.EndsWith("PerformanceStopwatch :: message=init :: seconds=0.750"));
    }

    [Fact]
    public void Start_restarts_and_second_stop_logs_now_minus_first_elapsed()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var log = new LogCapture();
        runtime.Loop.Step(1f);
        var stopwatch = new PerformanceStopwatch("x");
        runtime.Loop.Step(5f);

        stopwatch.Start();
        runtime.Loop.Step(0.5f);
        stopwatch.Stop();
        stopwatch.Stop();

        var lines = log.Of(LogLevel.Info).ToList();
        Assert.EndsWith("seconds=0.500", lines[0]);
        Assert.EndsWith("seconds=6.000", lines[1]);
    }
}
