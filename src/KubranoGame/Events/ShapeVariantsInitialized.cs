namespace PelloMard.KubranoGame.Events;

/// <summary>Variants registered for a game: from the figure set and added for the fixed sequence.</summary>
public readonly struct ShapeVariantsInitialized
{
    public ShapeVariantsInitialized(int shapesAmountByLevelFigureSet, int shapesAmountByShapeSequence)
    {
        ShapesAmountByLevelFigureSet = shapesAmountByLevelFigureSet;
        ShapesAmountByShapeSequence = shapesAmountByShapeSequence;
    }

    public int ShapesAmountByLevelFigureSet { get; }

    public int ShapesAmountByShapeSequence { get; }
}
