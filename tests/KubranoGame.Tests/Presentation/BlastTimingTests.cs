/*
 * Plays a blast booster on a real level and compares, frame by frame, when the flame shows on each
 * struck cell with when that cell's block first looks different. The level settles first, then the
 * booster is charged, selected and aimed by a click on the target cell. Two dictionaries keep the
 * first frame of each event per cell, and the block's frame may not be the earlier one.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation;

/// <summary>A blast's plain blocks break with their cell's flame, not when the board deletes them.</summary>
public sealed class BlastTimingTests
{
    [Theory]
    [InlineData("BlastBoosterTemplate")]
    [InlineData("CrossBlastBoosterTemplate")]
    public void A_plain_block_struck_by_a_blast_stays_on_its_cell_until_the_flame_reaches_it(string booster)
    {
        var target = new BoardPosition(4, 4);
        // Struck by both: the cell beside the target and the one below it; the gem far off keeps the level going.
        var struck = new[] { new BoardPosition(4, 5), new BoardPosition(5, 4) };
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock"), (4, 5, "block_color_04"), (5, 4, "block_color_02")));
        level.Step(240);
        var canvas = level.Runner.Canvas;
        var spawn = canvas.Spawn!;
        var blocks = struck.ToDictionary(p => p, p => spawn.CellsByPosition[p].BlockContainer.GetComponentInChildren<BaseCellObjectView>()!);
        // Recorded at rest, before the booster is selected, so any later difference in scale or
        // active parts counts as the block breaking.
        var looks = blocks.ToDictionary(b => b.Key, b => Look(b.Value.Transform));
        var view = canvas.GameplayPresenter.Boosters[booster];
        level.Game.CurrentMessageBroker.Publish(new BoosterChargePurchasedEvent(view.BoosterEntity, 1));
        view.OnBoosterClicked();
        level.Step(2);

        spawn.CellsByPosition[target].OnClickSubject.OnNext(target);
        var flamed = new Dictionary<BoardPosition, int>();
        var changed = new Dictionary<BoardPosition, int>();
        // Stops once both cells have both frames. The limit of 600 lets a missing flame or break
        // reach the assertions below, which name the cell.
        for (var frame = 0; frame < 600 && (flamed.Count < struck.Length || changed.Count < struck.Length); frame++)
        {
            level.Step();
            foreach (var (position, block) in blocks)
            {
                if (!flamed.ContainsKey(position) && spawn.CellsByPosition[position].OverlayExplosionEffect is { ParticleCount: > 0 }) flamed[position] = frame;
                // IsDestroyed is tested first, so the view's object is not read once the view has
                // been destroyed.
                var shown = !block.IsDestroyed && block.GameObject.ActiveInHierarchy && Look(block.Transform) == looks[position];
                if (!changed.ContainsKey(position) && !shown) changed[position] = frame;
            }
        }

        foreach (var position in struck)
        {
            Assert.True(flamed.ContainsKey(position), $"no flame on {position}");
            Assert.True(changed.ContainsKey(position), $"the block on {position} never broke");
            // Equal frames pass, since flame and break may both appear within a single step.
            Assert.True(changed[position] >= flamed[position], $"the block on {position} broke at frame {changed[position]}, its flame came at {flamed[position]}");
        }

        level.StepUntil(() => blocks.Values.All(b => b.IsDestroyed), 300, "the broken blocks to go");
    }

    // What the player sees of a view: each part's scale, and which parts are on.
    private static string Look(Kubrano.Engine.Core.Transform t)
    {
        // Covers the whole subtree, children in order within brackets. Position is left out, so a
        // block that only moves keeps its look.
        var look = $"{t.GameObject.ActiveSelf}{t.LocalScale}";
        for (var i = 0; i < t.ChildCount; i++) look += "(" + Look(t.GetChild(i)) + ")";
        return look;
    }
}
