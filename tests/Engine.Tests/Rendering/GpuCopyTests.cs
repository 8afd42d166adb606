/*
 * Queues blits and copies through the static Graphics calls, then inspects the commands they leave
 * on the runtime's draw list, without drawing pixels. A call that succeeds adds a command and
 * moves the target's Version; a refused one must do neither. The other tests cover what materials
 * keep as copies, and how a filter picks draws out of a rendered view. The runtime is a field
 * initialiser, so it exists before a test body makes its first Graphics call.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class GpuCopyTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new HeadlessBackend(400, 200));

    public void Dispose() => rt.Dispose();

    [Fact]
    public void A_render_texture_keeps_its_size_and_format_and_a_material_blit_into_it_is_recorded()
    {
        var target = new RenderTexture(128, 64) { Format = RenderTextureFormat.ARGBHalf, DepthBufferBits = 24 };
        var source = new Texture2D(4, 4);
        var material = new Material("Hidden/Test/Mix");
        material.SetFloat("_Mix", 0.25f);

        Graphics.Blit(source, target, material);
        // Changed after queueing on purpose: the recorded command must still read 0.25, so it has
        // to hold a snapshot of the material. That is why the shader name is compared below and
        // not the material reference.
        material.SetFloat("_Mix", 1f);

        var blit = rt.DrawList.Commands[^1];
        Assert.Equal((128, 64, RenderTextureFormat.ARGBHalf, 24), (target.Width, target.Height, target.Format, target.DepthBufferBits));
        Assert.Equal(RenderTextureFormat.ARGB32, new RenderTexture(8, 8).Format);
        Assert.Equal((DrawCommandKind.Blit, source, target, material.ShaderName), (blit.Kind, blit.Texture, blit.Target, blit.Material!.ShaderName));
        // The blit is drawn with the values it was queued with, not the material's later ones.
        Assert.Equal(0.25f, blit.Material.GetFloat("_Mix"));
        Assert.Equal(1, target.Version);
    }

    [Fact]
    public void A_region_copy_into_an_array_slice_is_recorded_in_call_order_after_the_blit_that_fed_it()
    {
        var blended = new RenderTexture(256, 256);
        var array = new Texture2DArray(512, 512, 3);

        Graphics.Blit(new Texture2D(256, 256), blended, new Material("Hidden/Test/Mix"));
        // The arguments run source, element, mip, x, y, width, height, then destination, slice,
        // mip, x, y. The 256 wide block lands at x 256 in slice 2 and ends at 512, exactly the
        // array's edge.
        Graphics.CopyTexture(blended, 0, 0, 0, 0, 256, 256, array, 2, 0, 256, 0);

        var commands = rt.DrawList.Commands;
        var copy = commands[^1];
        // The copy reads what the blit wrote, so the blit has to stay directly ahead of it in the
        // list.
        Assert.Equal(DrawCommandKind.Blit, commands[^2].Kind);
        Assert.Equal(DrawCommandKind.Copy, copy.Kind);
        Assert.Same(blended, copy.Texture);
        Assert.Same(array, copy.Destination);
        Assert.Equal(2, copy.DestinationElement);
        Assert.Equal(new Rect(0, 0, 256, 256), copy.Source);
        Assert.Equal(new Rect(256, 0, 256, 256), copy.Rect);
        Assert.Equal(1, array.Version);
    }

    [Fact]
    public void A_whole_copy_fills_one_slice_and_needs_equal_sizes()
    {
        var array = new Texture2DArray(64, 64, 2);

        Graphics.CopyTexture(new Texture2D(64, 64), 0, 0, array, 1, 0);

        Assert.Equal(1, rt.DrawList.Commands[^1].DestinationElement);
        // This overload takes no region, so a 32 x 32 source cannot stand in for a 64 x 64 slice.
        Assert.Throws<ArgumentException>(() => Graphics.CopyTexture(new Texture2D(32, 32), 0, 0, array, 0, 0));
    }

    /// <summary>
    /// Each row breaks one rule for a 256 x 256 source and three 512 x 512 slices. In order: 300 is
    /// wider than 256; 200 + 100 = 300 passes the source's edge; slice 3 is past the last index, 2;
    /// slice -1 is negative; 450 + 100 = 550 passes 512; a width of 0 copies nothing; and the
    /// source has no mip 1.
    /// </summary>
    public static TheoryData<int, int, int, int, int> BadCopies => new()
    {
        // source x, width, destination slice, destination x, mip
        { 0, 300, 0, 0, 0 },
        { 200, 100, 0, 0, 0 },
        { 0, 100, 3, 0, 0 },
        { 0, 100, -1, 0, 0 },
        { 0, 100, 0, 450, 0 },
        { 0, 0, 0, 0, 0 },
        { 0, 100, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_copy_outside_either_texture_or_its_slices_is_refused_and_nothing_is_queued(int sourceX, int width, int slice, int destinationX, int mip)
    {
        var array = new Texture2DArray(512, 512, 3);
        var before = rt.DrawList.Count;

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the rows may
        // fail with different argument errors.
        Assert.ThrowsAny<ArgumentException>(() => Graphics.CopyTexture(new RenderTexture(256, 256), 0, mip, sourceX, 0, width, 100, array, slice, 0, destinationX, 0));

        // Validation has to finish before anything is queued or the version moves, or a refused
        // copy would leave half its effect behind.
        Assert.Equal(before, rt.DrawList.Count);
        Assert.Equal(0, array.Version);
    }

    [Fact]
    public void A_texture_array_needs_at_least_one_slice()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2DArray(8, 8, 0));

    [Fact]
    public void Material_float_arrays_and_texture_arrays_are_kept_as_copies()
    {
        var material = new Material("Hidden/Test/Mix");
        var weights = new[] { 0.25f, 1f };
        var array = new Texture2DArray(8, 8, 2);

        material.SetFloatArray("_AdditiveLightmapsValues", weights);
        material.SetTexture("_AdditiveLightmapsArray", array);
        // Two writes try to leak into the material: this one through the caller's array, and the
        // next through a copy-constructed material. The original must still read 0.25 and 1.
        // Textures differ: the copy shares the same array object.
        weights[0] = 9f;
        var copy = new Material(material);
        copy.GetFloatArray("_AdditiveLightmapsValues")![1] = 7f;

        Assert.Equal([0.25f, 1f], material.GetFloatArray("_AdditiveLightmapsValues")!);
        Assert.Same(array, copy.GetTexture("_AdditiveLightmapsArray"));
        Assert.True(material.HasProperty("_AdditiveLightmapsValues"));
        Assert.Null(material.GetFloatArray("_Missing"));
    }

    [Fact]
    public void A_pass_filter_keeps_the_visible_draws_of_its_layers_and_rendering_layers_in_order()
    {
        var camera = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        var lamp = SceneFixture.Cube("lamp", Vector3.Zero);
        // Bit 1 is the rendering layer filtered on below. Lamp has only that bit, water and window
        // have bits 0 and 1, and house keeps its default, which lacks bit 1.
        lamp.RenderingLayerMask = 1u << 1;
        SceneFixture.Cube("house", Vector3.Zero);
        var water = SceneFixture.Cube("water", Vector3.Zero, LayerMask.NameToLayer("Distortion"));
        water.RenderingLayerMask = (1u << 1) | 1u;
        var window = SceneFixture.Cube("window", Vector3.Zero);
        window.RenderingLayerMask = 3u;
        // Sits behind the camera at z -10. Its mask matches the filter, so only culling keeps it
        // out of the results.
        SceneFixture.Cube("hidden glow", new Vector3(0, 0, -20)).RenderingLayerMask = 1u << 1;

        var backend = (HeadlessBackend)rt.Backend;
        rt.Loop.Step();
        var view = backend.LastScenes.Single(s => s.Camera == camera);

        // CollectDraws fills the list it is given, so each filter starts with a new one.
        string[] Names(FilteringSettings filter)
        {
            var into = new List<MeshDraw>();
            view.CollectDraws(filter, into);
            return into.Select(d => d.Renderer.Name).ToArray();
        }

        // A draw passes when its layer is in the first mask and its rendering layers share a bit
        // with the second: window has 3, and 3 & 2 is not zero. The next filter drops water by its
        // layer alone.
        Assert.Equal(["lamp", "water", "window"], Names(new FilteringSettings(~0, 1u << 1)));
        Assert.Equal(["lamp", "window"], Names(new FilteringSettings(~LayerMask.GetMask("Distortion"), 1u << 1)));
        Assert.Equal(["water"], Names(new FilteringSettings(LayerMask.GetMask("Distortion"), uint.MaxValue)));
        Assert.Equal(["lamp", "house", "water", "window"], Names(FilteringSettings.All));
    }
}
