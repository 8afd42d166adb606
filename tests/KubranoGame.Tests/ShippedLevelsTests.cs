/*
 * Loads the shipped levels through ChapterLevelService and checks each one that is not a mini game
 * against the boards, templates and rewards it refers to. For every stage it collects the rewards
 * its layout can pay and requires each goal to be among them, while the names of placed objects
 * build up over all levels to prove that no special object goes unused. A separate test plays a
 * small game into its second stage and checks that shape scores follow the new board.
 */
using KubranoGame.Levels;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;

namespace KubranoGame.Tests;

public class ShippedLevelsTests
{
    /// <summary>
    /// Walks the progression from index 1 to the last one and returns the levels in that order. The
    /// service works over frames, so each task is driven by stepping the session until it
    /// completes.
    /// </summary>
    private static List<GameSettingsSerialized> LoadAllLevels(SessionFixture session)
    {
        var chapters = new ChapterLevelService(session.Settings, new PreferencesCloudSaveStore(), session.Downloader);
        Task init = chapters.Init();
        // The frame cap ends the stepping of a task that makes no progress.
        for (int frame = 0; !init.IsCompleted && frame < 10_000; frame++)
        {
            session.Step(1);
        }

        // Rethrows a failure of Init as its own exception instead of one wrapped in an
        // AggregateException.
        init.GetAwaiter().GetResult();
        var levels = new List<GameSettingsSerialized>();
        for (int index = 1; index <= chapters.ChapterSetLoadResult!.LastLevelProgressionIndex; index++)
        {
            if (!chapters.TryGetLevelByProgressionIndex(index, out GameSettingsSerialized? level))
            {
                // The chapter set holds the pack of one index and the next pack: move on to the pack of this one.
                Task<bool> reload = chapters.ReloadChapterSet(index);
                for (int frame = 0; !reload.IsCompleted && frame < 10_000; frame++)
                {
                    session.Step(1);
                }

                Assert.True(reload.Result, "pack of level " + index);
                // The second lookup also fills level, which the failed first one left without a
                // usable value.
                Assert.True(chapters.TryGetLevelByProgressionIndex(index, out level), "level " + index);
            }

            levels.Add(level!);
        }

        return levels;
    }

