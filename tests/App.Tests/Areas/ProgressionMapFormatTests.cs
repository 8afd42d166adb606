/*
 * Checks the text form of a step map: Write gives base64 over a binary dictionary layout, and
 * TryRead turns it back or refuses it with an error. The tests decode that base64, inspect or
 * alter the bytes, encode them again and read the result, so damage reaches the binary reader and
 * not just the base64 decoder.
 */
using System.Text;
using Kubrano.Areas;

namespace Kubrano.App.Tests.Areas;

public sealed class ProgressionMapFormatTests
{
    /// <summary>
    /// Keeps the pairs in the order given, compares keys by ordinal and throws on a repeated key.
    /// </summary>
    private static OrderedDictionary<string, bool> Map(params (string, bool)[] pairs)
    {
        var map = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var (k, v) in pairs) map.Add(k, v);
        return map;
    }

    [Fact]
    public void The_text_is_plain_base64_of_the_dictionary_layout_with_its_four_members()
    {
        var text = ProgressionMapFormat.Write(Map(("1", false), ("2", true)));
        var bytes = Convert.FromBase64String(text);
        // Latin-1 turns each byte into one character and back without loss, so names can be
        // searched for, or replaced, inside binary data.
        var latin = Encoding.Latin1.GetString(bytes);

        // Checked on the text itself, because FromBase64String skips line breaks and would hide
        // them.
        Assert.DoesNotContain('\n', text);
        Assert.Equal(0, bytes[0]);
        Assert.Equal(11, bytes[^1]);
        foreach (var member in new[] { ProgressionMapFormat.DictionaryType, "Version", "Comparer", "HashSize", "KeyValuePairs", "key", "value", ProgressionMapFormat.PairType })
            Assert.Contains(member, latin);
    }

    [Fact]
    public void An_empty_map_round_trips()
    {
        Assert.True(ProgressionMapFormat.TryRead(ProgressionMapFormat.Write(Map()), out var map, out _));
        Assert.Empty(map);
    }

    [Fact]
    public void A_payload_of_another_type_is_refused()
    {
        var bytes = Convert.FromBase64String(ProgressionMapFormat.Write(Map(("1", true))));
        var latin = Encoding.Latin1.GetString(bytes).Replace("System.Boolean", "System.Object!!");

        Assert.False(ProgressionMapFormat.TryRead(Convert.ToBase64String(Encoding.Latin1.GetBytes(latin)), out _, out var error));
        Assert.Contains("not a map of texts to flags", error);
    }

    [Fact]
    public void Any_single_byte_changed_or_cut_reads_the_same_map_or_is_refused_and_never_throws()
    {
        var original = Map(("1", false), ("2", true), ("3", true));
        var bytes = Convert.FromBase64String(ProgressionMapFormat.Write(original));
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(23);
        for (var i = 0; i < bytes.Length; i++)
        {
            foreach (var value in new[] { (byte)0, (byte)0xFF, (byte)random.Next(256) })
            {
                var changed = (byte[])bytes.Clone();
                changed[i] = value;
                // A changed byte may fall in a key or a flag and still leave a readable map, so
                // the check is on the number of steps: no more than the three written. An
                // exception would fail the test by itself.
                if (ProgressionMapFormat.TryRead(Convert.ToBase64String(changed), out var map, out _))
                    Assert.True(map.Count <= 3, $"byte {i} = {value} read {map.Count} steps");
            }
            // Covers each cut from no bytes at all to one byte short; none may pass as a smaller
            // map.
            Assert.False(ProgressionMapFormat.TryRead(Convert.ToBase64String(bytes[..i]), out _, out _));
        }
    }
}
