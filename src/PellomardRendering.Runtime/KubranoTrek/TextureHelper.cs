using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>Packs square textures, largest first, into square slots of equal-sized slices (a quad-tree filled in order).</summary>
public static partial class TextureHelper
{
    /// <summary>Slot i belongs to texture i; none when the sides cannot be packed.</summary>
    public static List<Slot>? Pack3DTexture(IReadOnlyList<Texture> textures, out int slicesCount)
    {
        slicesCount = 0;
        if (textures.Count == 0) return null;
        var side = textures[0].Width;
        long area = 0;
        for (var i = 0; i < textures.Count; i++)
        {
            var width = textures[i].Width;
            if (width > side)
            {
                Log.Error("Textures must be sorted from big to small in order to be packed.");
                return null;
            }
            // Subdividing halves the side, so any other side would never be reached.
            if (!IsPowerOfTwoPart(side, width))
            {
                Log.Error($"Texture side {width} is not {side} divided by a power of two; cannot be packed.");
                return null;
            }
            area += (long)width * width;
        }

        var sliceArea = (long)side * side;
        slicesCount = (int)((area + sliceArea - 1) / sliceArea);
        var slots = new List<Slot>(Math.Max(slicesCount, textures.Count));
        for (var s = 0; s < slicesCount; s++) slots.Add(new Slot(Vector2Int.Zero, side, s));
        for (var i = 0; i < textures.Count; i++)
            while (slots[i].Size != textures[i].Width) SubdivideSlot(slots, slots[i]);
        return slots;
    }

    /// <summary>Replaces the slot by its four quarters, in the order (0, 0), (h, 0), (0, h), (h, h).</summary>
    public static void SubdivideSlot(List<Slot> slots, Slot slot)
    {
        var at = slots.IndexOf(slot);
        if (at < 0) return;
        var h = slot.Size / 2;
        var p = slot.Position;
        slots[at] = new Slot(p, h, slot.Slice);
        slots.Insert(at + 1, new Slot(p + new Vector2Int(h, 0), h, slot.Slice));
        slots.Insert(at + 2, new Slot(p + new Vector2Int(0, h), h, slot.Slice));
        slots.Insert(at + 3, new Slot(p + new Vector2Int(h, h), h, slot.Slice));
    }

    private static bool IsPowerOfTwoPart(int side, int width)
    {
        if (width <= 0 || side % width != 0) return false;
        var ratio = side / width;
        return (ratio & (ratio - 1)) == 0;
    }
}
