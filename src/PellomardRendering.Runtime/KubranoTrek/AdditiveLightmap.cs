using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>One lighting state's extra light on an object, added to its base lightmap by weight.</summary>
public sealed class AdditiveLightmap
{
    public Texture2D? Lightmap;

    public float LightmapValue;

    public string StateName = string.Empty;
}
