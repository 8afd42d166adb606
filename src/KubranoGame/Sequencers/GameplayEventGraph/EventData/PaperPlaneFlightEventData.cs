using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>One plane of a launch: its target cell, the cells it hits, and the plane view that flies it.</summary>
public sealed class PaperPlaneFlightEventData : BaseEventData, IEventDataInitializer<PaperPlaneExecutedGraphEvent>
{
    public const string PaperPlaneTemplateName = "PaperPlaneBoosterTemplate";

    public BoardPosition TargetPosition { get; private set; }

    public ICellView? TargetCellView { get; private set; }

    public SharedEcsData? SharedEcsData { get; private set; }

    public int MultiIndex { get; private set; }

    public SuperBoosterView? SuperBoosterView { get; private set; }

    public FlyingPaperPlaneView? FlyingPlaneView { get; private set; }

    public List<ICellView> AffectedCells { get; } = new();

    public static IEventData CreateFunction() => new PaperPlaneFlightEventData();

    public void Init(PaperPlaneExecutedGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(PaperPlaneExecutedGraphEvent));
        TemplateName = PaperPlaneTemplateName;
        TargetPosition = graphEvent.BoardPosition;
        TargetCellView = spawnService.TryGetCellViewAt(graphEvent.BoardPosition, out var target) ? target : null;
        SharedEcsData = graphEvent.SharedEcsData;
        MultiIndex = graphEvent.MultiIndex;
        if (SuperBoosterView.TryFind(spawnService, graphEvent.Entity, out var booster))
        {
            SuperBoosterView = booster;
            FlyingPlaneView = booster!.GetFlyingPlaneView();
            PlayableView = FlyingPlaneView;
        }

        // Only a shown booster view starts a flight, and only one it can fly: any other would wait for ever and hold
        // the move's tree, so the tree plays it like any other node.
        IsTriggeredByExternalSource = SuperBoosterView is { IsActiveAndEnabled: true } && TargetCellView != null;
        if (graphEvent.AffectedPositionsEnumerable == null) return;
        foreach (var position in graphEvent.AffectedPositionsEnumerable)
        {
            if (spawnService.TryGetCellViewAt(position, out var cell) && cell != null) AffectedCells.Add(cell);
        }
    }

    public override void OnCompose(EventTreeNode node)
    {
        if (IsTriggeredByExternalSource) SuperBoosterView?.EnqueuePaperPlaneEventTreeNode(node);
    }

    public override void Clear()
    {
        base.Clear();
        AffectedCells.Clear();
        TargetCellView = null;
        SuperBoosterView = null;
        FlyingPlaneView = null;
        SharedEcsData = null;
        MultiIndex = 0;
        TargetPosition = default;
    }
}
