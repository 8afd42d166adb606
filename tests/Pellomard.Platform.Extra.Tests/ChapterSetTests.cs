/*
 * Parses one sample chapter set and checks where its JSON values land in the chapter, reward and
 * level pack properties. The type of a chapter's config is chosen by the caller, here Theme. Both
 * tests read the same constant, so a change to it affects both.
 */
using Pellomard.Platform.Extra.Chapters;
using PellomardPlatform.Core.Json;

namespace Pellomard.Platform.Extra.Tests;

public sealed class ChapterSetTests
{
    /// <summary>
    /// The chapters cover three cases: filled rewards and config, an empty reward list, and neither
    /// key present. The level ranges match the chapter sizes: 20 + 25 = 45 ends the first pack, and
    /// 30 more end the second at 75.
    /// </summary>
    private const string Set = """
        {
          "chapters": [
            { "id": 1, "levels_number": 20, "name": "Garden", "name_translation_key": "chapter/garden", "ui_theme": "green",
              "rewards": [ { "id": 7, "reward_type": "coins", "quantity": 150 } ], "config": { "background": "garden_bg" } },
            { "id": 2, "levels_number": 25, "name": "Harbour", "rewards": [] },
            { "id": 3, "levels_number": 30 }
          ],
          "levels": [
            { "from": 1, "to": 45, "sha256": "ab12", "file": "https://cdn.example/packs/1.json.gz" },
            { "from": 46, "to": 75, "sha256": "cd34", "file": "resources://chaptersetconfig/levelpacks/level_pack_2" }
          ]
        }
        """;

    private sealed class Theme
    {
        [Newtonsoft.Json.JsonProperty("background")]
        public string? Background { get; set; }
    }

    [Fact]
    public void A_chapter_set_reads_its_chapters_settings_rewards_and_level_packs()
    {
        var set = JSON.Deserialize<ChaptersConfig<Theme>>(Set);
        var garden = set.Chapters![0];
        Assert.Equal((1, 20, "Garden", "chapter/garden", "green"), (garden.Id, garden.LevelsCount, garden.Name, garden.NameTranslationKey, garden.UITheme));
        Assert.Equal("garden_bg", garden.Config!.Background);
        // The reward's JSON id, 7, is read into the property called Name.
        Assert.Equal((7, "coins", 150L), (garden.Rewards![0].Name, garden.Rewards[0].RewardType, garden.Rewards[0].Quantity));
        Assert.Null(set.Chapters[2].Config);

        Assert.Equal(
            [(1, 45, "ab12", "https://cdn.example/packs/1.json.gz"), (46, 75, "cd34", "resources://chaptersetconfig/levelpacks/level_pack_2")],
            set.LevelPacks!.Select(p => (p.From, p.To, p.Hash, p.FileUrl)));
    }

    [Fact]
    public void Only_a_chapter_with_rewards_in_its_list_has_rewards()
    {
        var chapters = JSON.Deserialize<ChaptersConfig<Theme>>(Set).Chapters!;
        // An empty list, as in chapter 2, and a missing one, as in chapter 3, both count as no
        // rewards.
        Assert.Equal([true, false, false], chapters.Select(c => c.HasRewards));
    }
}
