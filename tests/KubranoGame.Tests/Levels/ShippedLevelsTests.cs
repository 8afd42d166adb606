using Kubrano.Bench.Autoplay;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Tests.Levels;

public class ShippedLevelsTests
{
    [Fact]
    public void The_built_in_chapter_set_holds_sixty_valid_levels_in_three_chapters_that_get_harder()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var downloader = new FileDownloader(Path.GetTempPath());
        ChaptersConfig chapters = ChapterLevelHelper.TryLoadChapterSetConfig(downloader, ChapterLevelHelper.BuiltinChaptersConfigLoadPath).Result!;
        Assert.True(chapters.Chapters!.Count >= 3);
        var levels = new List<GameSettingsSerialized>();
        foreach (LevelPackConfig pack in chapters.LevelPackConfigs!)
        {
            Assert.False(string.IsNullOrEmpty(pack.Hash));
            Assert.True(ChapterLevelHelper.TryLoadLevelPack(downloader, pack, environment.Settings, levels).Result, pack.FileUrl);
        }

        Assert.Equal(Enumerable.Range(1, 60), levels.Select(l => l.LevelProgressionIndex));
        Dictionary<string, int[][]> boards = environment.Settings.BoardVariations!;
        foreach (GameSettingsSerialized level in levels)
        {
            Assert.True(LevelDataValidator.Validate(level), level.LevelId);
            Assert.True(level.MaximumMovesCount > 0, level.LevelId);
            Assert.NotEmpty(level.Stages!);
            var rewards = new Dictionary<string, int>();
            foreach (StageSettingsData stage in level.Stages!)
            {
                int[][] grid = boards[stage.BoardTemplateName];
                Assert.NotEmpty(stage.Goals);
                Assert.All(stage.ColorProbabilities.Keys, color => Assert.Contains(color, BlockTemplate.DefaultBlocks));
                foreach (ObjectWithPosition entry in stage.Layout)
                {
                    BaseCellObjectTemplate template = environment.GameData.GetObjectTemplateByName(entry.ObjectName);
                    Assert.True(grid[entry.Position.Row][entry.Position.Column] >= 0, level.LevelId + " places " + entry.ObjectName + " on a hole");
                    if (template is IHasReward { RewardTemplate: { } reward })
                    {
                        rewards[reward.TemplateName] = rewards.GetValueOrDefault(reward.TemplateName) + 1;
                    }
                }

                Assert.Equal(stage.Layout.Count, stage.Layout.Select(e => e.Position).Distinct().Count());
            }

            foreach ((string goal, int count) in new GoalsGameModule(level, []).AllGoals)
            {
                Assert.True(rewards.GetValueOrDefault(goal) >= count, level.LevelId + " cannot reach " + goal);
            }
        }

        double GoalsPerPack(int pack) => levels.Skip(pack * 20).Take(20).Average(l => new GoalsGameModule(l, []).AllGoals.Values.Sum());
        double MovesPerGoal(int pack) => levels.Skip(pack * 20).Take(20).Average(l => (double)l.MaximumMovesCount / new GoalsGameModule(l, []).AllGoals.Values.Sum());
        Assert.True(GoalsPerPack(0) < GoalsPerPack(1) && GoalsPerPack(1) < GoalsPerPack(2));
        Assert.True(MovesPerGoal(0) > MovesPerGoal(1) && MovesPerGoal(1) > MovesPerGoal(2));
    }

    [Fact]
    public void The_progression_service_serves_the_pack_of_the_index_and_the_next()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        ChapterLevelService chapters = environment.Chapters;
        Assert.True(chapters.IsChapterSetLoaded.IsCompletedSuccessfully);
        ChapterSetLoadResult result = chapters.ChapterSetLoadResult!;

        Assert.Equal(1, result.FirstLevelProgressionIndex);
        Assert.Equal(60, result.LastLevelProgressionIndex);
        Assert.Equal(40, result.Levels.Count);
        Assert.True(chapters.TryGetLevelByProgressionIndex(40, out GameSettingsSerialized? fortieth));
        Assert.Equal(40, fortieth!.LevelProgressionIndex);
        using var log = new LogCapture();
        Assert.False(chapters.TryGetLevelByProgressionIndex(61, out _));
        Assert.Contains("61 is out of range (not loaded or not exist)", log.Errors.Single());
    }
}
