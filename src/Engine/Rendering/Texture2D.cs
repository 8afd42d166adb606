using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// An RGBA texture kept on the CPU; the backend uploads it on first use and again after <see cref="Apply"/>.
/// Rows run from the top.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "") : base(width, height, name)
        => Pixels = new byte[width * height * 4];

    // A texture whose pixels live only on the GPU, in a texture the backend owns: no CPU copy is kept.
    private Texture2D(int width, int height, string name, byte[] none) : base(width, height, name)
        => Pixels = none;

    /// <summary>RGBA bytes, row-major from the top-left; empty for a texture kept only on the GPU.</summary>
    public byte[] Pixels { get; }

    /// <summary>True when the pixels live only in a GPU texture the backend owns and draws from.</summary>
    public bool GpuOnly => Pixels.Length == 0;

    internal static Texture2D OnGpuOnly(int width, int height, string name) => new(width, height, name, []);

    /// <summary>Raised by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || GpuOnly) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        if (GpuOnly) return Color.Clear;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    public void Apply() => Version++;
}
