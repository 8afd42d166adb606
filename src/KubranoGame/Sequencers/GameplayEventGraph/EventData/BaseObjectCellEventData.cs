/*
 * Shared base for pooled data about an object lying on a cell. InitInternal resolves position and
 * template name from the world, then InitObjectViews resolves the view and its transform from the
 * spawn service; derived classes call them in that order and may override the results afterwards.
 */
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>Events about a block or a cell modification.</summary>
public abstract class BaseObjectCellEventData : BaseEventData, IHasBoardPosition
{
    public ICellObjectView? ObjectView { get; protected set; }

    public Transform? ViewTransform { get; protected set; }

    public virtual BoardPosition BoardPosition { get; protected set; }

    protected override void InitInternal(IGameplayWorld world, int eventId, int triggeredByEventId, int entity, int tick, Type sourceEventType)
    {
        base.InitInternal(world, eventId, triggeredByEventId, entity, tick, sourceEventType);
        // A recycled object would otherwise keep the position of its previous event.
        BoardPosition = world.TryGetPositionOnBoard(entity, out var position) ? position : BoardPosition.Negative;
        // With no template in the world the name stays null, which lets ClearObjectEventData fall
        // back to the name carried by its event.
        if (world.TryGetCellObjectTemplate(entity, out var template)) TemplateName = template!.TemplateName;
    }

    protected void InitObjectViews(IGameplayWorld world, ISpawnService spawnService)
    {
        // Guards the call order: Entity is filled by the same InitInternal call that sets
        // SourceEventType.
        if (SourceEventType == null) throw new InvalidOperationException("InitObjectViews needs SourceEventType be initialized. Now it is NULL");
        ObjectView = spawnService.TryGetCellObjectView(Entity, out var view) ? view : null;
        // EventDataFactory releases PlayableView if it is a pooled view and Init fails, so it is
        // set as soon as the view is known.
        PlayableView = ObjectView;
        ViewTransform = ObjectView?.GetTransform();
    }

    public override void Clear()
    {
        base.Clear();
        ObjectView = null;
        ViewTransform = null;
    }
}
