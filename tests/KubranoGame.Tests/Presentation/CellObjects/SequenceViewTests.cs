/*
 * Checks which sequences the cell object views hand out for gameplay events, what those sequences
 * do to the views, and which events are left to the composers. Each test places views through
 * SequenceViewFixture under an entity number, builds an event for that same number, and asks for a
 * sequence through TryPlay or directly through TryGetSequencerData. TryPlay also starts what it
 * gets, so state read straight after it shows what changes before a frame passes. PlayToEnd or
 * Step then moves time on, and the last checks look at where the moving parts ended up.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views;
using KubranoGame.Views.CellObjects;
using Sequencer;

namespace KubranoGame.Tests.Presentation.CellObjects;

public sealed class SequenceViewTests
{
    private static readonly BoardPosition At = new(2, 2);

    /// <summary>
    /// Lets the theory rows name an event as a constant; the Event method at the end of the class
    /// turns the name into event data.
    /// </summary>
    public enum Kind { Collect, Destroy, Spawn, Move, Hit }

    [Theory]
    [InlineData("GemBlueBlock", Kind.Collect)]
    [InlineData("GemBlueBlock", Kind.Destroy)]
    [InlineData("golden_block", Kind.Collect)]
    [InlineData("DiaryBlock", Kind.Collect)]
    [InlineData("DiaryBlock", Kind.Destroy)]
    [InlineData("BubbleCellModification", Kind.Spawn)]
    [InlineData("BubbleCellModification", Kind.Collect)]
    [InlineData("BubbleCellModification", Kind.Destroy)]
    [InlineData("block_spawned_01", Kind.Spawn)]
    [InlineData("block_spawner_01", Kind.Destroy)]
    [InlineData("CupcakeCellModification", Kind.Collect)]
    [InlineData("CupcakeCellModification", Kind.Destroy)]
    [InlineData("Jumper_x3_CellModification", Kind.Collect)]
    [InlineData("Jumper_x3_CellModification", Kind.Move)]
    [InlineData("Jumper_x3_CellModification", Kind.Destroy)]
    public void A_view_supplies_its_own_sequence_for_its_events_and_the_sequence_ends(string template, Kind kind)
    {
        using var f = new SequenceViewFixture();
        f.Place<BaseCellObjectView>(template, 1, At);
        var data = Event(f, kind, 1);

        Assert.True(f.TryPlay(data, out var sequence, out _), "no sequence supplied");
        // A collect sequence has to carry the very event it plays for, since the actions inside it
        // have no other event to go by in this check; the other kinds are not held to this.
        if (kind == Kind.Collect) Assert.Same(data, sequence!.UserData);
        f.PlayToEnd(sequence!);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("GemBlueBlock", Kind.Hit)]
    [InlineData("GemBlueBlock", Kind.Spawn)]
    [InlineData("golden_block", Kind.Destroy)]
    [InlineData("DiaryBlock", Kind.Spawn)]
    [InlineData("BubbleCellModification", Kind.Move)]
    [InlineData("CupcakeCellModification", Kind.Spawn)]
    [InlineData("Jumper_x3_CellModification", Kind.Hit)]
    public void An_event_the_view_does_not_serve_gets_no_sequence_so_the_composers_take_it(string template, Kind kind)
    {
        using var f = new SequenceViewFixture();
        f.Place<BaseCellObjectView>(template, 1, At);
        var data = Event(f, kind, 1);

        Assert.False(f.TryPlay(data, out _, out var answer));
        // A refusal has to leave the answer empty as well, with neither a controller nor a start
        // callback, so nothing of the view's is run beside the composer's own sequence.
        Assert.Null(answer.SequencerController);
        Assert.Null(answer.OnStartedCallback);
    }

    [Fact]
    public void A_collected_gem_flies_to_its_goal_and_then_breaks_while_an_uncollected_one_disappears()
    {
        using var f = new SequenceViewFixture();
        var collected = f.Place<GemBlockView>("GemBlueBlock", 1, At);
        var plain = f.Place<GemBlockView>("GemBlueBlock", 2, new BoardPosition(3, 3));

        Assert.True(f.TryPlay(f.Collect(1), out var collect, out _));
        Assert.Same(collected.CollectSequencer, collect);
        // No frame has been stepped yet, so the move into the container must happen while the
        // collect is being set up, not during its playback.
        Assert.Same(f.Container, collected.MovingTransform!.Parent);
        f.PlayToEnd(collect!);
        // Positions are compared with a tolerance of half a unit, because the flight ends on a
        // computed position.
        Assert.True(Vector3.Distance(f.Goal.Position, collected.MovingTransform.Position) < 0.5f, "the gem reached its goal");

        Assert.True(f.TryPlay(f.Destroy(1), out var destroy, out _));
        Assert.Same(collected.DestroySequencer, destroy);
        // Entity 2 was not collected, so the same kind of event that gave entity 1 its destroy
        // sequence gives this gem the disappear sequence. The choice rests on the gem's own
        // earlier collect, not on the event.
        Assert.True(f.TryPlay(f.Destroy(2), out var disappear, out _));
        Assert.Same(plain.DisappearSequencer, disappear);
        Assert.NotSame(f.Container, plain.MovingTransform!.Parent!.Parent);
    }

    [Fact]
    public void A_gem_asked_to_collect_with_other_event_data_fails_loudly()
    {
        using var f = new SequenceViewFixture();
        var gem = f.Place<GemBlockView>("GemBlueBlock", 1, At);

        // Asks the view directly with a destroy event under the collect key. The gem throws on the
        // mismatch, unlike the camera block further down, which logs an error and answers false.
        Assert.Throws<InvalidCastException>(() => gem.TryGetSequencerData(GemBlockView.GemCollectKey, f.Destroy(1), out _));
    }

    [Fact]
    public void Three_damage_layers_hit_four_times_play_layers_zero_one_two_and_then_nothing()
    {
        using var f = new SequenceViewFixture();
        var ice = f.Place<IceCellModificationView>(new CellModificationTemplate("IceCellModification", hitPoints: 3, family: CellModificationFamilyConstants.Ice), 1, At);
        Assert.Equal(3, ice.LayerCount);

        var played = new List<int>();
        for (var hit = 0; hit < 4; hit++)
        {
            // The four rounds pass the pairs (3, 2), (2, 1), (1, 0) and (0, 0). The clamp keeps
            // the last value from going below zero, and the fourth round has no layer left to
            // play.
            var data = f.Hit(1, 3 - hit, Math.Max(2 - hit, 0));
            Assert.False(f.TryPlay(data, out _, out var answer), "a hit leaves the sequence to the composer");
            Assert.NotNull(answer.OnStartedCallback);
            // With no sequence supplied, the callback is the view's whole share in the hit. The
            // test runs it by hand, in place of the composer that would start the node.
            answer.OnStartedCallback!(data);
            // Reads the layers right after the callback, so the one found running is the one this
            // hit started.
            for (var i = 0; i < ice.LayerCount; i++)
                if (ice.DamageLayerSequencerChanges[i]!.GetState() == SequencerState.Running) played.Add(i);
            // Gives the layer time to finish. A layer still running at the next hit would be added
            // to the list a second time.
            f.Step(30);
        }

        Assert.Equal([0, 1, 2], played);
        // The index counts all four hits, including the last one that played no layer, so it may
        // run past the layer count of 3.
        Assert.Equal(4, ice.HitIndex);
        Assert.Equal(SequencerState.Completed, ice.InternalHitSequencer!.GetState());
    }

    [Theory]
    [InlineData(240)]
    [InlineData(2)]
    public void A_bubble_that_rewards_each_hit_plays_its_collect_again_and_hands_on_every_reward(int framesBetween)
    {
        using var f = new SequenceViewFixture();
        f.Place<BubbleCellModificationView>("DoubleBubbleCellModification", 1, At);
        var delivered = new List<object?>();
        var first = f.Collect(1, remaining: 2);
        first.RewardHandler = delivered.Add;
        Assert.True(f.TryPlay(first, out var sequence, out _));
        f.Step(framesBetween);

        // A collect still flying is finished first, so its own reward is counted.
        var second = f.Collect(1, remaining: 1);
        second.RewardHandler = delivered.Add;
        Assert.True(f.TryPlay(second, out var again, out _));
        Assert.Same(first, Assert.Single(delivered));
        f.PlayToEnd(again!);

        // Each reward arrives once and in order. A first reward delivered both by the early finish
        // and by the sequence's own end would show up here as a third entry.
        Assert.Equal([first, second], delivered);
        Assert.Same(sequence, again);
    }

    [Fact]
    public void A_bubble_collected_twice_in_one_move_leaves_the_second_collect_to_the_composer()
    {
        using var f = new SequenceViewFixture();
        var bubble = f.Place<BubbleCellModificationView>("DoubleBubbleCellModification", 1, At);
        var first = f.Collect(1, remaining: 2);
        var second = f.Collect(1, remaining: 1);

        // Both nodes of the tree ask before either plays; one sequence cannot play for both.
        Assert.True(bubble.TryGetSequencerData(DefaultLayeredObjectView.CollectKey, first, out var answer));
        // The first request reserves the sequence before it is played, which is why an idle but
        // promised sequence is refused here.
        Assert.False(bubble.TryGetSequencerData(DefaultLayeredObjectView.CollectKey, second, out var left));

        Assert.Null(left.SequencerController);
        // The refused request must not have written its event over the first one's, or the first
        // reward would be credited to the wrong collect.
        Assert.Same(first, answer.SequencerController!.UserData);
        // Asking through TryGetSequencerData does not start anything, so the test has to play the
        // controller itself.
        answer.SequencerController.Play(0f, null, null, null, null);
        f.PlayToEnd(answer.SequencerController);
        // Once the sequence has played to its end the reservation is gone, and the same view can
        // serve a collect again.
        Assert.True(f.TryPlay(f.Collect(1, remaining: 0), out _, out _), "a later move's collect gets the sequence again");
    }

    [Fact]
    public void A_bubble_with_a_hit_point_left_stays_on_its_cell_while_its_collect_flies_to_the_goal()
    {
        using var f = new SequenceViewFixture();
        var bubble = f.Place<BubbleCellModificationView>("DoubleBubbleCellModification", 1, At);
        var look = bubble.VisualContent!.Transform;
        // Taken before the collect starts, so the check at the end can tell whether the look was
        // ever left displaced.
        var home = look.Position;

        Assert.True(f.TryPlay(f.Collect(1, remaining: 2), out var sequence, out _));
        f.Step(10);
        // Mid-flight, the part that travels is in the shared container and visible, while the
        // bubble's look is a separate object that should stay with the bubble.
        Assert.Same(f.Container, bubble.MovingTransform!.Parent);
        Assert.True(bubble.MovingTransform.GameObject.ActiveSelf);
        f.PlayToEnd(sequence!);

        // Parent, visibility, position and scale are checked one by one, because a collect that
        // borrowed the look could leave any of them changed for the hit point that remains.
        Assert.Same(bubble.Transform, look.Parent);
        Assert.True(look.GameObject.ActiveInHierarchy);
        Assert.Equal(home, look.Position);
        Assert.Equal(Vector3.One, look.LocalScale);
        Assert.True(Vector3.Distance(f.Goal.Position, bubble.MovingTransform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_runs_the_layered_objects_hit_callback_at_once_and_resolves_with_or_without_the_hit_composer(bool composed)
    {
        using var f = new SequenceViewFixture();
        var ice = f.Place<IceCellModificationView>(new CellModificationTemplate("IceCellModification", hitPoints: 2, family: CellModificationFamilyConstants.Ice), 1, At);
        var finished = false;
        // Without a composer the node has just the view's answer to work with, so the null case
        // shows that a hit resolves even when nobody supplies a sequence.
        var composer = composed ? new DefaultHitObjectEventComposer(new GameObject("builder").AddComponent<DefaultSequencerBuilder>()) : null;
        var node = f.BuiltNode(f.Hit(1, 2, 1), _ => finished = true, composer);

        // No frame is stepped after this call, so the finished callback, the new layer index and
        // the running states below must come from Play itself.
        node.Play(0f);

        Assert.True(finished);
        Assert.Equal(1, ice.LayerIndex);
        Assert.Equal(SequencerState.Running, ice.DamageLayerSequencerChanges[0]!.GetState());
        Assert.Equal(SequencerState.Running, ice.InternalHitSequencer!.GetState());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bubble_spawned_on_a_cell_with_a_block_plays_the_big_scale_spawn(bool occupied, bool bigScale)
    {
        using var f = new SequenceViewFixture();
        // The cell has to be occupied before the spawn event is played, since what lies on the
        // cell decides between the big-scale and the plain spawn.
        if (occupied) f.Occupy(At);
        var bubble = f.Place<BubbleCellModificationView>("BubbleCellModification", 1, At);
        // The board keeps a spawned overlay hidden until its creation plays.
        bubble.SetPlayableActive(false);
        var data = f.Spawned(1);
        Assert.False(bubble.VisualContent!.ActiveSelf);

        Assert.True(f.TryPlay(data, out var sequence, out _));
        Assert.Same(bigScale ? bubble.BigScaleSequencer : bubble.SpawnSequencer, sequence);
        f.PlayToEnd(sequence!);
        Assert.True(bubble.GameObject.ActiveSelf && bubble.VisualContent.ActiveSelf);
        // Whichever spawn ran, the moving part must come to rest at full size; a leftover scale
        // would stay visible on the board.
        Assert.Equal(Vector3.One, bubble.MovingTransform!.LocalScale);
    }

    [Fact]
    public void An_object_spawned_by_a_spawner_starts_at_the_spawners_origin_and_settles_into_its_cell()
    {
        using var f = new SequenceViewFixture();
        var spawner = f.Place<DefaultSpawnerLayeredObjectView>("block_spawner_01", 1, new BoardPosition(0, 0));
        var spawned = f.Place<DefaultLayeredObjectView>("block_spawned_01", 2, new BoardPosition(4, 4));

        // The event names entity 1 as the spawner, and through it the spawned view finds where to
        // start. Both views must therefore be placed before the event is played.
        Assert.True(f.TryPlay(f.Spawned(2, byEntity: 1), out var sequence, out _));
        // Holds before the first frame, so the object does not flash up in its own cell before
        // setting out from the spawner.
        Assert.Equal(spawner.SpawnOriginTransform!.Position, spawned.SpawnTransform!.Position);
        Assert.Same(f.Container, spawned.MovingTransform!.Parent);
        f.PlayToEnd(sequence!);
        // The moving part travels in the shared container and has to be handed back to its own
        // view, otherwise it would not follow that view afterwards.
        Assert.Same(spawned.Transform, spawned.MovingTransform.Parent);
        Assert.True(Vector3.Distance(spawned.Transform.Position, spawned.MovingTransform.Position) < 0.5f);
    }

    [Fact]
    public void A_camera_block_uses_its_collectable_sequences_in_turn_and_ends_a_slot_still_running_before_reusing_it()
    {
        using var f = new SequenceViewFixture();
        var camera = f.Place<CameraBlockView>("DiaryBlock", 1, At);
        Assert.Equal(2, camera.CollectableSequencers.Length);

        var used = new List<SequencerController>();
        // Three collects share two slots, so they take slots 0, 1 and 0. With 2 frames after each,
        // slot 0 is just 4 frames into its run when the third collect needs it, and must be ended
        // and started anew.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(f.TryPlay(f.Collect(1, remaining: 5), out var sequence, out _));
            used.Add(sequence!);
            f.Step(2);
        }

        Assert.Equal([camera.CollectableSequencers[0], camera.CollectableSequencers[1], camera.CollectableSequencers[0]], used);
        // Slot 0 is running again for the third collect, so ending its earlier run did not leave
        // it finished.
        Assert.Equal(SequencerState.Running, used[2].GetState());
        Assert.Equal(SequencerState.Running, camera.HitSequencer!.GetState());
        f.PlayToEnd(used[2]);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_camera_block_asked_to_collect_with_other_event_data_logs_the_key_and_answers_no()
    {
        using var f = new SequenceViewFixture();
        var camera = f.Place<CameraBlockView>("DiaryBlock", 1, At);

        // A wrong event type is an answer of no plus a logged error that ends with the key, so the
        // caller can carry on with its composers.
        Assert.False(camera.TryGetSequencerData(CameraBlockView.RewardCollectKey, f.Destroy(1), out var answer));
        Assert.Null(answer.SequencerController);
        Assert.Contains(f.Logs.Errors, e => e.EndsWith("User Data is wrong for eventRewardCollectedTriggerEvent", StringComparison.Ordinal));
        Assert.Equal(1, camera.CollectableIndex);
    }

    [Fact]
    public void The_last_collect_of_a_goal_lets_the_camera_blocks_followers_start_at_its_marker()
    {
        using var f = new SequenceViewFixture();
        f.Place<CameraBlockView>("DiaryBlock", 1, At);

        // Zero remaining makes this the goal's last collect, and the trigger action inside the
        // sequence must then be enabled so that following nodes can start at that point instead of
        // waiting for the end.
        Assert.True(f.TryPlay(f.Collect(1, remaining: 0), out var sequence, out _));
        Assert.True(sequence!.GetFirstSequencerObject<KubranoGame.Sequencers.Actions.SequencerEventNodeTriggerAction>()!.IsEnabled);
    }

    [Fact]
    public void A_group_of_three_hands_out_its_collectables_in_order_and_then_the_last_again()
    {
        using var f = new SequenceViewFixture();
        var tray = f.Place<CupcakeCellModificationView>("CupcakeCellModification", 1, At);
        Assert.Equal(3, tray.CollectableViews.Length);

        // Five requests on three collectables give the indices 0, 1, 2, 2, 2. The index stops at
        // the last one and does not wrap round, in contrast to the camera block's slots.
        var handed = Enumerable.Range(0, 5).Select(_ => tray.GetNextCollectableView()).ToList();

        Assert.Equal([tray.CollectableViews[0], tray.CollectableViews[1], tray.CollectableViews[2], tray.CollectableViews[2], tray.CollectableViews[2]], handed);
    }

    [Fact]
    public void A_cupcake_collect_is_played_by_the_next_cupcake_which_flies_to_the_goal()
    {
        using var f = new SequenceViewFixture();
        var tray = f.Place<CupcakeCellModificationView>("CupcakeCellModification", 1, At);

        // Building the event already takes the next cupcake from the tray and stores it as the
        // playable view. An extra Collect call would therefore change which cupcake is played.
        var data = f.Collect(1);
        Assert.Same(tray.CollectableViews[0], data.PlayableView);
        Assert.True(f.TryPlay(data, out var sequence, out _));
        f.PlayToEnd(sequence!);
        var cupcake = tray.CollectableViews[0]!;
        Assert.Same(f.Container, cupcake.CollectableTransform!.Parent);
        Assert.True(Vector3.Distance(f.Goal.Position, cupcake.CollectableTransform.Position) < 0.5f);
        Assert.Same(tray.CollectableViews[1], f.Collect(1).PlayableView);
    }

    [Fact]
    public void A_jumper_hops_into_its_new_cell_and_the_collectables_left_follow_it_one_fewer_each_hop()
    {
        using var f = new SequenceViewFixture();
        var jumper = f.Place<JumperCellModificationView>("Jumper_x3_CellModification", 1, At);
        Assert.Equal(3, jumper.CollectableViews.Length);
        // Three collectables leave two jumps, and Initialize has to run before the moves for the
        // hops to be counted out.
        jumper.Initialize();
        Assert.Equal(2, jumper.JumpsCount);

        var target = new BoardPosition(5, 6);
        Assert.True(f.TryPlay(f.Moved(1, target), out var hop, out _));
        // The jumper itself changes cell at once, before any frame; the visible hop is left to its
        // moving parts, which catch up during playback.
        Assert.Same(f.Cell(target).OverlayModificationContainer, jumper.Transform.Parent);
        Assert.Equal(Vector3.Zero, jumper.Transform.LocalPosition);
        f.PlayToEnd(hop!);
        // The first collectable keeps index 0 while the others step forward. After the second hop
        // the third moves on alone, giving 0, 1, 2, so one fewer follows each time.
        Assert.Equal([0, 1, 1], jumper.CollectableViews.Select(c => c!.NextMovePositionIndex));
        var follower = jumper.CollectableViews[2]!;
        Assert.True(Vector3.Distance(follower.MoveTransform!.Position, follower.Transform.Position) < 0.5f, "the follower landed on its place in the new cell");

        Assert.True(f.TryPlay(f.Moved(1, new BoardPosition(1, 1)), out var second, out _));
        f.PlayToEnd(second!);
        Assert.Equal([0, 1, 2], jumper.CollectableViews.Select(c => c!.NextMovePositionIndex));

        // Both jumps are spent, so a third move is refused and must not leave a move pending.
        Assert.False(f.TryPlay(f.Moved(1, new BoardPosition(0, 1)), out _, out _), "every hop is used");
        Assert.Equal(0, jumper.PendingMoves);
    }

    [Fact]
    public void A_jumper_destroyed_mid_hop_warns_and_ends_its_unfinished_sequences()
    {
        using var f = new SequenceViewFixture();
        var jumper = f.Place<JumperCellModificationView>("Jumper_x3_CellModification", 1, At);
        jumper.Initialize();
        Assert.True(f.TryPlay(f.Moved(1, new BoardPosition(5, 5)), out var hop, out _));
        // Three frames are few enough to leave the hop running, which is the state the destroy has
        // to deal with.
        f.Step(3);
        Assert.Equal(SequencerState.Running, hop!.GetState());

        Assert.True(f.TryPlay(f.Destroy(1), out var destroy, out _));

        Assert.Contains(f.Logs.Warnings, w => w.Contains("Destroying a JumperCellModificationView with uncompleted 'moveSequencer0' (state: 'Running')!"));
        // Ending happens while the destroy is being requested, before it plays, so the hop cannot
        // go on moving parts that the destroy sequence is using.
        Assert.Equal(SequencerState.Completed, hop.GetState());
        Assert.All(jumper.MoveSequencersByHitpointsIndex, s => Assert.Equal(SequencerState.Completed, s!.GetState()));
        f.PlayToEnd(destroy!);
    }

    [Fact]
    public void A_jumper_collectable_past_its_last_way_point_stays_where_it_is()
    {
        using var f = new SequenceViewFixture();
        var jumper = f.Place<JumperCellModificationView>("Jumper_x3_CellModification", 1, At);
        var first = jumper.CollectableViews[1]!;
        // The first update takes this collectable to its last way point, at index 1.
        first.UpdateMoveTransform();
        var place = first.MoveTransform!.LocalPosition;
        // Shifting the way point makes the next check meaningful: an update that applied the last
        // point again would land 20 units away, while one that does nothing keeps the place.
        jumper.OffsetTransforms[0]!.LocalPosition += new Vector3(0f, 20f, 0f);

        first.UpdateMoveTransform();

        Assert.Equal(1, first.NextMovePositionIndex);
        Assert.Equal(place, first.MoveTransform.LocalPosition);
    }

    /// <summary>
    /// Builds event data with fixed details: a move goes to (5, 5) and a hit passes 2 and 1. The
    /// last arm catches whatever is not listed, so a new kind without its own arm would be built as
    /// a hit.
    /// </summary>
    private static IEventData Event(SequenceViewFixture f, Kind kind, int entity) => kind switch
    {
        Kind.Collect => f.Collect(entity),
        Kind.Destroy => f.Destroy(entity),
        Kind.Spawn => f.Spawned(entity),
        Kind.Move => f.Moved(entity, new BoardPosition(5, 5)),
        _ => f.Hit(entity, 2, 1),
    };
}
