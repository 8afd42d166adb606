using Kubrano.Engine.Rendering.Materials;

namespace Sequencer.Rendering;

/// <summary>Blend factors, alpha-test keyword and render queue of a material by blending mode.</summary>
public static class RenderingUtils
{
    private const string AlphaTestKeyword = "_ALPHA_TEST";

    public static void SetMaterialBlendMode(BlendingMode blendingMode, Material material, int sourceBlendId, int destinationBlendId, bool changeRenderSettings)
    {
        float source, destination;
        switch (blendingMode)
        {
            case BlendingMode.Opaque: source = 1; destination = 0; break;
            case BlendingMode.Transparent: source = 5; destination = 10; break;
            case BlendingMode.Add: source = 1; destination = 1; break;
            case BlendingMode.Multiply: source = 2; destination = 0; break;
            case BlendingMode.PremultipliedTransparency: source = 1; destination = 10; break;
            case BlendingMode.SoftAdd: source = 4; destination = 1; break;
            case BlendingMode.AlphaClip: source = 1; destination = 0; break;
            default: return;
        }

        material.SetFloat(sourceBlendId, source);
        material.SetFloat(destinationBlendId, destination);
        if (blendingMode == BlendingMode.AlphaClip) material.EnableKeyword(AlphaTestKeyword);
        else material.DisableKeyword(AlphaTestKeyword);
        if (!changeRenderSettings) return;
        material.RenderQueue = blendingMode switch
        {
            BlendingMode.Opaque => 2000,
            BlendingMode.AlphaClip => 2450,
            _ => 3000,
        };
        // The engine's materials carry no tags, so the "RenderType" tag is kept beside them.
        RenderTypes.AddOrUpdate(material, blendingMode switch
        {
            BlendingMode.Opaque => "Opaque",
            BlendingMode.AlphaClip => "TransparentCutout",
            _ => "Transparent",
        });
    }

    /// <summary>The "RenderType" tag of each material that a blend mode was set on, hung on the material and dropped with it.</summary>
    public static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, string> RenderTypes = new();

    public static string? GetRenderType(Material material) => RenderTypes.TryGetValue(material, out var tag) ? tag : null;
}
