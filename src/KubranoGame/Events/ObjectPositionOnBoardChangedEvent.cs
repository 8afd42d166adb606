/*
 * Gives both the old and the new position of a moved object, with its owner type, so a handler
 * need not remember where it was.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A block or overlay has a new board position.</summary>
public readonly struct ObjectPositionOnBoardChangedEvent : IEcsEvent
{
    /// <summary>
    /// Previous comes before next; both have the same type, so a swap would compile and reverse the
    /// move.
    /// </summary>
    public ObjectPositionOnBoardChangedEvent(int objectEntity, OwnerType ownerType, BoardPosition previousPosition, BoardPosition nextPosition, int tick)
    {
        ObjectEntity = objectEntity;
        OwnerType = ownerType;
        PreviousPosition = previousPosition;
        NextPosition = nextPosition;
        Tick = tick;
    }

    public int ObjectEntity { get; }

    public OwnerType OwnerType { get; }

    public BoardPosition PreviousPosition { get; }

    public BoardPosition NextPosition { get; }

    public int Tick { get; }
}
