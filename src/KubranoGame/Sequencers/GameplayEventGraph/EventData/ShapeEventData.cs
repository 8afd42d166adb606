using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>A reshuffled shape leaving or arriving in its tray slot; its view is freed or shown by the node's sequence.</summary>
public sealed class ShapeEventData : BaseEventData, IEventDataInitializer<ShapeReshuffleGraphEvent>
{
    public const string ShapeReshuffleTemplateName = "ShapeReshuffle";

    public Component? ObjectView { get; private set; }

    public Transform? ViewTransform { get; private set; }

    public bool IsReshuffled { get; private set; } = true;

    public ShapeActionType ShapeActionType { get; private set; }

    public int BankIndex { get; private set; } = -1;

    public static IEventData CreateFunction() => new ShapeEventData();

    public void Init(ShapeReshuffleGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(ShapeReshuffleGraphEvent));
        TemplateName = ShapeReshuffleTemplateName;
        // The presenter publishes while the view is still registered, both when it leaves and when it arrives.
        ObjectView = spawnService.TryGetShapeView(graphEvent.Entity, out var view) ? view : null;
        ViewTransform = ObjectView?.Transform;
        IsReshuffled = true;
        ShapeActionType = graphEvent.ShapeActionType;
        BankIndex = graphEvent.BankIndex;
    }

    public override void Clear()
    {
        base.Clear();
        IsReshuffled = true;
        ShapeActionType = ShapeActionType.None;
        BankIndex = -1;
        ObjectView = null;
        ViewTransform = null;
    }
}
