/*
 * Checks that a JSON object whose property names are board positions reads into a dictionary keyed
 * by position, and that a written map reads back equal. The converter sits on the one property of
 * Holder, so the tests reach it through plain JsonConvert calls.
 */
using KubranoGame.LiveOpsEvents.Json;
using KubranoGame.Rules.Ecs;
using Newtonsoft.Json;

namespace KubranoGame.Tests.LiveOpsEvents;

public class BoardPositionMapJsonTests
{
    [Fact]
    public void Keys_in_any_bracket_with_blanks_read_as_positions_and_a_written_map_reads_back()
    {
        Holder read = JsonConvert.DeserializeObject<Holder>("""{"Map": {"(0,0)": 1, "[12,-3]": 2, "( 5 , 6 )": 3}}""")!;

        Assert.Equal([(0, 0, 1), (12, -3, 2), (5, 6, 3)], read.Map!.Select(e => (e.Key.Row, e.Key.Column, e.Value)));
        string written = JsonConvert.SerializeObject(read);
        // The name read as "[12,-3]" is written with round brackets: the bracket of the input is
        // not kept.
        Assert.Contains("\"(12,-3)\":2", written);
        Assert.Equal(read.Map, JsonConvert.DeserializeObject<Holder>(written)!.Map);
    }

    [Fact]
    public void An_empty_object_gives_an_empty_map_and_null_gives_none()
    {
        Assert.Empty(JsonConvert.DeserializeObject<Holder>("""{"Map": {}}""")!.Map!);
        Assert.Null(JsonConvert.DeserializeObject<Holder>("""{"Map": null}""")!.Map);
    }

    /// <summary>
    /// In the last row "(1,2)" and "[1,2]" are different JSON names but one position, so the clash
    /// shows only after parsing.
    /// </summary>
    [Theory]
    [InlineData("""{"Map": {"(3 4)": 1}}""")]
    [InlineData("""{"Map": {"(a,4)": 1}}""")]
    [InlineData("""{"Map": {"(1,2)": 1, "[1,2]": 2}}""")]
    public void A_name_that_is_no_position_or_a_position_given_twice_fails_the_whole_read(string json)
        => Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Holder>(json));

    private sealed class Holder
    {
        [JsonConverter(typeof(DictionaryBoardPositionJsonConverter<int>))]
        public Dictionary<BoardPosition, int>? Map { get; set; }
    }
}
