/*
 * Turns an ordered map of step ids to flags into Base64 text and back. Write emits records in a
 * fixed order with fixed first ids: the dictionary, its comparer, the pair array, then the pairs
 * inside it. TryRead decodes the text and hands the bytes to Parser, which moves forward once
 * through the same order and throws at a record it does not accept; TryRead turns the exception
 * kinds it lists into an error text and an empty map. Both sides share the type names and enums,
 * so a change to those must still suit texts already stored.
 */
using System.Text;

namespace Kubrano.Areas;

/// <summary>
/// The stored progression map: a dictionary of step ids to locked flags in the binary serialisation layout
/// ("Version", "Comparer", "HashSize", "KeyValuePairs" of "key"/"value" pairs), as Base64. Read by a strict parser
/// of exactly that layout, so a stored text can never name a type to build.
/// </summary>
public static class ProgressionMapFormat
{
    /// <summary>
    /// Part of the type names that the parser compares character by character, so altering this
    /// text would make it refuse maps stored before.
    /// </summary>
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string StringType = "[System.String, " + Mscorlib + "]";
    private const string BooleanType = "[System.Boolean, " + Mscorlib + "]";
    public const string DictionaryType = "System.Collections.Generic.Dictionary`2[" + StringType + "," + BooleanType + "]";
    public const string PairType = "System.Collections.Generic.KeyValuePair`2[" + StringType + "," + BooleanType + "]";
    public const string ComparerType = "System.Collections.Generic.GenericEqualityComparer`1[" + StringType + "]";

    /// <summary>
    /// Ascending, because HashSize takes the first entry that is large enough.
    /// </summary>
    private static readonly int[] Primes = [3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919, 1103];

