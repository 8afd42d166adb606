using System.Numerics;

namespace PellomardRendering.Runtime.KubranoTrek;

public static partial class TextureHelper
{
    public sealed partial class Slot
    {
        /// <summary>Scale x, y and offset z, w in units of the slice side, and the slice.</summary>
        public struct Coordinates(Vector4 scaleOffset, int index)
        {
            public Vector4 scaleOffset = scaleOffset;

            public int index = index;
        }
    }
}
