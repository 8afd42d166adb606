namespace Pellomard.LiveOps.PiggyPopups;

/// <summary>Shown while the saved percentage is in its range; a range that does not rise counts from its start up.</summary>
public sealed class ProgressionPiggyComponent : BasePiggyBankContainerComponent
{
    public (float From, float To) PercentRange { get; set; }

    public int FromPercent => (int)Math.Round(PercentRange.From, MidpointRounding.ToEven);

    public int ToPercent => (int)Math.Round(PercentRange.To, MidpointRounding.ToEven);

    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        var amounts = Amounts(value);
        var ratio = amounts.MaxAmount > 0f ? amounts.AccumulatedAmount / amounts.MaxAmount : 0f;
        var percent = (int)Math.Floor((ratio + float.Epsilon) * 100f);
        if (FromPercent <= percent && (FromPercent >= ToPercent || percent < ToPercent)) Show();
        else Hide();
    }
}
