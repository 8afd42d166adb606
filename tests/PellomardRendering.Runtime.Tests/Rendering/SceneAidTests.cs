/*
 * Checks two scene helpers on a one-triangle tree mesh in a headless runtime. For the swing axis,
 * a test creates the axis object, moves it and calls GeneratePreview, then reads the axis
 * direction from Uv3 and its position from Uv4 of the baked mesh. For the bounds display, it asks
 * for the wire box under each mix of selection and settings.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Global.KubranoTrek;
using PellomardRendering.Runtime.Rendering;

namespace PellomardRendering.Runtime.Tests.Rendering;

/// <summary>The swing-axis baker and the bounds display aid.</summary>
public sealed class SceneAidTests : IDisposable
{
    /// <summary>
    /// The game objects are built in the current runtime, so it is created before each test and
    /// disposed after it.
    /// </summary>
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new HeadlessBackend(100, 100));

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The triangle has its corners at the origin, one up and one along X, so its local bounds have
    /// centre (0.5, 0.5, 0) and size (1, 1, 0).
    /// </summary>
    private static GameObject Tree(out Mesh shared)
    {
        var go = new GameObject("Tree");
        shared = new Mesh("tree") { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        shared.Triangles = [0, 1, 2];
        shared.RecalculateBounds();
        go.AddComponent<MeshFilter>().Mesh = shared;
        go.AddComponent<MeshRenderer>();
        return go;
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_axis_goes_into_every_vertex_in_the_objects_space_scaled_by_a_phase_of_at_least_one(float phase, float scale)
    {
        var tree = Tree(out var shared);
        // The tree is moved and turned so that values baked in world space would differ from the
        // expected local ones.
        tree.Transform.Position = new Vector3(10f, 0f, 0f);
        tree.Transform.Rotation = QuaternionEuler.FromEuler(0f, 90f, 0f);
        var swing = tree.AddComponent<SwingAnimationData>();
        swing.Phase = phase;
        swing.CreateAxisObject();
        swing.AxisObject!.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        swing.AxisObject.Transform.LocalRotation = QuaternionEuler.FromEuler(0f, 0f, 90f);

        swing.GeneratePreview();

        var baked = tree.GetComponent<MeshFilter>()!.Mesh!;
        // Baking works on a copy: other objects may use the shared mesh, so it must not gain the
        // extra channels.
        Assert.NotSame(shared, baked);
        Assert.Empty(shared.Uv3);
        // The direction is the axis object's X axis under its own local rotation. Its length is
        // the phase, but at least 1: 0.5 gives 1 and 2.5 gives 2.5.
        var expected = Vector3.Transform(Vector3.UnitX, QuaternionEuler.FromEuler(0f, 0f, 90f)) * scale;
        Assert.All(baked.Uv3, d => Assert.True(Vector3.Distance(expected, d) < 1e-4f, $"axis {d}, wanted {expected}"));
        // The position is not scaled by the phase.
        Assert.All(baked.Uv4, p => Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), p) < 1e-4f, $"position {p}"));
        Assert.Equal(shared.Triangles, baked.Triangles);
    }

    [Fact]
    public void A_new_axis_replaces_the_old_one_as_an_unrotated_child_at_the_origin()
    {
        var swing = Tree(out _).AddComponent<SwingAnimationData>();
        swing.CreateAxisObject();
        var first = swing.AxisObject!;
        // Moved off the origin so that a position carried over to the new axis would show.
        first.Transform.LocalPosition = Vector3.One;

        swing.CreateAxisObject();

        Assert.True(first.IsDestroyed);
        var axis = swing.AxisObject!;
        Assert.Equal(SwingAnimationData.AxisObjectName, axis.Name);
        Assert.Same(swing.Transform, axis.Transform.Parent);
        Assert.Equal(Vector3.Zero, axis.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, axis.Transform.LocalRotation);
    }

    [Fact]
    public void Without_a_mesh_filter_the_preview_changes_nothing()
    {
        // An axis exists but there is no mesh to bake into; the preview must neither throw nor add
        // a filter.
        var swing = new GameObject("Empty").AddComponent<SwingAnimationData>();
        swing.CreateAxisObject();

        swing.GeneratePreview();

        Assert.Null(swing.GetComponent<MeshFilter>());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_bounds_box_shows_when_selected_or_always(bool selected, bool always, bool shown)
    {
        var tree = Tree(out _);
        tree.Transform.Position = new Vector3(0f, 0f, 5f);
        var display = tree.AddComponent<BoundsDisplayer>();
        display.DrawAlways = always;

        Assert.Equal(shown, display.TryGetWireBox(selected, out var box));
        if (!shown) return;
        // The local centre (0.5, 0.5, 0) is moved by the tree's z of 5; the flat triangle keeps a
        // depth of 0.
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), box.Center);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.Size);
    }
}
