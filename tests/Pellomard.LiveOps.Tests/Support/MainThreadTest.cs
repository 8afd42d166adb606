using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Tests.Support;

/// <summary>
/// A headless engine per test, so awaits resume on its main-thread queue the way they do in the game;
/// <see cref="Settle"/> runs frames until that queue is idle.
/// </summary>
public abstract class MainThreadTest : IDisposable
{
    protected readonly GameRuntime runtime = GameRuntime.CreateHeadless();
    protected readonly DataFolder data = new();
    protected readonly RecordingLogger logger = new();

    protected void Settle(int frames = 4)
    {
        for (var i = 0; i < frames; i++) runtime.Loop.Step();
    }

    /// <summary>Runs frames until the task ends (for real sockets), failing after ten seconds.</summary>
    protected T Pump<T>(Task<T> task)
    {
        Pump((Task)task);
        return task.GetAwaiter().GetResult();
    }

    protected void Pump(Task task)
    {
        PumpUntil(() => task.IsCompleted, task);
        Settle();
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds or the task ends; the exchanges are real, so only a hang guard
    /// limits the wait.
    /// </summary>
    protected void PumpUntil(Func<bool> done, Task task)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && !task.IsCompleted)
        {
            if (clock.Elapsed > Kubrano.Testing.FrameLoop.HangGuard.Limit) throw new TimeoutException("The task did not finish");
            runtime.Loop.Step();
            task.Wait(2);
        }
    }

    public virtual void Dispose()
    {
        runtime.Dispose();
        data.Dispose();
        // The runtime's context was the thread's current while the test ran, so the test framework's own
        // continuations can land in its queue after the last frame; nothing would run them, and the run would wait
        // for ever. A short pump off the main thread lets them go.
        var context = runtime.SyncContext;
        _ = Task.Run(async () =>
        {
            for (var i = 0; i < 250; i++)
            {
                context.Pump();
                await Task.Delay(20).ConfigureAwait(false);
            }
        });
    }
}
