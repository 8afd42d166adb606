using Kubrano.Engine.Rendering;
using PelloMard.Rendering;

namespace PelloMard.KubranoTrek.Areas.Scenes;

/// <summary>The render features the area scenes are drawn with: a glow around their lit windows.</summary>
public static class AreaRenderFeatures
{
    public const string GlowName = "Glow";
    public const int GlowRenderingLayer = 1;
    public const string GlowShader = "Kubrano-Trek/Glow";

    // Softer than the default: the areas are sunlit, and a full-strength glow washes the windows out.
    public static Glow CreateGlow() => new() { Name = GlowName, Settings = { RenderingLayer = GlowRenderingLayer, Intensity = 1.5f } };

    /// <summary>Adds the features once; the renderer keeps them for every camera from the next frame.</summary>
    public static void Install(SceneRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!renderer.Features.Any(f => f is Glow)) renderer.AddFeature(CreateGlow());
    }

    /// <summary>Makes a renderer draw into the glow too, through the glow's own unlit pass.</summary>
    public static void MakeGlowing(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.Material?.SetShaderPass(Glow.GlowPass.ShaderPassTag, GlowShader);
        renderer.RenderingLayerMask |= 1u << GlowRenderingLayer;
    }
}
