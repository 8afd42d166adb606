/*
 * Pins two level editor helpers: the generator that picks a name for a new level, and the hash
 * that identifies a level's content. The naming rows turn a comma list into levels and compare one
 * result. The hash tests parse the shared JSON fixture afresh, so a change to one copy cannot
 * reach another test.
 */
using KubranoGame.LevelEditor;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using Newtonsoft.Json;

namespace KubranoGame.Tests.LevelEditor;

public class LevelNamesAndHashTests
{
    /// <summary>
    /// Gaps count from a number already present: 1, 2 and 4 give 3, yet 2 and 3 give 4, not 1.
    /// Three digits are a minimum width, so 999 is followed by 1000.
    /// </summary>
    [Theory]
    [InlineData("", "Level_001")]
    [InlineData("Level_001,Level_002,Level_004", "Level_003")]
    [InlineData("Level_002,Level_003", "Level_004")]
    [InlineData("Level_003", "Level_001")]
    [InlineData("Level_001", "Level_002")]
    [InlineData("Level_001,Level_001,Level_002", "Level_002")]
    [InlineData("Intro,Level_A,Level_001", "Level_002")]
    [InlineData("Level_998,Level_999", "Level_1000")]
    [InlineData("Level_ 5 ,Level_006", "Level_007")]
    public void A_new_name_takes_the_first_free_number(string names, string expected)
    {
        // Dropping empty entries makes "" an empty list, not one unnamed level; spaces are kept,
        // so "Level_ 5 " arrives padded.
        var levels = names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => new GameSettingsSerialized { LevelId = n }).ToList();

        Assert.Equal(expected, new LevelNameGenerator().GetUniqueLevelName(levels));
    }

    [Fact]
    public void The_content_hash_of_a_fixed_level_stays_the_same_whatever_the_process_json_defaults()
    {
        var level = JsonConvert.DeserializeObject<LevelConfig>(Fixture)!;
        var previous = JsonConvert.DefaultSettings;
        string withDefaults;
        try
        {
            // These defaults would alter the JSON text if the hash picked them up. They are
            // process-wide, hence the restore in the finally block.
            JsonConvert.DefaultSettings = () => new JsonSerializerSettings { Formatting = Formatting.Indented, NullValueHandling = NullValueHandling.Ignore };
            withDefaults = LevelContentHashGenerator.GetHashString(level);
        }
        finally
        {
            JsonConvert.DefaultSettings = previous;
        }

        Assert.Equal("6633e281", LevelContentHashGenerator.GetHashString(level));
        Assert.Equal("6633e281", withDefaults);
    }

    [Fact]
    public void Any_change_to_the_level_changes_its_hash()
    {
        var level = JsonConvert.DeserializeObject<LevelConfig>(Fixture)!;
        var hash = LevelContentHashGenerator.GetHashString(level);

        // The first hash is taken before this, as the same object is changed from 25 moves to 26.
        level.MovesCount++;

        Assert.Matches("^[0-9a-f]{8}$", hash);
        Assert.NotEqual(hash, LevelContentHashGenerator.GetHashString(level));
    }

    private const string Fixture = """
        {"level_id":"Level_001","difficulty":"hard","figure_set_id_override":"12","moves_count":25,"expected_attempts":2,
         "shape_sequence":["I3_0"],"stage_configs":[{"board_template":"9x9_3x3","available_blocks":["block_color_01"],
         "color_probabilities":{"block_color_01":1},"goals":{"gem_blue":2},
         "layout":[{"Position":{"Row":4,"Column":5},"ObjectName":"GemBlueBlock"}]}],"is_minigame":false}
        """;
}
