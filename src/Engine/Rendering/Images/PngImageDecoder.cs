using System.Buffers.Binary;
using System.IO.Compression;

namespace Kubrano.Engine.Rendering.Images;

/// <summary>
/// A PNG reader of our own, for builds without a window: every colour type and bit depth, palette transparency,
/// not interlaced. Sizes are checked before anything is allocated.
/// </summary>
public sealed class PngImageDecoder : IImageDecoder
{
    public static readonly PngImageDecoder Instance = new();

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public Texture2D Decode(byte[] bytes, string name)
    {
        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        var header = default(Header);
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        while (!ended)
        {
            if (at + 12 > bytes.Length) throw new InvalidDataException("the file ends inside a chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            if (length > (uint)(bytes.Length - at - 12)) throw new InvalidDataException("a chunk runs past the end");
            var type = bytes.AsSpan(at + 4, 4);
            var data = bytes.AsSpan(at + 8, (int)length);
            if (type.SequenceEqual("IHDR"u8)) header = ReadHeader(data);
            else if (header.Width == 0) throw new InvalidDataException("the image header is not first");
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            at += 12 + (int)length;
        }
        if (header.ColourType == 3 && (palette == null || palette.Length % 3 != 0))
            throw new InvalidDataException("a palette image has no palette");

        compressed.Position = 0;
        var raw = Inflate(compressed, header.Height * (header.Stride + 1));
        Unfilter(raw, header);
        var texture = new Texture2D(header.Width, header.Height, name);
        ToRgba(raw, header, palette, paletteAlpha, texture.Pixels);
        return texture;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("the image header is not 13 bytes");
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width > int.MaxValue || height > int.MaxValue) throw new InvalidDataException("the size is out of range");
        ImageDecoding.CheckSize((int)width, (int)height);
        int depth = data[8], colourType = data[9];
        var channels = colourType switch
        {
            0 or 3 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colourType} is unknown"),
        };
        var depthOk = colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (!depthOk) throw new InvalidDataException($"bit depth {depth} does not go with colour type {colourType}");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("the compression or filter method is unknown");
        if (data[12] != 0) throw new InvalidDataException("interlaced images are not read");
        return new Header((int)width, (int)height, depth, colourType, channels);
    }

    // Grows with what really unpacks, so a header that claims a large picture allocates nothing up front.
    private static byte[] Inflate(Stream compressed, int expected)
    {
        using var output = new MemoryStream();
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var buffer = new byte[81920];
            int n;
            while (output.Length < expected && (n = z.Read(buffer, 0, (int)Math.Min(buffer.Length, expected - output.Length))) > 0)
                output.Write(buffer, 0, n);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("the image data does not unpack: " + e.Message, e);
        }
        if (output.Length < expected) throw new InvalidDataException("the image data is short");
        return output.ToArray();
    }

    private static void Unfilter(byte[] raw, Header header)
    {
        var stride = header.Stride;
        var bpp = Math.Max(1, header.Channels * header.Depth / 8);
        for (var y = 0; y < header.Height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            var above = y > 0 ? raw.AsSpan(start - stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = y > 0 ? above[i] : 0;
                int upLeft = i >= bpp && y > 0 ? above[i - bpp] : 0;
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => (byte)Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row filter {filter} is unknown"),
                };
            }
        }
    }

    private static void ToRgba(byte[] raw, Header header, byte[]? palette, byte[]? paletteAlpha, byte[] rgba)
    {
        var stride = header.Stride;
        var depth = header.Depth;
        for (var y = 0; y < header.Height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < header.Width; x++)
            {
                var d = (y * header.Width + x) * 4;
                if (header.ColourType == 3)
                {
                    var index = Sample(row, x, header.Depth);
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is past the palette");
                    rgba[d] = palette[index * 3];
                    rgba[d + 1] = palette[index * 3 + 1];
                    rgba[d + 2] = palette[index * 3 + 2];
                    rgba[d + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    continue;
                }
                var c = x * header.Channels;
                switch (header.ColourType)
                {
                    case 0: rgba[d] = rgba[d + 1] = rgba[d + 2] = ChannelOf(row, c, x, depth); rgba[d + 3] = 255; break;
                    case 4: rgba[d] = rgba[d + 1] = rgba[d + 2] = ChannelOf(row, c, x, depth); rgba[d + 3] = ChannelOf(row, c + 1, x, depth); break;
                    case 2: rgba[d] = ChannelOf(row, c, x, depth); rgba[d + 1] = ChannelOf(row, c + 1, x, depth); rgba[d + 2] = ChannelOf(row, c + 2, x, depth); rgba[d + 3] = 255; break;
                    default: rgba[d] = ChannelOf(row, c, x, depth); rgba[d + 1] = ChannelOf(row, c + 1, x, depth); rgba[d + 2] = ChannelOf(row, c + 2, x, depth); rgba[d + 3] = ChannelOf(row, c + 3, x, depth); break;
                }
            }
        }
    }

    private static byte ChannelOf(ReadOnlySpan<byte> row, int index, int x, int depth) => depth switch
    {
        16 => row[index * 2],
        8 => row[index],
        _ => (byte)(Sample(row, x, depth) * 255 / ((1 << depth) - 1)),
    };

    /// <summary>The x-th sample of a row packed at fewer than 8 bits (or exactly 8), high bits first.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int depth)
    {
        if (depth == 8) return row[x];
        var bit = x * depth;
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private readonly record struct Header(int Width, int Height, int Depth, int ColourType, int Channels)
    {
        public int Stride => (Width * Channels * Depth + 7) / 8;
    }
}
