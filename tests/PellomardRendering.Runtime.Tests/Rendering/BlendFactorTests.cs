/*
 * Checks the table that turns a blending mode into material state. Each row applies one mode to a
 * new material and reads back its two blend factors, alpha test keyword, render queue and render
 * type. A second test covers the flag that limits the change to the factors, and a mode outside
 * the table.
 */
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace PellomardRendering.Runtime.Tests.Rendering;

public sealed class BlendFactorTests
{
    /// <summary>
    /// The property ids are passed to the utility as arguments, so the same ids must be used to
    /// read the factors back.
    /// </summary>
    private static readonly int Source = Shader.PropertyToID("_SourceBlendMode");
    private static readonly int Destination = Shader.PropertyToID("_DestinationBlendMode");

    [Theory]
    [InlineData(BlendingMode.Opaque, 1, 0, false, 2000, "Opaque")]
    [InlineData(BlendingMode.Transparent, 5, 10, false, 3000, "Transparent")]
    [InlineData(BlendingMode.Add, 1, 1, false, 3000, "Transparent")]
    [InlineData(BlendingMode.Multiply, 2, 0, false, 3000, "Transparent")]
    [InlineData(BlendingMode.PremultipliedTransparency, 1, 10, false, 3000, "Transparent")]
    [InlineData(BlendingMode.SoftAdd, 4, 1, false, 3000, "Transparent")]
    [InlineData(BlendingMode.AlphaClip, 1, 0, true, 2450, "TransparentCutout")]
    public void Every_blending_mode_sets_its_factors_alpha_test_queue_and_render_type(BlendingMode mode, float source, float destination, bool alphaTest, int queue, string renderType)
    {
        var material = new Material("Hidden/PelloMard/Pipeline/ImageEffects/Blend");
        // Switched on beforehand, so the modes that expect false prove that the keyword is turned
        // off, not just left alone.
        material.EnableKeyword("_ALPHA_TEST");

        RenderingUtils.SetMaterialBlendMode(mode, material, Source, Destination, changeRenderSettings: true);

        Assert.Equal((source, destination, alphaTest), (material.GetFloat(Source), material.GetFloat(Destination), material.IsKeywordEnabled("_ALPHA_TEST")));
        Assert.Equal((queue, renderType), (material.RenderQueue, RenderingUtils.GetRenderType(material)));
    }

    [Fact]
    public void Factors_alone_leave_the_queue_and_an_unknown_mode_changes_nothing()
    {
        var material = new Material("Hidden/PelloMard/Pipeline/ImageEffects/Blend") { RenderQueue = 1234 };

        RenderingUtils.SetMaterialBlendMode(BlendingMode.Add, material, Source, Destination, changeRenderSettings: false);
        // The unknown mode comes second and with render settings allowed, so factors of 1 and 1
        // and a queue of 1234 show that it wrote neither.
        RenderingUtils.SetMaterialBlendMode((BlendingMode)99, material, Source, Destination, changeRenderSettings: true);

        Assert.Equal((1f, 1f, 1234), (material.GetFloat(Source), material.GetFloat(Destination), material.RenderQueue));
    }
}
