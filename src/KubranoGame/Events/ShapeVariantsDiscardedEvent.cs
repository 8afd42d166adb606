using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>Candidates rejected in a step, with their reasons.</summary>
public readonly struct ShapeVariantsDiscardedEvent
{
    public ShapeVariantsDiscardedEvent(List<DiscardedShapeVariant> discardedVariants)
    {
        DiscardedVariants = discardedVariants;
    }

    public List<DiscardedShapeVariant> DiscardedVariants { get; }
}
