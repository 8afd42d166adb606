/*
 * Checks the list helpers: unordered removal, two shuffles, random picks, reads that fall back to
 * the first or last element, and the null-or-empty test. Tests of randomness pass a
 * ScriptedRandom, which returns preset draws and records the bounds of each request. They can
 * therefore verify both the resulting order and how the generator was used.
 */
using CommonClasses.Utils;

namespace CommonClasses.Tests.Utils;

public class ListExtensionsTests
{
    /// <summary>
    /// Removing index 1 of "abcd" puts "d" in the slot of "b" and drops the tail, giving "adc".
    /// Order is not kept, but no other elements have to shift.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1, "adc")]
    [InlineData("abcd", 3, "abc")]
    [InlineData("x", 0, "")]
    public void Remove_at_unordered_moves_last_into_the_gap(string start, int index, string expected)
    {
        var list = start.ToList();

        list.RemoveAtUnordered(index);

        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("ab", 5)]
    [InlineData("ab", -1)]
    public void Remove_at_unordered_out_of_range_changes_nothing(string start, int index)
    {
        var list = start.ToList();

        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAtUnordered(index));
        // The index has to be rejected before the last element is moved, or a failed call would
        // leave the list altered.
        Assert.Equal(start, new string(list.ToArray()));
    }

    [Fact]
    public void Shuffle_takes_forward_draws()
    {
        var list = "abcd".ToList();
        // Step 0 swaps with 3 (dbca), step 1 stays, step 2 swaps with 3 (dbac). The lower bound
        // rises with each step, and the last position needs no draw.
        var random = new ScriptedRandom(3, 1, 3);

        list.Shuffle(random);

        Assert.Equal("dbac", new string(list.ToArray()));
        Assert.Equal(new[] { (0, 4), (1, 4), (2, 4) }, random.Calls);
    }

    [Fact]
    public void Shuffle_of_one_element_draws_nothing()
    {
        var random = new ScriptedRandom();
        var list = new List<int> { 1 };

        list.Shuffle(random);
        list.Shuffle();

        Assert.Empty(random.Calls);
        Assert.Equal(new[] { 1 }, list);
    }

    [Fact]
    public void Randomize_draws_over_the_whole_list_every_step()
    {
        var list = "abc".ToList();
        // Step 0 swaps with 2 (cba), step 1 with 0 (bca), step 2 stays. Unlike Shuffle, each draw
        // spans the whole list, so elements already placed can move again.
        var random = new ScriptedRandom(2, 0, 2);

        list.Randomize(random);

        Assert.Equal("bca", new string(list.ToArray()));
        Assert.Equal(new[] { (0, 3), (0, 3), (0, 3) }, random.Calls);
    }

    [Fact]
    public void Randomize_takes_one_draw_per_element()
    {
        var single = new ScriptedRandom();
        new List<char> { 'x' }.Randomize(single);
        var none = new ScriptedRandom();
        new List<char>().Randomize(none);

        // A single element still costs a draw here, whereas Shuffle makes none. That matters to
        // anyone relying on the sequence of a seeded generator.
        Assert.Single(single.Calls);
        Assert.Empty(none.Calls);
    }

    [Fact]
    public void Same_seed_gives_same_order()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        first.Shuffle(new Random(42));
        second.Shuffle(new Random(42));

        Assert.Equal(first, second);
    }

    [Fact]
    public void Get_random_fails_on_empty_without_drawing()
    {
        var random = new ScriptedRandom();

        var error = Assert.Throws<InvalidOperationException>(() => new List<int>().GetRandom(random));

        // The message carries the runtime type name, hence the generic arity suffix.
        Assert.Equal("enumerable of type List`1 is empty", error.Message);
        Assert.Empty(random.Calls);
    }

    [Fact]
    public void Get_random_picks_by_draw()
    {
        var random = new ScriptedRandom(0, 2);

        Assert.Equal('x', new[] { 'x' }.GetRandom(random));
        // Where yields a sequence without an indexer, and the recorded bounds (0, 3) show its
        // length was still found before drawing.
        Assert.Equal('c', "abc".Where(_ => true).GetRandom(random));
        Assert.Equal(new[] { (0, 1), (0, 3) }, random.Calls);
    }

    /// <summary>
    /// With three elements, 2 is the last valid index. 3 and 7 are past the end, so one method
    /// gives "a" and the other "c".
    /// </summary>
    [Theory]
    [InlineData(2, 'c', 'c')]
    [InlineData(3, 'a', 'c')]
    [InlineData(7, 'a', 'c')]
    [InlineData(0, 'a', 'a')]
    public void Clamped_reads_replace_only_indexes_past_the_end(int index, char orFirst, char orLast)
    {
        var list = new List<char> { 'a', 'b', 'c' };

        Assert.Equal(orFirst, list.GetByIndexOrFirst(index));
        Assert.Equal(orLast, list.GetByIndexOrLast(index));
    }

    [Fact]
    public void Clamped_reads_fail_on_negative_empty_and_absent()
    {
        var list = new List<char> { 'a' };
        // Only indexes past the end are replaced; a negative one is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetByIndexOrFirst(-1));

        // An empty list has no element to fall back to, so even index 0 fails.
        var empty = Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetByIndexOrFirst(0));
        Assert.Contains("GetByIndexOrFirst collection is empty", empty.Message);
        var emptyLast = Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetByIndexOrLast(0));
        Assert.Contains("GetByIndexOrLast collection is empty", emptyLast.Message);

        var absent = Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).GetByIndexOrFirst(0));
        Assert.Equal("GetByIndexOrFirst collection", absent.ParamName);
        var absentLast = Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).GetByIndexOrLast(0));
        Assert.Equal("GetByIndexOrLast collection", absentLast.ParamName);
    }

    [Fact]
    public void Is_null_or_empty()
    {
        Assert.True(((IEnumerable<float>?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<float>().IsNullOrEmpty());
        Assert.False(new[] { 1f }.IsNullOrEmpty());
    }
}
