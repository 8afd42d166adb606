using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Events;

/// <summary>Candidates rejected in a step, with their reasons.</summary>
public readonly record struct ShapeVariantsDiscardedEvent(List<DiscardedShapeVariant> DiscardedVariants);
