/*
 * Stores values in a binary stream as a one-byte type tag followed by the value, and optional
 * texts as a one-byte presence mark followed by the text. The reading and writing methods are
 * pairs and must agree on each layout, because one byte read too many or too few shifts everything
 * after it.
 */
using System.Globalization;

namespace PellomardPlatform.Core.Tracking;

/// <summary>Typed values and optional texts of the older stored records.</summary>
public static class BinaryExtensions
{
    /// <summary>
    /// These numbers are written into the records, so changing one makes stored values read back as
    /// another type.
    /// </summary>
    public enum ByteType : byte
    {
        Null = 0,
        Int = 1,
        Float = 2,
        Double = 3,
        Decimal = 4,
        String = 5,
        Long = 6,
        Byte = 7,
        Bool = 8,
    }

    /// <summary>
    /// An unknown tag is read as a string, the same as the String tag.
    /// </summary>
    public static object? ReadObject(this BinaryReader reader) => (ByteType)reader.ReadByte() switch
    {
        ByteType.Null => null,
        ByteType.Int => reader.ReadInt32(),
        ByteType.Float => reader.ReadSingle(),
        ByteType.Double => reader.ReadDouble(),
        ByteType.Decimal => reader.ReadDecimal(),
        ByteType.Long => reader.ReadInt64(),
        ByteType.Byte => reader.ReadByte(),
        ByteType.Bool => reader.ReadByte() != 0,
        _ => reader.ReadString(),
    };

    /// <summary>
    /// The int 5 takes five bytes: tag 1, then 5, 0, 0, 0.
    /// </summary>
    public static void WriteObject(this BinaryWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.Write((byte)ByteType.Null); break;
            case int i: writer.Write((byte)ByteType.Int); writer.Write(i); break;
            case float f: writer.Write((byte)ByteType.Float); writer.Write(f); break;
            case double d: writer.Write((byte)ByteType.Double); writer.Write(d); break;
            case decimal m: writer.Write((byte)ByteType.Decimal); writer.Write(m); break;
            case string s: writer.Write((byte)ByteType.String); writer.Write(s); break;
            case long l: writer.Write((byte)ByteType.Long); writer.Write(l); break;
            case byte b: writer.Write((byte)ByteType.Byte); writer.Write(b); break;
            case bool flag: writer.Write((byte)ByteType.Bool); writer.Write((byte)(flag ? 1 : 0)); break;
            // Other types lose their type: a short 7 is stored as the text "7" and comes back as a
            // string.
            default:
                writer.Write((byte)ByteType.String);
                writer.Write(Convert.ToString(value, CultureInfo.CurrentCulture) ?? "");
                break;
        }
    }

    /// <summary>
    /// Any mark other than 1 means null, and no text is read after it.
    /// </summary>
    public static string? ReadNullableString(this BinaryReader reader) => reader.ReadByte() == 1 ? reader.ReadString() : null;

    public static void WriteNullableString(this BinaryWriter writer, string? value)
    {
        if (value == null)
        {
            writer.Write((byte)0);
            return;
        }
        writer.Write((byte)1);
        writer.Write(value);
    }
}
