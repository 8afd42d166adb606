/*
 * Tests the pooling rules of a sequencer builder: warm pools, handing out, releasing and reuse of
 * controllers and their actions. A released controller is switched off but keeps its actions,
 * which return to their pools when it is handed out again. Many checks therefore release a
 * controller, draw until the same one comes back, and then count what lies in the pools. Further
 * tests cover two runtimes on one thread, refused calls and their messages, nested controllers,
 * and release in the middle of a run.
 */
using Kubrano.Engine.Core;
using Sequencer.Actions;
using Sequencer.Pooling;

namespace Sequencer.Tests;

public class BuilderTests
{
    /// <summary>
    /// The builder is a component on a new game object, so a Fixture has to exist before this is
    /// called.
    /// </summary>
    private static TestBuilder NewBuilder() => new GameObject("builder").AddComponent<TestBuilder>();

    [Fact]
    public void New_builder_holds_warm_pools_and_nothing_handed_out()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        Assert.Equal(0, builder.GetActiveSequencers());
        Assert.Equal(32, builder.CountInactiveSequencers);
        Assert.Equal(32, builder.CountInactive<SequencerWaitAction>());
        Assert.Equal(32, builder.CountInactive<SequencerCallbackAction>());
    }

    [Fact]
    public void Released_controller_keeps_its_actions_until_handed_out_again()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var controller = builder.CreateSequencer();
        builder.TryAddWaitAction(controller, 0f, out var wait);
        // One of the 32 warm wait actions is now in use.
        Assert.Equal(31, builder.CountInactive<SequencerWaitAction>());
        builder.ReleaseSequencer(controller);
        // Still the same action after the release, so the pool count would stay at 31 at this
        // point.
        Assert.Same(wait, controller.SequencerObjects[0]);
        Assert.False(controller.GameObject.ActiveSelf);

        SequencerController again;
        // The released controller need not be the next one out, so this draws until it appears.
        do again = builder.CreateSequencer(); while (!ReferenceEquals(again, controller));
        Assert.Empty(again.SequencerObjects);
        Assert.Equal(SequencerState.Ready, again.GetState());
        // Handing the controller out again cleared it and gave back its wait action: 31 + 1 = 32.
        Assert.Equal(32, builder.CountInactive<SequencerWaitAction>());
    }

    [Fact]
    public void Builders_of_two_runtimes_on_one_thread_hand_out_only_their_own_controllers()
    {
        using var first = new Fixture();
        var mine = NewBuilder();
        var held = mine.CreateSequencer();
        mine.TryAddWaitAction(held, 0f);
        // The second fixture makes its runtime current while the first builder still has a
        // controller out.
        using (var second = new Fixture())
        {
            var theirs = NewBuilder();
            var other = theirs.CreateSequencer();
            // Each builder has handed out one of its own 32, so neither has drawn from the other's
            // pool.
            Assert.Equal((31, 31), (mine.CountInactiveSequencers, theirs.CountInactiveSequencers));

            // Switching the first runtime's pooled controllers on and off while the second is current.
            mine.ReleaseSequencer(held);
            var again = mine.CreateSequencer();
            // The parent shows which builder owns the controller, even though the other runtime is
            // current.
            Assert.Same(mine.SequencerPoolTransform, again.Transform.Parent);
            Assert.NotSame(other, again);
            mine.ReleaseSequencer(again);
            theirs.ReleaseSequencer(other);
            second.Step();
        }

        first.Step();
        // After the second runtime is gone, the first builder has everything back: nothing handed
        // out, 32 controllers and 32 wait actions.
        Assert.Equal((0, 32, 32), (mine.GetActiveSequencers(), mine.CountInactiveSequencers, mine.CountInactive<SequencerWaitAction>()));
    }

    [Fact]
    public void A_controller_released_twice_is_refused_and_never_handed_out_twice()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var controller = builder.CreateSequencer();
        builder.ReleaseSequencer(controller);
        Assert.Throws<InvalidOperationException>(() => builder.ReleaseSequencer(controller));

        var handedOut = new HashSet<SequencerController>(ReferenceEqualityComparer.Instance);
        // Forty is more than the 32 warm controllers, so this empties the pool and goes on to new
        // ones. A controller pooled twice would come out twice and make Add return false. The
        // comparer goes by identity, whatever equality the class defines.
        for (var i = 0; i < 40; i++) Assert.True(handedOut.Add(builder.CreateSequencer()));
    }

    [Fact]
    public void Add_errors_use_their_messages()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var authored = Fixture.NewController("authored");
        var notManaged = Assert.Throws<InvalidOperationException>(() => builder.TryAddWaitAction(authored, 1f));
        Assert.Equal("Trying to release a sequencerController not managed by builder.", notManaged.Message);
        // The controller is a valid one from this builder, so the missing registration is what
        // gets refused.
        var unknown = Assert.Throws<ArgumentException>(() => builder.TryAddSequencerObject(builder.CreateSequencer(), typeof(SequencerWaitAllAction), out _));
        Assert.Equal("Type SequencerWaitAllAction was not registered in sequencerObjectsPools.", unknown.Message);
        // The type is already registered, and a second attempt answers false instead of throwing
        // or replacing the pool.
        Assert.False(builder.TryRegisterSequencerObject<SequencerWaitAction>(5));
        Assert.Throws<NullReferenceException>(() => ((ObjectPool<SequencerWaitAction>?)null).WarmUp(1));
    }

    [Fact]
    public void Nested_pooled_controller_returns_to_the_pool_when_its_host_is_reused()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var outer = builder.CreateSequencer();
        var inner = builder.CreateSequencer();
        builder.TryAddWaitAction(inner, 1f);
        builder.TryAddSequencer(outer, inner, true);
        Assert.Same(outer.Transform, inner.Transform.Parent);
        builder.ReleaseSequencer(outer);
        // The one still active is inner: releasing the host does not release what is nested in it
        // yet.
        Assert.Equal(1, builder.GetActiveSequencers());
        SequencerController again;
        do again = builder.CreateSequencer(); while (!ReferenceEquals(again, outer));
        Assert.Empty(inner.SequencerObjects);
        // The one active controller is now outer. Inner went back when its host was cleared for
        // reuse, and the loop took no further controller, or the count would be higher.
        Assert.Equal(1, builder.GetActiveSequencers());
    }

    [Fact]
    public void Releasing_a_running_controller_with_complete_mode_runs_it_to_the_end()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var controller = builder.CreateSequencer();
        var calls = 0;
        builder.TryAddWaitAction(controller, 5f);
        builder.TryAddCallbackAction(controller, _ => calls++, null);
        // Release switches the controller off with five seconds of waiting left. In this mode that
        // runs the rest of the sequence, so the callback behind the wait is still called, exactly
        // once.
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        controller.Play();
        builder.ReleaseSequencer(controller);
        Assert.Equal(SequencerState.Completed, controller.GetState());
        Assert.Equal(1, calls);
    }
}
