using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Kubrano.Engine.Rendering.Images;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// Pictures decoded by Raylib (PNG, JPEG, BMP, GIF, QOI) into the engine's CPU textures, which the texture cache
/// uploads on first draw.
/// </summary>
public sealed class RaylibImageDecoder : IImageDecoder
{
    public static readonly RaylibImageDecoder Instance = new();

    public Engine.Rendering.Texture2D Decode(byte[] bytes, string name)
    {
        var fileType = FileType(bytes) ?? throw new InvalidDataException("not a picture Raylib reads");
        // A PNG header tells its size: a claimed giant is refused before Raylib allocates for it.
        if (fileType == ".png" && bytes.Length >= 24)
            ImageDecoding.CheckSize(ClampedSize(bytes, 16), ClampedSize(bytes, 20));
        var image = RL.LoadImageFromMemory(fileType, bytes);
        try
        {
            if (!RL.IsImageValid(image)) throw new InvalidDataException($"Raylib could not read the {fileType[1..]} data");
            ImageDecoding.CheckSize(image.Width, image.Height);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Engine.Rendering.Texture2D(image.Width, image.Height, name);
            unsafe
            {
                Marshal.Copy((IntPtr)image.Data, texture.Pixels, 0, texture.Pixels.Length);
            }
            return texture;
        }
        finally
        {
            if (RL.IsImageValid(image)) RL.UnloadImage(image);
        }
    }

    /// <summary>The extension Raylib picks its reader by, from the file's first bytes.</summary>
    public static string? FileType(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10])) return ".png";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])) return ".jpg";
        if (bytes.StartsWith("GIF8"u8)) return ".gif";
        if (bytes.StartsWith("qoif"u8)) return ".qoi";
        if (bytes.StartsWith("BM"u8)) return ".bmp";
        return null;
    }

    private static int ClampedSize(byte[] bytes, int at) => (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)), int.MaxValue);
}
