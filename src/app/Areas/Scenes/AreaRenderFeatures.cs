using Kubrano.Areas.Decor;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// The render features the area scenes are drawn with, from the area render settings: glow around lit windows,
/// light volumes, water distortion, and the blurred, blit and composite passes, which ship switched off; and the
/// quality levels that switch them.
/// </summary>
public static class AreaRenderFeatures
{
    public const int GlowRenderingLayer = 1;
    public const string GlowShader = "Kubrano-Trek/Glow";

    /// <summary>
    /// Adds the features once and chooses the settings' default quality level; the renderer keeps them for every
    /// camera from the next frame. Levels chosen before stay.
    /// </summary>
    public static void Install(SceneRenderer renderer) => Install(renderer, AreaRenderSettings.Load());

    /// <inheritdoc cref="Install(SceneRenderer)"/>
    public static void Install(SceneRenderer renderer, AreaRenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var feature in settings.CreateFeatures())
            if (!renderer.Features.Any(f => f.GetType() == feature.GetType())) renderer.AddFeature(feature);
        if (renderer.Quality.Levels.Count > 0) return;
        renderer.Quality.SetLevels(settings.CreateQualityLevels());
        renderer.Quality.SetQualityLevel(settings.DefaultLevelIndex, false);
    }

    /// <summary>Makes a renderer draw into the glow too, through the glow's own unlit pass.</summary>
    public static void MakeGlowing(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.Material?.SetShaderPass(Glow.GlowPass.ShaderPassTag, GlowShader);
        renderer.RenderingLayerMask |= 1u << GlowRenderingLayer;
    }
}
