using R3;
using System.Numerics;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Tests.Presentation.EventGraph;

/// <summary>A key cleared by the player's move flies to the jewelry box it opens before it goes.</summary>
public sealed class KeyFlightTests
{
    [Fact]
    public void A_cleared_key_flies_to_its_box_and_is_gone_when_the_move_ends()
    {
        var layout = Enumerable.Range(1, 6).Select(c => (7, c, "block_color_01")).Append((7, 0, "KeyBlock")).Append((0, 0, "JewelryBoxBlock")).ToArray();
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["JewelryBoxReward"] = 1 }, layout), "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var world = level.Game.EcsSystems!.GetWorld();
        int EntityAt(int row, int column)
        {
            foreach (var e in world.Filter<BlockComponent>().End())
                if (world.HasComponent<PositionOnBoardComponent>(e) && world.GetComponent<PositionOnBoardComponent>(e).Position.Equals(new BoardPosition(row, column))) return e;
            return -1;
        }

        var key = spawn.CellObjectViewsByEntity[EntityAt(7, 0)];
        var box = spawn.CellObjectViewsByEntity[EntityAt(0, 0)].Transform.Position;
        var start = Vector3.Distance(key.Transform.Position, box);
        var closest = start;
        var dropped = false;
        using var drops = level.AppBroker.Receive<Events.ShapeDroppedEvent>().Subscribe(_ => dropped = true);
        level.Player.Guide = () => dropped ? null : (spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy), new BoardPosition(7, 7));
        level.DriveUntil(() =>
        {
            if (!key.IsDestroyed) closest = MathF.Min(closest, Vector3.Distance(key.Transform.Position, box));
            return dropped && EntityAt(7, 0) == -1 && !level.Runner.Composer.HasActiveEventTrees;
        }, 1200, "the move and its animation");

        Assert.True(closest < start * 0.1f, $"the key came no nearer its box than {closest} of {start}");
        level.Step(2);
        Assert.True(key.IsDestroyed, "the key's view stayed after its flight");
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }
}
