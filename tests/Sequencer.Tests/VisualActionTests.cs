/*
 * Checks the actions that drive animation clips, canvas group alpha and particle systems. Each
 * test adds one action to the fixture's controller, plays it and steps by hand, ten steps to the
 * second, then reads the driven component along with the action's state or duration.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Sequencer.Tests;

public class VisualActionTests
{
    /// <summary>
    /// Without overlap, ticks 0, 3 and 5 fit an interval of 0.25 s seen on steps of 0.1 s: 0.25
    /// shows at tick 3 and 0.5 at tick 5. With full overlap the targets start one tick apart.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 3, 5 })]
    [InlineData(1f, new[] { 0, 1, 2 })]
    public void Staggered_clip_starts_one_target_per_interval_and_ends_after_the_last_interval(float overlap, int[] startTicks)
    {
        using var f = new Fixture();
        var clip = new AnimationClip("pop") { Length = 0.5f, Legacy = true };
        var targets = Enumerable.Range(0, 3).Select(i => new GameObject("t" + i).AddComponent<LegacyAnimation>()).ToArray();
        var action = new SequencerAnimationV2Action(new AnimationSetSelection(null, clip), targets, 1f, false);
        action.SetOverlap(overlap);
        f.Controller.AddSequencerObject(action);

        var started = new int?[3];
        f.Controller.Play();
        for (var tick = 0; tick < 8; tick++)
        {
            // Looks before stepping, so tick 0 is the state Play leaves behind. Only the first
            // sighting is kept, and a target that never starts becomes -1 and fails the
            // comparison.
            for (var i = 0; i < 3; i++)
                if (started[i] == null && targets[i].IsPlayingClip("pop")) started[i] = tick;
            f.Step();
        }

        Assert.Equal(startTicks, started.Select(s => s ?? -1));
        Assert.Equal(overlap == 0f ? 1f : 0.5f, action.GetDuration(), 4);
    }

    [Fact]
    public void Canvas_group_alpha_blends_from_its_begin_value_and_reset_restores_the_first_runs_value()
    {
        using var f = new Fixture();
        var group = new GameObject("g").AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        var action = new SequencerCanvasGroupAlphaAction { Duration = 2f, FinalAlpha = 1f };
        action.SetTarget(group);
        f.Controller.AddSequencerObject(action);
        f.Controller.Play();
        f.Step(10);
        // One second of two is half the blend: 0.2 + 0.8 * 0.5 = 0.6.
        Assert.Equal(0.6f, group.Alpha, 3);
        f.Step(10);
        Assert.Equal(1f, group.Alpha, 4);
        Assert.Equal(ActionState.Completed, action.ActionState);

        // Changed between the runs so that the replay has to choose: it must return to 0.2, not
        // start from 0.9.
        group.Alpha = 0.9f;
        f.Controller.Play();
        Assert.Equal(0.2f, group.Alpha, 4);
    }

    [Fact]
    public void Second_particle_action_waits_for_duration_and_lifetime_and_clears_at_the_end()
    {
        using var f = new Fixture();
        var system = new GameObject("p").AddComponent<ParticleSystem>();
        system.Main.Duration = 1f;
        system.Main.StartLifetime = new MinMaxValue(0.1f, 0.5f);
        // Off, so that only the action can have started the system.
        system.Main.PlayOnAwake = false;
        var action = new SequencerPlayParticlesV2Action();
        action.SetData(false, true, new[] { system });
        f.Controller.AddSequencerObject(action);
        // The system's duration of 1 plus the longest lifetime of 0.5. The action is therefore
        // still running after 14 steps and completed after 16.
        Assert.Equal(1.5f, action.GetDuration(), 4);

        f.Controller.Play();
        Assert.True(system.IsPlaying);
        f.Step(14);
        Assert.Equal(ActionState.Running, action.ActionState);
        Assert.True(system.ParticleCount > 0);
        f.Step(2);
        Assert.Equal(ActionState.Completed, action.ActionState);

        f.Controller.Play();
        f.Step(5);
        // Particles must be alive here, or the count of zero after the seek would prove nothing.
        Assert.True(system.ParticleCount > 0);
        f.Controller.Seek(SequencerSeekType.End);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(f.Controller.IsCompleted);
    }
}
