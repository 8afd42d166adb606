using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A reshuffled shape leaves or arrives in a tray slot.</summary>
public readonly struct ShapeReshuffleGraphEvent : IGraphEvent
{
    public ShapeReshuffleGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, int tick, int bankIndex, ShapeActionType shapeActionType, BoardPosition boardPosition)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
        BankIndex = bankIndex;
        ShapeActionType = shapeActionType;
        BoardPosition = boardPosition;
    }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int BankIndex { get; }

    public ShapeActionType ShapeActionType { get; }

    public BoardPosition BoardPosition { get; }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public override string ToString() => "ShapeReshuffleGraphEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + "ShapeActionType:" + ShapeActionType + ", " + string.Format("{0}:{1}", "Tick", Tick);
}
