/*
 * Pins down how a level line is refused: which message comes back, and that no level comes with
 * it. Most tests take the first shipped level as a valid JSON tree, break one field and send the
 * text through Read, which calls ChapterLevelHelper.TryReadLevelLine with a LevelValidator.
 * ShippedLine and Remote build new objects on each call, so an edit in one case can't reach
 * another. Remote also adds unusable boards to the remote settings, which the board cases name.
 */
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Starts the messages of the broken-field cases. It joins the id of the first shipped level
    /// with the index 7 that Read passes in, so a change to either must be made here too.
    /// </summary>
    private const string Prefix = "level \"level_001\" (7): ";

    /// <summary>
    /// Each row holds a token path, the replacement as JSON text and the message expected after
    /// Prefix. A string value needs its own quotes inside the C# string. The rows lean on the first
    /// shipped level: its first layout entry stands on (4,5) of board "9x9_3x3", which is why
    /// setting Row to 9 reports (9,5), and why moving the second entry to (4,5) makes a second
    /// block there. The weights 2147483647 and 1 add up to 2147483648, one past the largest 32-bit
    /// integer, and the message must show that sum without wrapping.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { "data.moves_count", "0", "moves_count 0 is outside 1..999" },
        { "data.moves_count", "1000", "moves_count 1000 is outside 1..999" },
        { "data.stage_configs", "[]", "stage_configs is empty" },
        { "data.stage_configs[0]", "null", "stage_configs[0] is null" },
        { "data.stage_configs[0].board_template", "\"12x12\"", "stage_configs[0].board_template \"12x12\" is not a board of the remote settings" },
        { "data.stage_configs[0].board_template", "\"\"", "stage_configs[0].board_template \"\" is not a board of the remote settings" },
        { "data.stage_configs[0].board_template", "\"ragged\"", "stage_configs[0].board_template \"ragged\" is not a usable board: row 1 has 1 cells where the first has 2" },
        { "data.stage_configs[0].board_template", "\"huge\"", "stage_configs[0].board_template \"huge\" is not a usable board: the layout has 40 rows, more than 32" },
        { "data.stage_configs[0].board_template", "\"holes_only\"", "stage_configs[0].board_template \"holes_only\" has no cells" },
        { "data.stage_configs[0].layout[0].Position.Row", "9", "stage_configs[0].layout[0] position (9,5) is outside board \"9x9_3x3\" of 9x9" },
        { "data.stage_configs[0].layout[0].Position.Column", "-1", "stage_configs[0].layout[0] position (4,-1) is outside board \"9x9_3x3\" of 9x9" },
        { "data.stage_configs[0].layout[0].ObjectName", "\"NoSuchBlock\"", "stage_configs[0].layout[0] ObjectName \"NoSuchBlock\" is not a known template" },
        { "data.stage_configs[0].layout[1]", "null", "stage_configs[0].layout[1] is null" },
        { "data.stage_configs[0].layout[1].Position", "{\"Row\":4,\"Column\":5}", "stage_configs[0].layout[1] ObjectName \"GemBlueBlock\" is a second block on (4,5)" },
        { "data.stage_configs[0].available_blocks", "[\"Nope\"]", "stage_configs[0].available_blocks \"Nope\" is not a known template" },
        { "data.stage_configs[0].special_block_bank_generation_data", "{\"Nope\":{\"from_shape\":0,\"to_shape\":3,\"count\":1}}", "stage_configs[0].special_block_bank_generation_data \"Nope\" is not a known template" },
        { "data.stage_configs[0].special_block_bank_generation_data", "{\"KeyBlock\":{\"from_shape\":0,\"to_shape\":3,\"count\":1}}", "stage_configs[0].special_block_bank_generation_data \"KeyBlock\" is not in available_blocks" },
        { "data.stage_configs[0].color_probabilities", "{}", "stage_configs[0].color_probabilities weights sum to 0; the sum must be between 1 and 2147483647" },
        { "data.stage_configs[0].color_probabilities", "{\"block_color_01\":0}", "stage_configs[0].color_probabilities weights sum to 0; the sum must be between 1 and 2147483647" },
        { "data.stage_configs[0].color_probabilities", "{\"block_color_01\":2147483647,\"block_color_02\":1}", "stage_configs[0].color_probabilities weights sum to 2147483648; the sum must be between 1 and 2147483647" },
        { "data.stage_configs[0].color_probabilities.block_color_02", "-3", "stage_configs[0].color_probabilities \"block_color_02\" has the negative weight -3" },
        { "data.stage_configs[0].color_probabilities", "{\"block_color_09\":5}", "stage_configs[0].color_probabilities \"block_color_09\" is not a known template" },
        { "data.stage_configs[0].goals", "{}", "stage_configs[0].goals has no goal with a count above 0" },
        { "data.stage_configs[0].goals", "{\"gem_blue\":0}", "stage_configs[0].goals has no goal with a count above 0" },
        { "data.stage_configs[0].goals.gem_blue", "-1", "stage_configs[0].goals \"gem_blue\" count -1 is outside 0..9999" },
        { "data.stage_configs[0].goals", "{\"nothing\":2}", "stage_configs[0].goals \"nothing\" is not a known reward" },
        { "data.shape_sequence[0]", "\"I3\"", "shape_sequence[0] \"I3\" is not a shape name followed by '_' and its codes" },
        { "data.shape_sequence[0]", "\"I3_0x\"", "shape_sequence[0] \"I3_0x\" is not a shape name followed by '_' and its codes" },
        { "data.shape_sequence[0]", "null", "shape_sequence[0] null is not a shape name followed by '_' and its codes" },
        { "data.shape_sequence[0]", "\"Z9_0\"", "shape_sequence[0] \"Z9_0\" names no known shape" },
        { "data.is_minigame", "true", "minigame_name null is missing for a mini-game level" },
    };

    /// <summary>
    /// Compares the whole message, so a rewording in the validator needs the same change in the
    /// rows of BrokenFields.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_is_refused_with_the_level_the_field_and_the_value(string path, string value, string expected)
    {
        JObject line = ShippedLine();
        // Replaces a token that is already there; a path that the shipped level lacks selects null
        // and fails the case here, before the reader runs. The replacement "null" leaves the field
        // present with a JSON null instead of removing it.
        line.SelectToken(path)!.Replace(JToken.Parse(value));

        string? fault = Read(line.ToString(Newtonsoft.Json.Formatting.None), out GameSettingsSerialized? level);

        Assert.Equal(Prefix + expected, fault);
        Assert.Null(level);
    }

    /// <summary>
    /// Covers text that fails before it can be named by its level id, so the message is only
    /// searched for the index and the cause. The number 99999999999 does not fit a 32-bit integer,
    /// and the cause must then give the path of the field.
    /// </summary>
    [Theory]
    [InlineData("{", "cannot be read")]
    [InlineData("[1,2]", "cannot be read")]
    [InlineData("{\"difficulty\":\"normal\"}", "has no \"data\"")]
    [InlineData("{\"data\":{\"moves_count\":99999999999}}", "data.moves_count")]
    [InlineData("{\"data\":{\"stage_configs\":[{\"goals\":{\"gem_blue\":null}}]}}", "gem_blue")]
    public void A_line_that_is_not_a_level_is_refused_with_its_cause(string text, string cause)
    {
        string? fault = Read(text, out GameSettingsSerialized? level);

        Assert.Contains("level 7", fault);
        Assert.Contains(cause, fault);
        Assert.Null(level);
    }

    /// <summary>
    /// The index 7 comes from the caller and not from the line, whose own id is level_001.
    /// </summary>
    [Fact]
    public void The_shipped_level_passes_and_keeps_its_values()
    {
        Assert.Null(Read(ShippedLine().ToString(), out GameSettingsSerialized? level));

        Assert.Equal("level_001", level!.LevelId);
        Assert.Equal(7, level.LevelProgressionIndex);
    }

    /// <summary>
    /// Builds the validator from the remote settings alone. An unknown object name then passes,
    /// because there is no registry to look it up in.
    /// </summary>
    [Fact]
    public void Without_the_template_registry_only_the_board_and_number_checks_run()
    {
        JObject line = ShippedLine();
        line.SelectToken("data.stage_configs[0].layout[0].ObjectName")!.Replace("NoSuchBlock");
        var validator = new LevelValidator(Remote());

        Assert.Null(ChapterLevelHelper.TryReadLevelLine(line.ToString(), 7, Remote(), validator, out _));
        // Edits the same tree again, so the unknown block is still in it; the refusal now comes
        // from moves_count, a check that needs no registry.
        line.SelectToken("data.moves_count")!.Replace(0);
        Assert.StartsWith(Prefix + "moves_count 0", ChapterLevelHelper.TryReadLevelLine(line.ToString(), 7, Remote(), validator, out _));
    }

    private static string? Read(string line, out GameSettingsSerialized? level)
    {
        GlobalSettings remote = Remote();
        // Gives the validator the same settings object as the reader, so both see the same boards,
        // including the broken ones.
        return ChapterLevelHelper.TryReadLevelLine(line, 7, remote, new LevelValidator(remote, SessionFixture.GameData), out level);
    }

    /// <summary>
    /// Reads the first line of the first level pack from disk on each call, so the caller owns the
    /// tree and may edit it.
    /// </summary>
    private static JObject ShippedLine()
        => JObject.Parse(File.ReadLines(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks", "level_pack_1.txt")).First());

    private static GlobalSettings Remote()
    {
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        // Starts from the default boards, so that the override still holds "9x9_3x3" and the other
        // shipped ones next to the added boards.
        var boards = (JObject)JObject.Parse(ContentFiles.ReadResource("RemoteConfig"))["boards"]!;
        // Each added board breaks one rule: "ragged" has rows of 2 and 1 cells, "holes_only" has
        // -1 in each cell and so nothing to play on, and "huge" has 40 rows where 32 are allowed.
        boards["ragged"] = JToken.Parse("[[0,0],[0]]");
        boards["holes_only"] = JToken.Parse("[[-1,-1],[-1,-1]]");
        boards["huge"] = new JArray(Enumerable.Range(0, 40).Select(_ => new JArray(0, 0)));
        remote.SetOverride("boards", boards);
        return new GlobalSettings(remote);
    }
}
