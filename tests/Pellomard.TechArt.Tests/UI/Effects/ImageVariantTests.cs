/*
 * Checks that the Image subclasses pass their shader parameters through the second and third UV
 * sets of their vertices. One theory creates a variant by type name, sets its fields where it has
 * any to set, draws a frame and reads back the vertices of its single triangle draw.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Effects;

namespace Pellomard.TechArt.Tests.UI.Effects;

public sealed class ImageVariantTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Columns are the type name, the expected Uv1 and the expected Uv2. The DisplacedImage row's
    /// Uv1 is replaced in the test by the transform's real position.
    /// </summary>
    public static TheoryData<string, Vector4, Vector4> Variants => new()
    {
        { nameof(DisplacedImage), new Vector4(30, 40, 0, 0), Vector4.Zero },
        { nameof(FadeImage), new Vector4(0.3f), Vector4.Zero },
        { nameof(GradientImage), new Vector4(1, 1, 1, 0.5f), new Vector4(0, 0, 0, 0.5f) },
        { nameof(ShineImage), new Vector4(1, 0, 0, 0.7f), Vector4.Zero },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_hands_its_shader_its_data_on_every_vertex_through_its_material(string kind, Vector4 set1, Vector4 set2)
    {
        // Looks the type up by name in the assembly that holds FadeImage; Single throws if a name
        // is missing or occurs twice.
        var type = typeof(FadeImage).Assembly.GetTypes().Single(t => t.Name == kind);
        var rect = UiScene.Child(ui.Canvas.Transform, kind, new Vector2(30, 40), new Vector2(80, 20), type);
        var image = (Image)rect.GameObject.GetComponent(type)!;
        image.Material = new Material("UI/" + kind);
        switch (image)
        {
            case FadeImage fade: fade.fadeStrength = 0.3f; break;
            case ShineImage shine:
                shine.shineColor = Color.Red;
                shine.shineOffset = 0.7f;
                break;
        }

        var frame = ui.Frame();

        var draw = Assert.Single(frame, c => c.Kind == DrawCommandKind.Triangles);
        Assert.Same(image.Material, draw.Material);
        // The draw list is shared by the frame, so only this draw's range is taken.
        var vertices = ui.Runtime.DrawList.Vertices.Slice(draw.VertexStart, draw.VertexCount).ToArray();
        // Assert.All passes on an empty collection, so this check keeps the two below meaningful.
        Assert.NotEmpty(vertices);
        // The canvas's world space is its screen pixels, centred: the displaced image sees its own position.
        if (image is DisplacedImage) set1 = new Vector4(image.Transform.Position, 0f);
        Assert.All(vertices, v => Assert.Equal(set1, v.Uv1));
        Assert.All(vertices, v => Assert.Equal(set2, v.Uv2));
    }
}
