/*
 * Exercises the popup backdrop blur by running UI frames and reading the draw commands they
 * record, in order. Backdrop builds a popup while it is inactive and then activates it, which
 * starts the blur; Passes reduces a frame to its captures and blits. The blur's texture and active
 * flag are static and the area camera sits in a static provider, so tests hide a backdrop to end
 * its blur and Dispose clears the camera. The last test drives BlurredTexture directly, through a
 * Drawer that runs its calls while the canvas is drawing.
 */
using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Effects;

namespace Pellomard.TechArt.Tests.UI.Effects;

public sealed class BlurBackgroundTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly FakeCamera area = new("area");

    /// <summary>
    /// The provider is static, so the camera is set for each test instance and taken out again in
    /// Dispose; otherwise it would leak into whichever test runs next.
    /// </summary>
    public BlurBackgroundTests() => CameraProvider.AreaCamera = area;

    public void Dispose()
    {
        CameraProvider.AreaCamera = null;
        ui.Dispose();
    }

    private (BlurBackground Blur, RawImage Image) Backdrop(bool active = true)
    {
        var root = UiScene.Child(ui.Canvas.Transform, "popup", Vector2.Zero, new Vector2(540, 960));
        root.GameObject.SetActive(false);
        // Added under the inactive popup, so nothing is enabled before the fields are set.
        var blur = Under<BlurBackground>(root, "blur");
        var image = Under<RawImage>(root, "backdrop");
        blur.blurMaterial = new Material(BlurShaders.KawaseBlur);
        blur.blendMaterial = new Material(BlurShaders.Blend);
        blur.image = image;
        // Activation comes last because it enables the blur, which needs its materials and image
        // by then.
        root.GameObject.SetActive(active);
        return (blur, image);
    }

    /// <summary>
    /// Attaches the object to its parent before adding the component, so a component under an
    /// inactive popup is not enabled on creation. The anchors at the parent's corners make the rect
    /// follow the parent's size.
    /// </summary>
    private static T Under<T>(RectTransform parent, string name) where T : Component
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Keeps the recorded order, which the tests rely on when they index the first and last pass.
    /// </summary>
    private static List<DrawCommand> Passes(List<DrawCommand> frame)
        => frame.Where(c => c.Kind is DrawCommandKind.Capture or DrawCommandKind.Blit).ToList();

    [Fact]
    public void A_backdrop_blurs_what_lies_under_it_in_three_offsets_and_shows_the_result()
    {
        var (blur, image) = Backdrop();
        var frame = ui.Frame();

        var passes = Passes(frame);
        Assert.Equal(new[] { DrawCommandKind.Capture, DrawCommandKind.Blit, DrawCommandKind.Blit, DrawCommandKind.Blit, DrawCommandKind.Blit },
            passes.Select(p => p.Kind).ToArray());
        var shared = BlurBackground.SharedTexture!;
        Assert.Same(shared, passes[0].Target);
        // Pass 1 is the blend, so the blur passes start at index 2. Shader names are compared,
        // which does not require the queued pass to carry the same material instance.
        Assert.Equal(blur.blendMaterial!.ShaderName, passes[1].Material!.ShaderName);
        Assert.Same(shared, passes[^1].Target);
        // Each queued pass keeps its own offset until the frame is drawn.
        Assert.Equal(new[] { 0f, 0.75f, 1.25f }, passes.Skip(2).Select(p => p.Material!.GetFloat(BlurShaders.Offset)));
        Assert.All(passes.Skip(2), p => Assert.Equal(BlurShaders.KawaseBlur, p.Material!.ShaderName));
        // A quarter of the 540 by 960 screen on each side: 540 / 4 = 135 and 960 / 4 = 240.
        Assert.Equal(new Vector2(135, 240), new Vector2(shared.Width, shared.Height));
        Assert.Same(shared, image.Texture);
        // The last blur pass must come before the first textured draw, or the image would show a
        // texture that is not finished yet.
        Assert.True(frame.IndexOf(passes[^1]) < frame.FindIndex(c => c.Kind == DrawCommandKind.Texture));
        Assert.False(blur.RaycastTarget);

        // The area camera's object is off while the backdrop shows, and the next frame records no
        // passes, so the blur is made once and kept. Hiding the blur object turns the camera back
        // on.
        Assert.False(area.GameObject.ActiveSelf);
        Assert.Empty(Passes(ui.Frame()));
        blur.GameObject.SetActive(false);
        Assert.True(area.GameObject.ActiveSelf);
        Assert.False(BlurBackground.IsBlurActive);
    }

    [Fact]
    public void A_second_backdrop_while_one_is_shown_reuses_its_frame()
    {
        var (first, _) = Backdrop();
        ui.Frame();
        var (_, image) = Backdrop();
        Assert.Empty(Passes(ui.Frame()));
        Assert.Same(BlurBackground.SharedTexture, image.Texture);
        first.GameObject.SetActive(false);
    }

    [Fact]
    public void Without_an_area_camera_no_frame_is_made()
    {
        // Overrides the camera set by the constructor before the backdrop is enabled.
        CameraProvider.AreaCamera = null;
        var (blur, image) = Backdrop();
        Assert.Empty(Passes(ui.Frame()));
        Assert.Null(image.Texture);
        blur.GameObject.SetActive(false);
    }

    [Fact]
    public void The_textures_follow_a_new_window_size()
    {
        var (blur, _) = Backdrop();
        ui.Frame();
        var old = BlurBackground.SharedTexture!;
        // Ends the first blur before the resize; a backdrop opened while another is shown would
        // reuse the existing frame.
        blur.GameObject.SetActive(false);

        ui.Backend.Width = 800;
        ui.Backend.Height = 600;
        ui.Runtime.Screen.SetSize(800, 600);
        var (again, image) = Backdrop();
        ui.Frame();

        var fresh = BlurBackground.SharedTexture!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsReleased);
        // A quarter of the new size: 800 / 4 = 200 and 600 / 4 = 150.
        Assert.Equal((200, 150), (fresh.Width, fresh.Height));
        Assert.Same(fresh, image.Texture);
        again.GameObject.SetActive(false);
    }

    [Fact]
    public void A_blurred_texture_is_half_the_screen_and_blurs_two_draws_per_pass()
    {
        var blurred = new BlurredTexture();
        var drawer = UiScene.Add<Drawer>(ui.Canvas.Transform, "drawer", Vector2.Zero, Vector2.One);
        // The calls run inside OnDraw so that their capture and blits land in the frame being
        // recorded.
        drawer.Draw = () =>
        {
            blurred.RenderFromCamera();
            blurred.Blur(2);
        };

        var passes = Passes(ui.Frame());

        Assert.Equal((270, 480), (blurred.Texture.Width, blurred.Texture.Height));
        Assert.Equal(DrawCommandKind.Capture, passes[0].Kind);
        // Blur(2) gives five blits: one at offset 0, then 2 x 2 = 4 more, starting at 0.75 and
        // rising by 0.5.
        Assert.Equal(new[] { 0f, 0.75f, 1.25f, 1.75f, 2.25f }, passes.Skip(1).Select(p => p.Material!.GetFloat(BlurShaders.Offset)));
        Assert.Same(blurred.Texture, passes[^1].Target);
        Assert.Equal(3f, blurred.BlurMaterial.GetFloat(BlurShaders.BlurRadius));
        Assert.Equal(1f, blurred.BlurMaterial.GetFloat(BlurShaders.ExtraBlur));
    }

    private sealed class Drawer : Graphic
    {
        public Action? Draw { get; set; }

        protected override void OnDraw(UiDrawContext context) => Draw?.Invoke();
    }
}
