/*
 * Checks the shipped content that the level editor depends on: its server settings, the migration
 * target, the server's seed file and the block templates. Each test reads the real files and
 * compares them with fixed values or with the level packs, so a change in the content has to be
 * matched here.
 */
using KubranoGame.LevelEditor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.LevelEditor;

public class LevelEditorContentTests
{
    [Fact]
    public void Both_environments_point_at_the_local_server_with_app_id_42()
    {
        // LocalServerUrl is static, so the old value goes back in finally, or later tests would
        // see port 6123. It is set before the settings are read, and both entries must then come
        // out with it.
        var previous = GameServerConfig.LocalServerUrl;
        try
        {
            GameServerConfig.LocalServerUrl = "http://127.0.0.1:6123";
            var settings = JsonConvert.DeserializeObject<LevelEditorServerSettings>(ContentFiles.ReadResource(LevelEditorServerSettings.DefaultAssetName))!;

            Assert.Equal(("http://127.0.0.1:6123", 42), (settings.UriStaging, settings.AppIdStaging));
            Assert.Equal(("http://127.0.0.1:6123", 42), (settings.UriProduction, settings.AppIdProduction));
            Assert.True(settings.IsGameServerEnabled);
            Assert.Equal("http://127.0.0.1:6123", new LevelEditorServer(settings, ServerEnvironment.Development, TimeProvider.System).BaseAddress);
        }
        finally
        {
            GameServerConfig.LocalServerUrl = previous;
        }
    }

    [Fact]
    public void The_migration_targets_the_empty_third_bank()
    {
        var data = JsonConvert.DeserializeObject<LevelMigrationData>(ContentFiles.ReadResource(LevelMigrationData.DefaultAssetName))!;

        Assert.Equal(3, data.ProductionBankId);
    }

    [Fact]
    public void The_server_seed_holds_the_first_20_shipped_levels_then_every_puzzle_then_an_empty_bank()
    {
        // Packs are sorted by number, since sorting by text would put level_pack_10 before
        // level_pack_2. Each line that is not blank is one level in JSON, and its place in this
        // list is its shipped position.
        var packs = Directory.GetFiles(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks"), "level_pack_*.txt")
            .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f)["level_pack_".Length..]))
            .SelectMany(File.ReadAllLines).Where(l => l.Trim().Length > 0).Select(JObject.Parse).ToList();
        var seed = JObject.Parse(File.ReadAllText(Path.Combine(ContentFiles.ContentFolder, "Server", "leveleditor", "seed.json")));
        var banks = (JArray)seed["banks"]!;

        Assert.Equal(42, (int)seed["app_id"]!);
        Assert.Equal([1, 2, 3], banks.Select(b => (int)b["id"]!));
        // Levels are compared as JSON text, so the order of properties counts as well as their
        // values.
        Assert.Equal(packs.Take(20).Select(p => p["data"]!.ToString()), banks[0]["levels"]!.Select(l => l["data"]!.ToString()));
        // The puzzles come from all packs, not just the first 20 levels, so a puzzle among those
        // 20 is in both banks.
        Assert.Equal(packs.Where(p => (bool)p["data"]!["is_minigame"]!).Select(p => p["data"]!.ToString()), banks[1]["levels"]!.Select(l => l["data"]!.ToString()));
        Assert.Contains(banks[0]["levels"]!, l => (bool)l["data"]!["is_minigame"]!);
        Assert.Empty(banks[2]["levels"]!);
    }

    [Fact]
    public void Block_templates_say_whether_the_editor_offers_them_the_bank_makes_them_and_what_they_check()
    {
        var data = EditorServiceHarness.GameData;
        var templates = data.AllBlockTemplates.ToDictionary(t => t.TemplateName);

        Assert.True(templates["block_color_01"].IsVisibleInLevelEditor);
        Assert.False(templates["BlastBoosterCellModification"].IsVisibleInLevelEditor);
        // The cast throws if the template is of another type, so this also checks that the entry
        // is a BlockTemplate.
        Assert.True(((KubranoGame.Rules.Templates.BlockTemplate)templates["GemBlueBlock"]).CanBeGeneratedInBank);
        Assert.False(((KubranoGame.Rules.Templates.BlockTemplate)templates["block_color_01"]).CanBeGeneratedInBank);
        Assert.NotEmpty(templates["KeyBlock"].ExtraLevelValidations);
        // A template without validations passes, as an empty list holds no null.
        Assert.All(data.AllBlockTemplates, t => Assert.DoesNotContain(null, t.ExtraLevelValidations));
    }
}
