/*
 * Drives a single guided move and measures two flights while it plays. The condition given to
 * DriveUntil also does the sampling: it keeps the key's smallest distance to the box, and the
 * box's largest scale and its largest distance from the straight line to its goal. Those extremes
 * are judged once the move is over, as the views may be gone by then.
 */
using System.Numerics;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using R3;

namespace KubranoGame.Tests.Presentation.EventGraph;

/// <summary>
/// A key cleared by the player's move flies to the jewelry box it opens before it goes; the opened box then pulses and
/// flies on a curve to its goal.
/// </summary>
public sealed class KeyFlightTests
{
    [Fact]
    public void A_cleared_key_flies_to_its_box_and_the_opened_box_pulses_and_arcs_to_its_goal()
    {
        // The key in column 0 and the blocks in columns 1 to 6 leave only column 7 of the row
        // open, so one 1x1 shape at (7, 7) clears it. The box waits in row 0, which gives the key
        // a long way to fly.
        var layout = Enumerable.Range(1, 6).Select(c => (7, c, "block_color_01")).Append((7, 0, "KeyBlock")).Append((0, 0, "JewelryBoxBlock")).ToArray();
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["JewelryBoxReward"] = 1 }, layout), "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var world = level.Game.EcsSystems!.GetWorld();
        // Gives -1 when no block stands on the cell, which is how the end condition learns that
        // the key's entity has gone.
        int EntityAt(int row, int column)
        {
            foreach (var e in world.Filter<BlockComponent>().End())
                if (world.HasComponent<PositionOnBoardComponent>(e) && world.GetComponent<PositionOnBoardComponent>(e).Position.Equals(new BoardPosition(row, column))) return e;
            return -1;
        }

        var key = spawn.CellObjectViewsByEntity[EntityAt(7, 0)];
        var boxView = spawn.CellObjectViewsByEntity[EntityAt(0, 0)];
        // The resting position is kept because the box's view moves later; both flights are
        // measured against it.
        var box = boxView.Transform.Position;
        var goal = spawn.RewardCollectorTransforms["JewelryBoxReward"].Position;
        var boxScale = 1f;
        var boxBend = 0f;
        var start = Vector3.Distance(key.Transform.Position, box);
        var closest = start;
        var dropped = false;
        using var drops = level.AppBroker.Receive<KubranoGame.Events.ShapeDroppedEvent>().Subscribe(_ => dropped = true);
        // Once the shape is dropped the guide returns null, so it names no second move.
        level.Player.Guide = () => dropped ? null : (spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy), new BoardPosition(7, 7));
        level.DriveUntil(() =>
        {
            if (!key.IsDestroyed) closest = MathF.Min(closest, Vector3.Distance(key.Transform.Position, box));
            if (!boxView.IsDestroyed)
            {
                boxScale = MathF.Max(boxScale, boxView.Transform.LocalScale.X);
                boxBend = MathF.Max(boxBend, DistanceToLine(boxView.Transform.Position, box, goal));
            }
            return dropped && EntityAt(7, 0) == -1 && !level.Runner.Composer.HasActiveEventTrees;
        }, 1200, "the move and its animation");

        // With a start distance of 8, for example, the key would have to come within 0.8 of the
        // box.
        Assert.True(closest < start * 0.1f, $"the key came no nearer its box than {closest} of {start}");
        level.Step(2);
        Assert.True(key.IsDestroyed, "the key's view stayed after its flight");
        Assert.True(boxScale > 1.1f, $"the opened box never pulsed (largest scale {boxScale})");
        // The bend is compared with the length of the flight, so the check holds whatever the
        // scale of the board.
        Assert.True(boxBend > Vector3.Distance(box, goal) * 0.1f, $"the opened box flew straight to its goal (bend {boxBend})");
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }

    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Projects p onto the segment and clamps to its ends. For a at 0, b at (2, 0, 0) and p at
        // (1, 1, 0), t is 2 / 4 = 0.5 and the distance is 1. The points a and b must differ, or
        // the division is by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
