namespace Pellomard.LiveOps.PiggyPopups;

public static class PiggyProgress
{
    /// <summary>Saved over maximum in 0..1; a bank without a positive maximum counts as empty rather than NaN.</summary>
    public static float Ratio(PiggyBankContainerLayoutValue amounts)
        => amounts.MaxAmount > 0f ? Math.Clamp(amounts.AccumulatedAmount / amounts.MaxAmount, 0f, 1f) : 0f;
}
