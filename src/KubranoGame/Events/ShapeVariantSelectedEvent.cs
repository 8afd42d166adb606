using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>The variant chosen for a tray slot.</summary>
public readonly struct ShapeVariantSelectedEvent
{
    public ShapeVariantSelectedEvent(ShapeVariant shapeVariant)
    {
        ShapeVariant = shapeVariant;
    }

    public ShapeVariant ShapeVariant { get; }
}
