using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>
/// Binds a scene's 3D lightmap texture and places each renderer of its sets at a depth inside it, so a fractional
/// index blends two neighbouring lightmaps through the texture's filtering.
/// </summary>
public sealed partial class LightmapTransitionManager : Behaviour
{
    public const string DefaultTextureName = "_LightMaps3DTexture";

    private readonly List<LightmapSet> lightmapSets = new();
    private readonly List<string> lightmapSetsNames = new();

    public bool AutoUpdate { get; set; } = true;

    public string LightmapsTexture3dName { get; set; } = DefaultTextureName;

    public Texture3D? LightmapsTexture3d { get; set; }

    /// <summary>Kept for the authoring tool; nothing reads it at run time.</summary>
    public object? LightingSettings { get; set; }

    public List<LightmapSet> LightmapSets => lightmapSets;

    /// <summary>The sets' names in list order, as of the last <see cref="OnValidate"/>.</summary>
    public IReadOnlyList<string> LightmapSetsNames => lightmapSetsNames;

    /// <summary>Rebuilds the names the lightmap actions offer, as the authoring tool does when the sets change.</summary>
    public void OnValidate()
    {
        lightmapSetsNames.Clear();
        foreach (var set in lightmapSets) lightmapSetsNames.Add(set.Name);
    }

    public void AssignLightmaps()
    {
        if (LightmapsTexture3d == null) return;
        SetTexture3D();
        foreach (var set in lightmapSets) set.ApplyIndexToLightmapSet();
    }

    public void AssignLightmaps(int setIndex)
    {
        if (LightmapsTexture3d == null || (uint)setIndex >= (uint)lightmapSets.Count) return;
        SetTexture3D();
        lightmapSets[setIndex].ApplyIndexToLightmapSet();
    }

    public void SetLightmapSetLightmapIndex(int setIndex, float index)
    {
        if ((uint)setIndex >= (uint)lightmapSets.Count) return;
        lightmapSets[setIndex].SetLightmapIndex(index);
        AssignLightmaps(setIndex);
    }

    /// <summary>Places one renderer at an index of a set; the set's own index stays.</summary>
    public void SetMeshRendererLightmapIndex(int setIndex, MeshRenderer? renderer, float index)
    {
        if ((uint)setIndex >= (uint)lightmapSets.Count) return;
        lightmapSets[setIndex].ApplyIndexToMeshRenderer(renderer, index);
    }

    public int GetLightmapSetIndexByName(string name)
    {
        for (var i = 0; i < lightmapSets.Count; i++)
            if (string.Equals(lightmapSets[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public void TryRemoveLightmapSet(string name)
    {
        int index;
        while ((index = GetLightmapSetIndexByName(name)) >= 0) lightmapSets.RemoveAt(index);
    }

    public void ClearLightmapSets() => lightmapSets.Clear();

    public void SetTexture3D()
    {
        if (LightmapsTexture3d != null) Shader.SetGlobalTexture(LightmapsTexture3dName, LightmapsTexture3d);
    }

    // Only sets whose index moved are written again: rewriting all of them every frame would undo the renderers
    // that per-object actions and timeline clips hold at an index of their own.
    protected override void Update()
    {
        if (!AutoUpdate || LightmapsTexture3d == null) return;
        SetTexture3D();
        foreach (var set in lightmapSets)
            if (set.IsIndexChanged) set.ApplyIndexToLightmapSet();
    }
}
