/*
 * Checks the content that ships with the game, not the loaders' handling of bad input. The first
 * test loads each pack of the built-in chapter set through ChapterLevelHelper with a full
 * LevelValidator, then examines the board levels: placements, goals that can be reached, and
 * rising difficulty over the first three groups of 20. The second looks at the chapter service
 * that AutoplayEnvironment has already started and checks which levels it holds. Both need the
 * real settings and game data, so a content change alone can make them fail.
 */
using Kubrano.Testing.Autoplay;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Levels;

public class ShippedLevelsTests
{
    [Fact]
    public void The_built_in_chapter_set_holds_valid_levels_and_its_first_three_chapters_get_harder()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        var downloader = new FileDownloader(Path.GetTempPath());
        ChaptersConfig chapters = ChapterLevelHelper.TryLoadChapterSetConfig(downloader, ChapterLevelHelper.BuiltinChaptersConfigLoadPath).Result!;
        Assert.True(chapters.Chapters!.Count >= 3);
        // The list and the dictionary are passed to each pack in turn and keep growing, so the
        // order of the packs decides the order of the levels that is checked below.
        var loaded = new List<GameSettingsSerialized?>();
        var unavailable = new Dictionary<int, string>();
        var validator = new LevelValidator(environment.Settings, environment.GameData);
        foreach (LevelPackConfig pack in chapters.LevelPackConfigs!)
        {
            Assert.False(string.IsNullOrEmpty(pack.Hash));
            Assert.True(ChapterLevelHelper.TryLoadLevelPack(downloader, pack, environment.Settings, loaded, unavailable, validator).Result, pack.FileUrl);
        }

        Assert.Empty(unavailable);
        // A level that could not be read is a null entry, and IsType fails on null.
        List<GameSettingsSerialized> levels = loaded.Select(level => Assert.IsType<GameSettingsSerialized>(level)).ToList();

        // The indexes must run from 1 without a gap or a repeat, across the borders of the packs.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.LevelProgressionIndex));
        Assert.True(levels.Count >= 88);
        Dictionary<string, int[][]> boards = environment.Settings.BoardVariations!;
        // Puzzle levels are checked with the puzzle's own tests.
        List<GameSettingsSerialized> boardLevels = levels.Where(l => !l.IsMiniGame).ToList();
        Assert.Equal(80, boardLevels.Count);
        foreach (GameSettingsSerialized level in boardLevels)
        {
            Assert.True(LevelDataValidator.Validate(level), level.LevelId);
            Assert.True(level.MaximumMovesCount > 0, level.LevelId);
            Assert.NotEmpty(level.Stages!);
            // Lives outside the stage loop, because goals are summed over the whole level and a
            // later stage may supply what an earlier one lacks.
            var rewards = new Dictionary<string, int>();
            foreach (StageSettingsData stage in level.Stages!)
            {
                int[][] grid = boards[stage.BoardTemplateName];
                Assert.NotEmpty(stage.Goals);
                Assert.All(stage.ColorProbabilities.Keys, color => Assert.Contains(color, BlockTemplate.DefaultBlocks));
                foreach (ObjectWithPosition entry in stage.Layout)
                {
                    BaseCellObjectTemplate template = environment.GameData.GetObjectTemplateByName(entry.ObjectName);
                    // The grid is indexed by row, then column, and a negative cell is a hole. A
                    // position outside the grid throws here and fails the test as well.
                    Assert.True(grid[entry.Position.Row][entry.Position.Column] >= 0, level.LevelId + " places " + entry.ObjectName + " on a hole");
                    if (template is IHasReward { RewardTemplate: { } reward })
                    {
                        // An object that is rewarded on every hit pays once per hit point.
                        int payouts = template.Abilities.Any(a => a.TemplateName == "on_self_hit_reward_default") ? Math.Max(1, template.HitPoints) : 1;
                        // A template with 3 hit points and the on-hit reward adds 3 to its reward;
                        // without that ability it adds 1, whatever its hit points.
                        rewards[reward.TemplateName] = rewards.GetValueOrDefault(reward.TemplateName) + payouts;
                    }
                }

                // Overlays and spawn markers may share a cell with a block; two blocks may not.
                var blockCells = stage.Layout.Where(e => environment.GameData.GetObjectTemplateByName(e.ObjectName) is BlockTemplate).Select(e => e.Position).ToList();
                Assert.Equal(blockCells.Count, blockCells.Distinct().Count());
            }

            // The first three chapters place every goal object on the board, so the count can be checked here;
            // goals that spawners produce are checked for reachability with the special-object levels.
            if (level.LevelProgressionIndex > 66)
            {
                continue;
            }

            foreach ((string goal, int count) in new GoalsGameModule(level, []).AllGoals)
            {
                // A goal that no placed object rewards counts as 0 and fails by name. More rewards
                // than the goal asks for are fine.
                Assert.True(rewards.GetValueOrDefault(goal) >= count, level.LevelId + " cannot reach " + goal);
            }
        }

        // The pack number starts at 0 and steps over 20 board levels, so pack 1 covers the 21st to
        // the 40th. Mini-games are not in the list and don't shift the groups.
        double GoalsPerPack(int pack) => boardLevels.Skip(pack * 20).Take(20).Average(l => new GoalsGameModule(l, []).AllGoals.Values.Sum());
        // The cast keeps the fraction: 30 moves for 40 goals is 0.75, where integer division would
        // give 0.
        double MovesPerGoal(int pack) => boardLevels.Skip(pack * 20).Take(20).Average(l => (double)l.MaximumMovesCount / new GoalsGameModule(l, []).AllGoals.Values.Sum());
        Assert.True(GoalsPerPack(0) < GoalsPerPack(1) && GoalsPerPack(1) < GoalsPerPack(2));
        // Fewer moves per goal means less slack, so the ratio must fall while the number of goals
        // rises.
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
        Assert.Equal(88, result.LastLevelProgressionIndex);
        // The range above covers all 88 levels, but only 44 are held: the pack of the current
        // index and the one after it.
        Assert.Equal(44, result.Levels.Count);
        // Level 40 is beyond the first 22, so it can only come from the second of the two packs.
        Assert.True(chapters.TryGetLevelByProgressionIndex(40, out GameSettingsSerialized? fortieth));
        Assert.Equal(40, fortieth!.LevelProgressionIndex);
        using var log = new LogCapture(flowOnly: true);
        // One past the last level must give false and a single logged error, not an exception.
        Assert.False(chapters.TryGetLevelByProgressionIndex(89, out _));
        Assert.Contains("89 is out of range (not loaded or not exist)", log.Errors.Single());
    }
}
