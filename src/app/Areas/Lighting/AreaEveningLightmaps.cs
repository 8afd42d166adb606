using Kubrano.Engine.Rendering;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// The slices of a scene's 3D lightmap: the day, then each baked evening. A slice is laid out as the shared lightmap
/// array is, its slices side by side, so a renderer finds its evening at the place it finds its day, plus one flat
/// part at the end for what has no place in the array. Texels hold the evening's light over the finished day's (the
/// lit shader multiplies the day by them), divided by <see cref="Range"/>: the day part reads exactly 1.
/// </summary>
public static class AreaEveningLightmaps
{
    public const float Range = 255f / 128f;

    // Below this much day light a texel lies in no chart, or so deep in shade that its ratio means nothing.
    private const float NoLight = 1e-3f;

    public static byte Encode(float ratio) => (byte)MathF.Round(Math.Clamp(ratio / Range, 0f, 1f) * 255f);

    public static float Decode(byte texel) => texel / 255f * Range;

    /// <summary>The evening's light over the day's at one channel of a texel; 1 where the day has none.</summary>
    public static float Ratio(BakedLightmap baked, int evening, int i)
    {
        var day = baked.DayAt(i);
        return day < NoLight ? 1f : Math.Min(baked.Evenings[evening][i] / day, Range);
    }

    /// <summary>
    /// One slice per time of day, the day first. Object i of <paramref name="objects"/> sits in slot i of
    /// <paramref name="slots"/> of an array of <paramref name="arraySlices"/> slices of <paramref name="side"/> texels;
    /// <paramref name="flat"/> gives what has no place its evening (the ground's mean).
    /// </summary>
    public static List<Texture2D> Build(IReadOnlyList<BakedLightmap?> objects, IReadOnlyList<PellomardRendering.Runtime.KubranoTrek.TextureHelper.Slot> slots, int side,
        int arraySlices, int evenings, BakedLightmap? flat)
    {
        var width = side * (arraySlices + 1);
        var result = new List<Texture2D>(evenings + 1);
        for (var e = -1; e < evenings; e++)
        {
            var slice = new Texture2D(width, side, e < 0 ? "Day lightmaps" : "Evening lightmaps " + e);
            var pixels = slice.Pixels;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = Encode(1f);
                pixels[i + 3] = 255;
            }

            if (e >= 0)
            {
                for (var o = 0; o < objects.Count && o < slots.Count; o++)
                {
                    if (objects[o] is not { } baked) continue;
                    var slot = slots[o];
                    var n = Math.Min(baked.Side, slot.Size);
                    for (var y = 0; y < n; y++)
                        for (var x = 0; x < n; x++)
                        {
                            var at = ((slot.Position.Y + y) * width + slot.Slice * side + slot.Position.X + x) * 4;
                            var i = (y * baked.Side + x) * 3;
                            for (var c = 0; c < 3; c++) pixels[at + c] = Encode(Ratio(baked, e, i + c));
                        }
                }

                var mean = flat == null ? [1f, 1f, 1f] : MeanRatio(flat, e);
                for (var y = 0; y < side; y++)
                    for (var x = 0; x < side; x++)
                    {
                        var at = (y * width + arraySlices * side + x) * 4;
                        for (var c = 0; c < 3; c++) pixels[at + c] = Encode(mean[c]);
                    }
            }

            slice.Apply();
            result.Add(slice);
        }

        return result;
    }

    /// <summary>The ratio of one evening over the lit texels of a lightmap, per channel.</summary>
    public static float[] MeanRatio(BakedLightmap baked, int evening)
    {
        var sum = new double[3];
        var count = 0;
        for (var i = 0; i < baked.Base.Length; i += 3)
        {
            if (baked.DayAt(i) + baked.DayAt(i + 1) + baked.DayAt(i + 2) < 3 * NoLight) continue;
            for (var c = 0; c < 3; c++) sum[c] += Ratio(baked, evening, i + c);
            count++;
        }

        return count == 0 ? [1f, 1f, 1f] : sum.Select(s => (float)(s / count)).ToArray();
    }
}
