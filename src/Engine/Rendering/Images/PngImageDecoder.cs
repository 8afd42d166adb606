using System.Buffers.Binary;
using StbImageSharp;

namespace Kubrano.Engine.Rendering.Images;

/// <summary>
/// The PNG reader of builds without a window, over StbImageSharp: every colour type and bit depth, palette
/// transparency and interlacing. The size in the header is checked before anything is unpacked.
/// </summary>
public sealed class PngImageDecoder : IImageDecoder
{
    public static readonly PngImageDecoder Instance = new();

    // A constant of the format, never changed.
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public Texture2D Decode(byte[] bytes, string name)
    {
        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        CheckHeader(bytes);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder says what it could not read in its own words ("bad ctype", "invalid filter", ...); a file cut
            // short can leave it with no readable words.
            var reason = e.Message.Any(char.IsControl) || e.Message.Length == 0 ? "the file is cut short or broken" : e.Message;
            throw new InvalidDataException("the PNG does not decode: " + reason, e);
        }
        if (image.Width * image.Height * 4 != image.Data.Length)
            throw new InvalidDataException("the PNG does not decode: the image data is short");
        var texture = new Texture2D(image.Width, image.Height, name);
        image.Data.CopyTo(texture.Pixels, 0);
        return texture;
    }

    /// <summary>Refuses what stops before its header, and sizes no texture may take, before any pixel is unpacked.</summary>
    private static void CheckHeader(byte[] bytes)
    {
        const int headerEnd = 8 + 8 + 13;
        if (bytes.Length < headerEnd + 4 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("the image header chunk is missing");
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        if (width > int.MaxValue || height > int.MaxValue) throw new InvalidDataException("the size is out of range");
        ImageDecoding.CheckSize((int)width, (int)height);
    }
}
