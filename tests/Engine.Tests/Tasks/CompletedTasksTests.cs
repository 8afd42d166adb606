/*
 * Pins down how a task is read without waiting for it: TryGetResult answers false for a task
 * without a result, while CompletedResult throws.
 */
using Kubrano.Engine.Tasks;

namespace Kubrano.Engine.Tests.Tasks;

public class CompletedTasksTests
{
    /// <summary>
    /// A type of its own shows that the task's error arrives unwrapped, since Assert.Throws matches
    /// the exact type and would reject an AggregateException.
    /// </summary>
    private sealed class Boom : Exception
    {
        public Boom() : base("boom")
        {
        }
    }

    [Fact]
    public void A_finished_task_gives_its_result_and_an_unfinished_failed_or_cancelled_one_gives_none()
    {
        var running = new TaskCompletionSource<int>();
        var cancelled = new TaskCompletionSource<int>();
        cancelled.SetCanceled();

        Assert.True(Task.FromResult(7).TryGetResult(out var value));
        Assert.Equal(7, value);
        Assert.False(running.Task.TryGetResult(out _));
        Assert.False(Task.FromException<int>(new Boom()).TryGetResult(out _));
        Assert.False(cancelled.Task.TryGetResult(out _));
    }

    [Fact]
    public void Reading_a_task_still_running_throws_rather_than_blocks_and_a_failed_one_throws_its_own_error()
    {
        var running = new TaskCompletionSource<string>();

        // Nothing else would ever complete this task, so a read that blocked would hang the test
        // here.
        Assert.Throws<InvalidOperationException>(() => running.Task.CompletedResult());
        Assert.Throws<Boom>(() => Task.FromException<string>(new Boom()).CompletedResult());
        running.SetResult("done");
        Assert.Equal("done", running.Task.CompletedResult());
    }
}