    [Fact]
    public void Every_shipped_level_loads_and_passes_the_level_checks_and_every_special_object_appears()
    {
        using var session = new SessionFixture();
        // Capture starts before the levels load, so the error check at the end covers loading as
        // well as validation.
        using var log = new LogCapture(flowOnly: true);
        List<GameSettingsSerialized> levels = LoadAllLevels(session);
        Dictionary<string, int[][]> boards = session.Settings.BoardVariations!;
        CoreGameData data = SessionFixture.GameData;
        // Filled across all levels, unlike rewards below, which starts anew for each stage.
        var placed = new HashSet<string>();

        Assert.Equal(88, levels.Count);
        // The puzzle levels have their own checks, beside the puzzle's tests.
        Assert.Equal([3, 14, 27, 38, 49, 60, 71, 82], levels.Where(l => l.IsMiniGame).Select(l => l.LevelProgressionIndex));
        foreach (GameSettingsSerialized level in levels.Where(l => !l.IsMiniGame))
        {
            string where = level.LevelId + " (" + level.LevelProgressionIndex + ")";
            Assert.True(LevelDataValidator.Validate(level), where);
            Assert.True(level.MaximumMovesCount > 0, where);
            Assert.NotEmpty(level.Stages!);
            foreach (StageSettingsData stage in level.Stages!)
            {
                // Contains returns the value found under the key, so a stage naming an unknown
                // board fails here and a known one supplies its grid.
                int[][] grid = Assert.Contains(stage.BoardTemplateName, boards);
                Assert.NotEmpty(stage.Goals);
                // Kept per stage, so a goal cannot be covered by an object that appears only in
                // another stage.
                var rewards = new HashSet<string>();
                foreach (ObjectWithPosition entry in stage.Layout)
                {
                    BaseCellObjectTemplate template = data.GetObjectTemplateByName(entry.ObjectName);
                    placed.Add(template.TemplateName);
                    // The column is checked against the length of its own row, and all bounds come
                    // first because the next check indexes the grid.
                    Assert.True(entry.Position.Row >= 0 && entry.Position.Row < grid.Length && entry.Position.Column >= 0 && entry.Position.Column < grid[entry.Position.Row].Length, where + " " + entry.ObjectName);
                    // A negative tile is a hole in the board, where no object may lie.
                    Assert.True(grid[entry.Position.Row][entry.Position.Column] >= 0, where + ": " + entry.ObjectName + " on a hole");
                    if (template is IHasReward { RewardTemplate: { } reward })
                    {
                        rewards.Add(reward.TemplateName);
                    }

                    // Spawners pay through the blocks they spawn.
                    foreach (OnHitSpawnAbilityTemplate spawn in template.Abilities.OfType<OnHitSpawnAbilityTemplate>())
                    {
                        // A spawned block counts as placed too, since it may never stand in a
                        // layout itself.
                        placed.Add(spawn.CellObjectToSpawn?.TemplateName ?? "");
                        if (spawn.CellObjectToSpawn is IHasReward { RewardTemplate: { } spawned })
                        {
                            rewards.Add(spawned.TemplateName);
                        }
                    }
                }

                // A goal needs a positive amount and a key that names a reward collected above.
                // For instance, a gem_goal passes only if something in this stage's layout, or a
                // block spawned from it, pays gem_goal.
                Assert.All(stage.Goals, goal => Assert.True(goal.Value > 0 && rewards.Contains(goal.Key), where + ": goal " + goal.Key));
                // Available blocks join the layout names because their templates may carry
                // validations too; Distinct runs each name once per stage.
                foreach (string name in stage.Layout.Select(entry => entry.ObjectName).Concat(stage.AvailableBlocks).Distinct())
                {
                    BaseCellObjectTemplate template = data.GetObjectTemplateByName(name);
                    foreach (BaseCellObjectValidationTemplate validation in template.ExtraLevelValidations)
                    {
                        var messages = new List<string>();
                        Assert.True(validation.Validate(data, level, template, ref messages), where + ": " + string.Join("; ", messages));
                    }
                }
            }
        }

        // Every block, overlay and marker that does something appears in some level.
        IEnumerable<string> special = data.AllBlockTemplates.Where(t => t.Abilities.Count > 0 || t.IsIndestructible).Select(t => t.TemplateName)
            .Concat(data.AllCellObjectSpawnPositionTemplates.Select(t => t.TemplateName));
        // Except leaves the names that never turned up, so a failure lists exactly the objects
        // missing from the levels.
        Assert.Empty(special.Except(placed));
        // Only errors containing one of these two texts are tolerated; any other logged error
        // fails the test.
        Assert.DoesNotContain(log.Errors, line => !line.Contains("out of range") && !line.Contains("Computed level index"));
    }

    [Fact]
    public void Shape_scores_of_the_second_stage_cover_exactly_its_own_free_cells()
    {
        // A shape of one block fits on every free cell, so its scored positions should be the free
        // cells themselves.
        ShapeModel single = ((ShapeTemplate)TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder)[ShapeTemplate.EmergencyShapeName]).CreateShapeTemplate();
        (BoardPosition, BaseCellObjectTemplate)[] firstRow = Enumerable.Range(0, 9).Where(c => c != 8)
            .Select(c => (new BoardPosition(0, c), (BaseCellObjectTemplate)(c == 0 ? TestTemplates.Gem : TestTemplates.Color()))).ToArray();
        using var game = new BoardFixture(
        [
            new TestStage("9x9", new() { ["gem_goal"] = 1 }, firstRow),
            new TestStage("8x8", new() { ["gem_goal"] = 1 }, [(new BoardPosition(2, 2), TestTemplates.Gem)]),
        ],
            configure: s =>
            {
                s.ShapeTemplatesByName[single.TemplateName] = single;
                // A single weight goes with a single variant, which the Assert.Single below relies
                // on.
                s.ShapeGenerationWeights[single.TemplateName] = [1];
            });
        // This block closes the row, which collects the gem, meets the goal of 1 and moves the
        // game to the second stage.
        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));
        Assert.Equal(1, game.Shared.CurrentStageIndex);

        // The bag is built after the stage change and must work from the 8x8 board, not from the
        // 9x9 one played first.
        var bag = new ShapeScoreBag(game.Systems, game.Settings);
        bag.Init();
        var occupied = new HashSet<BoardPosition> { new(2, 2) };
        bag.UpdateScores(bag.ShapeVariants, occupied);

        var expected = game.Board.CellEntitiesByPosition.Keys.Where(p => !occupied.Contains(p)).ToHashSet();
        ShapeVariant variant = Assert.Single(bag.ShapeVariants);
        // 64 cells less the one under the gem. Cells kept from the first board would show up as
        // extra keys in the comparison below.
        Assert.Equal(63, expected.Count);
        Assert.Equal(expected, variant.ScoreProperties.PositionToScoreData.Keys.ToHashSet());
    }
}
