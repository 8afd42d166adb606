/*
 * Checks that what counts as current (runtime, log sinks, log level, sorting layers, label fonts)
 * belongs to a flow of execution and does not leak into another one running beside it. Most tests
 * start two tasks, hold them in step with a Barrier so that their work really overlaps, and then
 * compare what each one saw. Others nest runtimes on one thread, or suppress the ExecutionContext
 * to get work that inherits nothing. Captured log lines carry a prefix of 15 characters before the
 * message, so the checks either cut it off or match the end of the line.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;

namespace Kubrano.Engine.Tests.Core;

public sealed class CurrentRuntimeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Log lines can arrive from several threads at once, so writes take a lock on the list. The
    /// tests read All without the lock, mostly after the logging work they check has been waited
    /// for.
    /// </summary>
    private sealed class Lines : ILogSink
    {
        public readonly List<string> All = new();

        public void Write(LogLevel level, string line)
        {
            lock (All) All.Add(line);
        }
    }

    // Each thread builds and steps its own runtime while the other does the same, in lock step.
    private static (GameRuntime Runtime, GameRuntime SeenInFrames, int Updates, int Roots, IReadOnlyList<string> Layers, List<string> Heard) PlayOn(Barrier barrier, string name)
    {
        // The runtime is disposed when this method returns, so callers may compare the returned
        // reference but should not go on using the runtime. The other values in the tuple are read
        // before that happens.
        using var runtime = GameRuntime.CreateHeadless();
        var lines = new Lines();
        using var sink = Log.AddRuntimeSink(lines);
        SortingLayers.Define(name);
        // Both runtimes exist before either thread creates its object. If the current runtime were
        // shared, one object would land in the wrong runtime, and the root and update counts would
        // show it.
        barrier.SignalAndWait();
        var counter = new GameObject(name).AddComponent<Counter>();
        GameRuntime? seen = null;
        for (var i = 0; i < 20; i++)
        {
            runtime.Loop.Step();
            seen = GameRuntime.Current;
            Log.Info($"{name} frame {i}");
            // Meeting after each frame keeps the two loops interleaved. With the meeting before
            // the loop that makes 21 signals a thread; both must make the same number, or one
            // waits forever.
            barrier.SignalAndWait();
        }
        return (runtime, seen!, counter.Updates, runtime.ActiveScene.RootsInternal.Count, SortingLayers.Layers.ToArray(), lines.All);
    }

    [Fact]
    public void Two_runtimes_on_two_threads_at_once_each_keep_their_own_objects_frames_layers_and_log_lines()
    {
        using var barrier = new Barrier(2);
        // LongRunning asks for a thread outside the pool, since both bodies block on the barrier
        // and neither can go on until the other has started.
        var a = Task.Factory.StartNew(() => PlayOn(barrier, "a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => PlayOn(barrier, "b"), TaskCreationOptions.LongRunning);
        Task.WaitAll(a, b);

        foreach (var (result, name, other) in new[] { (a.Result, "a", "b"), (b.Result, "b", "a") })
        {
            Assert.Same(result.Runtime, result.SeenInFrames);
            // Twenty steps give twenty updates of the single counter. A higher number would mean
            // the other thread's loop had also stepped it.
            Assert.Equal(20, result.Updates);
            Assert.Equal(1, result.Roots);
            Assert.Equal(["Default", name], result.Layers);
            // The space before the name separates it from the line's prefix, so the match covers
            // the whole message of the last frame.
            Assert.Contains(result.Heard, l => l.EndsWith($" {name} frame 19"));
            Assert.DoesNotContain(result.Heard, l => l.Contains($" {other} frame "));
        }
        Assert.NotSame(a.Result.Runtime, b.Result.Runtime);
    }

    [Fact]
    public void A_verbose_flow_and_a_quiet_flow_at_once_each_log_at_their_own_level_and_leave_the_process_level_alone()
    {
        var processLevel = Log.Level;
        using var barrier = new Barrier(2);
        // Run blocks its caller on Result, which is why the two calls below are themselves wrapped
        // in Task.Run: called directly, the first would wait at the barrier for a second that
        // never starts.
        List<string> Run(string name, LogLevel level) => Task.Factory.StartNew(() =>
        {
            var lines = new Lines();
            using var capture = Log.AddFlowSink(lines);
            using (Log.UseLevelInFlow(level))
            {
                barrier.SignalAndWait();
                Log.Verbose($"{name} verbose");
                // The quiet one sets its level again while the verbose one still logs: only its own flow hears it.
                if (level != LogLevel.Verbose) Log.Level = LogLevel.Error;
                // This meeting puts the verbose flow's second line after the quiet flow's change
                // to Error, so a level that leaked between flows would swallow that line.
                barrier.SignalAndWait();
                Log.Verbose($"{name} verbose again");
                Log.Warning($"{name} warning");
            }

            return lines.All;
        }, TaskCreationOptions.LongRunning).Result;

        var verbose = Task.Run(() => Run("a", LogLevel.Verbose));
        var quiet = Task.Run(() => Run("b", LogLevel.Info));

        Assert.Equal(["a verbose", "a verbose again", "a warning"], verbose.Result.Select(l => l[15..]));
        // The quiet flow drops its first verbose line at Info, and its second verbose line and its
        // warning at Error, so nothing is left.
        Assert.Empty(quiet.Result);
        Assert.Equal(processLevel, Log.Level);
    }

    [Fact]
    public void A_flow_s_own_capture_leaves_the_lines_of_work_with_no_runtime_or_capture_to_the_others()
    {
        var own = new Lines();
        var shared = new Lines();
        // The shared capture also hears the lines of tests beside this one that have no runtime or capture of their
        // own: only this test's lines, marked, are checked there.
        var mark = Guid.NewGuid().ToString("N");
        using var runtime = GameRuntime.CreateHeadless();
        using (Log.AddFlowSink(own))
        using (Log.AddRuntimeSink(shared))
        {
            Log.Info($"{mark} this flow");
            // Other tests beside this one, with no capture of their own, on threads that do not carry this flow.
            static void OnThreadOfItsOwn(Action work)
            {
                var thread = new Thread(() => work());
                // A new thread normally inherits the ExecutionContext of the one that starts it,
                // and with it this flow's runtime and capture. Suppressing the flow around Start
                // gives the thread an empty one; the scope ends on the same thread, as it must.
                using (ExecutionContext.SuppressFlow()) thread.Start();
                thread.Join();
            }

            OnThreadOfItsOwn(() => Log.Info($"{mark} no runtime"));
            OnThreadOfItsOwn(() =>
            {
                using var other = GameRuntime.CreateHeadless();
                Log.Info($"{mark} another runtime");
            });
        }

        Assert.Equal([$"{mark} this flow"], own.All.Select(l => l[15..]));
        // The runtime sink hears its own flow and the work that has no runtime, but not the line
        // logged under another runtime. The filter on the mark removes lines from tests running
        // alongside.
        Assert.Equal([$"{mark} this flow", $"{mark} no runtime"], shared.All.Select(l => l[15..]).Where(l => l.StartsWith(mark, StringComparison.Ordinal)));
    }

    [Fact]
    public void Captures_without_a_runtime_on_two_threads_hear_their_own_lines_and_lines_of_work_that_made_none()
    {
        using var barrier = new Barrier(2);
        List<string> Capture(string name) => Task.Factory.StartNew(() =>
        {
            var lines = new Lines();
            using (Log.AddRuntimeSink(lines))
            {
                // The first meeting makes sure both captures are in place before either thread
                // logs, and the second keeps both in place until both have logged. Without them a
                // line could go unheard merely because the other capture was not there yet.
                barrier.SignalAndWait();
                Log.Info($"{name} says");
                barrier.SignalAndWait();
            }

            return lines.All;
        }, TaskCreationOptions.LongRunning).Result;

        var a = Task.Run(() => Capture("a"));
        var b = Task.Run(() => Capture("b"));
        var heardA = a.Result;
        var heardB = b.Result;

        // These look for single lines instead of comparing the whole list, because a capture may
        // also hear unrelated work that has no capture of its own.
        Assert.Contains(heardA, l => l.EndsWith("a says", StringComparison.Ordinal));
        Assert.DoesNotContain(heardA, l => l.EndsWith("b says", StringComparison.Ordinal));
        Assert.Contains(heardB, l => l.EndsWith("b says", StringComparison.Ordinal));
        Assert.DoesNotContain(heardB, l => l.EndsWith("a says", StringComparison.Ordinal));

        // Work that made no capture of its own is still heard, as before.
        var lines = new Lines();
        using (Log.AddRuntimeSink(lines))
        {
            Task.Factory.StartNew(() => Log.Info("no capture here"), CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Default).Wait();
            // The task above still carries this flow; the one below does not. RestoreFlow has to
            // run on the thread that suppressed, so the wait in between blocks instead of
            // awaiting.
            ExecutionContext.SuppressFlow();
            try
            {
                Task.Run(() => Log.Info("a flow of its own")).Wait();
            }
            finally
            {
                ExecutionContext.RestoreFlow();
            }
        }

        Assert.Contains(lines.All, l => l.EndsWith("no capture here", StringComparison.Ordinal));
        Assert.Contains(lines.All, l => l.EndsWith("a flow of its own", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_runtime_stays_current_across_awaits_and_in_the_work_its_flow_starts()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var previous = SynchronizationContext.Current;
        // The runtime's frame-pumped context would hold the continuation until a frame runs; this test has no frames.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            var onPool = await Task.Run(() => GameRuntime.Current);
            // Yield forces a real suspension even if the task above was already complete, so the
            // last check reads Current after a resumption.
            await Task.Yield();
            Assert.Same(runtime, onPool);
            Assert.Same(runtime, GameRuntime.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Flows_without_a_runtime_of_their_own_each_get_their_own_implicit_one()
    {
        // Creating an object where no runtime is current brings one into being, and the object and
        // Current must agree on which. The inner task gets its own thread but still carries the
        // flow of the pool task that called it.
        GameRuntime Implicit() => Task.Factory.StartNew(() =>
        {
            var go = new GameObject("loose");
            Assert.Same(go.Runtime, GameRuntime.Current);
            return go.Runtime;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Result;

        // Without the suppression both tasks would inherit this test's flow, and the test would
        // not show that separate flows get separate runtimes.
        using (ExecutionContext.SuppressFlow())
        {
            var first = Task.Run(Implicit);
            var second = Task.Run(Implicit);
            Assert.NotSame(first.Result, second.Result);
        }
    }

    [Fact]
    public void An_object_destroyed_while_another_runtime_is_current_goes_at_the_end_of_a_frame_of_its_own()
    {
        using var mine = GameRuntime.CreateHeadless();
        var counter = new GameObject("mine").AddComponent<Counter>();
        mine.Loop.Step();
        using (var other = GameRuntime.CreateHeadless())
        {
            // The object belongs to mine although other is current here, so a full step of other
            // must leave it alive.
            EngineObject.Destroy(counter.GameObject);
            other.Loop.Step();
            Assert.False(counter.IsDestroyed);
        }

        mine.Loop.Step();
        Assert.True(counter.IsDestroyed);
        // One update comes from the first step and one from the step that destroys it: destruction
        // waits for the end of the frame, after Update has run.
        Assert.Equal(2, counter.Updates);
    }

    private sealed class WideFont : Kubrano.Engine.Rendering.ITextMeasurer
    {
        /// <summary>
        /// The width is 100 for each character whatever the font size or spacing, so a result from
        /// this measurer is easy to recognise.
        /// </summary>
        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing = 0f) => new(text.Length * 100f, fontSize);
    }

    [Fact]
    public void A_label_measures_with_the_fonts_of_the_runtime_it_lives_in_whichever_is_current()
    {
        using var mine = GameRuntime.CreateHeadless(new Kubrano.Engine.Backends.HeadlessBackend { TextMeasurer = new WideFont() });
        var label = new GameObject("label", typeof(RectTransform), typeof(TextLabel)).GetComponent<TextLabel>()!;
        label.Text = "abc";
        // Creating a second runtime makes it the current one before the width is read. The label
        // must still use the measurer of its own runtime: three characters at 100 give 300.
        using var other = GameRuntime.CreateHeadless();

        Assert.Equal(300f, label.PreferredWidth);
    }
}
