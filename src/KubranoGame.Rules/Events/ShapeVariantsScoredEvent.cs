using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Events;

/// <summary>The sorted candidates of a selection and how many of the best were eligible; the list changes at the next step.</summary>
public readonly record struct ShapeVariantsScoredEvent(List<ShapeVariant> Candidates, int SelectionAmount);
