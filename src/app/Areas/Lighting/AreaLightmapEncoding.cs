using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// Lightmaps hold light divided by <see cref="Range"/>, and the lit shader multiplies it back (the global shader value
/// "_LightmapRange"): 8-bit texels then reach twice the sun's light, so a lamp still brightens a sunlit wall.
/// </summary>
public static class AreaLightmapEncoding
{
    public const float Range = 2f;
    public const string RangeName = "_LightmapRange";

    private static readonly int RangeId = Shader.PropertyToID(RangeName);

    public static void Publish() => Shader.SetGlobalFloat(RangeId, Range);

    public static Texture2D ToTexture(float[] light, int side, string name)
    {
        var texture = new Texture2D(side, side, name);
        var pixels = texture.Pixels;
        for (var i = 0; i < side * side; i++)
        {
            pixels[i * 4] = Encode(light[i * 3]);
            pixels[i * 4 + 1] = Encode(light[i * 3 + 1]);
            pixels[i * 4 + 2] = Encode(light[i * 3 + 2]);
            pixels[i * 4 + 3] = 255;
        }
        texture.Apply();
        return texture;
    }

    public static byte Encode(float light) => (byte)MathF.Round(Math.Clamp(light / Range, 0f, 1f) * 255f);

    public static float Decode(byte texel) => texel / 255f * Range;
}
