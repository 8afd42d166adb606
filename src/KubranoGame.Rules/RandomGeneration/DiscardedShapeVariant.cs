/*
 * Pairs a shape variant with the reason ShapeBank.CreateCandidates left it out of the current
 * step's candidates.
 */
namespace KubranoGame.Rules.RandomGeneration;

public readonly struct DiscardedShapeVariant
{
    public DiscardedShapeVariant(ShapeVariant shapeVariant, ShapeDiscardReason reason)
    {
        ShapeVariant = shapeVariant;
        Reason = reason;
    }

    public ShapeVariant ShapeVariant { get; }

    public ShapeDiscardReason Reason { get; }
}
