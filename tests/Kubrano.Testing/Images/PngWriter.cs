/*
 * Builds complete PNG files in memory with the exact colour type, depth and row filters a caller
 * asks for. Encode writes the signature and header, then the optional palette and transparency,
 * then the pixel data and the end marker. Rows go through Filter and then Compress before Chunk
 * frames them with a length and a CRC. Rgba only cuts a flat pixel array into rows and hands them
 * to Encode. The caller must keep the sizes, depth and colour type in step with the rows, as
 * nothing here compares them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kubrano.Testing.Images;

/// <summary>Writes small PNG fixtures: any colour type and depth, rows filtered as the test asks.</summary>
public static class PngWriter
{
    /// <summary>
    /// Entry n is the CRC remainder of the single byte n, which lets Crc take a whole byte per step
    /// instead of eight bits.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// A PNG of already packed rows (<paramref name="rows"/>: one array a row, without the filter byte); each row is
    /// written with the filter of <paramref name="filters"/> (cycled), encoded from the raw samples.
    /// </summary>
    public static byte[] Encode(int width, int height, int depth, int colourType, byte[][] rows, int[]? filters = null,
        byte[]? palette = null, byte[]? transparency = null, int bytesPerPixel = 1)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        if (palette != null) Chunk(file, "PLTE", palette);
        // The format wants tRNS after PLTE and both before IDAT, so these calls must keep their
        // order.
        if (transparency != null) Chunk(file, "tRNS", transparency);
        Chunk(file, "IDAT", Compress(Filter(rows, filters ?? [0], bytesPerPixel)));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>An 8-bit RGBA picture of the given pixels (four bytes each, rows from the top).</summary>
    public static byte[] Rgba(int width, int height, byte[] pixels, int[]? filters = null)
    {
        var rows = new byte[height][];
        for (var y = 0; y < height; y++) rows[y] = pixels.AsSpan(y * width * 4, width * 4).ToArray();
        return Encode(width, height, 8, 6, rows, filters, bytesPerPixel: 4);
    }

    public static byte[] Compress(byte[] data)
    {
        using var memory = new MemoryStream();
        // The inner using must end before the bytes are read: disposing the zlib stream writes its
        // last block and checksum. ToArray still works on the memory stream this closes.
        using (var z = new ZLibStream(memory, CompressionLevel.Optimal)) z.Write(data);
        return memory.ToArray();
    }

    public static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        file.Write(number);
        // The CRC covers the type and the data but not the length, so these two are joined first.
        // An empty chunk such as IEND still gets a CRC of its type.
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        file.Write(number);
    }

    private static byte[] Filter(byte[][] rows, int[] filters, int bpp)
    {
        using var output = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            // Filters [0, 2] over three rows give 0, 2, 0; the array must not be empty.
            var filter = filters[y % filters.Length];
            output.WriteByte((byte)filter);
            var row = rows[y];
            for (var i = 0; i < row.Length; i++)
            {
                // Neighbours come from the raw rows, not from the filtered output, because a
                // decoder predicts from bytes it has already restored. Those outside the picture
                // count as 0.
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = y > 0 ? rows[y - 1][i] : 0;
                int upLeft = i >= bpp && y > 0 ? rows[y - 1][i - bpp] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256: sample 5 with prediction 10 is stored as 251, and a
                // decoder adding 10 gets 5 again.
                output.WriteByte((byte)(row[i] - predicted));
            }
        }
        return output.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then up, then upper left, an order decoders share. For 10, 20 and 15, p
        // is 15 and the distances are 5, 5 and 0, so 15 is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Bits leave from the low end, so the CRC-32 polynomial is used in its reflected form,
            // matching the right shift in Crc.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
