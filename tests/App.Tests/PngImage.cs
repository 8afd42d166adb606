using System.Buffers.Binary;
using Kubrano.Engine.Rendering.Images;

namespace Kubrano.App.Tests;

/// <summary>A screenshot read through the engine's own PNG reader, with the pixel queries the window tests ask.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4, 4));

    public int CountColours(int stopAt = int.MaxValue)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length && seen.Count < stopAt; i += 4) seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        var texture = PngImageDecoder.Instance.Decode(file, "screenshot");
        return new PngImage(texture.Width, texture.Height, texture.Pixels);
    }
}
