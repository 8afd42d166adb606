/*
 * Checks the actions of area scenes by the state they leave on cameras, shader globals and
 * objects. Each action test puts an action into a SequenceRun, gives it targets, then either calls
 * the controller's Play for the first tick alone or run.Play to collect one sample a tick until
 * the action is over. The timeline tests build a headless runtime instead and step its loop by
 * hand, because the stepper is a component and not an action. Chain and AddTargets together
 * prepare a spawn chain on the shared Pop clip.
 */
using System.Numerics;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Props;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Sequencer;
using Sequencer.Actions;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Kubrano.App.Tests.Areas.Actions;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>The restoration actions of area scenes, each run through a real sequence, and the timeline stepper.</summary>
[Collection(nameof(ProcessState))] // Serial: builds area actions, whose spawn event and the area facades are process-wide.
public sealed class AreaSceneActionTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_camera_lands_on_its_target_and_never_beyond_it(float duration, bool overshootingCurve)
    {
        var action = new CameraTransition { Duration = duration };
        using var run = new SequenceRun(action);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var target = new GameObject("Target").AddComponent<Camera>();
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        target.FieldOfView = 60f;
        action.SetTarget(camera);
        action.SetCameraTarget(target);
        // No time applies the curves at their end; a curve past 1 still stops at the target.
        var curve = overshootingCurve ? AnimationCurve.Constant(0f, 1f, 2f) : AnimationCurve.Linear(0f, 0f, 1f, 1f);
        action.SetPositionCurve(curve);
        action.SetFovCurve(curve);

        // Play does the first tick itself, at t = 0. The constant curve already gives 2 there,
        // which without a limit would put X at 20 and the field of view at 80 instead of 10 and
        // 60.
        run.Controller.Play();

        Assert.Equal(10f, camera.Transform.Position.X, 3);
        Assert.Equal(60f, camera.FieldOfView, 3);
        // The one-second case has only reached t = 0, so completion can be asked of the zero
        // duration alone.
        if (duration == 0f) Assert.Equal(ActionState.Completed, action.ActionState);
    }

    [Theory]
    [InlineData(PreviewMode.In, 0f, 1f, true)]
    [InlineData(PreviewMode.Out, 1f, 0f, false)]
    public void A_preview_ramps_its_value_and_leaves_its_targets_shown_or_hidden(PreviewMode mode, float first, float last, bool active)
    {
        var action = new PreviewAction([], 0.5f, mode, true);
        using var run = new SequenceRun(action);
        var target = new GameObject("Preview");
        action.SetTarget(target);

        // The ramp is read from the shader global, not from the action. Over 0.5 s the samples
        // fall at t = 0, 0, 0.25 and 0.5, so the first and last are the two ends of the ramp.
        var values = run.Play(0.25f, () => Shader.GetGlobalFloat(PreviewAction.PreviewValueName));

        Assert.Equal(first, values[0], 3);
        Assert.Equal(last, values[^1], 3);
        Assert.Equal(active, target.ActiveSelf);
    }

    /// <summary>
    /// At speed 1 the interval is 0.75 times the square of the 0.5 s clip, 0.1875. Seven objects
    /// leave six gaps, and the last clip still has to play: 6 * 0.1875 + 0.5 = 1.625. Speed 0 must
    /// give zeros, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1875f, 1.625f)]
    [InlineData(0f, 0f, 0f)]
    public void A_spawn_chain_spaces_its_objects_by_the_square_of_the_clip_time(float speed, float interval, float duration)
    {
        var action = Chain(speed, skipPlaySound: 0);
        using var run = new SequenceRun(action);
        var objects = AddTargets(action, 7);

        run.Controller.Play();

        Assert.Equal(interval, action.ChainSpawnInterval, 4);
        Assert.Equal(duration, action.ChainDuration, 4);
        if (speed != 0f) return;
        // With no time at all only the first object starts, and the chain is over on its first tick.
        Assert.Equal(ActionState.Completed, action.ActionState);
        Assert.Equal(1, objects.Count(o => o.ActiveSelf));
    }

    [Fact]
    public void A_spawn_chain_announces_every_third_object_when_told_to_skip()
    {
        var action = Chain(1f, skipPlaySound: 3);
        using var run = new SequenceRun(action);
        AddTargets(action, 7);
        var started = new List<int>();
        var count = 0;
        void Count(ObjectSpawnType _) => started.Add(count);
        ObjectSpawnAction.OnObjectSpawn += Count;
        // The event is static, so the handler has to come off even when the run throws; otherwise
        // it would stay subscribed during later tests.
        try
        {
            run.Play(0.05f, () => count = action.GetTargets().Count(t => t!.GameObject.ActiveSelf));
        }
        finally
        {
            ObjectSpawnAction.OnObjectSpawn -= Count;
        }

        // Seven objects hold two full groups of three, hence two announcements. The list stores
        // the active count last sampled before each event, but only its length matters here.
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void A_random_wait_is_drawn_within_its_bounds_before_every_play()
    {
        // The fixed seed repeats the same five draws on each run, so the check for differing waits
        // cannot fail by chance.
        var action = new SequencerRandomWaitAction(1f, 3f, true) { Random = new Random(7) };
        using var run = new SequenceRun(action);
        var waits = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            run.Play(0.5f, () => 0);
            waits.Add(action.GetDuration());
        }

        Assert.All(waits, w => Assert.InRange(w, 1f, 3f));
        Assert.True(waits.Distinct().Count() > 1, "the wait was not drawn anew");
    }

    [Fact]
    public void A_lightmap_tint_moves_halfway_at_half_time_lands_on_a_seek_and_returns_on_a_reset()
    {
        var action = new AreaLightmapTint { FromValue = 1f, ToValue = 0.5f, Duration = 2f };
        using var run = new SequenceRun(action);

        var values = run.Play(0.25f, () => Shader.GetGlobalFloat(AreaLightmapTint.TintName));
        // The first stepped frame repeats t = 0, so t = 1 is the sixth sample.
        Assert.Equal(0.75f, values[5], 3);

        // The play has left the global at its end value, so the reset has to write FromValue back
        // and the seek ToValue, both without another step of the loop.
        run.Controller.ResetToInitialState();
        Assert.Equal(1f, Shader.GetGlobalFloat(AreaLightmapTint.TintName), 3);
        run.Controller.Seek(SequencerSeekType.End);
        Assert.Equal(0.5f, Shader.GetGlobalFloat(AreaLightmapTint.TintName), 3);
    }

    [Fact]
    public void A_timeline_runs_to_each_stop_point_and_holds_there()
    {
        using var rt = GameRuntime.CreateHeadless();
        rt.Loop.Step(0f);
        var director = new GameObject("Director").AddComponent<TimelinePlayer>();
        // Longer than the last stop at 5 s, so a hold there comes from the stepper and not from
        // the timeline running out.
        director.Timeline = new TimelineAsset { Duration = 10 };
        var go = new GameObject("Stepper");
        // Kept inactive until Director and Times are set, so that activation finds both in place.
        go.SetActive(false);
        var stepper = go.AddComponent<TimelineStepController>();
        stepper.Director = director;
        stepper.Times = [0f, 2f, 5f];
        go.SetActive(true);

        var held = new List<float>();
        void Run()
        {
            // Forty steps of 0.25 s make 10 s, more than the longest stretch between stops (3 s),
            // so the time noted is where the timeline holds and not a point it was passing.
            rt.Loop.Step(40, 0.25f);
            held.Add(stepper.CurrentTime);
        }

        Run();
        stepper.Resume();
        Run();
        stepper.Resume();
        Run();
        // This Resume comes at the last stop, where there is nowhere further to go, so the final
        // run notes 5 again.
        stepper.Resume();
        Run();
        stepper.Goto(1);
        rt.Loop.Step(0f);

        Assert.Equal(new[] { 0f, 2f, 5f, 5f }, held);
        Assert.Equal(2f, stepper.CurrentTime);
        Assert.Equal(2.0, director.Time, 3);
    }

    /// <summary>
    /// With three stops the valid indices are 0 to 2; 3 is the first past the end and -1 the first
    /// before the start. Both are logged with the same message instead of throwing, and the current
    /// time stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_jump_outside_the_stop_points_is_refused_and_logged(int index)
    {
        using var rt = GameRuntime.CreateHeadless();
        using var log = new LogLines();
        var stepper = new GameObject("Stepper").AddComponent<TimelineStepController>();
        stepper.Times = [0f, 2f, 5f];

        stepper.Goto(index);

        Assert.True(log.Has(LogLevel.Error, "times.Length (3) is equal or less that i (" + index + ")"));
        Assert.Equal(0f, stepper.CurrentTime);
    }

    /// <summary>
    /// The expected chain interval and duration are worked out from this length, so changing it
    /// changes those numbers too.
    /// </summary>
    private static readonly AnimationClip Pop = new("Pop") { Length = 0.5f, Legacy = true };

    private static ObjectSpawnChainAction Chain(float speed, int skipPlaySound)
        => new(new AnimationSetSelection(null, Pop), [], speed, true, true, ObjectSpawnType.Small, null, 0.25f, skipPlaySound);

    /// <summary>
    /// Objects start inactive, so the number of active ones tells how many the chain has spawned.
    /// The action receives the animation components, while the caller gets their objects to
    /// inspect.
    /// </summary>
    private static List<GameObject> AddTargets(ObjectSpawnChainAction action, int count)
    {
        var objects = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Object" + i);
            var animation = go.AddComponent<LegacyAnimation>();
            animation.AddClip(Pop, Pop.Name);
            go.SetActive(false);
            objects.Add(go);
            action.AddTarget(animation);
        }

        return objects;
    }
}
