namespace KubranoGame.Rules.Events;

/// <summary>Variants registered for a game: from the figure set and added for the fixed sequence.</summary>
public readonly record struct ShapeVariantsInitialized(int ShapesAmountByLevelFigureSet, int ShapesAmountByShapeSequence);
