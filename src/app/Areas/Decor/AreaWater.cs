using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Areas.Decor;

/// <summary>
/// Shimmering water: a surface that reads "_DistortionTex", over a ripple disc on the distortion feature's rendering
/// layer. The disc lies just under the surface, so the camera never sees it and the distortion pass, which draws
/// nothing else, does.
/// </summary>
public static class AreaWater
{
    public const string WaterShader = "Kubrano-Trek/Water";
    public const string RipplesShader = "Kubrano-Trek/WaterRipples";
    public const string RipplesName = "Ripples";
    public const string WellWaterName = "WellWater";

    /// <summary>The rendering-layer mask the distortion feature draws.</summary>
    public const uint DistortionLayerMask = 8u;

    public static readonly int DistortionStrengthId = Shader.PropertyToID("_DistortionStrength");
    public static readonly int WaterBakedId = Shader.PropertyToID("_WaterBaked");
    private static readonly int RippleRadiusId = Shader.PropertyToID("_RippleRadius");

    /// <summary>
    /// Gives a water surface the shimmering shader, with no distortion until one is drawn. A surface the bake lit
    /// (<paramref name="baked"/>) reads its lightmaps; one made after it is sunlit only.
    /// </summary>
    public static Material MakeWater(MeshRenderer renderer, bool baked)
    {
        var material = new Material(WaterShader) { Name = "water" };
        material.SetFloat(DistortionStrengthId, 0f);
        material.SetFloat(WaterBakedId, baked ? 1f : 0f);
        renderer.Material = material;
        return material;
    }

    /// <summary>A ripple disc of the radius, centred at the local position of the parent.</summary>
    public static MeshRenderer AddRipples(Transform parent, Vector3 localPosition, float radius)
    {
        var go = new GameObject(RipplesName);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddCylinder(Vector3.Zero, radius, radius, 0.002f, 24, Color.White).ToMesh("ripples");
        var renderer = go.AddComponent<MeshRenderer>();
        var material = new Material(RipplesShader) { Name = "ripples" };
        material.SetFloat(RippleRadiusId, radius);
        renderer.Material = material;
        renderer.RenderingLayerMask = DistortionLayerMask;
        return renderer;
    }

    /// <summary>A round pool of water at the local height of the parent, with its ripples under it.</summary>
    public static Material AddPool(Transform parent, float height, float radius, Color color)
    {
        var go = new GameObject(WellWaterName);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddCylinder(Vector3.Zero, radius, radius, 0.004f, 16, color).ToMesh("well water");
        var material = MakeWater(go.AddComponent<MeshRenderer>(), baked: false);
        AddRipples(go.Transform, new Vector3(0f, -0.003f, 0f), radius * 0.97f);
        return material;
    }
}
