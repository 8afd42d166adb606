namespace Pellomard.LiveOps.PiggyPopups;

/// <summary>Shown only while the player still has to opt in.</summary>
public sealed class OptInButtonPiggyComponent : BasePiggyBankContainerComponent
{
    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        if (MustOptIn(value)) Show();
        else Hide();
    }
}
