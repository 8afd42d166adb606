using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.Rendering;
using PellomardRendering.Runtime.Tests.KubranoTrek;

namespace PellomardRendering.Runtime.Tests.LightmapTransition;

/// <summary>A headless scene with a manager of two sets in an 8-slice 3D texture: "Dusk" at slices 0–3 and "Night" at 4–7.</summary>
internal sealed class LightmapTransitionFixture : IDisposable
{
    private readonly LightmapSceneFixture scene = new();

    public LightmapTransitionFixture()
    {
        Manager = new GameObject("Lighting").AddComponent<LightmapTransitionManager>();
        Manager.LightmapsTexture3d = new Texture3D(16, 16, 8, "lightmaps");
        Manager.LightmapSets.Add(Set("Dusk", 0, House, Barn));
        Manager.LightmapSets.Add(Set("Night", 4, Lamp));
        Manager.OnValidate();
    }

    public LightmapTransitionManager Manager { get; }

    public MeshRenderer House { get; } = Renderer("house");

    public MeshRenderer Barn { get; } = Renderer("barn");

    public MeshRenderer Lamp { get; } = Renderer("lamp");

    /// <summary>The depth a renderer reads, as a slice index of the whole texture.</summary>
    public static float Slice(MeshRenderer renderer) => renderer.Lightmap3DCoordinates.X * 8f - 0.5f;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) scene.Runtime.Loop.Step(1f / 60f);
    }

    public void Dispose() => scene.Dispose();

    private static LightmapTransitionManager.LightmapSet Set(string name, int start, params MeshRenderer[] renderers)
    {
        var set = new LightmapTransitionManager.LightmapSet { Name = name, StarIndex = start };
        set.SetTotalLightmapsCount(8);
        set.renderers.AddRange(renderers);
        return set;
    }

    private static MeshRenderer Renderer(string name) => new GameObject(name).AddComponent<MeshRenderer>();
}
