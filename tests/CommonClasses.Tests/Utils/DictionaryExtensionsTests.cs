/*
 * Checks the dictionary extensions for reading, replacing, summing and for values that are
 * themselves collections, plus a count of the elements two sets share. Each test builds its own
 * dictionary and inspects it afterwards, since most of the helpers work by changing it.
 */
using CommonClasses.Utils;

namespace CommonClasses.Tests.Utils;

public class DictionaryExtensionsTests
{
    [Fact]
    public void Get_returns_stored_value_and_fails_on_absent_key()
    {
        var dictionary = new Dictionary<string, int> { ["a"] = 1 };

        Assert.Equal(1, dictionary.Get("a"));
        Assert.Throws<KeyNotFoundException>(() => dictionary.Get("b"));
    }

    [Fact]
    public void Add_or_update_replaces_or_adds()
    {
        var dictionary = new Dictionary<string, bool> { ["a"] = false };

        dictionary.AddOrUpdate("a", true);
        Assert.Single(dictionary);
        Assert.True(dictionary["a"]);

        dictionary.AddOrUpdate("b", false);
        Assert.Equal(2, dictionary.Count);
    }

    /// <summary>
    /// A null start means the key is absent, and the increment is then stored as it is, even when
    /// zero or negative. An existing value is summed: 1 and -1 leave an entry of 0 rather than
    /// removing it, and int.MaxValue plus 1 wraps to int.MinValue without an exception.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(null, -3, -3)]
    [InlineData(5, 1, 6)]
    [InlineData(1, -1, 0)]
    [InlineData(1, -5, -4)]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    public void Add_or_increment_adds_or_sums_with_wraparound(int? start, int increment, int expected)
    {
        var dictionary = new Dictionary<string, int>();
        if (start.HasValue)
        {
            dictionary["k"] = start.Value;
        }

        dictionary.AddOrIncrement("k", increment);

        Assert.Equal(expected, dictionary["k"]);
    }

    [Fact]
    public void Add_or_update_to_collection_creates_once_then_adds_in_place()
    {
        var dictionary = new Dictionary<string, HashSet<int>>();

        dictionary.AddOrUpdateToCollection<string, HashSet<int>, int>("k", 1);
        // Kept so the later identity check can tell adding to the stored set from replacing it
        // with a new one.
        var collection = dictionary["k"];
        dictionary.AddOrUpdateToCollection<string, HashSet<int>, int>("k", 2);

        Assert.Same(collection, dictionary["k"]);
        Assert.Equal(new[] { 1, 2 }, collection.Order());
    }

    [Fact]
    public void Try_remove_from_collection_keeps_empty_collection()
    {
        var dictionary = new Dictionary<string, HashSet<int>> { ["k"] = new() { 1 } };

        Assert.False(dictionary.TryRemoveFromCollection<string, HashSet<int>, int>("absent", 1));
        Assert.False(dictionary.TryRemoveFromCollection<string, HashSet<int>, int>("k", 2));
        Assert.True(dictionary.TryRemoveFromCollection<string, HashSet<int>, int>("k", 1));
        // Removing the last element leaves the key with an empty set, so a present key does not
        // mean there are elements.
        Assert.Empty(dictionary["k"]);
    }

    [Theory]
    [InlineData(new int[0], new[] { 1, 2 }, 0)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2 }, new[] { 3, 4 }, 0)]
    [InlineData(new[] { 1, 2 }, new[] { 0, 1, 2, 3, 4 }, 2)]
    public void Get_intersection_amount_counts_first_set_elements_in_second(int[] first, int[] second, int expected)
    {
        Assert.Equal(expected, new HashSet<int>(first).GetIntersectionAmount(new HashSet<int>(second)));
    }
}
