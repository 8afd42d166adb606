using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class ClearObjectEventData : BaseObjectCellEventData, IEventDataInitializer<ObjectDestroyedGraphEvent>
{
    public ICellObjectView? TargetView { get; private set; }

    public Transform? TargetTransform { get; private set; }

    public DestroyType DestroyType { get; private set; }

    public Transform? CollectorTransform { get; private set; }

    public static IEventData CreateFunction() => new ClearObjectEventData();

    public void Init(ObjectDestroyedGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(ObjectDestroyedGraphEvent));
        InitObjectViews(world, spawnService);
        if (graphEvent.TargetEntity != 0 && spawnService.TryGetCellObjectView(graphEvent.TargetEntity, out var target))
        {
            TargetView = target;
            TargetTransform = target!.GetTransform();
        }

        // Set with or without a template: the object is already gone from the board when its event arrives, so a play-on clear would never show as one.
        DestroyType = graphEvent.AffectedBy == AffectedBy.PlayOn ? DestroyType.PlayOn : DestroyType.Default;
        // The board has already removed the object, so the event's own template name is the fallback.
        if (!world.TryGetCellObjectTemplate(graphEvent.Entity, out var template))
            TemplateName ??= graphEvent.TemplateName;
        else if (template is IHasReward { RewardTemplate: { } reward } && spawnService.TryGetRewardCollectorTransform(reward.TemplateName, out var collector))
            CollectorTransform = collector;
    }

    public override void Clear()
    {
        base.Clear();
        TargetView = null;
        TargetTransform = null;
        CollectorTransform = null;
        DestroyType = DestroyType.Default;
    }
}
