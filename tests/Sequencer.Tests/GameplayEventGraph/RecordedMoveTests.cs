/*
 * Replays whole moves as batches of graph events and checks what the views show and when. Each
 * test links its events by passing the id of one as the cause of the next, finishes the batch, and
 * compares the journal's names and times, or the events the composer sends on, before and after
 * stepping the loop. Times are read relative to the destroy that starts the chain. Goal tracking
 * arrives on the app broker, while rewards, combos and cleared areas arrive on the game's own bus.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>
/// xunit runs the tests of one collection one after another, which the check of the static node
/// count against zero depends on.
/// </summary>
[Collection(TreePoolsCollection.Name)]
public class RecordedMoveTests
{
    private static BoardPosition[] Row(int row) => Enumerable.Range(0, 8).Select(c => new BoardPosition(row, c)).ToArray();

    /// <summary>
    /// Publishes the areas first and the blocks after them, row by row, each destroy carrying its
    /// own row's area id as its cause. Entity ids are the base plus row times 8 plus column, so
    /// base 100 with rows 0 and 1 gives 100 to 115 without a clash.
    /// </summary>
    private static void ClearRows(GraphFixture f, int entityBase, params int[] rows)
    {
        var areaIds = new List<int>();
        foreach (var row in rows)
        {
            var area = f.Id();
            areaIds.Add(area);
            f.Publish(new AreaClearGraphEvent(area, EcsEventId.Root, 500 + row, 1, "AreaClearTemplate", Row(row), AffectedBy.Board, 1));
        }

        for (var i = 0; i < rows.Length; i++)
            for (var c = 0; c < 8; c++)
            {
                var entity = f.Block(entityBase + rows[i] * 8 + c, rows[i], c, "block_color_01");
                f.Publish(new ObjectDestroyedGraphEvent(f.Id(), areaIds[i], entity, FakeWorld.Cell(rows[i], c), "block_color_01", AffectedBy.Area, 1, 500, 0));
            }
    }

    [Fact]
    public void Two_row_clear_with_combo_plays_areas_then_their_blocks_in_batch_order_and_the_banner_after_its_delay()
    {
        using var f = new GraphFixture();
        var cleared = f.Received<AreaIsClearedEvent>(out var s1);
        var combos = f.Received<ComboEvent>(out var s2);
        ClearRows(f, 100, 0, 1);
        f.Publish(new ComboGraphEvent(f.Id(), EcsEventId.Root, 1, 1, "ComboTemplate", 2, AffectedBy.Board, 1));
        f.Publish(new StreakGraphEvent(f.Id(), EcsEventId.Root, 1, 1, "StreakTemplate", 1, AffectedBy.Board, 1));
        Assert.Empty(f.Journal.Entries);

        f.Finish();
        Assert.Equal(2, cleared.Count);
        var expected = Enumerable.Range(0, 2).SelectMany(r => Enumerable.Range(0, 8).Select(c => $"destroy {r},{c}")).ToList();
        // Read before any step: the sixteen destroys play inside Finish itself, row 0 from column
        // 0 to 7 and then row 1.
        Assert.Equal(expected, f.Journal.Names);
        Assert.Empty(combos);
        Assert.True(f.Composer.HasActiveEventTrees);

        // Eleven frames, 0.11 s, carry the combo past its delay; it had not been sent when Finish
        // returned.
        f.Step(11);
        Assert.Equal(2, Assert.Single(combos).Count);
        f.Step(100);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(0, EventTreeNode.GetActiveNodeCount());
        Assert.Equal(0, f.Builder.GetActiveSequencers());
        s1.Dispose();
        s2.Dispose();
    }

    [Theory]
    [InlineData("GemPinkReward", "goal_collected_jewel_red")]
    [InlineData("SimpleBlockReward", "goal_collected_block_orange")]
    public void A_collected_goal_is_counted_under_its_analytics_name(string reward, string key)
    {
        using var f = new GraphFixture();
        var tracked = new List<GameTrackingDataAddEvent>();
        using var t = R3.ObservableSubscribeExtensions.Subscribe(f.AppBroker.Receive<GameTrackingDataAddEvent>(), tracked.Add);
        var area = f.Id();
        f.Publish(new AreaClearGraphEvent(area, EcsEventId.Root, 500, 1, "AreaClearTemplate", Row(2), AffectedBy.Board, 1));
        var gem = f.Block(50, 2, 2, "GemBlock", new RewardTemplate(reward));
        var destroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(destroyed, area, gem, FakeWorld.Cell(2, 2), "GemBlock", AffectedBy.Area, 1, 500, 0));
        // Its cause is the gem's destroy, so the chain runs from area to gem to reward.
        f.Publish(new RewardCollectedTriggerEvent(f.Id(), destroyed, gem, 500, 2, 1));
        f.Finish();

        Assert.Equal(key, Assert.Single(tracked).Key);
    }

    [Fact]
    public void Collected_goal_flies_to_its_collector_and_a_game_stop_waits_for_the_tree()
    {
        using var f = new GraphFixture();
        var rewards = f.Received<KubranoGame.Events.RewardReceivedEvent>(out var s);
        var tracked = new List<GameTrackingDataAddEvent>();
        using var t = R3.ObservableSubscribeExtensions.Subscribe(f.AppBroker.Receive<GameTrackingDataAddEvent>(), tracked.Add);
        var collector = new Kubrano.Engine.Core.GameObject("collector").Transform;
        collector.Position = new System.Numerics.Vector3(5, 9, 0);
        f.Spawn.Collectors["gem_goal"] = collector;
        var stops = 0;
        f.Composer.AddOnGameStopsEventHandler(() => stops++);

        var area = f.Id();
        f.Publish(new AreaClearGraphEvent(area, EcsEventId.Root, 500, 1, "AreaClearTemplate", Row(2), AffectedBy.Board, 1));
        var gem = f.Block(50, 2, 2, "GemBlock", new RewardTemplate("gem_goal"));
        var destroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(destroyed, area, gem, FakeWorld.Cell(2, 2), "GemBlock", AffectedBy.Area, 1, 500, 0));
        f.Publish(new RewardCollectedTriggerEvent(f.Id(), destroyed, gem, 500, 2, 1));
        f.Finish();
        // A reward name without an analytics name of its own is tracked as it stands behind the
        // prefix. The count is made within Finish, well before the reward is received.
        Assert.Equal("goal_collected_gem_goal", Assert.Single(tracked).Key);

        // The stop arrives while the tree still plays, so the handler is held back and then runs
        // once, after the tree has resolved.
        f.AppBroker.Publish(new StopGameEvent(StopGameReason.Completed));
        Assert.Equal(0, stops);
        // The gem is still on its way at 0.3 s and has arrived by 0.7 s; the reward must not go
        // out on the bus before then.
        f.Step(30);
        Assert.Empty(rewards);
        f.Step(40);
        var reward = Assert.Single(rewards);
        Assert.Equal(("gem_goal", RewardType.BlockCollected), (reward.RewardTemplateName, reward.RewardType));
        Assert.Equal(collector.Position, f.Spawn.Objects[gem].GetTransform().Position);
        f.Step(100);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(1, stops);
        s.Dispose();
    }

    [Fact]
    public void Explosion_chain_follows_the_bomb_wave_from_the_bombs_cell()
    {
        using var f = new GraphFixture();
        var area = f.Id();
        f.Publish(new AreaClearGraphEvent(area, EcsEventId.Root, 500, 1, "AreaClearTemplate", Row(3), AffectedBy.Board, 1));
        var bomb = f.Block(60, 3, 3, "BombBlock");
        var bombDestroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(bombDestroyed, area, bomb, FakeWorld.Cell(3, 3), "BombBlock", AffectedBy.Area, 1, 500, 0));
        var blast = new List<BoardPosition>();
        for (var r = 1; r <= 5; r++)
            for (var c = 1; c <= 5; c++)
                blast.Add(new BoardPosition(r, c));
        f.Publish(new AreaEffectGraphEvent(f.Id(), bombDestroyed, bomb, "BombBlock", blast, AffectedBy.Ability, 1));
        var near = f.Block(61, 2, 2, "block_color_01");
        var far = f.Block(62, 5, 3, "block_color_01");
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), bombDestroyed, near, FakeWorld.Cell(2, 2), "block_color_01", AffectedBy.Ability, 1, bomb, 0));
        f.Publish(new ObjectDestroyedGraphEvent(f.Id(), bombDestroyed, far, FakeWorld.Cell(5, 3), "block_color_01", AffectedBy.Ability, 1, bomb, 0));
        f.Finish();
        f.Step(60);

        var start = f.Journal.TimeOf("destroy 3,3");
        // Allows a millisecond early for rounding and three frames late, so a delay of 0.05 s
        // passes from 0.049 to 0.081 s.
        void At(string what, float delay) => Assert.InRange(f.Journal.TimeOf(what) - start, delay - 0.001f, delay + 3 * GraphFixture.Frame + 0.001f);
        // A cell lights 0.05 s after the bomb's destroy plus 0.075 s for each cell of the larger
        // row or column distance, and a block on it goes 0.15 s later. Cell 2,2 is one away: 0.05
        // + 0.075 = 0.125, and its block goes at 0.275. Cell 5,3 is two away: 0.2, and its block
        // goes at 0.35.
        At("explode 3,3", 0.05f);
        At("explode 2,2", 0.125f);
        At("explode 5,3", 0.2f);
        At("explode 1,1", 0.2f);
        At("destroy 2,2", 0.275f);
        At("destroy 5,3", 0.35f);
        Assert.Equal(25, f.Journal.Names.Count(n => n.StartsWith("explode")));
        f.Step(150);
        Assert.False(f.Composer.HasActiveEventTrees);
    }

    [Fact]
    public void Hits_show_on_the_frames_their_sorters_give_whether_they_wait_or_end_inside_the_play()
    {
        using var f = new GraphFixture();
        // Three hits under a destroyed block, timed by its sorter from the corner of their cells, and one under the
        // root, timed by the root's sorter against the block. The one with no delay ends inside the tree's play.
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), EcsEventId.Root, f.Block(70, 6, 6, "BoxBlock_x2"), 2, 1, 0, 1));
        var destroyed = f.Id();
        f.Publish(new ObjectDestroyedGraphEvent(destroyed, EcsEventId.Root, f.Block(71, 1, 1, "block_color_01"), FakeWorld.Cell(1, 1), "block_color_01", AffectedBy.Area, 1, 0, 0));
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), destroyed, f.Block(72, 2, 3, "BoxBlock_x2"), 2, 1, 71, 1));
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), destroyed, f.Block(73, 2, 4, "BoxBlock_x2"), 2, 1, 71, 1));
        f.Publish(new HitPointsChangedGraphEvent(f.Id(), destroyed, f.Block(74, 4, 6, "BoxBlock_x2"), 2, 1, 71, 1));
        // Taken as a baseline before the tree exists, to be met again once the tree has resolved.
        var sequences = f.Builder.GetActiveSequencers();
        f.Finish();
        // No frame has run yet: hit 2,3 lies on the corner its group is timed from, so it has no
        // delay and shows inside Finish.
        Assert.Equal(["destroy 1,1", "hit 2,3"], f.Journal.Names);

        f.Step(20);
        var start = f.Journal.TimeOf("destroy 1,1");
        var shown = f.Journal.Entries.Select(e => (e.What, MathF.Round(e.Time - start, 3))).ToList();
        // Hits 2,3, 2,4 and 4,6 lie zero, one and three cells from their corner at 2,3. Hit 6,6
        // lies five from the block at 1,1, so it shows last although it was published first.
        Assert.Equal([("destroy 1,1", 0f), ("hit 2,3", 0f), ("hit 2,4", 0.03f), ("hit 4,6", 0.08f), ("hit 6,6", 0.12f)], shown);
        f.Step(150);
        Assert.False(f.Composer.HasActiveEventTrees);
        Assert.Equal(sequences, f.Builder.GetActiveSequencers());
    }
}
