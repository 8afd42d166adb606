/*
 * Checks which draw commands a UI frame records for images with materials, changed vertices or
 * render textures. Each scene test puts graphics on the canvas, runs ui.Frame() and inspects the
 * commands it returns: their kind, order, texture and material. The two private graphics at the
 * end provide the cases: FadedImage rewrites its vertices, and Backdrop queues a capture and two
 * blits before it draws the result.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

public class ImageEffectsTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private static Texture2D White()
    {
        var texture = new Texture2D(8, 8, "white");
        texture.Fill(Color.White);
        return texture;
    }

    [Fact]
    public void An_image_can_give_its_shader_extra_texture_coordinates_on_every_vertex()
    {
        var material = new Material("UI/Fade");
        var image = UiScene.Add<FadedImage>(ui.Canvas.Transform, "fade", Vector2.Zero, new Vector2(100, 50));
        image.Sprite = new Sprite(White());
        image.Material = material;
        image.Strength = 0.25f;
        // Drawn after the faded image, to show that neither its material nor its triangles carry
        // over to the next graphic.
        UiScene.Add<Image>(ui.Canvas.Transform, "plain", Vector2.Zero, new Vector2(10, 10));

        var frame = ui.Frame();

        var triangles = Assert.Single(frame, c => c.Kind == DrawCommandKind.Triangles);
        Assert.Same(material, triangles.Material);
        Assert.Same(image.Sprite.Texture, triangles.Texture);
        // The command holds only a range; the vertices themselves lie in the runtime's draw list,
        // shared by the frame.
        var vertices = ui.Runtime.DrawList.Vertices.Slice(triangles.VertexStart, triangles.VertexCount).ToArray();
        // One quad as two triangles of three vertices each, with no sharing of corners.
        Assert.Equal(6, vertices.Length);
        Assert.All(vertices, v => Assert.Equal(new Vector4(0.25f), v.Uv1));
        Assert.All(vertices, v => Assert.Equal(new Vector4(0, 0, 0, 0.5f), v.Uv2));
        // The covered area and the UVs are those of the plain image: x 220 to 320, y 455 to 505 on screen.
        Assert.Equal(220f, vertices.Min(v => v.Position.X), 3);
        Assert.Equal(505f, vertices.Max(v => v.Position.Y), 3);
        // Takes the largest U and V over all vertices, so the quad must reach the far corner of
        // the texture.
        Assert.Equal(new Vector2(1, 1), vertices.Aggregate(Vector2.Zero, (m, v) => Vector2.Max(m, v.Uv)));
        // The material stays with its image.
        Assert.Null(frame.Last(c => c.Kind == DrawCommandKind.Rect).Material);
    }

    [Fact]
    public void A_material_alone_keeps_the_plain_draw_and_travels_with_it()
    {
        var material = new Material("UI/Tint");
        var image = UiScene.Add<Image>(ui.Canvas.Transform, "tinted", Vector2.Zero, new Vector2(40, 40));
        image.Material = material;
        // A material doesn't turn the draw into triangles. Only an image whose ModifiesVertices is
        // true takes that path.
        var rect = Assert.Single(ui.Frame(), c => c.Kind == DrawCommandKind.Rect);
        Assert.Same(material, rect.Material);
    }

    [Fact]
    public void Passes_into_render_textures_are_recorded_in_order_and_an_image_can_show_the_result()
    {
        var blur = new Material("UI/Blur");
        // A quarter of the 540 x 960 canvas in each direction.
        var small = new RenderTexture(135, 240, "small");
        var other = new RenderTexture(135, 240, "other");
        var backdrop = UiScene.Add<Backdrop>(ui.Canvas.Transform, "backdrop", Vector2.Zero, new Vector2(540, 960));
        backdrop.Setup(small, other, blur);

        var frame = ui.Frame();

        var passes = frame.Where(c => c.Kind is DrawCommandKind.Capture or DrawCommandKind.Blit).ToList();
        Assert.Equal(new[] { DrawCommandKind.Capture, DrawCommandKind.Blit, DrawCommandKind.Blit }, passes.Select(c => c.Kind).ToArray());
        Assert.Same(small, passes[0].Target);
        Assert.Same(small, passes[1].Texture);
        Assert.Same(other, passes[1].Target);
        // Compared by shader name and not by reference: one material serves both blits with
        // different offsets, so a command can't simply point at the live object.
        Assert.Equal(blur.ShaderName, passes[1].Material!.ShaderName);
        // Each pass keeps the offset it was queued with.
        Assert.Equal([0f, 0.75f], passes.Skip(1).Select(p => p.Material!.GetFloat("_Offset")));
        var shown = Assert.Single(frame, c => c.Kind == DrawCommandKind.Texture);
        Assert.Same(small, shown.Texture);
        // The image samples what the passes produce, so its draw has to come after the last of
        // them.
        Assert.True(frame.IndexOf(shown) > frame.IndexOf(passes[^1]));
        // Three passes make three writes: the capture and the second blit go into small, the first
        // blit into other.
        Assert.Equal(3, small.Version + other.Version);
    }

    /// <summary>
    /// Zero and negative sizes are both refused, and each row breaks only one of the two
    /// dimensions.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_render_texture_needs_a_positive_size(int width, int height)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));

    private sealed class FadedImage : Image
    {
        public float Strength { get; set; }

        /// <summary>
        /// Opts in to ModifyVertices; the image is then drawn as triangles, since a plain rectangle
        /// command has no place for per-vertex data.
        /// </summary>
        protected override bool ModifiesVertices => true;

        protected override void ModifyVertices(Span<Vertex2D> vertices)
        {
            // The loop variable is a reference into the span, so the writes change the vertices
            // that get drawn and not copies.
            foreach (ref var v in vertices)
            {
                // The single value fills all four components, hence the expected (0.25, 0.25,
                // 0.25, 0.25).
                v.Uv1 = new Vector4(Strength);
                v.Uv2 = new Vector4(0, 0, 0, 0.5f);
            }
        }
    }

    /// <summary>Captures what lies under it, blurs it in two passes and shows it, as a popup's backdrop would.</summary>
    private sealed class Backdrop : Graphic
    {
        /// <summary>
        /// Null until Setup has run, and OnDraw relies on them being set, so call Setup before the
        /// first frame.
        /// </summary>
        private RenderTexture? first, second;
        private Material? material;

        public void Setup(RenderTexture a, RenderTexture b, Material blur)
        {
            first = a;
            second = b;
            material = blur;
        }

        protected internal override void OnDraw(UiDrawContext context)
        {
            // The passes go back and forth between the two textures: screen to first, first to
            // second, second to first. The final result is thus in first, which is the one drawn
            // below.
            Graphics.CaptureScreen(first!);
            material!.SetFloat("_Offset", 0f);
            Graphics.Blit(first!, second!, material);
            // Changes the same material between two queued blits. This works only because a blit
            // keeps the values it was queued with; otherwise both would use 0.75.
            material.SetFloat("_Offset", 0.75f);
            Graphics.Blit(second!, first!, material);
            context.AddTexture(RectTransform.Rect, first!, default, Color.White);
        }
    }
}
