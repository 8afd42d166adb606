namespace PellomardRendering.Runtime.Rendering;

/// <summary>A lightmap set chosen by its place in the managers' lists, with the names the authoring tool offers.</summary>
public sealed class LightmapSetSelection
{
    public string[] LightmapSetArray = Array.Empty<string>();

    public int SelectionIndex;
}
