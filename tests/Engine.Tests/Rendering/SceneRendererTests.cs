/*
 * Sets up cameras and cubes, steps the headless runtime, and checks which views and draws reach
 * the backend. LastScenes gives the views alone, while LastFrame gives the whole command list,
 * where the background texture also appears between them. The tests cover culling, the order of
 * texture, background and screen views, viewport arithmetic, and the data each draw carries.
 * Cameras here look along +Z, so a cube at a larger z than its camera is in front of it.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class SceneRendererTests : IDisposable
{
    private readonly HeadlessBackend backend = new(400, 200) { CaptureDrawList = true };
    private readonly GameRuntime rt;

    public SceneRendererTests() => rt = GameRuntime.CreateHeadless(backend);

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Single throws when the camera has no view, so this only suits cameras that are expected to
    /// draw.
    /// </summary>
    private List<string> DrawnBy(Camera camera)
        => backend.LastScenes.Single(s => s.Camera == camera).Draws.Select(d => d.Renderer.Name).ToList();

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_culling_mask()
    {
        var camera = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        // The mask is inverted: every layer except these four. House is on layer 0 and stays
        // visible.
        camera.CullingMask = ~LayerMask.GetMask("UI", "VFXUI", "VFXBoard", "Distortion");
        SceneFixture.Cube("house", Vector3.Zero);
        SceneFixture.Cube("ui", Vector3.Zero, LayerMask.NameToLayer("UI"));
        SceneFixture.Cube("distortion", Vector3.Zero, LayerMask.NameToLayer("Distortion"));
        SceneFixture.Cube("vfx", Vector3.Zero, LayerMask.NameToLayer("VFXBoard"));

        rt.Loop.Step();

        Assert.Equal(["house"], DrawnBy(camera));
    }

    [Fact]
    public void Renderers_behind_the_camera_beyond_its_far_plane_or_switched_off_are_not_drawn()
    {
        var camera = SceneFixture.PerspectiveCamera(Vector3.Zero);
        // Puts the cube at z 60 out of reach. The ones at 12 and 14 are within range, so only
        // their switches can keep them out.
        camera.FarClipPlane = 50f;
        SceneFixture.Cube("ahead", new Vector3(0, 0, 10));
        SceneFixture.Cube("behind", new Vector3(0, 0, -10));
        SceneFixture.Cube("far", new Vector3(0, 0, 60));
        SceneFixture.Cube("off", new Vector3(0, 0, 12)).Enabled = false;
        // Here the whole object is switched off; the cube above only has its renderer disabled.
        SceneFixture.Cube("inactive", new Vector3(0, 0, 14)).GameObject.SetActive(false);

        rt.Loop.Step();

        Assert.Equal(["ahead"], DrawnBy(camera));
    }

    [Fact]
    public void A_texture_camera_is_drawn_first_and_cleared_even_when_it_sees_nothing_and_an_empty_screen_camera_adds_nothing()
    {
        var screenCamera = SceneFixture.PerspectiveCamera(Vector3.Zero);
        var textureCamera = SceneFixture.PerspectiveCamera(Vector3.Zero);
        var target = new RenderTexture(64, 32);
        textureCamera.TargetTexture = target;
        // Taken before the step, because drawing into the texture has to move its version even
        // when the view holds nothing but a clear.
        var before = target.Version;

        rt.Loop.Step();

        // The screen camera sees nothing either and is skipped. The texture camera has to stay, or
        // its texture would keep old contents.
        var scene = Assert.Single(backend.LastScenes);
        Assert.Same(textureCamera, scene.Camera);
        Assert.True(scene.ClearsTarget);
        Assert.Empty(scene.Draws);
        // The viewport is measured in the texture's pixels, not those of the 400 x 200 screen.
        Assert.Equal(new Rect(0, 0, 64, 32), scene.Viewport);
        Assert.True(target.Version > before);
        Assert.DoesNotContain(backend.LastScenes, s => s.Camera == screenCamera);
    }

    [Fact]
    public void Texture_views_come_before_the_background_which_comes_before_screen_views_and_the_ui()
    {
        var onScreen = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        // The depths favour the screen camera, -5 against 3, so the order below can only come from
        // texture views going first.
        onScreen.Depth = -5f;
        var area = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        area.Depth = 3f;
        area.TargetTexture = new RenderTexture(64, 64);
        SceneFixture.Cube("house", Vector3.Zero);
        // The background shows what the area camera draws, so that view must be finished before
        // the background is.
        rt.SceneRenderer.BackgroundTexture = area.TargetTexture;

        rt.Loop.Step();

        // Names each command by kind, and splits views by whether they have a target texture.
        var kinds = backend.LastFrame.Select(c => c.Kind == DrawCommandKind.Scene ? (c.Target != null ? "texture view" : "screen view") : c.Kind.ToString()).ToList();
        Assert.Equal(["texture view", "Texture", "screen view"], kinds.Take(3));
        Assert.Same(area.TargetTexture, backend.LastFrame[1].Texture);
        // With no background viewport set, it covers the whole screen.
        Assert.Equal(new Rect(0, 0, 400, 200), backend.LastFrame[1].Rect);
    }

    [Fact]
    public void A_camera_in_part_of_its_texture_draws_there_and_the_background_shows_that_part_in_its_band()
    {
        var area = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        area.TargetTexture = new RenderTexture(100, 50);
        // A fraction of the target: 0.25 x 100 = 25 and 0.5 x 100 = 50 give the viewport (25, 0,
        // 50, 50).
        area.Rect = new Rect(0.25f, 0f, 0.5f, 1f);
        SceneFixture.Cube("house", Vector3.Zero);
        rt.SceneRenderer.BackgroundTexture = area.TargetTexture;
        // The screen is 400 x 200: a band of the middle half, origin bottom-left.
        rt.SceneRenderer.BackgroundViewport = new Rect(0f, 0.25f, 1f, 0.5f);
        // Given as fractions like the camera's rect, and turned into the same texture pixels, so
        // the background shows just the part that was drawn.
        rt.SceneRenderer.BackgroundSource = area.Rect;

        rt.Loop.Step();

        Assert.Equal(new Rect(25, 0, 50, 50), backend.LastScenes[0].Viewport);
        var background = backend.LastFrame[1];
        // The band is 0.5 x 200 = 100 high and starts at 0.25 x 200 = 50, which leaves 50 pixels
        // above and below it.
        Assert.Equal((new Rect(0, 50, 400, 100), new Rect(25, 0, 50, 50)), (background.Rect, background.Source));
    }

    [Fact]
    public void Cameras_draw_in_rising_depth_and_a_destroyed_one_stops_drawing()
    {
        // Created first but given the higher depth, so creation order cannot pass for depth order.
        var late = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        late.Depth = 2f;
        var early = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        early.Depth = -1f;
        SceneFixture.Cube("house", Vector3.Zero);

        rt.Loop.Step();
        Assert.Equal([early, late], backend.LastScenes.Select(s => s.Camera));

        EngineObject.Destroy(early.GameObject);
        // The destroyed camera is gone by the next step, while the cube and the other camera carry
        // on.
        rt.Loop.Step();
        Assert.Equal([late], backend.LastScenes.Select(s => s.Camera));
    }

    [Fact]
    public void A_view_carries_the_world_matrix_material_and_lightmap_vectors_of_what_it_draws()
    {
        var camera = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        var renderer = SceneFixture.Cube("house", new Vector3(1, 2, 3));
        renderer.LightmapIndex = 2;
        renderer.LightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0f);
        renderer.Transform.LocalScale = new Vector3(2, 2, 2);

        rt.Loop.Step();

        var draw = Assert.Single(backend.LastScenes.Single().Draws);
        Assert.Same(renderer.Material, draw.Material);
        Assert.Equal(new Vector3(1, 2, 3), draw.World.Translation);
        // M11 holds the x scale, as the object is not rotated. The last argument compares to four
        // decimals.
        Assert.Equal(2f, draw.World.M11, 4);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0f), draw.Renderer.LightmapScaleOffset);
        // Bounds are in world space: a unit cube scaled by 2 measures 2 on each side.
        Assert.Equal(new Vector3(2, 2, 2), renderer.Bounds.Size);
    }
}
