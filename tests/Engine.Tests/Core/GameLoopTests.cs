/*
 * Checks how the frame loop treats callbacks registered for a phase: they run in the order of
 * registration, and disposing the returned handle removes them, even in the middle of that phase.
 * Each test registers callbacks on a headless runtime, steps it by hand and compares the recorded
 * calls.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Tests.Core;

public sealed class GameLoopTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void A_callback_that_unregisters_itself_does_not_make_the_next_one_miss_the_frame()
    {
        var calls = new List<string>();
        // Declared before Register so that the lambda can capture it; it is set by the time a step
        // runs the callback.
        IDisposable? first = null;
        first = rt.Loop.Register(FramePhase.Update, () =>
        {
            calls.Add("first");
            first!.Dispose();
        });
        rt.Loop.Register(FramePhase.Update, () => calls.Add("second"));
        rt.Loop.Register(FramePhase.Update, () => calls.Add("third"));

        rt.Loop.Step();
        rt.Loop.Step();

        // The first frame runs all three although the list shrinks while it is being walked; the
        // second frame runs the two that remain.
        Assert.Equal(new[] { "first", "second", "third", "second", "third" }, calls);
    }

    [Fact]
    public void A_callback_unregistered_by_an_earlier_one_in_the_same_phase_does_not_run()
    {
        var calls = new List<string>();
        IDisposable? later = null;
        rt.Loop.Register(FramePhase.Update, () =>
        {
            calls.Add("first");
            later!.Dispose();
        });
        later = rt.Loop.Register(FramePhase.Update, () => calls.Add("later"));

        rt.Loop.Step();

        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void Disposing_a_registration_twice_leaves_another_registration_of_the_same_callback()
    {
        var count = 0;
        Action callback = () => count++;
        var one = rt.Loop.Register(FramePhase.Update, callback);
        rt.Loop.Register(FramePhase.Update, callback);

        one.Dispose();
        // The second Dispose must do nothing. If it removed by delegate equality it would take the
        // other registration with it, and the count would be 0.
        one.Dispose();
        rt.Loop.Step();

        Assert.Equal(1, count);
    }

    [Fact]
    public void The_presented_phase_runs_once_the_backend_has_drawn_the_frame()
    {
        var backend = (Kubrano.Engine.Backends.HeadlessBackend)rt.Backend;
        var seen = new List<string>();
        rt.Loop.Register(FramePhase.Render, () =>
        {
            rt.DrawList.AddRect(new Rect(0, 0, 10, 10), Color.White);
            // No frame has been drawn yet, so the backend still reports 0 here; the rectangle
            // queued above shows up as 1 in the Presented phase.
            seen.Add("render: drawn " + backend.LastCommandCount);
        });
        rt.Loop.Register(FramePhase.Presented, () => seen.Add("presented: drawn " + backend.LastCommandCount));

        rt.Loop.Step();

        Assert.Equal(["render: drawn 0", "presented: drawn 1"], seen);
    }
}
