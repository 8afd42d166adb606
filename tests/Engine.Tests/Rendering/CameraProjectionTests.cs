/*
 * Tests the mapping between world, viewport and screen for perspective cameras, and the culling of
 * boxes against the view. The constructor runs one frame before each test, on a headless screen of
 * 400 by 200. Most expected values follow from a 90-degree view, whose half height equals the
 * depth.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new Kubrano.Engine.Backends.HeadlessBackend(400, 200));

    public CameraProjectionTests() => rt.Loop.Step();

    public void Dispose() => rt.Dispose();

    [Theory]
    // At depth 10 a 90-degree view spans 10 units up and 20 across on a 2:1 screen.
    [InlineData(0f, 0f, 10f, 200f, 100f)]
    [InlineData(20f, 10f, 10f, 400f, 200f)]
    [InlineData(-20f, -10f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 20f, 250f, 100f)]
    public void A_perspective_camera_projects_points_by_their_depth(float x, float y, float z, float screenX, float screenY)
    {
        var camera = SceneFixture.PerspectiveCamera(Vector3.Zero, fov: 90f);

        var p = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // For x 10 at depth 20 the half width is 40, so the point lies a quarter of the way from
        // centre to edge: 200 + 50 = 250.
        Assert.Equal(screenX, p.X, 3);
        Assert.Equal(screenY, p.Y, 3);
        // Z carries the depth, which the way back to the world needs.
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_turned_and_moved_camera_projects_back_to_the_point_it_started_from()
    {
        var camera = SceneFixture.PerspectiveCamera(new Vector3(3, 8, -12), fov: 40f);
        camera.Transform.Rotation = QuaternionEuler.FromEuler(30f, -20f, 0f);
        var world = new Vector3(1.5f, 0.25f, 2f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(screen.Z > 0f);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_projects_onto_the_texture_not_the_screen()
    {
        var camera = SceneFixture.PerspectiveCamera(Vector3.Zero, fov: 90f);
        // A square target makes the view as wide as it is high, unlike the 2:1 screen.
        camera.TargetTexture = new RenderTexture(100, 100);

        var p = camera.WorldToViewportPoint(new Vector3(5f, 5f, 10f));
        var s = camera.WorldToScreenPoint(new Vector3(5f, 5f, 10f));

        // At depth 10 the half width is 10, so 5 is halfway from centre to edge; on the screen's
        // shape it would be 0.625.
        Assert.Equal(0.75f, p.X, 3);
        Assert.Equal(0.75f, p.Y, 3);
        Assert.Equal(75f, s.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(40f, 0f, 10f, false)]
    // Straddling the edge of the view still counts as seen.
    [InlineData(20.4f, 0f, 10f, true)]
    public void Only_boxes_wholly_outside_the_view_volume_are_culled(float x, float y, float z, bool seen)
    {
        var camera = SceneFixture.PerspectiveCamera(Vector3.Zero, fov: 90f);

        // At depth 10 the right edge is at x 20; a box centred at 20.4 reaches back over it and
        // counts as seen.
        Assert.Equal(seen, CameraProjection.MaySee(camera, new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
