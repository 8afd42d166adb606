/*
 * Tests how area sets are read from JSON into the static AreaDataLookup, and how the lookup
 * answers by area index and step id. Each test starts with set 0 of the Sets text loaded, which
 * gives two areas. The tests then query it, or try a second read that must fail and leave those
 * areas in place. Dispose clears the lookup again because its state outlives the test instance.
 */
using Kubrano.Areas;
using Kubrano.Testing.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class AreaDataTests : IDisposable
{
    // Its error lines are this flow's alone, not heard by the captures of the apps beside it.
    private readonly LogCapture ownLines = new();

    private readonly AreaFlow areaFlow = new();
    /// <summary>
    /// The farm is fully described, while the lake leaves out its actions and rewards to show what
    /// missing lists become. Set 0 carries an extra key that must not disturb reading, and set 1
    /// has no areas. The reward amount is the largest 32-bit integer.
    /// </summary>
    private const string Sets = """
        {
          "0": { "areas": [
            { "scene_asset_id": "area_farm", "name_translation_key": "Farm",
              "actions": [
                { "position": 1, "internal_id": "1", "required_items_amount": 1, "name_translation_key": "Gate", "message_translation_key": "Welcome home" },
                { "position": 2, "internal_id": "2", "required_items_amount": 3, "name_translation_key": "Well", "message_translation_key": "null" },
                { "position": 3, "internal_id": "3", "required_items_amount": 2, "name_translation_key": "Barn", "message_translation_key": "The barn stands" }
              ],
              "rewards": [ { "id": 7, "reward_type": "gems", "attributes": { "tier": 2 }, "amount": 2147483647 } ] },
            { "scene_asset_id": "area_lake", "name_translation_key": "Lake" }
          ], "comment": "ignored" },
          "1": { "other": [] }
        }
        """;

    public AreaDataTests()
    {
        AreaDataLookup.Clear();
        Assert.True(AreaDataLookup.TryReadAreaFromConfig(Parse(Sets), "0"));
    }

    public void Dispose()
    {
        ownLines.Dispose();
        AreaDataLookup.Clear();
        areaFlow.Dispose();
    }

    private static Dictionary<string, JObject> Parse(string json)
        => JsonConvert.DeserializeObject<Dictionary<string, JObject>>(json)!;

    [Fact]
    public void A_set_reads_into_areas_with_their_steps_and_rewards_in_file_order()
    {
        var areas = AreaDataLookup.GetAreas()!;

        Assert.Equal(["area_farm", "area_lake"], areas.Select(a => a.AreaID));
        Assert.Equal("Farm", areas[0].AreaName);
        Assert.Equal(["1", "2", "3"], areas[0].ActionItems.Select(i => i.Id));
        Assert.Equal([1, 3, 2], areas[0].ActionItems.Select(i => i.Price));
        Assert.Equal("Gate", areas[0].ActionItems[0].ItemLabel);
        var reward = Assert.Single(areas[0].Rewards);
        Assert.Equal(7, reward.Name);
        Assert.Equal("gems", reward.RewardType);
        Assert.Equal(2147483647L, reward.Quantity);
        // Converted first, so the test does not depend on which number type the JSON reader chose
        // for the attribute.
        Assert.Equal(2L, Convert.ToInt64(reward.Attributes!["tier"]));
        // Reading the config leaves progression empty.
        Assert.Empty(areas[0].ProgressionData);
        Assert.Empty(areas[1].ActionItems);
        Assert.Empty(areas[1].Rewards);
        // The lake has no steps, so there is no first step to take an intro from.
        Assert.False(AreaDataLookup.TryGetAreaIntroDescription(1, out _));
    }

    /// <summary>
    /// The first column only labels the case in the test output; the second is the set id.
    /// </summary>
    public static TheoryData<string, string> KeptSets => new()
    {
        { "a set without areas", "1" },
        { "a set that is not there", "9" },
    };

    [Theory]
    [MemberData(nameof(KeptSets))]
    public void A_set_that_does_not_read_keeps_the_earlier_areas(string _, string setId)
    {
        var before = AreaDataLookup.GetAreas();

        Assert.False(AreaDataLookup.TryReadAreaFromConfig(Parse(Sets), setId));

        // The same array instance, not an equal one: a failed read must not rebuild or replace it.
        Assert.Same(before, AreaDataLookup.GetAreas());
    }

    [Fact]
    public void Broken_entries_keep_the_earlier_areas_and_are_logged()
    {
        var before = AreaDataLookup.GetAreas();
        using var log = new LogLines();

        // Here actions is a number where a list is needed; in the next call the price is a word
        // where a number is needed.
        Assert.False(AreaDataLookup.TryReadAreaFromConfig(Parse("""{ "0": { "areas": [ { "scene_asset_id": "x", "actions": 5 } ] } }"""), "0"));
        Assert.False(AreaDataLookup.TryReadAreaFromConfig(Parse("""{ "0": { "areas": [ { "scene_asset_id": "x", "actions": [ { "required_items_amount": "many" } ] } ] } }"""), "0"));

        Assert.Same(before, AreaDataLookup.GetAreas());
        Assert.True(log.Has(LogLevel.Error, "previous areas stay"));
    }

    /// <summary>
    /// The id "-4" stands for the area's intro and answers with the first step's text, whereas
    /// asking for "1" itself finds nothing. Step 2 has the message "null", which counts as no text.
    /// Id "42" is no step, and area 2 lies past the two that are loaded. Each miss gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(0, "-4", true, "Welcome home")]
    [InlineData(0, "1", false, "")]
    [InlineData(0, "2", false, "")]
    [InlineData(0, "3", true, "The barn stands")]
    [InlineData(0, "42", false, "")]
    [InlineData(2, "3", false, "")]
    public void Step_texts_answer_by_id_with_the_first_step_as_the_area_intro(int area, string id, bool found, string text)
    {
        Assert.Equal(found, AreaDataLookup.TryGetAreaDescription(area, id, out var got));
        Assert.Equal(text, got);
    }

    [Fact]
    public void Indexes_past_the_end_answer_with_an_empty_object_that_is_not_shared()
    {
        Assert.True(AreaDataLookup.TryGetAreaData(1, out var shared));
        Assert.Same(AreaDataLookup.GetAreas()![1], shared);

        Assert.False(AreaDataLookup.TryGetAreaData(2, out var past));
        Assert.False(AreaDataLookup.TryGetAreaData(-1, out _));
        // Writes into the object returned by a miss. If misses shared one object, the next one
        // would come back with this entry.
        past.ProgressionData["1"] = true;
        Assert.False(AreaDataLookup.TryGetAreaData(2, out var again));
        Assert.Empty(again.ProgressionData);
        Assert.False(AreaDataLookup.GetAreaName(2, out var name));
        Assert.Equal(string.Empty, name);
    }
}
