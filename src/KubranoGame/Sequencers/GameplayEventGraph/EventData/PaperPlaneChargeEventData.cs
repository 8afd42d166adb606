/*
 * Prepares the flight of one charge from a hit entity to its booster. Init fixes the template,
 * asks the booster's view for a charge to play, and records the board cell of the hit. The booster
 * view and the hit position are looked up separately, so either can be missing without the other.
 */
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>A hit's charge on its way to the paper-plane booster, carried by a pooled charge particle.</summary>
public sealed class PaperPlaneChargeEventData : BaseEventData, IEventDataInitializer<BoosterChargeChangedGraphEvent>, IHasBoardPosition
{
    public const string ChargeTemplateName = "PaperPlaneChargeBoosterTemplate";

    public SuperBoosterView? PaperPlaneBoosterView { get; private set; }

    public BoosterChargeChangedGraphEvent BoosterChargeChangedGraphEvent { get; private set; }

    public BoardPosition BoardPosition { get; private set; }

    public static IEventData CreateFunction() => new PaperPlaneChargeEventData();

    public void Init(BoosterChargeChangedGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.HitEntity, graphEvent.Tick, typeof(BoosterChargeChangedGraphEvent));
        TemplateName = ChargeTemplateName;
        // Without a booster view both view properties are left unset here, and the node has no
        // charge to play.
        if (SuperBoosterView.TryFind(spawnService, graphEvent.BoosterEntity, out var booster))
        {
            PaperPlaneBoosterView = booster;
            PlayableView = booster!.GetCharge();
        }

        TriggerType = SequenceTriggerType.ActionCompleted;
        BoosterChargeChangedGraphEvent = graphEvent;
        // Entity 0 skips the lookup; it and an entity with no board position both give cell (0,
        // 0).
        BoardPosition = graphEvent.HitEntity != 0 && world.TryGetPositionOnBoard(graphEvent.HitEntity, out var position) ? position : new BoardPosition(0, 0);
    }

    /// <summary>
    /// Drops the booster view and the event copy, so a reused instance keeps no hold on the last
    /// charge.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        PaperPlaneBoosterView = null;
        BoosterChargeChangedGraphEvent = default;
        BoardPosition = new BoardPosition(0, 0);
    }
}
