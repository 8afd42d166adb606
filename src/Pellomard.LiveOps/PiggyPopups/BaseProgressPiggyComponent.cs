/*
 * Turns the saved share of the bank into a display value and hands it to the subclass through
 * Apply.
 */
namespace Pellomard.LiveOps.PiggyPopups;

public abstract class BaseProgressPiggyComponent : BasePiggyBankContainerComponent
{
    public (float From, float To) Interpolation { get; set; } = (0f, 1f);

    public float ProgressValue { get; private set; }

    protected override void PopulateInternal(OptInPiggyBankContainerLayoutValue value, ILiveOpsProcessDelegate processDelegate)
    {
        // Maps the 0..1 ratio linearly onto the range: From 0.1, To 0.9 and ratio 0.25 give 0.3.
        ProgressValue = Interpolation.From + (Interpolation.To - Interpolation.From) * PiggyProgress.Ratio(Amounts(value));
        Apply(ProgressValue);
    }

    protected abstract void Apply(float progress);
}
