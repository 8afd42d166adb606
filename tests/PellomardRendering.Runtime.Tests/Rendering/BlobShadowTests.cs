/*
 * Checks two components that refresh once per frame. A controller gathers the blob shadows below
 * it and publishes them as shader globals: eight vectors, eight blends and a colour. Tests place
 * shadows under the controller, step the loop and read the globals back, since the arrays are the
 * result the shader sees. The last tests follow a marker whose scale depends on its distance to a
 * character, relative to a first distance that it remembers.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace PellomardRendering.Runtime.Tests.Rendering;

/// <summary>
/// The published arrays are process-wide, so these tests must not run beside others in the
/// collection that use shader globals.
/// </summary>
[Collection(ShaderGlobalsCollection.Name)]
public sealed class BlobShadowTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new HeadlessBackend(100, 100));
    /// <summary>
    /// Field initialisers run in order, so the runtime exists before this first object is created.
    /// </summary>
    private readonly BlobShadowsController controller = new GameObject("Shadows").AddComponent<BlobShadowsController>();

    public void Dispose() => rt.Dispose();

    private BlobShadow Shadow(Vector3 position, float scale = 5f, float blend = 2f)
    {
        var go = new GameObject("shadow");
        // Parented before the component is added, so that the shadow can find its controller when
        // it is enabled.
        go.Transform.SetParent(controller.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, 1f, scale);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Blend = blend;
        return shadow;
    }

    /// <summary>
    /// Reads the global anew on each use; the test for unchanged arrays relies on getting the
    /// published instance itself.
    /// </summary>
    private static Vector4[] Vectors => Shader.GetGlobalVectorArray("_BlobShadows")!;

    private static float[] Blends => Shader.GetGlobalFloatArray("_BlobShadowsBlend")!;

    [Fact]
    public void A_shadow_publishes_its_world_position_its_scale_less_three_and_its_blend()
    {
        Shadow(new Vector3(1, 2, 3));
        controller.ShadowColor = new Color(0.1f, 0.2f, 0.3f, 1f);

        rt.Loop.Step();

        // The fourth component is the scale less three: 5 − 3 = 2.
        Assert.Equal(new Vector4(1, 2, 3, 2), Vectors[0]);
        Assert.Equal([2f, 0, 0, 0, 0, 0, 0, 0], Blends);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), Shader.GetGlobalVector("_BlobShadowsColor"));
    }

    [Fact]
    public void A_removed_shadow_leaves_its_vector_and_every_slot_above_the_count_has_blend_zero()
    {
        Shadow(new Vector3(1, 0, 0));
        var second = Shadow(new Vector3(2, 0, 0), blend: 3f);
        rt.Loop.Step();

        EngineObject.DestroyImmediate(second.GameObject);
        rt.Loop.Step();

        // The stale vector stays in slot 1 on purpose of the check: a blend of zero is what marks
        // the slot as empty, so readers must go by the blend.
        Assert.Equal(new Vector4(2, 0, 0, 2), Vectors[1]);
        Assert.Equal([2f, 0, 0, 0, 0, 0, 0, 0], Blends);
        Assert.Single(controller.Shadows);
    }

    [Fact]
    public void Still_shadows_keep_the_published_arrays_and_a_move_or_another_writer_publishes_them_again()
    {
        var shadow = Shadow(new Vector3(1, 2, 3));
        rt.Loop.Step();
        var published = Vectors;

        rt.Loop.Step();
        // The same instance shows that a frame without changes doesn't publish again.
        Assert.Same(published, Vectors);

        shadow.Transform.Position = new Vector3(4, 2, 3);
        rt.Loop.Step();
        Assert.Equal(new Vector4(4, 2, 3, 2), Vectors[0]);

        // Overwrites the globals while the shadow stands still, so the next frame can restore them
        // only by noticing that they are no longer its own.
        Shader.SetGlobalVectorArray("_BlobShadows", new Vector4[8]);
        Shader.SetGlobalFloatArray("_BlobShadowsBlend", new float[8]);
        rt.Loop.Step();
        Assert.Equal(new Vector4(4, 2, 3, 2), Vectors[0]);
        Assert.Equal(2f, Blends[0]);
    }

    [Fact]
    public void Past_eight_shadows_the_first_eight_are_used()
    {
        // Blends run from 1 to 10 and positions from 0 to 9, so the slots show which shadows were
        // kept: the last used one has blend 8 at x = 7.
        for (var i = 0; i < 10; i++) Shadow(new Vector3(i, 0, 0), blend: i + 1);

        rt.Loop.Step();

        Assert.Equal(8, Vectors.Length);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => (float)i), Blends);
        Assert.Equal(7f, Vectors[7].X);
    }

    [Fact]
    public void A_controller_with_children_but_no_shadow_searches_again_each_frame()
    {
        var child = new GameObject("prop");
        child.Transform.SetParent(controller.Transform);
        rt.Loop.Step();
        Assert.Empty(controller.Shadows);

        // Added without the enable hook finding a controller: the next frame's search picks it up.
        var late = new GameObject("late shadow");
        late.AddComponent<BlobShadow>().Blend = 4f;
        // Placed two levels below the controller, so the search has to look deeper than its direct
        // children.
        late.Transform.SetParent(child.Transform);
        rt.Loop.Step();

        Assert.Single(controller.Shadows);
        Assert.Equal(4f, Blends[0]);
    }

    /// <summary>
    /// The scale is the current distance over the first one: 8 / 4 = 2 and 2 / 4 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(4f, 8f, 2f)]
    [InlineData(4f, 2f, 0.5f)]
    public void A_point_of_interest_marker_scales_with_the_characters_distance(float start, float later, float scale)
    {
        var (marker, character) = Marker(start);
        // This frame fixes the starting distance, so it must run before the character moves.
        rt.Loop.Step();

        character.Position = new Vector3(later, 0, 0);
        rt.Loop.Step();

        Assert.Equal(new Vector3(scale), marker.Transform.LocalScale);
    }

    [Fact]
    public void A_marker_that_starts_on_the_character_keeps_scale_one_until_the_character_leaves()
    {
        var (marker, character) = Marker(0f);
        rt.Loop.Step();
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);

        character.Position = new Vector3(2, 0, 0);
        rt.Loop.Step();
        // A starting distance of zero can't be divided by, so the first distance above zero, here
        // 2, becomes the reference and gives scale one.
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);

        character.Position = new Vector3(4, 0, 0);
        rt.Loop.Step();
        // Measured against that reference: 4 / 2 = 2.
        Assert.Equal(new Vector3(2f), marker.Transform.LocalScale);
    }

    /// <summary>
    /// The marker stays at the origin, so the character's x position is the distance between them.
    /// </summary>
    private (CharPointOfInterestController Marker, Transform Character) Marker(float distance)
    {
        var character = new GameObject("character").Transform;
        character.Position = new Vector3(distance, 0, 0);
        var marker = new GameObject("marker").AddComponent<CharPointOfInterestController>();
        marker.Character = character;
        return (marker, character);
    }
}
