using Kubrano.Engine.Core;
using Kubrano.Testing.FrameLoop;

namespace Kubrano.Testing.Scenes;

/// <summary>
/// A fresh headless engine per test. Work awaited on the engine's main thread resumes when a frame runs, so tests
/// step frames until the task under test has finished.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime = GameRuntime.CreateHeadless();
    }

    protected GameRuntime Runtime { get; }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Complete(Task task, int maxFrames = 10) => FrameSteps.Complete(Runtime, task, maxFrames);

    protected T Result<T>(Task<T> task)
    {
        Complete(task);
        return task.GetAwaiter().GetResult();
    }

    protected TException Fault<TException>(Task task)
        where TException : Exception
    {
        Complete(task);
        return Assert.IsAssignableFrom<TException>(task.Exception?.InnerException ?? (task.IsCanceled ? new OperationCanceledException() : null));
    }
}
