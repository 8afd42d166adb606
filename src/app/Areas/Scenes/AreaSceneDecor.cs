using System.Numerics;
using Kubrano.Areas.Decor;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Scenes;

/// <summary>
/// What makes a built area feel alive and grounded: blob shadows, swaying trees, shimmering water, lamplight spilling
/// from the house door, and the quality switch with the texture scale it sets.
/// </summary>
public static class AreaSceneDecor
{
    private static readonly Color WellWater = Color.FromBytes(70, 125, 190);
    private static readonly Color Lamplight = Color.FromBytes(255, 175, 95);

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
            shimmer.Add(AreaWater.MakeWater(lakeRenderer, baked: true));
            var b = lakeMesh.Bounds;
            AreaWater.AddRipples(lake, new Vector3(b.Center.X, b.Max.Y - 0.01f, b.Center.Z), b.Extents.X * 0.97f);
        }

        var trees = 0;
        var shaft = false;
        foreach (var prop in recipe.Props)
        {
            if (root.Transform.Find("Prop_" + prop.StepId) is not { } holder) continue;
            if (holder.Find(AreaSceneBuilder.RestoredName) is not { } restored) continue;
            switch (prop.Kind)
            {
                case AreaPropKind.Tree:
                    AreaSway.Make(restored.GameObject, 60f + 35f * trees, 1f + 0.8f * trees++);
                    break;
                case AreaPropKind.Well:
                    // Over the well's own water; made after the bake, it still darkens with the evening.
                    var pool = AreaWater.AddPool(restored, 0.525f, 0.41f, WellWater);
                    shimmer.Add(pool);
                    JoinEvening(root, restored.Find(AreaWater.WellWaterName)?.GetComponent<MeshRenderer>());
                    break;
                case AreaPropKind.House when !shaft:
                    // A pool of warm light on the ground before the door, one for the whole area.
                    AreaLightShaft.Add(restored, new Vector3(0f, 0.01f, -1.2f), 0.8f, 0.22f, 1.1f, Lamplight, 0.8f);
                    shaft = true;
                    break;
            }
        }
    }

    private static void JoinEvening(GameObject root, MeshRenderer? renderer)
    {
        if (renderer == null || root.GetComponentInChildren<LightmapTransitionManager>(includeInactive: true) is not { } transitions) return;
        var index = transitions.GetLightmapSetIndexByName(Kubrano.Areas.Lighting.AreaLighting.EveningSetName);
        if (index < 0) return;
        transitions.LightmapSets[index].renderers.Add(renderer);
        transitions.AssignLightmaps(index);
    }
}
