namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>One additive lightmap of one lit object that a light state drives.</summary>
public sealed class LightStateBinding
{
    public LightmappedObject? LightmappedObject;

    public int Index;

    public LightStateBinding() { }

    public LightStateBinding(LightmappedObject lightmappedObject, int index)
    {
        LightmappedObject = lightmappedObject;
        Index = index;
    }

    public void SetAdditiveLightmapValue(float value)
    {
        if (LightmappedObject is { IsDestroyed: false } o) o.SetAdditiveLightmapValue(Index, value);
    }
}
