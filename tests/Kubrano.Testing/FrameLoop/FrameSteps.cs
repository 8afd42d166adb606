using Kubrano.Engine.Core;

namespace Kubrano.Testing.FrameLoop;

/// <summary>Steps a headless engine frame by frame until what a test waits for has happened.</summary>
public static class FrameSteps
{
    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public static void StepUntil(GameRuntime runtime, Func<bool> condition, int maxFrames, string? what = null)
        => StepUntil(() => runtime.Loop.Step(), condition, maxFrames, what);

    /// <summary>The same with a step of the caller's own, such as one with a fixed frame time.</summary>
    public static void StepUntil(Action step, Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            step();
        }

        if (!condition()) Assert.Fail("Not reached within " + maxFrames + " frames: " + what);
    }

    /// <summary>Steps until the task has finished, as work awaited on the main thread resumes only when a frame runs.</summary>
    public static void Complete(GameRuntime runtime, Task task, int maxFrames = 10)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            runtime.Loop.Step();
            // A long wait is for work off the frame loop: on a loaded machine empty frames would use it up before that work runs.
            if (i >= 600) Thread.Sleep(1);
        }

        Assert.True(task.IsCompleted, "the task did not finish within " + maxFrames + " frames");
    }
}
