/*
 * Checks the task helpers: logging of faults, polling for a condition, waiting for a cancelled
 * token, and cancelling a source. Logging tests read their lines from a LogCapture. Polling tests
 * run on real time with intervals of a few milliseconds, or with a minute-long one where no wait
 * is expected. Tests that depend on frames create a headless runtime and move it on with
 * Loop.Step.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Core;

namespace CommonClasses.Tests.Utils;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

[Collection(ProcessStateCollection.Name)]
public class TasksExtensionsTests
{
    /// <summary>
    /// An exception gets a stack trace only when thrown, so this throws and catches it. The trace
    /// then names this method, which the fault chain test looks for.
    /// </summary>
    private static Exception Thrown(Func<Exception> make)
    {
        try
        {
            throw make();
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void Succeeded_and_cancelled_tasks_log_nothing()
    {
        using var log = new LogCapture();

        TasksExtensions.LogFaults(Task.CompletedTask);
        TasksExtensions.LogFaults(Task.FromCanceled(new CancellationToken(true)));

        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void Fault_chain_is_logged_outermost_first()
    {
        using var log = new LogCapture();
        var inner = Thrown(() => new ArgumentException("deepest"));
        var middle = Thrown(() => new InvalidOperationException("middle", inner));
        var outer = Thrown(() => new ApplicationException("outer", middle));

        TasksExtensions.LogFaults(Task.FromException(outer));

        var lines = log.Of(LogLevel.Error).ToList();
        // Four lines for three exceptions, because a task wraps its fault in an AggregateException
        // and that wrapper is logged first.
        Assert.Equal(4, lines.Count);
        Assert.Contains("AggregateException \nMessage:", lines[0]);
        Assert.Contains("ApplicationException \nMessage:outer\nStackTrace: \n", lines[1]);
        Assert.Contains(nameof(Thrown), lines[1]);
        Assert.Contains("InvalidOperationException \nMessage:middle", lines[2]);
        Assert.Contains("ArgumentException \nMessage:deepest", lines[3]);
    }

    [Fact]
    public void Only_first_wrapped_exception_is_followed_and_empty_parts_still_log()
    {
        using var log = new LogCapture();
        // The task adds its own wrapper around this one, giving three lines: two aggregates and
        // the FormatException. The chain follows InnerException, which is the first wrapped
        // exception, so the second is not logged.
        var aggregate = new AggregateException(new FormatException(string.Empty), new DivideByZeroException());

        TasksExtensions.LogFaults(Task.FromException(aggregate));

        var lines = log.Of(LogLevel.Error).ToList();
        Assert.Equal(3, lines.Count);
        // This exception was never thrown, so it has no stack trace, and its message is empty. The
        // line is written all the same.
        Assert.EndsWith("FormatException \nMessage:\nStackTrace: \n", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains(nameof(DivideByZeroException)));
    }

    [Fact]
    public async Task Log_errors_keeps_outcome_and_logs_already_faulted_task()
    {
        using var log = new LogCapture();
        var faulted = Task.FromException<int>(new InvalidOperationException("late"));

        var returned = faulted.LogErrors();

        Assert.Same(faulted, returned);
        await Assert.ThrowsAsync<InvalidOperationException>(() => returned);
        // Logging may finish on another thread after the await, so the test waits for it within a
        // limit. Two lines are due: the wrapper and the exception.
        Assert.True(SpinWait.SpinUntil(() => log.Of(LogLevel.Error).Count() >= 2, Kubrano.Testing.FrameLoop.HangGuard.Limit));
        Assert.Equal(42, await Task.FromResult(42).LogErrors());
    }

    [Fact]
    public void Log_errors_of_missing_task_fails_at_once()
    {
        Task missing = null!;

        // The call itself throws, rather than returning a failed task that a caller might not
        // observe.
        var error = Record.Exception(() => { _ = missing.LogErrors(); });

        Assert.IsType<NullReferenceException>(error);
    }

    [Fact]
    public async Task Wait_until_completes_at_once_when_condition_holds()
    {
        var calls = 0;

        // Interval and timeout are both a minute, so finishing promptly with one call shows the
        // condition is tested before any delay.
        await TasksExtensions.WaitUntil(() => ++calls > 0, 60_000, 60_000);

        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task Wait_until_faults_with_the_conditions_exception()
    {
        var error = await Assert.ThrowsAsync<InvalidOperationException>(
            () => TasksExtensions.WaitUntil(() => throw new InvalidOperationException("broken"), 1, 60_000));

        Assert.Equal("broken", error.Message);
        await Assert.ThrowsAsync<NullReferenceException>(() => TasksExtensions.WaitUntil(null!, 1, 60_000));
    }

    [Fact]
    public async Task Wait_until_times_out_and_stops_polling()
    {
        var calls = 0;

        // The incremented count stays positive, so the condition is false on each poll and only
        // the timeout can end the wait.
        await Assert.ThrowsAsync<TimeoutException>(
            () => TasksExtensions.WaitUntil(() => Interlocked.Increment(ref calls) < 0, 1, 5));
        var afterTimeout = Volatile.Read(ref calls);
        await Task.Delay(10);

        // One poll may already be under way when the timeout hits, so a single extra call is
        // tolerated.
        Assert.InRange(Volatile.Read(ref calls) - afterTimeout, 0, 1);
    }

    [Fact]
    public async Task Wait_until_rejects_bad_timeout_and_bad_interval()
    {
        // Milliseconds of -1 would mean an endless wait to Task.Delay, so -5 is used as a value
        // that is plainly out of range.
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => TasksExtensions.WaitUntil(() => false, 1, -5));
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => TasksExtensions.WaitUntil(() => false, -5, 60_000));
    }

    [Fact]
    public void Wait_cancellation_tests_once_per_frame()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var source = new CancellationTokenSource();

        var done = TasksExtensions.WaitCancellation(new CancellationToken(true));
        var waiting = TasksExtensions.WaitCancellation(source.Token);
        runtime.Loop.Step(3);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.False(waiting.IsCompleted);
        source.Cancel();
        // The waiter looks at the token as frames advance, so a step is needed after Cancel before
        // it can finish.
        runtime.Loop.Step();
        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancel_requests_at_once_and_completes_one_turn_later()
    {
        using var runtime = GameRuntime.CreateHeadless();
        using var source = new CancellationTokenSource();
        var callbackRan = false;
        source.Token.Register(() => callbackRan = true);

        var cancel = TasksExtensions.Cancel(source);

        // Registered callbacks run inside the call, before it returns, while the returned task
        // still needs a step to complete.
        Assert.True(callbackRan);
        Assert.False(cancel.IsCompleted);
        runtime.Loop.Step();
        Assert.True(cancel.IsCompletedSuccessfully);

        // Cancelling an already cancelled source is no error and completes in the same way.
        var again = TasksExtensions.Cancel(source);
        runtime.Loop.Step();
        Assert.True(again.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancel_fails_its_task_for_missing_source_or_throwing_callback()
    {
        using var source = new CancellationTokenSource();
        source.Token.Register(() => throw new InvalidOperationException());

        // Both failures are in the returned task right after the call, without a frame step.
        // InnerException removes the task's own wrapper; the AggregateException beneath it in the
        // second case comes from the source, which gathers what its callbacks throw.
        Assert.IsType<NullReferenceException>(TasksExtensions.Cancel(null!).Exception!.InnerException);
        Assert.IsType<AggregateException>(TasksExtensions.Cancel(source).Exception!.InnerException);
    }
}
