using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PelloMard.KubranoTrek.Areas.Decor;
using PelloMard.Rendering;

namespace PelloMard.KubranoTrek.Areas.Scenes;

/// <summary>
/// What makes a built area feel alive and grounded: blob shadows, swaying trees, shimmering water, a shaft of light
/// over the well, the soft halo of restoring rings, and the quality switch with the texture scale it sets.
/// </summary>
public static class AreaSceneDecor
{
    /// <summary>The rendering layer of the blurred-pass feature, on which restoring rings get a soft halo.</summary>
    public const int RingRenderingLayer = 2;

    private static readonly Color WellWater = Color.FromBytes(70, 125, 190);
    private static readonly Color Sunbeam = Color.FromBytes(255, 226, 160);

    public static void Add(GameObject root, AreaRecipe recipe, Transform character)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(character);
        var camera = root.GetComponentInChildren<Camera>(includeInactive: true);
        root.AddComponent<ShaderClock>();
        root.AddComponent<QualityManager>();
        root.AddComponent<AreaTextureScale>().Camera = camera;
        AreaShadows.Build(root.Transform, recipe, character);

        var shimmer = root.AddComponent<WaterShimmer>();
        shimmer.Camera = camera;
        if (root.Transform.Find("Water") is { } lake && lake.GetComponent<MeshRenderer>() is { } lakeRenderer && lakeRenderer.Mesh is { } lakeMesh)
        {
            shimmer.Add(AreaWater.MakeWater(lakeRenderer));
            var b = lakeMesh.Bounds;
            AreaWater.AddRipples(lake, new Vector3(b.Center.X, b.Max.Y - 0.01f, b.Center.Z), b.Extents.X * 0.97f);
        }

        var trees = 0;
        foreach (var prop in recipe.Props)
        {
            if (root.Transform.Find("Prop_" + prop.StepId) is not { } holder) continue;
            if (holder.Find(AreaSceneBuilder.RingName)?.GetComponent<MeshRenderer>() is { } ring) ring.RenderingLayerMask |= 1u << RingRenderingLayer;
            if (holder.Find(AreaSceneBuilder.RestoredName) is not { } restored) continue;
            switch (prop.Kind)
            {
                case AreaPropKind.Tree:
                    AreaSway.Make(restored.GameObject, 60f + 35f * trees, 1f + 0.8f * trees++);
                    break;
                case AreaPropKind.Well:
                    // Over the well's own water, and the sun falling into it.
                    shimmer.Add(AreaWater.AddPool(restored, 0.525f, 0.41f, WellWater));
                    AreaLightShaft.Add(restored, new Vector3(0f, 0.53f, 0f), 0.46f, 0.3f, 2.6f, Sunbeam, 0.55f);
                    break;
            }
        }
    }
}
