/*
 * Checks the order and timing of behaviour callbacks: waking and enabling at once, Start and
 * updates inside a frame, destruction at its end. Most tests attach Probe components, which write
 * each callback into a Journal as label and method name, then step the runtime by hand and compare
 * the journal. Clearing the journal midway limits a check to what happens afterwards. Several
 * tests create a second runtime, which becomes the current one, to show that objects stay tied to
 * the runtime they were created in.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Callbacks_run_in_engine_order_across_frames()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // step and does not come again in the second.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, probe.Journal);

        rt.Loop.Step();
        rt.Loop.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void A_behaviour_switched_off_while_another_runtime_is_current_leaves_the_lists_of_its_own()
    {
        var mine = Enumerable.Range(0, 3).Select(i => new GameObject("mine" + i).AddComponent<Probe>()).ToArray();
        rt.Loop.Step();
        Probe theirs;
        using (var other = GameRuntime.CreateHeadless())
        {
            theirs = new GameObject("theirs").AddComponent<Probe>();
            // Both ways of switching off are used while other is current: through the object and
            // through the behaviour. Each must take the probe out of the update lists of rt, not
            // of other.
            mine[2].GameObject.SetActive(false);
            mine[1].Enabled = false;
            other.Loop.Step();
            Assert.Contains("p.Update", theirs.Journal);
            Assert.Same(other, GameRuntime.Current);
        }

        Assert.Same(rt, GameRuntime.Current);
        // Drops what was logged so far, including the OnDisable entries, so that the journals show
        // just the next frame.
        foreach (var probe in mine) probe.Journal.Clear();
        rt.Loop.Step();
        Assert.Equal(["p.Update", "p.LateUpdate"], mine[0].Journal);
        Assert.Empty(mine[1].Journal);
        Assert.Empty(mine[2].Journal);
    }

    private sealed class CurrentProbe : Behaviour
    {
        public readonly List<GameRuntime> Seen = new();

        protected override void Update() => Seen.Add(GameRuntime.Current);
    }

    [Fact]
    public void A_runtime_runs_its_frames_and_scopes_as_the_current_one_and_then_gives_the_thread_back()
    {
        var mine = new GameObject("mine").AddComponent<CurrentProbe>();
        using var other = GameRuntime.CreateHeadless();
        // The other runtime is current when this step starts. The update must see rt, and
        // afterwards other must be current again.
        rt.Loop.Step();
        Assert.Equal([rt], mine.Seen);
        Assert.Same(other, GameRuntime.Current);

        using (rt.MakeCurrent())
        {
            Assert.Same(rt, GameRuntime.Current);
            // Entering the scope of a runtime that is already current is allowed, and leaving the
            // inner one must not end the outer one.
            using (rt.MakeCurrent()) Assert.Same(rt, GameRuntime.Current);
            Assert.Same(rt, GameRuntime.Current);
        }

        Assert.Same(other, GameRuntime.Current);

        // A runtime that ends inside another's scope is not made current again.
        var third = GameRuntime.CreateHeadless();
        using (rt.MakeCurrent()) third.Dispose();
        Assert.Same(rt, GameRuntime.Current);
        // Making an ended runtime current has no effect, so rt stays in place.
        using (third.MakeCurrent()) Assert.Same(rt, GameRuntime.Current);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_second_awake()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        rt.Loop.Step();
        probe.Journal.Clear();

        parent.SetActive(false);
        // The child's own flag stays true while its place in the hierarchy makes it inactive,
        // which is why it comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        rt.Loop.Step();
        parent.SetActive(true);
        rt.Loop.Step();

        // The frame stepped while inactive adds nothing, and after reactivation neither Awake nor
        // Start is repeated.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, probe.Journal);
    }

    // A few components are copied on the stack, more into a pooled array: both must reach every behaviour in order.
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void Switching_an_object_off_and_on_reaches_each_of_its_behaviours_in_order(int behaviours)
    {
        var go = new GameObject("many");
        var journal = new List<string>();
        for (int i = 0; i < behaviours; i++)
        {
            var probe = go.AddComponent<Probe>();
            probe.Label = "p" + i;
            probe.Journal = journal;
        }

        // AddComponent has already run Awake and OnEnable, before the label and shared journal
        // were set. Clearing leaves just the two switches to compare.
        journal.Clear();
        go.SetActive(false);
        go.SetActive(true);

        var expected = Enumerable.Range(0, behaviours).Select(i => "p" + i + ".OnDisable")
            .Concat(Enumerable.Range(0, behaviours).Select(i => "p" + i + ".OnEnable"));
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Switching_a_behaviour_on_and_off_many_times_between_frames_keeps_the_update_list_small_and_in_order()
    {
        var journal = new List<string>();
        var first = new GameObject("first").AddComponent<Probe>();
        first.Label = "first";
        first.Journal = journal;
        var pooled = new GameObject("pooled");
        var churn = pooled.AddComponent<Probe>();
        churn.Label = "churn";
        churn.Journal = journal;
        var last = new GameObject("last").AddComponent<Probe>();
        last.Label = "last";
        last.Journal = journal;
        rt.Loop.Step();

        for (int i = 0; i < 10_000; i++)
        {
            pooled.SetActive(false);
            pooled.SetActive(true);
        }

        journal.Clear();
        // Ten thousand switches must not leave a slot behind each time, so the number of slots has
        // to stay far below that.
        Assert.True(rt.Lifecycle.UpdaterSlots < 1_000, rt.Lifecycle.UpdaterSlots + " slots");
        rt.Loop.Step();
        // Switching back on puts the behaviour at the end of the order, so churn now updates after
        // last although it was created before it.
        Assert.Equal(new[] { "first.Update", "last.Update", "churn.Update" }, journal.Where(line => line.EndsWith(".Update")));
    }

    [Fact]
    public void Component_on_inactive_object_wakes_when_first_activated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        // Adding a component to an inactive object runs no callbacks; Awake is put off until the
        // object is first activated.
        Assert.Empty(probe.Journal);

        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, probe.Journal);
    }

    [Fact]
    public void Reparenting_under_inactive_parent_disables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var probe = new GameObject("c").AddComponent<Probe>();
        probe.Journal.Clear();

        probe.Transform.SetParent(inactive.Transform);

        Assert.Equal(new[] { "p.OnDisable" }, probe.Journal);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_runs_disable_then_destroy_on_the_tree()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var a = parent.AddComponent<Probe>();
        var b = child.AddComponent<Probe>();
        b.Label = "c";
        // Parent and child write to one journal, so the order of their callbacks can be compared.
        b.Journal = a.Journal;
        rt.Loop.Step();
        a.Journal.Clear();

        EngineObject.Destroy(parent);
        // Destroy merely marks the tree; the object stays usable until the end of the next step.
        Assert.False(parent.IsDestroyed);
        rt.Loop.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("p.OnDisable", a.Journal);
        Assert.Contains("c.OnDestroy", a.Journal);
        // Only the child's own order is checked here: it is disabled before it is destroyed.
        Assert.True(a.Journal.IndexOf("c.OnDisable") < a.Journal.IndexOf("c.OnDestroy"));
        Assert.Empty(rt.ActiveScene.GetRootGameObjects());

        // A further frame must write nothing, which shows that the destroyed behaviours have left
        // the update lists.
        a.Journal.Clear();
        rt.Loop.Step();
        Assert.Empty(a.Journal);
    }

    [Fact]
    public void Destroy_with_delay_uses_scaled_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        rt.Loop.Step(0.25f);
        Assert.False(go.IsDestroyed);
        // At scale 0 a whole second adds nothing to the delay. The scaled total goes from 0.25 to
        // 0.25 and then to 0.55, which passes 0.5 in the last step.
        rt.Time.TimeScale = 0f;
        rt.Loop.Step(1f);
        Assert.False(go.IsDestroyed);
        rt.Time.TimeScale = 1f;
        rt.Loop.Step(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_updates_and_a_throwing_update_does_not_stop_others()
    {
        var go = new GameObject("x");
        // Added before the probe, so that its exception comes up before the probe's turn to
        // update.
        go.AddComponent<Thrower>();
        var probe = go.AddComponent<Probe>();
        var lines = new List<string>();
        // This flow's lines only: a runtime capture also hears tests beside it, from their threads, while this one reads.
        using var _ = Log.AddFlowSink(new ListSink(lines));

        rt.Loop.Step();
        Assert.Contains("p.Update", probe.Journal);
        // The exception is caught and logged with the type and method it came from, instead of
        // leaving Step.
        Assert.Contains(lines, l => l.Contains("Thrower.Update"));

        probe.Journal.Clear();
        probe.Enabled = false;
        rt.Loop.Step();
        Assert.Equal(new[] { "p.OnDisable" }, probe.Journal);
    }

    [Fact]
    public void Application_events_reach_active_behaviours()
    {
        var go = new GameObject("x");
        var pause = go.AddComponent<PauseProbe>();
        var inactive = new GameObject("y");
        var other = inactive.AddComponent<PauseProbe>();
        // Switched off before the events are sent, so this probe must hear neither of them.
        inactive.SetActive(false);

        rt.SendApplicationPause(true);
        rt.SendApplicationFocus(false);

        Assert.Equal(new[] { "pause:True", "focus:False" }, pause.Calls);
        Assert.Empty(other.Calls);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class PauseProbe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");
        protected override void OnApplicationFocus(bool focused) => Calls.Add($"focus:{focused}");
    }
}
