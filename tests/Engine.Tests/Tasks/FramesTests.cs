/*
 * Checks the waits that game code awaits, along with the runtime's synchronization context and the
 * reactive frame operators, by stepping a headless runtime by hand. The static Frames calls take
 * no runtime, yet they advance with the loop of the one held here, so it must exist before a wait
 * is created. No real time needs to pass, except where a test sends work to the thread pool. Each
 * test asserts between steps to show on which frame a wait ends.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using R3;

namespace Kubrano.Engine.Tests.Tasks;

public sealed class FramesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with its own runtime at frame 0.
    /// </summary>
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Frame_waits_complete_on_the_frames_they_name()
    {
        var next = Frames.NextFrame();
        var three = Frames.DelayFrames(3);
        Assert.False(next.IsCompleted);

        rt.Loop.Step();
        Assert.True(next.IsCompletedSuccessfully);
        Assert.False(three.IsCompleted);
        // One frame has already run, so these two make the third.
        rt.Loop.Step(2);
        Assert.True(three.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scaled_delay_stops_with_time_scale_and_unscaled_does_not()
    {
        var scaled = Frames.Delay(0.5);
        var unscaled = Frames.Delay(0.5, unscaled: true);
        rt.Time.TimeScale = 0f;
        // Three frames of 0.2 s make 0.6 s, just past the 0.5 s delay; two would reach only 0.4 s.
        // With the scale at zero the scaled clock gains nothing from them.
        rt.Loop.Step(3, 0.2f);

        Assert.True(unscaled.IsCompletedSuccessfully);
        Assert.False(scaled.IsCompleted);
        rt.Time.TimeScale = 1f;
        rt.Loop.Step(3, 0.2f);
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void Zero_delay_still_waits_a_frame()
    {
        var t = Frames.Delay(0);
        Assert.False(t.IsCompleted);
        // Even a zero delay gives up the rest of the current frame, so a loop that awaits it
        // cannot spin within one frame.
        rt.Loop.Step();
        Assert.True(t.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntil_polls_each_frame_faults_on_a_throwing_predicate_and_cancels()
    {
        var flag = false;
        var polls = 0;
        var until = Frames.WaitUntil(() => { polls++; return flag; });
        // The exception must end up in the returned task and not escape from Step, where it would
        // break the other waits of that frame.
        var throwing = Frames.WaitUntil(() => throw new InvalidOperationException("bad"));
        using var cts = new CancellationTokenSource();
        var cancelled = Frames.WaitUntil(() => false, cts.Token);

        rt.Loop.Step(2);
        Assert.False(until.IsCompleted);
        Assert.True(throwing.IsFaulted);
        // The task is cancelled at once, with no further frame needed.
        cts.Cancel();
        Assert.True(cancelled.IsCanceled);

        flag = true;
        rt.Loop.Step();
        Assert.True(until.IsCompletedSuccessfully);
        // Two polls came from the first two frames and one from the frame that saw the flag.
        // Creating the wait does not poll, and the step below shows that polling ends with the
        // wait.
        Assert.Equal(3, polls);
        rt.Loop.Step();
        Assert.Equal(3, polls);
    }

    [Fact]
    public void Async_method_resumes_on_the_main_thread_frame_by_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();

        async Task Flow()
        {
            // An async method runs synchronously up to its first await, so this line is logged
            // before any frame has run.
            log.Add($"start@{rt.Time.FrameCount}");
            await Frames.NextFrame();
            log.Add($"after next@{rt.Time.FrameCount}");
            // Leaves the main thread for real; the continuation returns through the runtime's
            // synchronization context, which is pumped by the loop.
            await Task.Run(() => Thread.Sleep(1));
            log.Add($"back on main={Environment.CurrentManagedThreadId == mainThread}");
            await Frames.DelayFrames(2);
            log.Add($"after two@{rt.Time.FrameCount}");
        }

        var task = Flow();
        // The limit of 50 frames turns a flow that never resumes into a failed assertion instead
        // of a hang.
        for (var i = 0; i < 50 && !task.IsCompleted; i++)
        {
            rt.Loop.Step();
            // While the flow waits on the pool, the next frame has nothing to resume until the pool work posts back:
            // wait for that post, however long a loaded machine takes to run it.
            if (log.Count == 2) SpinWait.SpinUntil(() => rt.SyncContext.PendingCount > 0, TimeSpan.FromMinutes(1));
        }

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("start@0", log[0]);
        Assert.Equal("after next@1", log[1]);
        Assert.Equal("back on main=True", log[2]);
        // The frame number is left open because it depends on when the pool work came back.
        Assert.StartsWith("after two@", log[3]);
    }

    [Fact]
    public void Work_posted_while_pumping_waits_for_the_next_frame()
    {
        var count = 0;
        void Again(object? _)
        {
            count++;
            // Posting from inside the callback would keep a pump that drains until empty busy
            // forever, so each frame may run only what was queued before it began.
            rt.SyncContext.Post(Again, null);
        }
        rt.SyncContext.Post(Again, null);

        rt.Loop.Step();
        Assert.Equal(1, count);
        rt.Loop.Step();
        Assert.Equal(2, count);
    }

    [Fact]
    public void Reactive_frame_operators_count_loop_frames()
    {
        var updates = 0;
        var delayed = new List<int>();
        using var every = Observable.EveryUpdate().Take(3).Subscribe(_ => updates++);
        using var delay = Observable.Return(7).DelayFrame(2).Subscribe(delayed.Add);

        rt.Loop.Step();
        Assert.Empty(delayed);
        // Five frames have now run. Take(3) ended the updates at three, and the delayed value has
        // arrived exactly once.
        rt.Loop.Step(4);

        Assert.Equal(3, updates);
        Assert.Equal(new[] { 7 }, delayed);
    }
}
