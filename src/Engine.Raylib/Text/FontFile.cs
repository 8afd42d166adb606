using System.Buffers.Binary;

namespace Kubrano.Engine.Raylib.Text;

/// <summary>
/// Checks a font file's header and table directory before Raylib reads it: its TrueType reader trusts the offsets it
/// finds, so a truncated or foreign file makes it read outside the file's buffer and can take the process down.
/// </summary>
public static class FontFile
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;
    private const uint Collection = 0x74746366; // "ttcf"

    /// <summary>True when the file is a TrueType/OpenType font (or collection) whose table directory lies inside it.</summary>
    public static bool LooksReadable(string path)
    {
        try
        {
            // Only the directories are read: a fallback font can be tens of megabytes.
            using var file = File.OpenRead(path);
            return LooksReadable(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public static bool LooksReadable(Stream file)
    {
        var length = file.Length;
        var header = Read(file, 0, HeaderSize);
        if (header == null) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != Collection) return DirectoryIsSound(file, 0, length);
        var count = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (count is 0 or > 1024) return false;
        var offsets = Read(file, HeaderSize, (int)count * 4);
        if (offsets == null) return false;
        for (var i = 0; i < count; i++)
            if (!DirectoryIsSound(file, BinaryPrimitives.ReadUInt32BigEndian(offsets.AsSpan(i * 4)), length)) return false;
        return true;
    }

    private static bool DirectoryIsSound(Stream file, long start, long length)
    {
        var header = Read(file, start, HeaderSize);
        if (header == null) return false;
        // 1.0, "true" and "typ1" (TrueType outlines), "OTTO" (CFF outlines).
        if (BinaryPrimitives.ReadUInt32BigEndian(header) is not (0x00010000 or 0x74727565 or 0x74797031 or 0x4F54544F)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        if (tables == 0) return false;
        var records = Read(file, start + HeaderSize, tables * TableRecordSize);
        if (records == null) return false;
        for (var i = 0; i < tables; i++)
        {
            // Table offsets count from the start of the file, inside a collection too.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(i * TableRecordSize + 8));
            long size = BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(i * TableRecordSize + 12));
            if (offset + size > length) return false;
        }
        return true;
    }

    private static byte[]? Read(Stream file, long offset, int count)
    {
        if (offset + count > file.Length) return null;
        var buffer = new byte[count];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
