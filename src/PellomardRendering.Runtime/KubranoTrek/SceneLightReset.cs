using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Puts the area-wide lightmap tint back to 1 when a scene is loaded.</summary>
public sealed class SceneLightReset : Behaviour
{
    private static readonly int AreaLightmapTintId = Shader.PropertyToID("_AreaLightmapTint");

    protected override void Awake() => ResetLighting();

    public void ResetLighting() => Shader.SetGlobalFloat(AreaLightmapTintId, 1f);
}
