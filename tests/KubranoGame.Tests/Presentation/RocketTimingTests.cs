using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation;

/// <summary>A rocket's plain blocks break when its strike reaches their cell, not when the board deletes them.</summary>
public sealed class RocketTimingTests
{
    [Fact]
    public void A_plain_block_in_a_pre_level_rockets_row_stays_on_its_cell_until_the_strike_reaches_it()
    {
        var rocket = new BoardPosition(2, 1);
        // Plain blocks beside the rocket and at the far end of its row, a golden block between; the gem off the row
        // keeps the level going.
        var struck = new[] { new BoardPosition(2, 2), new BoardPosition(2, 7), new BoardPosition(2, 4) };
        var layout = LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock"), (2, 1, CellObjectSpawnPositionTemplate.HorizontalRocketSpawnPosition),
            (2, 2, "block_color_04"), (2, 7, "block_color_02"), (2, 4, "golden_block"));
        var booster = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<PreGameBoosterTemplate>()
            .First(t => t.TemplateName == BoosterTemplate.RocketHorizontalBoosterTemplate);
        using var level = new LevelFixture(layout, g => g.SelectedPreGameBoosters.Add(booster));
        level.Step(240);
        var spawn = level.Runner.Canvas.Spawn!;
        var blocks = struck.ToDictionary(p => p, p => spawn.CellsByPosition[p].BlockContainer.GetComponentInChildren<BaseCellObjectView>()!);
        var looks = blocks.ToDictionary(b => b.Key, b => Look(b.Value.Transform));

        level.Game.TriggerPreGameObjectExplosions();
        var changed = new Dictionary<BoardPosition, int>();
        for (var frame = 0; frame < 600 && changed.Count < struck.Length; frame++)
        {
            level.Step();
            foreach (var (position, block) in blocks)
            {
                var shown = !block.IsDestroyed && block.GameObject.ActiveInHierarchy && Look(block.Transform) == looks[position];
                if (!changed.ContainsKey(position) && !shown) changed[position] = frame;
            }
        }

        foreach (var position in struck)
        {
            Assert.True(changed.ContainsKey(position), $"the block on {position} never broke");
            // The rocket sorter's delay for the cell, less a frame for the step it is played in.
            var due = (int)(StrikeDelay(position.Column - rocket.Column) / LevelFixture.Frame) - 1;
            Assert.True(changed[position] >= due, $"the block on {position} broke at frame {changed[position]}, the rocket reaches it at {due}");
        }

        Assert.True(changed[struck[1]] > changed[struck[0]], "the far block broke no later than the near one");
        level.StepUntil(() => blocks.Values.All(b => b.IsDestroyed), 300, "the broken blocks to go");
    }

    private static float StrikeDelay(int distance)
    {
        var delay = RocketSorter.InitialAnimationDelay;
        for (var i = 0; i < distance; i++) delay += RocketSorter.CellDistanceDelaySet[i];
        return delay;
    }

    // What the player sees of a view: the scale of each part that is on. A hidden part the golden block drops as it
    // starts waiting is no change on screen.
    private static string Look(Kubrano.Engine.Core.Transform t)
    {
        var look = $"{t.LocalScale}";
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf) look += "(" + Look(t.GetChild(i)) + ")";
        }

        return look;
    }
}
