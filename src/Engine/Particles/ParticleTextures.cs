using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Particles;

/// <summary>Textures made by code for particles that are given none.</summary>
public static class ParticleTextures
{
    // Made once by code and never changed: the same pixels for every runtime.
    private static Texture2D? softCircle;

    /// <summary>A white disc whose alpha falls off smoothly to the rim; made once and shared.</summary>
    public static Texture2D SoftCircle => softCircle ??= CreateSoftCircle(64);

    public static Texture2D CreateSoftCircle(int size)
    {
        var texture = new Texture2D(size, size, "ParticleSoftCircle");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / (size / 2f);
                var dy = (y - centre) / (size / 2f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = 1f - Mathf.SmoothStep(0f, 1f, d);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, d >= 1f ? 0f : a));
            }
        texture.Apply();
        return texture;
    }
}
