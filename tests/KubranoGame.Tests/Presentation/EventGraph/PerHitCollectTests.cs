/*
 * Plays shipped multi-hit blocks through one or two clears and checks what happens to the block's
 * own view and to the copies that fly to the goal. The block sits in a corner where a row and a
 * column cross, each one cell short, so a 1x1 shape triggers one clear at a time. Counters fed by
 * the game's messages tell the waits when a hit has landed, and a per-frame watch records movement
 * that the end state would not show.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using R3;

namespace KubranoGame.Tests.Presentation.EventGraph;

/// <summary>
/// A crate or flower that pays its goal at each hit and keeps hit points stays in its cell, looking damaged, while a
/// copy of it flies to the goal; its last hit takes it off the board, and no copy is left behind.
/// </summary>
public sealed class PerHitCollectTests
{
    public static TheoryData<string> ShippedPerHitBlocks()
    {
        var data = new TheoryData<string>();
        // The family pattern covers both Box and Flower before the other conditions apply, so a
        // one-hit flower is left out just like a one-hit box. Sorting by name keeps the order of
        // cases stable.
        foreach (var template in TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<BlockTemplate>()
                     .Where(t => t.Family is BlockFamilyConstants.Box or BlockFamilyConstants.Flower && t.HitPoints > 1 && t.RewardApplyType.HasFlag(RewardApplyType.OnHit))
                     .OrderBy(t => t.TemplateName))
            data.Add(template.TemplateName);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPerHitBlocks))]
    public void A_hit_that_leaves_hit_points_keeps_the_view_in_its_cell_and_flies_a_copy_to_the_goal(string name)
    {
        // The block at the corner: the bottom row clears it once, the left column a second time.
        var layout = Enumerable.Range(1, 6).Select(c => (7, c, "block_color_01"))
            .Concat(Enumerable.Range(1, 6).Select(r => (r, 0, "block_color_02")))
            .Append((7, 0, name)).ToArray();
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.TemplatesFolder, name + ".json")));
        var hitPoints = json.RootElement.GetProperty("hitPoints").GetInt32();
        var reward = json.RootElement.GetProperty("reward").GetString()!;
        // The goal is one more than the block can pay, so its last hit does not complete the
        // level: with 2 hit points the goal is 3, and two rewards leave 1.
        using var level = new LevelFixture(LevelFixture.Level(6, new() { [reward] = hitPoints + 1 }, layout), "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var world = level.Game.EcsSystems!.GetWorld();
        int EntityAt(int row, int column)
        {
            foreach (var e in world.Filter<BlockComponent>().End())
                if (world.HasComponent<PositionOnBoardComponent>(e) && world.GetComponent<PositionOnBoardComponent>(e).Position.Equals(new BoardPosition(row, column))) return e;
            // No entity has this id, so -1 stands for an empty cell; the last-hit check relies on
            // it.
            return -1;
        }

        var entity = EntityAt(7, 0);
        var view = (SimpleBlock)spawn.CellObjectViewsByEntity[entity];
        var home = view.Transform.Position;
        var parent = view.Transform.Parent;
        var look = view.Tile!.Top;
        var goal = spawn.RewardCollectorTransforms[reward].Position;
        var rewards = 0;
        using var received = level.Game.CurrentMessageBroker!.Receive<KubranoGame.Events.RewardReceivedEvent>().Subscribe(e => { if (e.RewardTemplateName == reward) rewards++; });
        var drops = 0;
        using var dropped = level.AppBroker.Receive<KubranoGame.Events.ShapeDroppedEvent>().Subscribe(_ => drops++);
        var farthest = 0f;
        var copyNearGoal = false;
        // Keeps the largest distance seen, because a view that left and came back would pass a
        // check of its final position. A copy counts as arriving within a fifth of the way: with
        // the goal 10 units from home, it must come closer than 2.
        void Watch()
        {
            if (!view.IsDestroyed) farthest = MathF.Max(farthest, Vector3.Distance(view.Transform.Position, home));
            foreach (var copy in Copies(level.Runner.Canvas.Transform.Root))
                if (Vector3.Distance(copy.Position, goal) < Vector3.Distance(home, goal) * 0.2f) copyNearGoal = true;
        }

        // Offers the drop at (7, 7), the bottom row's only gap, until the drop message arrives;
        // after that null stops further moves.
        level.Player.Guide = () => drops == 0 ? (spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy), new BoardPosition(7, 7)) : null;
        level.DriveUntil(() => { Watch(); return drops == 1 && rewards == 1 && !level.Runner.Composer.HasActiveEventTrees; }, 1200, "the first hit and its flight");
        // The reward can arrive and the trees can end while the copy still exists, so watching
        // goes on until no copy is left.
        level.StepUntil(() => { Watch(); return !Copies(level.Runner.Canvas.Transform.Root).Any(); }, 600, "the copy's flight to end");

        Assert.Equal(entity, EntityAt(7, 0));
        Assert.False(view.IsDestroyed, "the block's view went while the block keeps hit points");
        Assert.True(view.GameObject.ActiveInHierarchy && view.Transform.Parent == parent, "the block's view left its cell");
        Assert.True(farthest < 2f, $"the block's view moved {farthest} from its cell");
        Assert.InRange(view.Transform.LocalScale.X, 0.95f, 1.05f);
        Assert.True(view.GameObject.GetComponent<CanvasGroup>()!.Alpha > 0.9f, "the block's view faded out in its cell");
        Assert.True(copyNearGoal, "no copy of the block flew to its goal");
        Assert.NotEqual(look, view.Tile.Top);

        // The last hit: the block goes, and its last copy too.
        if (hitPoints == 2)
        {
            level.Player.Guide = () => drops == 1 ? (spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy), new BoardPosition(0, 0)) : null;
            level.DriveUntil(() => drops == 2 && rewards == 2 && !level.Runner.Composer.HasActiveEventTrees, 1200, "the last hit and its flight");
            level.StepUntil(() => !Copies(level.Runner.Canvas.Transform.Root).Any(), 600, "the last copy's flight to end");
            level.Step(400);
            Assert.Equal(-1, EntityAt(7, 0));
            Assert.True(view.IsDestroyed || !view.GameObject.ActiveInHierarchy, "the block's view stayed after its last hit");
        }

        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }

    /// <summary>
    /// Walks the tree depth first and lazily, so Any stops at the first copy found. A destroyed
    /// child is skipped together with everything below it.
    /// </summary>
    private static IEnumerable<Transform> Copies(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.IsDestroyed) continue;
            if (child.Name == SimpleBlock.CollectedCopyName) yield return child;
            foreach (var inner in Copies(child)) yield return inner;
        }
    }
}
