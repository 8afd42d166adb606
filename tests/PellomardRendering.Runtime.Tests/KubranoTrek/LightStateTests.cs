/*
 * Checks how named light states drive the weights of additive lightmaps, and how a sequencer
 * action moves such a state over time. The constructor gives one controller two states: "Dusk"
 * without bindings, and "Lamps on" bound to one lightmap of the lamp and one of the window. Some
 * tests set a state through the controller by its id; others build an action with Shift, run it
 * with Play and compare the recorded values. The final weights are read from the lightmaps, so the
 * way from state to binding to object is covered too.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Testing.Logging;
using PellomardRendering.Runtime.KubranoTrek;
using Sequencer;

namespace PellomardRendering.Runtime.Tests.KubranoTrek;

[Collection(ShaderGlobalsCollection.Name)]
public sealed class LightStateTests : IDisposable
{
    private readonly LightmapSceneFixture scene = new();
    private readonly LogCapture log = new();
    private readonly LightmappedObjectsController controller = new GameObject("Lights").AddComponent<LightmappedObjectsController>();
    private readonly LightmappedObject lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);
    private readonly LightmappedObject window = LightmapSceneFixture.Lit("window", 64, additive: 1);
    private readonly SceneLightState lampsOn = new("Lamps on");

    public LightStateTests()
    {
        // The number is the index in the object's additive lightmaps. The lamp's lightmap 0 stays
        // unbound, so a test can see that it is left alone.
        lampsOn.Bindings.Add(new LightStateBinding(lamp, 1));
        lampsOn.Bindings.Add(new LightStateBinding(window, 0));
        // Takes index 0, which puts "Lamps on" at index 1; the tests of indexes and saved values
        // rely on this order.
        controller.SceneLightStates.Add(new SceneLightState("Dusk"));
        controller.SceneLightStates.Add(lampsOn);
    }

    public void Dispose()
    {
        log.Dispose();
        scene.Dispose();
    }

    private (float Lamp, float Window) Weights => (lamp.AdditiveLightmaps[1].LightmapValue, window.AdditiveLightmaps[0].LightmapValue);

    [Fact]
    public void Setting_a_state_weights_every_bound_lightmap_and_skips_bindings_of_destroyed_objects()
    {
        controller.SetStateValue(lampsOn.Id, 0.6f);

        Assert.Equal((0.6f, 0.6f), Weights);
        Assert.Equal(0.6f, controller.GetStateValue(lampsOn.Id));
        Assert.Equal(0f, lamp.AdditiveLightmaps[0].LightmapValue);

        // The window's binding stays in the state, so the next call meets a destroyed object and
        // must still weight the lamp without throwing.
        EngineObject.DestroyImmediate(window.GameObject);
        controller.SetStateValue(lampsOn.Id, 1f);

        Assert.Equal(1f, lamp.AdditiveLightmaps[1].LightmapValue);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_changes_nothing()
    {
        controller.SetStateValue("no such state", 1f);

        // The lookup of an unknown id gives -1, and the setter logs that index instead of
        // throwing.
        Assert.Contains(log.Errors, l => l.EndsWith("Trying to set value to State of index -1", StringComparison.Ordinal));
        Assert.Equal((0f, 0f), Weights);
        Assert.Equal(0f, controller.GetStateValue("no such state"));
    }

    [Fact]
    public void Ids_and_indexes_map_both_ways_with_minus_one_read_as_the_first()
    {
        var first = controller.SceneLightStates[0].Id;

        Assert.Equal(36, first.Length);
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(1, controller.SceneLightStateIdToIndex(lampsOn.Id));
        // An index of -1 reads as the first state, while 2, one past the end, gives an empty id.
        Assert.Equal(first, controller.SceneLightStateIndexToId(-1));
        Assert.Equal(lampsOn.Id, controller.SceneLightStateIndexToId(1));
        Assert.Equal("", controller.SceneLightStateIndexToId(2));
        // Without any states there is no first one to fall back on, so -1 gives an empty id as
        // well.
        Assert.Equal("", new GameObject().AddComponent<LightmappedObjectsController>().SceneLightStateIndexToId(-1));

        var old = lampsOn.Id;
        // Lookups go by the current id, so whatever still holds the old one gets -1 afterwards.
        lampsOn.RegenerateId();
        Assert.NotEqual(old, lampsOn.Id);
        Assert.Equal(-1, controller.SceneLightStateIdToIndex(old));
    }

    [Fact]
    public void Saved_values_hold_every_state_in_order()
    {
        controller.SetStateValue(lampsOn.Id, 0.25f);

        controller.SaveOldValues();

        // One value for each state in list order: 0 for "Dusk", which was never set, then 0.25.
        Assert.Equal([0f, 0.25f], controller.SavedValues);
    }

    private SceneLightStateShiftAction Shift(ShiftMode mode, float duration = 0.2f)
    {
        var action = new SceneLightStateShiftAction { Mode = mode, Duration = duration };
        action.SetTarget(controller);
        action.SetLightStateSelection(lampsOn.Id);
        return action;
    }

    /// <summary>Plays the action like a sequence does and records the state's value after setup and after each tick.</summary>
    private List<float> Play(SceneLightStateShiftAction action, int ticks, float delta = 0.05f)
    {
        var values = new List<float>();
        Assert.True(action.Setup());
        Assert.True(action.CanBeExecuted());
        values.Add(lampsOn.LightStateValue);
        // Time starts at 0 and grows by delta. The tick limit ends the loop if the action never
        // completes, so a broken action fails an assertion instead of hanging.
        for (var i = 0; i < ticks && action.ActionState != ActionState.Completed; i++)
        {
            action.Tick(i * delta, SequencerExecutionMode.Default, delta);
            values.Add(lampsOn.LightStateValue);
        }
        return values;
    }

    [Fact]
    public void A_shift_in_starts_at_half_on_its_first_tick_and_eases_to_one_on_the_default_curve()
    {
        var values = Play(Shift(ShiftMode.In), 10);

        Assert.Equal(0f, values[0]);
        Assert.Equal(0.5f, values[1], 4);
        Assert.Equal(1f, values[^1], 4);
        // The setup value and five ticks, at 0, 0.05, 0.1, 0.15 and 0.2 seconds; the tick that
        // reaches the duration of 0.2 completes the action.
        Assert.Equal(6, values.Count);
        // Starts at 2 because the jump from 0 to 0.5 on the first tick is checked above; from
        // there each value must be greater than the one before.
        for (var i = 2; i < values.Count; i++) Assert.True(values[i] > values[i - 1]);
        Assert.Equal((1f, 1f), (Weights.Lamp, Weights.Window), new WeightComparer());
    }

    /// <summary>
    /// The state is 0 before Setup, so the 1 expected for Out shows that Setup itself writes a
    /// start value.
    /// </summary>
    public static TheoryData<ShiftMode, float, float, float> Modes => new()
    {
        // mode, setup value, first tick, last tick
        { ShiftMode.Out, 1f, 0.5f, 0f },
        { ShiftMode.Reset, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Out_and_reset_start_and_end_by_their_rules(ShiftMode mode, float setup, float first, float last)
    {
        var values = Play(Shift(mode), 10);

        Assert.Equal(setup, values[0]);
        Assert.Equal(first, values[1], 4);
        Assert.Equal(last, values[^1], 4);
    }

    [Theory]
    [InlineData(ShiftMode.In, 1f)]
    [InlineData(ShiftMode.Out, 0f)]
    [InlineData(ShiftMode.Reset, 0f)]
    public void A_duration_of_zero_writes_the_end_value_and_completes_on_the_first_tick_like_the_final_state(ShiftMode mode, float end)
    {
        var action = Shift(mode, duration: 0f);

        var values = Play(action, 5);

        // Exactly two values: the one after Setup and the one from the single tick that ends the
        // action.
        Assert.Equal([mode == ShiftMode.Out ? 1f : 0f, end], values);
        Assert.Equal(ActionState.Completed, action.ActionState);

        // No mode ends at 0.3, so the end value checked below cannot be left over from before.
        // This action has its normal duration, and the FinalState mode alone makes a tick at time
        // 0 write the end.
        lampsOn.LightStateValue = 0.3f;
        var seek = Shift(mode);
        seek.Setup();
        seek.Tick(0f, SequencerExecutionMode.FinalState, 0f);
        Assert.Equal(end, lampsOn.LightStateValue);
    }

    [Fact]
    public void A_shift_without_targets_cannot_run_and_sets_nothing()
    {
        var action = new SceneLightStateShiftAction();
        action.SetLightStateSelection(lampsOn.Id);
        lampsOn.LightStateValue = 0.4f;

        // Setup succeeds even without a target; CanBeExecuted is what reports that the action
        // cannot run.
        Assert.True(action.Setup());
        Assert.False(action.CanBeExecuted());
        Assert.Null(action.GetTarget());
        Assert.Equal(0.4f, lampsOn.LightStateValue);
    }

    [Fact]
    public void A_clone_has_the_defaults_and_validation_points_the_selection_at_the_first_target()
    {
        var action = Shift(ShiftMode.Out, duration: 3f);
        var clone = (SceneLightStateShiftAction)action.Clone();
        clone.AddTarget(controller);

        clone.OnValidate();

        // The source was set to Out and 3 seconds, so these defaults show that the clone takes
        // over neither.
        Assert.Equal((0.2f, ShiftMode.In, false), (clone.Duration, clone.Mode, clone.IsWaitUntilFinish));
        Assert.Same(controller, clone.LightStateSelection!.Controller);
        // Validation fills in the controller but chooses no state, so the id stays empty.
        Assert.Equal("", clone.LightStateSelection.Id);
        Assert.Equal([1f, 0f, 0.5f], new[] { 1f, 0f, 0.5f }.Select(clone.EvaluateValue));
    }

    [Fact]
    public void The_scene_light_reset_sets_the_area_tint_to_one_when_created()
    {
        // A value other than 1, so that the 1 read below must come from the component. No frame is
        // stepped: adding it is enough.
        Shader.SetGlobalFloat("_AreaLightmapTint", 0.2f);

        new GameObject("Reset").AddComponent<SceneLightReset>();

        Assert.Equal(1f, Shader.GetGlobalFloat("_AreaLightmapTint"));
    }

    private sealed class WeightComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        /// <summary>
        /// Values within the tolerance may differ in their bits, so a hash made from them could
        /// separate equal pairs; a constant leaves the decision to Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
