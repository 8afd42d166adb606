/*
 * Runs the sequencer's lightmap actions by hand against a manager with two lightmap sets. Each
 * action is given the manager as its target, set up, then ticked with growing times until it
 * completes, while a probe records the set index or a renderer's slice after each tick. The
 * recorded values show both the path of the change and the number of ticks it took.
 */
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Sequencer;

namespace PellomardRendering.Runtime.Tests.LightmapTransition;

/// <summary>
/// Tests here write shader globals, which are shared by the whole process; classes in one xUnit
/// collection don't run in parallel with each other.
/// </summary>
[Collection(ShaderGlobalsCollection.Name)]
public sealed class LightmapActionTests : IDisposable
{
    private readonly LightmapTransitionFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Stops at completion or after the given ticks, so the length of the result tells when the
    /// action finished. The value is read after the tick, which means the completing tick is
    /// recorded too.
    /// </summary>
    private static List<float> Play(BaseLightmapAction action, Func<float> read, int ticks, float delta = 0.25f)
    {
        var values = new List<float>();
        Assert.True(action.Setup());
        for (var i = 0; i < ticks && action.ActionState != ActionState.Completed; i++)
        {
            action.Tick(i * delta, SequencerExecutionMode.Default, delta);
            values.Add(read());
        }
        return values;
    }

    private T Targeted<T>(T action) where T : BaseLightmapAction
    {
        action.SetTarget(scene.Manager);
        return action;
    }

    [Fact]
    public void A_transition_moves_the_whole_set_while_the_overridden_renderers_stay_put()
    {
        var action = Targeted(new LightmapTransitionAction { ToIndex = 2f, MeshRenderersToOverride = [scene.Barn], IndexToOverride = 3f });

        var values = Play(action, () => scene.Manager.LightmapSets[0].lightmapIndex, 10);

        // The default duration is 1, so ticks at 0, 0.25, 0.5, 0.75 and 1 give 2 × time, and the
        // fifth completes the action.
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f], values);
        Assert.Equal(ActionState.Completed, action.ActionState);
        Assert.Equal(2f, LightmapTransitionFixture.Slice(scene.House), 4);
        Assert.Equal(3f, LightmapTransitionFixture.Slice(scene.Barn), 4);
        Assert.Equal(["Dusk", "Night"], action.LightmapSetSelection!.LightmapSetArray);
    }

    [Fact]
    public void A_transition_of_no_duration_lands_on_its_end_at_the_first_tick()
    {
        var action = Targeted(new LightmapTransitionAction { Duration = 0f, FromIndex = 1f, ToIndex = 3f });

        var values = Play(action, () => scene.Manager.LightmapSets[0].lightmapIndex, 5);

        // A single value shows that the action completed on its first tick, without passing
        // through FromIndex.
        Assert.Equal([3f], values);
    }

    [Fact]
    public void A_per_object_transition_moves_its_renderers_and_leaves_the_set_index()
    {
        // The null entry must be skipped, not stop the transition of the renderers beside it.
        var action = Targeted(new LightmapTransitionPerObjectAction { ToIndex = 2f, MeshRenderers = [scene.House, null] });

        var values = Play(action, () => LightmapTransitionFixture.Slice(scene.House), 10);

        Assert.Equal(2f, values[^1], 4);
        Assert.Equal(0f, scene.Manager.LightmapSets[0].lightmapIndex);
        // A zero vector means the renderer was not written at all: even slice 0 has a depth of
        // 0.0625 in this scene.
        Assert.Equal(System.Numerics.Vector4.Zero, scene.Barn.Lightmap3DCoordinates);
    }

    [Fact]
    public void Setting_an_index_writes_on_two_ticks_and_its_final_state_writes_nothing()
    {
        var selection = new LightmapSetSelection { SelectionIndex = 1 };
        var action = Targeted(new SetLightmapIndexAction { MeshRenderers = [scene.Lamp], LightmapIndex = 2, LightmapSetSelection = selection });

        var seek = Targeted(new SetLightmapIndexAction { MeshRenderers = [scene.Lamp], LightmapIndex = 3, LightmapSetSelection = selection });
        Assert.True(seek.Setup());
        seek.Tick(0f, SequencerExecutionMode.FinalState, 0f);
        // A write from this seek would have put the lamp at slice 4 + 3 = 7, with a depth above
        // zero.
        Assert.Equal(0f, scene.Lamp.Lightmap3DCoordinates.X);

        var values = Play(action, () => LightmapTransitionFixture.Slice(scene.Lamp), 5);
        Assert.Equal(2, values.Count);
        // Selection 1 is "Night", which starts at slice 4, so index 2 lands on slice 6.
        Assert.Equal(6f, values[^1], 4);
    }

    [Fact]
    public void Actions_without_targets_fail_their_set_up_and_clones_start_from_the_defaults()
    {
        var action = new LightmapTransitionAction { Duration = 4f, ToIndex = 7f };

        Assert.False(action.Setup());
        Assert.False(action.CanBeExecuted());
        var clone = (LightmapTransitionAction)action.Clone();
        Assert.Equal((1f, 0f, 1f), (clone.Duration, clone.FromIndex, clone.ToIndex));
    }
}
