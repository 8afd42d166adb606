/*
 * Fills a cupcake tray view or a jumper view with child objects and the sequences those views
 * later hand out or play. Both Build overloads lay the collectables out in a row with Slot, create
 * them through Collectable and give each its own collect sequence. The jumper overload also makes
 * offset points and one hop sequence per jump, and each hop calls PlayMoves to start the flights
 * of the collectables still aboard.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views.Art;
using KubranoGame.Views.Board;
using Sequencer;
using Sequencer.Actions;
using static KubranoGame.Views.CellObjects.CellObjectSequenceSteps;

namespace KubranoGame.Views.CellObjects;

/// <summary>Authors the objects made of collectables: a cupcake tray and a jumper with the ones it carries.</summary>
public static class CollectableSequenceViewsBuilder
{
    /// <summary>
    /// Edge of a collectable's square as a fraction of the cell. Slot steps by 0.3 of a cell, so
    /// neighbouring squares overlap by 0.12 of one.
    /// </summary>
    public const float CollectableSize = 0.42f;
    public const float HopDuration = 0.45f;

    private static readonly Color Star = new(1f, 0.85f, 0.3f);

    public static void Build(DefaultCollectableGroupView view, TileGraphic content, CanvasGroup group, int count)
    {
        // A count of zero or less still gives one collectable, which Slot centres.
        var views = new DefaultCollectableView?[Math.Max(count, 1)];
        for (var i = 0; i < views.Length; i++)
        {
            var sub = Collectable<DefaultCollectableView>(view.Transform, "Collectable" + i, Slot(i, views.Length), content.GlyphColor, TileGlyph.Dots, out var visual);
            sub.CollectableTransform = visual.RectTransform;
            sub.ReparentOnCollect = true;
            // The flight below is bound to this point, and TryGetCollect moves the point onto the
            // goal when a collect is requested.
            sub.CollectTransform = Point(view.Transform, "CollectTransform" + i);
            var moving = visual.RectTransform;
            sub.CollectSequencer = Sequence(sub, "collectSequencer",
                Pop(moving, 1.3f), Fly(moving, sub.CollectTransform), new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
            views[i] = sub;
        }

        content.Glyph = TileGlyph.None;
        view.CollectableViews = views;
        view.HitInternalSequencer = Sequence(view, "hitInternalSequencer", Pop(content.RectTransform, 1.1f, 0.2f));
        view.DestroySequencer = Sequence(view, "destroySequencer", Marker(true), Fade(group, 1f, 0f), DestroyOnRelease(view.GameObject));
    }

    /// <summary>
    /// A jumper of <paramref name="hitPoints"/> carries as many collectables and hops one time fewer; after hop h the
    /// collectables left (h + 1 onwards) gather on the offsets 0, 1, ... of its new cell.
    /// </summary>
    public static void Build(JumperCellModificationView view, TileGraphic content, CanvasGroup group, int hitPoints)
    {
        var count = Math.Max(hitPoints, 1);
        var jumps = count - 1;
        content.Glyph = TileGlyph.None;
        // Holds one offset even without jumps: hitPoints 1 gives jumps 0, a single offset and an
        // empty array of hop sequences.
        var offsets = new Transform?[Math.Max(jumps, 1)];
        for (var j = 0; j < offsets.Length; j++)
        {
            var offset = Point(view.Transform, "Offset" + j);
            offset.AnchoredPosition = Slot(j, offsets.Length);
            offset.LocalScale = new Vector3(offsets.Length == 1 ? 1.3f : 1.15f);
            offsets[j] = offset;
        }

        view.OffsetTransforms = offsets;
        var views = new JumperCollectableView?[count];
        for (var i = 0; i < count; i++)
        {
            var sub = Collectable<JumperCollectableView>(view.Transform, "Collectable" + i, Slot(i, count), Star, TileGlyph.Star, out var visual);
            sub.Visual = visual.RectTransform;
            sub.MoveTransform = Point(view.Transform, "MoveTransform" + i);
            sub.CollectTransform = Point(view.Transform, "CollectTransform" + i);
            // Collectable i takes part in hops 0 to i - 1 and moves one offset towards the front
            // each time. With hitPoints 4 there are offsets 0 to 2: collectable 3 visits 2, 1, 0,
            // collectable 1 visits 0, and collectable 0 gets an empty list.
            var waypoints = new Transform?[Math.Min(i, jumps)];
            for (var h = 0; h < waypoints.Length; h++) waypoints[h] = offsets[i - 1 - h];
            sub.NextMoveTransforms = waypoints;
            var flight = new SequencerButterflyFlightAction { MinDuration = 0.3f, MaxDuration = 0.4f, IsWaitUntilFinish = true, AffectsRotation = false };
            flight.SetTarget(sub.Transform);
            flight.SetDestinationTransform(sub.MoveTransform);
            // OnStartMoveSequencer looks up the butterfly flight inside this sequence to set its
            // TargetScale; a collectable whose sequence has none is not re-targeted.
            sub.MoveSequencer = Sequence(sub, "moveSequencer", flight);
            var moving = sub.Transform;
            sub.CollectSequencer = Sequence(sub, "collectSequencer",
                Pop(moving, 1.3f), Fly(moving, sub.CollectTransform), new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
            views[i] = sub;
        }

        view.CollectableViews = views;
        var moves = new SequencerController?[jumps];
        for (var h = 0; h < jumps; h++)
        {
            // A copy for each pass, because the lambda runs after the loop, when the shared h
            // would already equal jumps. Hop 0 starts collectables 1 onwards, hop 1 those from 2.
            var first = h + 1;
            moves[h] = Sequence(view, "moveSequencer" + h,
                Call(_ => PlayMoves(views, first)), Pop(content.RectTransform, 1.2f, 0.2f), new SequencerWaitAction(HopDuration, true));
        }

        view.MoveSequencersByHitpointsIndex = moves;
        view.DestroySequencer = Sequence(view, "destroySequencer", Marker(true), Fade(group, 1f, 0f), DestroyOnRelease(view.GameObject));
    }

    // The hop of the jumper has re-targeted these; their flights start with it.
    private static void PlayMoves(JumperCollectableView?[] views, int first)
    {
        for (var i = first; i < views.Length; i++)
        {
            if (views[i]?.MoveSequencer is not { IsDestroyed: false } move) continue;
            // A flight from the previous hop may still be running, so it is stopped and reset
            // before Play starts the new one.
            if (move.GetState() == SequencerState.Running) move.Stop();
            move.ResetToInitialState();
            move.Play();
        }
    }

    /// <summary>Where collectable i of n sits in its cell: in a row across the middle.</summary>
    private static Vector2 Slot(int i, int n)
        => n <= 1 ? Vector2.Zero : new Vector2((i - (n - 1) * 0.5f) * BoardMetrics.CellSize * 0.3f, 0f);

    /// <summary>
    /// Creates the child with T as a component, which the GetComponent at the end relies on. The
    /// visual is a separate child, so a caller can animate it alone, as the tray does, or the whole
    /// collectable, as the jumper does.
    /// </summary>
    private static T Collectable<T>(Transform parent, string name, Vector2 position, Color color, TileGlyph glyph, out TileGraphic visual)
        where T : BaseCellObjectView
    {
        var rt = UiFactory.Child(parent, name, typeof(T));
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(BoardMetrics.CellSize * CollectableSize), position);
        visual = BlockSequenceViewsBuilder.Piece(rt, "Visual", glyph, color, 0f);
        return rt.GameObject.GetComponent<T>()!;
    }
}
