/*
 * Exercises the actions that change objects or control flow: set active, wait all, nested
 * sequences, set parent, animator parameters and cloning. Most tests add actions to the fixture's
 * controller, call Play, and step in tenths of a second where time matters. Actions cache the
 * state they find before changing it, and a replay or reset puts it back. Nested sequences have a
 * controller of their own, driven through the outer action.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer.Actions;

namespace Sequencer.Tests;

public class StructuralActionTests
{
    [Fact]
    public void Set_active_completes_on_its_second_tick_and_replay_first_restores_the_cached_flags()
    {
        using var f = new Fixture();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var action = new SequencerSetActiveAction { ActiveState = false };
        action.SetTargets(new[] { a, b });
        f.Controller.AddSequencerObject(action);
        f.Controller.Play();
        // The flags are already off when Play returns, but the action stays Running until the next
        // walk.
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.Equal(ActionState.Running, action.ActionState);
        f.Step();
        Assert.Equal(ActionState.Completed, action.ActionState);

        var seen = new List<bool>();
        var probe = new SequencerCallbackAction { OnActionCallback = _ => seen.Add(a.ActiveSelf) };
        // Inserted at the front to look at the object after the replay has restored it and before
        // the set active action turns it off again.
        f.Controller.SequencerObjects.Insert(0, probe);
        f.Controller.Play();
        // The object was inactive when the replay began, so seeing true proves the cached flag was
        // put back first.
        Assert.Equal(new[] { true }, seen);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void Wait_all_finishes_on_the_walk_in_which_the_longest_parallel_wait_completes()
    {
        using var f = new Fixture();
        var c = new ProbeAction(0f);
        // Neither wait is a barrier, so both run from the start, and only the wait all action
        // holds c back.
        f.Controller.AddSequencerObject(Fixture.Wait(1f, false));
        f.Controller.AddSequencerObject(Fixture.Wait(0.5f, false));
        f.Controller.AddSequencerObject(new SequencerWaitAllAction());
        f.Controller.AddSequencerObject(c);
        f.Controller.Play();
        // At 0.9 seconds the 0.5 wait is long finished and the 1 second one is not, so c must
        // still be Ready. The tenth step ends the wait, the wait all and c in one walk.
        f.Step(9);
        Assert.Equal(ActionState.Ready, c.ActionState);
        f.Step();
        Assert.Equal(ActionState.Completed, c.ActionState);
    }

    [Fact]
    public void Wait_all_behind_a_stopped_nested_sequence_finishes()
    {
        using var f = new Fixture();
        var inner = Fixture.NewController("inner");
        // Ten seconds is far longer than the test runs, so the inner sequence can end only by
        // being stopped.
        inner.AddSequencerObject(Fixture.Wait(10f));
        var nested = new SequencerSequencerAction(inner);
        var after = new ProbeAction(0f);
        f.Controller.AddSequencerObject(nested);
        f.Controller.AddSequencerObject(new SequencerWaitAllAction());
        f.Controller.AddSequencerObject(after);
        f.Controller.Play();
        f.Step();
        inner.Stop();
        // The nested action takes on the stop at once, before the outer sequence is stepped again.
        Assert.Equal(ActionState.Stopped, nested.ActionState);
        f.Step();
        // A stopped action counts as finished for wait all; otherwise the outer sequence would
        // wait here for good.
        Assert.Equal(ActionState.Completed, after.ActionState);
        Assert.Equal(SequencerState.Completed, f.Controller.GetState());
    }

    [Fact]
    public void Nested_sequence_that_lists_itself_is_refused()
    {
        using var f = new Fixture();
        var inner = Fixture.NewController("inner");
        var nested = new SequencerSequencerAction(inner);
        // Closes the loop: the inner controller lists the action that plays the inner controller.
        inner.AddSequencerObject(nested);
        f.Controller.AddSequencerObject(nested);
        f.Controller.Play();
        Assert.Equal(SequencerState.SetupFailed, f.Controller.GetState());
        // The refused action lets go of its controller as well as failing setup.
        Assert.Null(nested.SequencerController);
    }

    [Fact]
    public void Seek_end_on_the_outer_sequence_ends_the_nested_one_in_the_same_call()
    {
        using var f = new Fixture();
        var inner = Fixture.NewController("inner");
        inner.AddSequencerObject(Fixture.Wait(10f));
        f.Controller.AddSequencerObject(new SequencerSequencerAction(inner) { IsWaitUntilFinish = true });
        // Neither sequence has been played, and no step follows, so the ten second inner wait must
        // be jumped in this one call.
        f.Controller.Seek(SequencerSeekType.End);
        Assert.Equal(SequencerState.Completed, inner.GetState());
        Assert.Equal(SequencerState.Completed, f.Controller.GetState());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_reset_follows_the_stays_forever_flag(bool staysForever)
    {
        using var f = new Fixture();
        var original = new GameObject("original").Transform;
        var target = new GameObject("t").Transform;
        // Gives the target a parent before Play, so that the reset has an earlier one to return
        // to.
        target.SetParent(original);
        var host = new GameObject("host").Transform;
        var action = new SequencerSetParentAction(new[] { target }, host) { NewParentStaysForever = staysForever };
        f.Controller.AddSequencerObject(action);
        f.Controller.Play();
        Assert.Same(host, target.Parent);
        f.Controller.ResetToInitialState();
        // With the flag set, the reset leaves the target under the host; without it, the target
        // returns to its first parent.
        Assert.Same(staysForever ? host : original, target.Parent);
    }

    [Fact]
    public void Random_integer_parameter_never_reaches_its_maximum()
    {
        using var f = new Fixture();
        // A fixed seed makes the draws the same on each run.
        SequencerRandom.Random = new Random(7);
        var animator = new GameObject("anim").AddComponent<Animator>();
        var selection = new ParameterAnimatorActionSelection(Animator.StringToHash("Count")) { ParameterType = 3, UseRandomValue = true };
        // The lower bound is included and the upper is not, so 2 and 5 can yield 2, 3 or 4.
        selection.SetInt(2, 5);
        var seen = new HashSet<int>();
        // Each read of IntValue draws anew; 200 reads are plenty to meet all three values and to
        // expose a 5.
        for (var i = 0; i < 200; i++) seen.Add(selection.IntValue);
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
        var action = new SequencerSetAnimatorParameterAction(new[] { animator }, selection);
        f.Controller.AddSequencerObject(action);
        f.Controller.Play();
        Assert.Equal(ActionState.Completed, action.ActionState);
    }

    [Fact]
    public void Clones_carry_every_setting_and_own_their_lists()
    {
        var go = new GameObject("g");
        var setActive = new SequencerSetActiveAction { ActiveState = false };
        setActive.SetTarget(go);
        var clone = (SequencerSetActiveAction)setActive.Clone();
        Assert.False(clone.ActiveState);
        Assert.Single(clone.GetTargets());
        // Adding to the clone must leave the original at one target, which a shared list would
        // not.
        clone.AddTarget(go);
        Assert.Single(setActive.GetTargets());

        var material = new Kubrano.Engine.Rendering.Materials.Material("Default");
        var floatAction = new SequencerMaterialFloatAction { Duration = 2f, FinalAlpha = 0.5f, ShaderFloatKey = "_Blend", IsWaitUntilFinish = true };
        floatAction.SetTarget(material);
        var floatClone = (SequencerMaterialFloatAction)floatAction.Clone();
        floatClone.AddTarget(material);
        Assert.Single(floatAction.GetTargets());
        Assert.True(floatClone.IsWaitUntilFinish);
        // The clone has not been set up or played, and its Hash reads -1 even though the shader
        // key is set.
        Assert.Equal(-1, floatClone.Hash);

        var selection = new ParameterAnimatorActionSelection(11) { ParameterType = 1 };
        selection.SetFloat(0.5f, 1.5f);
        var anim = new SequencerSetAnimatorParameterAction(Array.Empty<Animator>(), selection);
        var animClone = (SequencerSetAnimatorParameterAction)anim.Clone();
        // Random values are not turned on here, so FloatValue gives the first number, 0.5, and not
        // something up to 1.5.
        Assert.Equal(0.5f, animClone.ParameterSelection!.FloatValue);
        Assert.Equal(1, animClone.ParameterSelection.ParameterType);
    }

    [Fact]
    public void Zero_second_wait_completes_on_its_first_tick()
    {
        using var f = new Fixture();
        var wait = Fixture.Wait(0f);
        var next = new ProbeAction();
        f.Controller.AddSequencerObject(wait);
        f.Controller.AddSequencerObject(next);
        f.Controller.Play();
        // No step is made: the wait completes at elapsed 0 and the same walk carries on to the
        // probe, all inside Play.
        Assert.Equal(ActionState.Completed, next.ActionState);
    }
}
