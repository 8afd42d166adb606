using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>The sorted candidates of a selection and how many of the best were eligible; the list changes at the next step.</summary>
public readonly record struct ShapeVariantsScoredEvent(List<ShapeVariant> Candidates, int SelectionAmount);