    /// <summary>
    /// Pairs go out in the map's own order and TryRead gives them back in it. The map's comparer is
    /// not stored: the name written is fixed, and a map read back compares ids ordinally.
    /// </summary>
    public static string Write(OrderedDictionary<string, bool> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)RecordType.Header);
            w.Write(1); w.Write(-1); w.Write(1); w.Write(0);

            w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
            w.Write(1);
            w.Write(DictionaryType);
            // Four members follow: first all names, then all type kinds, then the extra type
            // detail, then the values. Each group keeps the same member order, which is how Read
            // matches them up.
            w.Write(4);
            w.Write("Version"); w.Write("Comparer"); w.Write("HashSize"); w.Write("KeyValuePairs");
            w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.SystemClass); w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.SystemClass);
            w.Write((byte)PrimitiveType.Int32); w.Write(ComparerType); w.Write((byte)PrimitiveType.Int32); w.Write(PairType + "[]");
            w.Write(map.Count);
            w.Write((byte)RecordType.MemberReference); w.Write(2);
            w.Write(HashSize(map.Count));
            w.Write((byte)RecordType.MemberReference); w.Write(3);

            w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
            w.Write(2);
            w.Write(ComparerType);
            w.Write(0);

            w.Write((byte)RecordType.BinaryArray);
            w.Write(3);
            w.Write((byte)0);
            w.Write(1);
            w.Write(map.Count);
            w.Write((byte)BinaryType.SystemClass);
            w.Write(PairType);

            // Ids 1 to 3 are taken above. A pair uses two, one for itself and one for its key: the
            // first pair is 4 with key 5, the second 6 with key 7.
            var id = 4;
            var pairMetadata = 0;
            foreach (var (key, value) in map)
            {
                // The first pair spells out the layout and later ones point back to its id, 4, so
                // names and types are stored once. Zero can mark "none yet" because ids here start
                // at 4.
                if (pairMetadata == 0)
                {
                    pairMetadata = id;
                    w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
                    w.Write(id++);
                    w.Write(PairType);
                    w.Write(2);
                    w.Write("key"); w.Write("value");
                    w.Write((byte)BinaryType.String); w.Write((byte)BinaryType.Primitive);
                    w.Write((byte)PrimitiveType.Boolean);
                }
                else
                {
                    w.Write((byte)RecordType.ClassWithId);
                    w.Write(id++);
                    w.Write(pairMetadata);
                }
                w.Write((byte)RecordType.BinaryObjectString);
                w.Write(id++);
                w.Write(key);
                w.Write(value);
            }
            w.Write((byte)RecordType.MessageEnd);
        }
        return Convert.ToBase64String(stream.ToArray());
    }

    /// <summary>The map in the text, or false for anything that is not Base64 of exactly that layout.</summary>
    public static bool TryRead(string? text, out OrderedDictionary<string, bool> map, out string error)
    {
        map = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        error = string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            error = "no stored text";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            error = "not Base64";
            return false;
        }
        try
        {
            // The map is assigned only if Read returns, so pairs read before a failure never reach
            // the caller.
            map = new Parser(bytes).Read();
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException)
        {
            map = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The smallest listed prime not below count: 4 gives 7, and 7 stays 7. Above 1103 it sets the
    /// lowest bit to get an odd number, so 1104 gives 1105. Read skips the value, so it does not
    /// affect a map read back here.
    /// </summary>
    private static int HashSize(int count)
    {
        if (count == 0) return 0;
        foreach (var p in Primes)
            if (p >= count) return p;
        return count | 1;
    }

    /// <summary>
    /// These are the bytes in the stream, so the numbers must not change. Casting an unlisted byte
    /// does not throw; the parser's comparisons refuse it.
    /// </summary>
    internal enum RecordType : byte
    {
        Header = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        MessageEnd = 11,
    }

    internal enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
    }

    internal enum PrimitiveType : byte
    {
        Boolean = 1,
        Int32 = 8,
    }

    /// <summary>Walks the records in order and accepts only the dictionary, its comparer, its pair array and pairs.</summary>
    private sealed class Parser(byte[] bytes)
    {
        private readonly BinaryReader r = new(new MemoryStream(bytes, writable: false), Encoding.UTF8);

        public OrderedDictionary<string, bool> Read()
        {
            Expect(RecordType.Header);
            if (r.ReadInt32() != 1 || r.ReadInt32() != -1 || r.ReadInt32() != 1 || r.ReadInt32() != 0) throw Bad("header");

            Expect(RecordType.SystemClassWithMembersAndTypes);
            var rootId = r.ReadInt32();
            if (r.ReadString() != DictionaryType) throw Bad("not a map of texts to flags");
            var count = r.ReadInt32();
            // Three members are allowed for a dictionary stored without KeyValuePairs, which is
            // then read as an empty map.
            if (count is not (3 or 4)) throw Bad("dictionary members");
            var names = new string[count];
            for (var i = 0; i < count; i++) names[i] = r.ReadString();
            var types = new BinaryType[count];
            for (var i = 0; i < count; i++) types[i] = (BinaryType)r.ReadByte();
            for (var i = 0; i < count; i++)
            {
                var expected = names[i] switch
                {
                    "Version" or "HashSize" => BinaryType.Primitive,
                    "Comparer" or "KeyValuePairs" => BinaryType.SystemClass,
                    _ => throw Bad("member " + names[i]),
                };
                if (types[i] != expected) throw Bad("member type of " + names[i]);
                // The extra detail is one byte for a primitive and a string for a class. Reading
                // the wrong kind would shift everything after it, so types[i] is checked first.
                if (expected == BinaryType.Primitive && (PrimitiveType)r.ReadByte() != PrimitiveType.Int32) throw Bad("member type of " + names[i]);
                if (expected == BinaryType.SystemClass)
                {
                    var type = r.ReadString();
                    // The array type must match exactly, while the comparer may be any class whose
                    // name contains this text, such as ObjectEqualityComparer. The names are only
                    // compared; no type is loaded.
                    if (names[i] == "KeyValuePairs" ? type != PairType + "[]" : !type.Contains("EqualityComparer`1[" + StringType + "]", StringComparison.Ordinal))
                        throw Bad("type of " + names[i]);
                }
            }
            int? pairsRef = null;
            foreach (var name in names)
            {
                if (name is "Version" or "HashSize")
                {
                    // The value is not used, but its four bytes must be taken so that the next
                    // member starts in the right place.
                    r.ReadInt32();
                    continue;
                }
                Expect(RecordType.MemberReference);
                var id = r.ReadInt32();
                if (name == "KeyValuePairs") pairsRef = id;
            }

            var map = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
            // Starts with the dictionary's id and is filled by Id, so that no later object can
            // reuse one.
            var usedIds = new HashSet<int> { rootId };
            var arraySeen = false;
            var pairMetadata = -1;
            while (true)
            {
                var record = (RecordType)r.ReadByte();
                if (record == RecordType.MessageEnd) break;
                if (record == RecordType.SystemClassWithMembersAndTypes && !arraySeen)
                {
                    // The comparer: a class without members.
                    Id(usedIds);
                    if (!r.ReadString().Contains("EqualityComparer`1[", StringComparison.Ordinal) || r.ReadInt32() != 0) throw Bad("comparer");
                    continue;
                }
                if (record == RecordType.BinaryArray && !arraySeen)
                {
                    arraySeen = true;
                    var id = Id(usedIds);
                    // Without a KeyValuePairs member pairsRef is null, which equals no id, so an
                    // array is refused then too.
                    if (id != pairsRef) throw Bad("array");
                    if (r.ReadByte() != 0 || r.ReadInt32() != 1) throw Bad("array shape");
                    var length = r.ReadInt32();
                    // Each pair takes at least a dozen bytes; a larger count is a lie.
                    if (length < 0 || length > bytes.Length / 12) throw Bad("array length");
                    if ((BinaryType)r.ReadByte() != BinaryType.SystemClass || r.ReadString() != PairType) throw Bad("array element type");
                    for (var i = 0; i < length; i++)
                    {
                        var (key, value) = ReadPair(usedIds, ref pairMetadata);
                        // The pairs lie directly inside the array, so they are read here and not
                        // by the outer loop. Ids that differ only in case count as two steps.
                        if (!map.TryAdd(key, value)) throw Bad("step " + key + " stored twice");
                    }
                    continue;
                }
                throw Bad("record " + (byte)record);
            }
            if (pairsRef != null && !arraySeen) throw Bad("no pairs");
            if (r.BaseStream.Position != bytes.Length) throw Bad("bytes after the end");
            return map;
        }

        /// <summary>
        /// pairMetadata is passed by reference because it must last across calls: below zero until
        /// the first pair declares the layout, then that pair's id. A second declaration, or a
        /// reference before the first, is refused.
        /// </summary>
        private (string Key, bool Value) ReadPair(HashSet<int> usedIds, ref int pairMetadata)
        {
            var record = (RecordType)r.ReadByte();
            if (record == RecordType.SystemClassWithMembersAndTypes && pairMetadata < 0)
            {
                pairMetadata = Id(usedIds);
                if (r.ReadString() != PairType || r.ReadInt32() != 2 || r.ReadString() != "key" || r.ReadString() != "value"
                    || (BinaryType)r.ReadByte() != BinaryType.String || (BinaryType)r.ReadByte() != BinaryType.Primitive
                    || (PrimitiveType)r.ReadByte() != PrimitiveType.Boolean)
                    throw Bad("pair layout");
            }
            else if (record == RecordType.ClassWithId && pairMetadata >= 0)
            {
                Id(usedIds);
                if (r.ReadInt32() != pairMetadata) throw Bad("pair layout reference");
            }
            else throw Bad("pair record " + (byte)record);
            Expect(RecordType.BinaryObjectString);
            Id(usedIds);
            var key = r.ReadString();
            // Read as a byte rather than a boolean, so that a value such as 2 is refused instead
            // of counting as true.
            var flag = r.ReadByte();
            if (flag > 1) throw Bad("flag " + flag);
            return (key, flag == 1);
        }

        private int Id(HashSet<int> usedIds)
        {
            var id = r.ReadInt32();
            if (!usedIds.Add(id)) throw Bad("object id " + id + " used twice");
            return id;
        }

        private void Expect(RecordType type)
        {
            var found = r.ReadByte();
            if (found != (byte)type) throw Bad("record " + found + " where " + type + " belongs");
        }

        /// <summary>
        /// Returned rather than thrown, so that it fits in throw expressions; TryRead passes its
        /// message on as the error.
        /// </summary>
        private static InvalidDataException Bad(string what) => new("stored progress does not read: " + what);
    }
}
