/*
 * Checks a dictionary that is saved as a list of key and value records and served as a map built
 * from that list. The map is built on read and then cached until SetDictionaryDirty is called.
 * Load supplies the stored list through JSON, and serializing the object again shows what the list
 * holds.
 */
using CommonClasses.Utils;
using Newtonsoft.Json;

namespace CommonClasses.Tests.Utils;

public class SerializedDictionaryTests
{
    /// <summary>
    /// Going through JSON allows records that no dictionary could supply, such as repeated or null
    /// keys.
    /// </summary>
    private static SerializedDictionary<string, int> Load(string pairs) =>
        JsonConvert.DeserializeObject<SerializedDictionary<string, int>>("{\"keyValuePairs\":" + pairs + "}")!;

    [Fact]
    public void Empty_stored_list_gives_one_empty_map()
    {
        var dictionary = Load("[]");

        var first = dictionary.Dictionary;

        Assert.Empty(first);
        Assert.Same(first, dictionary.Dictionary);
    }

    [Fact]
    public void First_record_of_a_key_wins()
    {
        var dictionary = Load("[{\"Key\":\"a\",\"Value\":1},{\"Key\":\"a\",\"Value\":2},{\"Key\":\"b\",\"Value\":3}]");

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 3 }, dictionary.Dictionary);
        // Counts the records written back: three, so the repeated "a" is skipped in the map but
        // stays in the list. The search is case-sensitive, so "keyValuePairs" does not count.
        Assert.Equal(3, JsonConvert.SerializeObject(dictionary).Split("Key").Length - 1);
    }

    [Fact]
    public void New_stored_list_is_seen_only_after_set_dictionary_dirty()
    {
        var dictionary = Load("[{\"Key\":\"a\",\"Value\":1}]");
        var old = dictionary.Dictionary;

        JsonConvert.PopulateObject("{\"keyValuePairs\":[{\"Key\":\"b\",\"Value\":2}]}", dictionary);
        // Changing the stored list does not invalidate the cache by itself, so the old map is
        // still served.
        Assert.Same(old, dictionary.Dictionary);

        dictionary.SetDictionaryDirty();
        var rebuilt = dictionary.Dictionary;
        Assert.NotSame(old, rebuilt);
        Assert.Equal(new Dictionary<string, int> { ["b"] = 2 }, rebuilt);
    }

    [Fact]
    public void Written_map_is_served_while_clean_and_stored_in_its_order()
    {
        var dictionary = Load("[]");
        // This read builds the map and clears the dirty mark. Without it the next read would
        // rebuild, and the same object would not come back.
        _ = dictionary.Dictionary;
        var written = new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 };

        dictionary.Dictionary = written;

        Assert.Same(written, dictionary.Dictionary);
        Assert.Equal(
            "{\"keyValuePairs\":[{\"Key\":\"x\",\"Value\":1},{\"Key\":\"y\",\"Value\":2}]}",
            JsonConvert.SerializeObject(dictionary));
    }

    [Fact]
    public void Written_map_while_dirty_is_rebuilt_into_a_new_object()
    {
        var dictionary = Load("[]");
        dictionary.SetDictionaryDirty();
        var written = new Dictionary<string, int> { ["x"] = 1 };

        // The write fills the stored list but leaves the dirty mark set, so the next read builds a
        // new map with equal content.
        dictionary.Dictionary = written;
        var read = dictionary.Dictionary;

        Assert.NotSame(written, read);
        Assert.Equal(written, read);
    }

    [Fact]
    public void Writing_null_changes_nothing()
    {
        var dictionary = Load("[{\"Key\":\"a\",\"Value\":1}]");
        var before = dictionary.Dictionary;

        dictionary.Dictionary = null!;

        Assert.Same(before, dictionary.Dictionary);
    }

    [Fact]
    public void Entry_added_through_the_map_is_lost_on_rebuild()
    {
        var dictionary = Load("[{\"Key\":\"a\",\"Value\":1}]");
        // This changes only the cached map. The stored list does not learn of it, so it is neither
        // saved nor present after a rebuild.
        dictionary.Dictionary["extra"] = 9;

        Assert.DoesNotContain("extra", JsonConvert.SerializeObject(dictionary));
        dictionary.SetDictionaryDirty();
        Assert.False(dictionary.Dictionary.ContainsKey("extra"));
    }

    [Fact]
    public void Record_without_key_fails_every_read_and_caches_nothing()
    {
        var dictionary = Load("[{\"Key\":\"a\",\"Value\":1},{\"Key\":null,\"Value\":2}]");

        Assert.ThrowsAny<ArgumentException>(() => dictionary.Dictionary);
        // The second read must fail too: had the first left a partial map cached, this one would
        // return only "a".
        Assert.ThrowsAny<ArgumentException>(() => dictionary.Dictionary);
    }
}
