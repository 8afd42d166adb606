/*
 * Holds an immutable texel square that TextureHelper cuts from a slice, and converts it to
 * slice-relative coordinates. Subdividing replaces a slot with new ones rather than changing it.
 */
using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.KubranoTrek;

public static partial class TextureHelper
{
    /// <summary>A square of <see cref="Size"/> texels at <see cref="Position"/> in slice <see cref="Slice"/>.</summary>
    public sealed partial class Slot(Vector2Int position, int size, int slice)
    {
        public Vector2Int Position { get; } = position;

        public int Size { get; } = size;

        public int Slice { get; } = slice;

        public Coordinates CreateCoordinates(int sliceSize)
        {
            // The cast keeps the division from truncating to 0: size 512 at (512, 0) in a 1024
            // slice gives scale 0.5 and offset (0.5, 0).
            var scale = (float)Size / sliceSize;
            return new Coordinates(new System.Numerics.Vector4(scale, scale, (float)Position.X / sliceSize, (float)Position.Y / sliceSize), Slice);
        }

        public override string ToString() => $"slice {Slice} at ({Position.X}, {Position.Y}) size {Size}";
    }
}
