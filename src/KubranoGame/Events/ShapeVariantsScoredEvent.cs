using PelloMard.KubranoGame.RandomGeneration;

namespace PelloMard.KubranoGame.Events;

/// <summary>The sorted candidates of a selection and how many of the best were eligible; the list changes at the next step.</summary>
public readonly struct ShapeVariantsScoredEvent
{
    public ShapeVariantsScoredEvent(List<ShapeVariant> candidates, int selectionAmount)
    {
        Candidates = candidates;
        SelectionAmount = selectionAmount;
    }

    public List<ShapeVariant> Candidates { get; }

    public int SelectionAmount { get; }
}
