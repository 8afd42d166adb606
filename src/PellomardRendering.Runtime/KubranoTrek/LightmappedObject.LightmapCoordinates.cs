using System.Numerics;

namespace PellomardRendering.Runtime.KubranoTrek;

public sealed partial class LightmappedObject
{
    /// <summary>Where one renderer's lightmap UVs land in the shared array: UV transform and slice (x of index).</summary>
    public sealed class LightmapCoordinates
    {
        public Vector4 scaleOffset;

        public Vector4 index;
    }
}
