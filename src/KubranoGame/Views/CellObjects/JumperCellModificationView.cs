/*
 * Hands out hop and destroy sequences by event key and does the work of each when it starts.
 * TryGetSequencerData gives the hops in array order and queues each with its event data;
 * OnStartMoveSequencer takes the front entry, attaches the jumper to the event's cell and aims the
 * collectables still aboard. Hops must therefore start in the order they were requested.
 * Collectables are dealt out for collecting through an index of their own.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>
/// An overlay that hops from cell to cell, one move sequence per hop, carrying a row of collectables that fly
/// along; each hop re-targets one collectable fewer, since one has gone to the goal.
/// </summary>
public class JumperCellModificationView : DefaultOverlayCellModificationView, ISequencerProvider, IHasCollectableViews
{
    public const string JumpersFlyKey = "EntityMovedOnBoardTriggerEvent";
    public const string JumpersDestroyKey = "ObjectDestroyedGraphEvent";

    private readonly BaseSequencerAction.OnActionEvent onStartMoveSequencer;
    private readonly BaseSequencerAction.OnActionEvent onStartDestroySequencer;
    private readonly Queue<MoveInternalData> moveInternalDataQueue = new();
    /// <summary>
    /// First collectable that flies along on the next hop. It begins at 1, as collectable 0 makes
    /// no hop, and grows by one with each hop started.
    /// </summary>
    private int initialMoveStartIndex = 1;
    private int jumpsCount;
    /// <summary>
    /// Counts hops requested, not hops started, so several can be waiting in the queue at once.
    /// </summary>
    private int groupMoveIndex;
    private int collectableIndex;

    public JumperCellModificationView()
    {
        onStartMoveSequencer = OnStartMoveSequencer;
        onStartDestroySequencer = OnStartDestroySequencer;
    }

    /// <summary>At least one more than there are move sequences.</summary>
    public JumperCollectableView?[] CollectableViews { get; set; } = [];

    /// <summary>One sequence per jump.</summary>
    public SequencerController?[] MoveSequencersByHitpointsIndex { get; set; } = [];

    public SequencerController? DestroySequencer { get; set; }

    /// <summary>Their local scales are the scales the collectables fly to.</summary>
    public Transform?[] OffsetTransforms { get; set; } = [];

    public int JumpsCount => jumpsCount;

    public int GroupMoveIndex => groupMoveIndex;

    public int PendingMoves => moveInternalDataQueue.Count;

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        if (key == JumpersFlyKey)
        {
            // Once each hop sequence has been handed out, further moves are refused.
            if (userData is not MoveObjectEventData move || groupMoveIndex >= MoveSequencersByHitpointsIndex.Length) return false;
            var sequencer = MoveSequencersByHitpointsIndex[groupMoveIndex];
            if (sequencer == null) return false;
            moveInternalDataQueue.Enqueue(new MoveInternalData(move, sequencer));
            groupMoveIndex++;
            sequencerData.SequencerController = sequencer;
            sequencerData.OnStartedCallback = onStartMoveSequencer;
            return true;
        }

        if (key != JumpersDestroyKey || DestroySequencer == null) return false;
        sequencerData.SequencerController = DestroySequencer;
        sequencerData.OnStartedCallback = onStartDestroySequencer;
        return true;
    }

    public IPlayableView? GetNextCollectableView()
    {
        return CollectableSequences.Next(CollectableViews, ref collectableIndex);
    }

    protected override void OnInitialize()
    {
        foreach (var view in CollectableViews) view?.RandomizeCycleOffset();
        // Taken once, so the move sequences must be assigned before initialization; with a count
        // of 0 no hop would re-target a collectable.
        jumpsCount = MoveSequencersByHitpointsIndex.Length;
    }

    protected override void OnSetupPlayableAnimationContainer()
    {
        if (AnimatedObjectsContainer is not { IsDestroyed: false } container) return;
        foreach (var view in CollectableViews)
            if (view is { IsDestroyed: false }) UiFactory.SetParentKeepingWorld(view.Transform, container);
    }

    private void OnStartMoveSequencer(object? userData)
    {
        // Without a queued move there is no event data to place the jumper by, so nothing is
        // changed.
        if (!moveInternalDataQueue.TryDequeue(out var pair)) return;
        for (var i = 0; i < jumpsCount && i < MoveSequencersByHitpointsIndex.Length; i++)
        {
            // Only one hop may run at a time: an earlier one still running is stopped where it is.
            var other = MoveSequencersByHitpointsIndex[i];
            if (other != null && !ReferenceEquals(other, pair.Sequencer) && other.IsStarted && other.GetState() == SequencerState.Running) other.Stop();
        }

        pair.Sequencer.SetUserData(pair.EventData);
        if (pair.EventData.FromBoardPositionCellView is CellView { OverlayModificationContainer: { IsDestroyed: false } overlay })
        {
            // The local position is zeroed right after, so the jumper ends at the overlay's origin
            // whatever place it had in the world.
            UiFactory.SetParentKeepingWorld(Transform, overlay);
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        // Pairs the remaining collectables with offsets from 0 up. With 3 jumps and 4 collectables
        // the first hop pairs 1, 2, 3 with offsets 0, 1, 2, the second 2, 3 with 0, 1, and the
        // third 3 with 0. A skipped collectable still uses up its offset.
        for (int i = initialMoveStartIndex, j = 0; i <= jumpsCount && i < CollectableViews.Length; i++, j++)
        {
            if (CollectableViews[i] is not { } collectable) continue;
            var flight = collectable.MoveSequencer?.GetFirstSequencerObject<SequencerButterflyFlightAction>();
            if (flight == null || OffsetTransforms.Length == 0) continue;
            // With too few offsets, the collectables left over share the last one's scale, each
            // logging the warning.
            if (j > OffsetTransforms.Length - 1)
            {
                j = OffsetTransforms.Length - 1;
                Log.Warning("[JumperCellModificationView]::offsetIndex value is out of bounds! Clamped to max array size index Length");
            }

            if (OffsetTransforms[j] is { } offset) flight.TargetScale = offset.LocalScale;
            collectable.UpdateMoveTransform();
        }

        initialMoveStartIndex++;
    }

    private void OnStartDestroySequencer(object? userData)
    {
        // Collects are finished before hops, and both before the jumper goes, so none is left
        // halfway.
        foreach (var view in CollectableViews)
            if (view?.CollectSequencer is { } collect) FinishUncompleted(collect);
        foreach (var move in MoveSequencersByHitpointsIndex)
            if (move != null) FinishUncompleted(move);
    }

    private static void FinishUncompleted(SequencerController sequencer)
    {
        var state = sequencer.GetState();
        // Ready counts as uncompleted too: a sequence that was never played is also taken to its
        // end.
        if (state != SequencerState.Running && state != SequencerState.Ready) return;
        Log.Warning(string.Format("[JumperCellModificationView::OnStartDestroySequencer] Destroying a {0} with uncompleted '{1}' (state: '{2}')!",
            nameof(JumperCellModificationView), sequencer.Id, state));
        sequencer.Seek(SequencerSeekType.End);
    }

    protected override void OnDestroy()
    {
        // The collectables were moved to the animation container, so destroying the jumper alone
        // would leave them behind.
        foreach (var view in CollectableViews)
            if (view is { IsDestroyed: false }) EngineObject.Destroy(view.GameObject);
        base.OnDestroy();
    }
}
