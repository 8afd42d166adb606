using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>The tray's variants after a change; an entry is empty while its slot is refilled.</summary>
public readonly struct ShapesInBankUpdatedEvent
{
    public ShapesInBankUpdatedEvent(List<ShapeVariant?> shapesInBank)
    {
        ShapesInBank = shapesInBank;
    }

    public List<ShapeVariant?> ShapesInBank { get; }
}
