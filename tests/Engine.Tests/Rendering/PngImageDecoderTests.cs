/*
 * Feeds the decoder PNG files built in memory and compares the RGBA bytes, or the refusal, that
 * come back. Most inputs come from PngWriter, through the short Png helper for files without a
 * palette. Two helpers build what that does not cover: Adam7Grey writes an interlaced picture by
 * hand, and WithData swaps the compressed data of a finished file. The decoder itself throws
 * InvalidDataException, while the ImageDecoding facade turns that into null and a logged warning.
 */
using System.Buffers.Binary;
using Kubrano.Engine.Rendering.Images;
using Kubrano.Engine.Tests.Services;
using Kubrano.Testing.Images;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class PngImageDecoderTests
{
    private static readonly PngImageDecoder Decoder = PngImageDecoder.Instance;

    [Fact]
    public void Every_row_filter_decodes_back_to_the_written_pixels()
    {
        const int width = 7, height = 10;
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var random = new Random(7);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        var texture = Decoder.Decode(PngWriter.Rgba(width, height, pixels, filters: [0, 1, 2, 3, 4]), "noise");
        Assert.Equal((width, height, "noise"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(pixels, texture.Pixels);
    }

    /// <summary>
    /// Samples are packed from the high bit down and widened to 8 bits. At 1 bit, 1010_0000 gives
    /// 1, 0, 1: white, black, white. At 4 bits, 8 becomes 0x88 (8 x 17). At 16 bits the high byte
    /// is kept, so 0x1234 becomes 0x12. In the palette row, 0001_1000 gives indices 0, 1, 2; the
    /// transparency list has two entries, so the third colour stays opaque.
    /// </summary>
    public static TheoryData<string, byte[], uint[]> ColourTypes => new()
    {
        // Three pixels a row, one row; expected pixels as 0xRRGGBBAA.
        { "grey 1-bit", Png(3, 1, 0, [[0b1010_0000]]), [0xFFFFFFFF, 0x000000FF, 0xFFFFFFFF] },
        { "grey 4-bit", Png(3, 4, 0, [[0xF0, 0x80]]), [0xFFFFFFFF, 0x000000FF, 0x888888FF] },
        { "grey 8-bit", Png(3, 8, 0, [[0, 128, 255]]), [0x000000FF, 0x808080FF, 0xFFFFFFFF] },
        { "grey 16-bit", Png(3, 16, 0, [[0x12, 0x34, 0xAB, 0xCD, 0xFF, 0xFF]]), [0x121212FF, 0xABABABFF, 0xFFFFFFFF] },
        { "grey and alpha", Png(3, 8, 4, [[10, 0, 20, 128, 30, 255]]), [0x0A0A0A00, 0x14141480, 0x1E1E1EFF] },
        { "RGB", Png(3, 8, 2, [[1, 2, 3, 4, 5, 6, 7, 8, 9]]), [0x010203FF, 0x040506FF, 0x070809FF] },
        { "RGBA 16-bit", Png(1, 16, 6, [[0x11, 0, 0x22, 0, 0x33, 0, 0x44, 0]]), [0x11223344] },
        {
            "palette 2-bit with transparency",
            PngWriter.Encode(3, 1, 2, 3, [[0b0001_1000]], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255], transparency: [0, 128]),
            [0xFF000000, 0x00FF0080, 0x0000FFFF]
        },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Each_colour_type_and_depth_becomes_rgba(string kind, byte[] png, uint[] expected)
    {
        var texture = Decoder.Decode(png, kind);
        // Reading big-endian puts red in the top byte, which matches the 0xRRGGBBAA form of the
        // expected values.
        var actual = Enumerable.Range(0, texture.Width * texture.Height)
            .Select(p => BinaryPrimitives.ReadUInt32BigEndian(texture.Pixels.AsSpan(p * 4, 4)));
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Each row pairs a damaged input with a part of the message it must cause, so a file refused
    /// for the wrong reason fails too. The size rows hit different limits: 20000 x 20000 is refused
    /// by its sides, 8192 x 4096 by its total of 33,554,432 pixels. Zero width reports 0x1 because
    /// the Png helper makes an empty row list one row high.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken
    {
        get
        {
            // Two by two pixels of four bytes each, hence 16. Cutting 20 bytes removes the 12-byte
            // IEND chunk and the last 8 bytes of the chunk before it.
            var good = PngWriter.Rgba(2, 2, new byte[16]);
            return new()
            {
                { "html", "<html><body>Not found</body></html>"u8.ToArray(), "not a PNG" },
                { "empty", [], "not a PNG" },
                { "cut short", good[..(good.Length - 20)], "does not decode" },
                { "huge header", Png(20000, 8, 0, [], height: 20000), "Size 20000x20000" },
                { "too many pixels", Png(8192, 8, 0, [], height: 4096), "pixels" },
                { "zero width", Png(0, 8, 0, []), "Size 0x1" },
                                { "colour type 5", Png(1, 8, 5, [[0]]), "bad ctype" },
                { "palette missing", Png(1, 8, 3, [[0]]), "no PLTE" },
                                { "rows missing", Png(4, 8, 0, [[1, 2, 3, 4]], height: 3), "not enough pixel" },
                { "filter 7", PngWriter.Encode(1, 1, 8, 0, [[9]], filters: [7]), "invalid filter" },
                { "garbage data", WithData(PngWriter.Rgba(1, 1, new byte[4]), [1, 2, 3, 4, 5]), "bad zlib header" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void What_is_not_a_readable_png_is_refused_with_its_reason(string kind, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Decoder.Decode(bytes, kind));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Out_of_range_values_inside_a_well_formed_file_are_read_without_leaving_the_picture()
    {
        // A palette index past the palette and RGB at 4 bits are read leniently, at the header's size.
        Assert.Equal((1, 1), Size(Decoder.Decode(PngWriter.Encode(1, 1, 8, 3, [[5]], palette: [1, 2, 3]), "index past palette")));
        // One RGB pixel at 4 bits needs 12 bits, so its row takes two bytes.
        Assert.Equal((1, 1), Size(Decoder.Decode(Png(1, 4, 2, [[0, 0]]), "rgb at 4 bits")));
        static (int, int) Size(Kubrano.Engine.Rendering.Texture2D texture) => (texture.Width, texture.Height);
    }

    [Fact]
    public void The_engine_facade_answers_null_with_a_warning_for_what_does_not_decode()
    {
        // Created before the decode so that it is there to collect the warning.
        using var log = new CollectingLogSink();
        Assert.Null(ImageDecoding.Decode(Decoder, "GIF89a"u8.ToArray(), "banner.gif"));
        Assert.Contains(log.Lines, l => l.Contains("Image \"banner.gif\" not decoded: not a PNG file"));
        // This overload takes no decoder, so the facade has to find one itself.
        Assert.NotNull(ImageDecoding.Decode(PngWriter.Rgba(1, 1, [1, 2, 3, 4]), "dot"));
    }

    /// <summary>
    /// A negative height means as many as there are rows, and at least 1. Passing a height larger
    /// than the row count produces a header that promises more rows than the data holds.
    /// </summary>
    private static byte[] Png(int width, int depth, int colourType, byte[][] rows, int height = -1)
        => PngWriter.Encode(width, height < 0 ? Math.Max(rows.Length, 1) : height, depth, colourType, rows);

    [Fact]
    public void An_interlaced_picture_decodes_to_its_pixels()
    {
        // Five is the smallest side at which all seven passes hold a pixel, since two of them
        // start at column or row 4. The largest sample is 24 x 10 = 240, which still fits a byte.
        const int side = 5;
        var grey = Enumerable.Range(0, side * side).Select(i => (byte)(i * 10)).ToArray();
        var texture = Decoder.Decode(Adam7Grey(side, grey), "interlaced");
        // Grey is repeated in red, green and blue, so the red byte is enough to compare; alpha is
        // checked on its own below.
        Assert.Equal(grey, Enumerable.Range(0, side * side).Select(p => texture.Pixels[p * 4]).ToArray());
        Assert.All(Enumerable.Range(0, side * side), p => Assert.Equal(255, texture.Pixels[p * 4 + 3]));
    }

    // An 8-bit grey square in the seven passes of Adam7, each row unfiltered.
    private static byte[] Adam7Grey(int side, byte[] grey)
    {
        (int x, int y, int dx, int dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        using var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in passes)
            for (var y = y0; y < side; y += dy)
            {
                // A pass without columns has no rows in the stream, not even their filter bytes.
                // With a side of 4, for example, the second pass starts at x 4 and is left out.
                if (x0 >= side) continue;
                raw.WriteByte(0);
                for (var x = x0; x < side; x += dx) raw.WriteByte(grey[y * side + x]);
            }
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)side);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)side);
        // Byte 8 is the bit depth. Byte 9, the colour type, stays 0 for grey.
        header[8] = 8;
        // The last header byte selects the interlace method, and 1 is Adam7.
        header[12] = 1;
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        PngWriter.Chunk(file, "IHDR", header);
        PngWriter.Chunk(file, "IDAT", PngWriter.Compress(raw.ToArray()));
        PngWriter.Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // Puts other bytes in the place of the first IDAT's.
    private static byte[] WithData(byte[] png, byte[] data)
    {
        // Skips the 8-byte signature and the 25-byte IHDR chunk: 4 length, 4 type, 13 data and 4
        // checksum. This relies on IDAT coming straight after IHDR, so a file with a palette would
        // not fit.
        var at = 8 + 25;
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
        using var file = new MemoryStream();
        file.Write(png.AsSpan(0, at));
        PngWriter.Chunk(file, "IDAT", data);
        // The old chunk takes its data length plus 12 bytes for the length, type and checksum
        // fields; whatever follows is kept. The new chunk goes through PngWriter.Chunk, so the
        // test reaches the zlib error.
        file.Write(png.AsSpan(at + 12 + length));
        return file.ToArray();
    }
}
