/*
 * Checks that JSON assets and remote values become the templates and settings that the rules read,
 * and that broken assets are refused. TemplateJsonLoader takes a folder or pairs of source name
 * and JSON and returns templates keyed by template name. GlobalSettings is built from a
 * LayeredRemoteConfig, so the tests set server values and overrides before they construct it.
 */
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests;

public class ContentTests
{
    [Fact]
    public void Every_authored_template_loads_under_its_file_name_and_the_colour_blocks_are_complete()
    {
        // Loading the whole folder is itself a check, since one broken asset makes the loader
        // throw.
        Dictionary<string, BaseTemplate> templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder);

        foreach (string name in BlockTemplate.DefaultBlocks)
        {
            // IsType accepts the exact class only, so a subclass of BlockTemplate would fail.
            var block = Assert.IsType<BlockTemplate>(templates[name]);
            Assert.Equal(1, block.HitPoints);
            Assert.Equal(BlockFamilyConstants.Color, block.Family);
            Assert.Empty(block.Abilities);
            Assert.NotEqual(BlockVfxColor.Undefined, block.BlockVfxColor);
        }

        Assert.Equal("BlockTemplate Name:block_color_01 IsIndestructible:False HitPoints:1", templates["block_color_01"].ToString());
    }

    [Theory]
    [InlineData("""{"class":"Nope","templateName":"x"}""", "unknown asset class")]
    [InlineData("""{"class":"BlockTemplate","templateName":"x","reward":"missing"}""", "refers to \"missing\"")]
    [InlineData("""{"class":"BlockTemplate"}""", "no template name")]
    public void Broken_assets_are_refused_with_their_source(string json, string message)
    {
        var error = Assert.Throws<TemplateLoadException>(() => TemplateJsonLoader.Load([("x.json", json)]));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The rows swap the two faults, so position decides and not the kind of fault: 7 and 31 must
    /// report unknown.json, 31 and 7 must report unreadable.json.
    /// </summary>
    [Theory]
    [InlineData(7, 31)]
    [InlineData(31, 7)]
    public void Of_several_broken_assets_the_first_in_the_given_order_is_the_one_reported(int unknownClass, int unreadable)
    {
        // In a raw string opened with $$, double braces insert a value and single ones stay
        // literal JSON.
        var sources = Enumerable.Range(0, 40).Select(i => ($"r{i}.json", $$"""{"class":"RewardTemplate","templateName":"r{{i}}"}""")).ToArray();
        sources[unknownClass] = ("unknown.json", """{"class":"Nope","templateName":"x"}""");
        sources[unreadable] = ("unreadable.json", "{ not json");

        var error = Assert.Throws<TemplateLoadException>(() => TemplateJsonLoader.Load(sources));

        Assert.StartsWith(unknownClass < unreadable ? "unknown.json" : "unreadable.json", error.Message);
    }

    [Fact]
    public void References_and_components_link_by_name()
    {
        // Links use the templateName values, not the source names "r", "c" and "b". Naming
        // no_stack twice must not make loading fail.
        Dictionary<string, BaseTemplate> templates = TemplateJsonLoader.Load(
        [
            ("r", """{"class":"RewardTemplate","templateName":"gem_goal"}"""),
            ("c", """{"class":"NoStackExplosionComponentTemplate","templateName":"no_stack"}"""),
            ("b", """{"class":"BlockTemplate","templateName":"GemBlueBlock","reward":"gem_goal","components":["no_stack","no_stack"],"hitPoints":3}"""),
        ]);

        var gem = (BlockTemplate)templates["GemBlueBlock"];
        // The link is the very instance in the dictionary, not a copy with equal values.
        Assert.Same(templates["gem_goal"], gem.RewardTemplate);
        Assert.True(gem.HasComponent<NoStackExplosionComponentTemplate>());
        Assert.Equal(3, gem.HitPoints);
    }

    [Fact]
    public void Remote_defaults_hold_the_boards_and_values_the_board_rules_read()
    {
        var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));

        Dictionary<string, int[][]> boards = settings.BoardVariations!;
        // The comparison covers the order of the boards as well as their names.
        Assert.Equal(new[] { "9x9_3x3", "9x9", "8x8", "10x10", "9x9_holes" }, boards.Keys);
        // Nine distinct numbers are the nine regions of this board, and -1 marks a hole in the
        // next one.
        Assert.Equal(9, boards["9x9_3x3"].SelectMany(r => r).Distinct().Count());
        Assert.Contains(-1, boards["9x9_holes"].SelectMany(r => r));
        Assert.Equal(3, settings.CombosAndStreaksUnlockLevel);
        Assert.Equal(3, settings.LevelDifficultySettings!.Count);
        Assert.NotEmpty(settings.PlayOnSteps!);
        Assert.Equal(ImpactType.Rect, settings.ImpactAreasMap["bomb"].AreasBoardPosition[0].type);
        Assert.Equal("0", settings.FigureSetId);
    }

    [Fact]
    public void Remote_values_override_defaults_and_two_spellings_of_a_difficulty_keep_the_first()
    {
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        // "hard" and "Hard" are separate JSON keys but name one difficulty, and "weird" names
        // none. The numeric 12 must come out as text.
        remote.SetServerValues(new JObject
        {
            ["figure_set_id"] = 12,
            ["difficulties"] = JObject.Parse("""{"hard":{"Difficulty":0,"rewards":[{"reward_type":"gem","quantity":1}]},"Hard":{"rewards":[]},"weird":{}}"""),
        });
        remote.SetOverride("lives_max_capacity", 9);
        // The capture has to start before GlobalSettings is built, because the warning is logged
        // during construction.
        using var log = new LogCapture(flowOnly: true);

        var settings = new GlobalSettings(remote);

        Assert.Equal("12", settings.FigureSetId);
        Assert.Equal(9, settings.LivesMaxCapacity);
        // One entry is left, so the server's difficulties replace the three default ones and are
        // not merged with them.
        LevelDifficultySetting hard = Assert.Single(settings.LevelDifficultySettings!).Value;
        Assert.Equal(LevelDifficulty.hard, hard.Difficulty);
        // The single reward shows that "hard" was kept, as the later "Hard" has an empty list.
        Assert.Single(hard.Rewards);
        Assert.Single(log.Warnings);
    }
}
