/*
 * Checks how the manager turns a set's fractional index into a depth in the shared 3D texture and
 * hands it to renderers. Tests change a set or a single renderer, then call the assignment
 * directly or step frames, and read the depth back as a slice number. They also fix the rules for
 * a missing texture, for renderers held at their own index, and for finding and removing sets by
 * name.
 */
using System.Numerics;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace PellomardRendering.Runtime.Tests.LightmapTransition;

[Collection(ShaderGlobalsCollection.Name)]
public sealed class LightmapTransitionManagerTests : IDisposable
{
    private readonly LightmapTransitionFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Depth is (start + index + 0.5) / total, for example (2 + 0.5 + 0.5) / 8 = 0.375. The half
    /// reaches the slice centre; a total of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 0.5f, 0.375f)]
    [InlineData(0, 8, 0f, 0.0625f)]
    [InlineData(1, 4, 1f, 0.625f)]
    [InlineData(0, 0, 1f, 0f)]
    public void A_slice_coordinate_is_the_normalised_depth_of_the_slice_centre(int start, int total, float index, float expected)
    {
        var set = new LightmapTransitionManager.LightmapSet { StarIndex = start };
        set.SetTotalLightmapsCount(total);

        Assert.Equal(expected, set.EvaluateLightmapIndex(index), 5);
    }

    [Fact]
    public void Without_a_3d_texture_nothing_is_bound_or_written()
    {
        scene.Manager.LightmapsTexture3d = null;
        scene.Manager.LightmapSets[0].SetLightmapIndex(2f);
        scene.Manager.AssignLightmaps();
        scene.Step();

        Assert.Equal(Vector4.Zero, scene.House.Lightmap3DCoordinates);
    }

    [Fact]
    public void Assigning_binds_the_texture_under_its_name_and_writes_the_depth_vector_not_the_realtime_one()
    {
        scene.Manager.LightmapSets[1].SetLightmapIndex(1.5f);
        scene.Manager.AssignLightmaps();

        Assert.Same(scene.Manager.LightmapsTexture3d, Shader.GetGlobalTexture("_LightMaps3DTexture"));
        // "Night" starts at slice 4, so index 1.5 reads slice 5.5, between two slices.
        Assert.Equal(5.5f, LightmapTransitionFixture.Slice(scene.Lamp), 4);
        Assert.Equal(0f, LightmapTransitionFixture.Slice(scene.House), 4);
        // The depth has its own vector; the realtime scale and offset must keep their neutral
        // value.
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), scene.Lamp.RealtimeLightmapScaleOffset);
    }

    [Fact]
    public void The_frame_refresh_keeps_a_renderer_held_at_its_own_index_until_the_set_moves()
    {
        scene.Step();
        // Moves the barn alone; the set's stored index stays 0, which is why the following frames
        // see no change to write.
        scene.Manager.SetMeshRendererLightmapIndex(0, scene.Barn, 3f);
        scene.Step(3);

        Assert.Equal(3f, LightmapTransitionFixture.Slice(scene.Barn), 4);
        Assert.Equal(0f, scene.Manager.LightmapSets[0].lightmapIndex);

        // Moving the set rewrites its renderers, which ends the barn's own index.
        scene.Manager.LightmapSets[0].SetLightmapIndex(1f);
        scene.Step();

        Assert.Equal(1f, LightmapTransitionFixture.Slice(scene.Barn), 4);
        Assert.Equal(1f, LightmapTransitionFixture.Slice(scene.House), 4);
    }

    [Fact]
    public void Sets_are_found_by_their_first_name_and_removed_by_name_until_none_is_left()
    {
        scene.Manager.LightmapSets.Add(new LightmapTransitionManager.LightmapSet { Name = "Dusk" });

        Assert.Equal(0, scene.Manager.GetLightmapSetIndexByName("Dusk"));
        // Names are matched by exact case, and a miss gives -1.
        Assert.Equal(-1, scene.Manager.GetLightmapSetIndexByName("dusk"));

        scene.Manager.TryRemoveLightmapSet("Dusk");

        Assert.Equal(["Night"], scene.Manager.LightmapSets.Select(s => s.Name));
        // The -1 of a failed search can be passed on: it must change no set, including the one now
        // first.
        scene.Manager.SetLightmapSetLightmapIndex(-1, 3f);
        Assert.Equal(0f, scene.Manager.LightmapSets[0].lightmapIndex);
    }
}
