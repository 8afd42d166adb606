/*
 * Gives the parts of a piggy bank popup null-tolerant reads of the container's value.
 */
namespace Pellomard.LiveOps.PiggyPopups;

public abstract class BasePiggyBankContainerComponent : BaseContainerElementComponent<OptInPiggyBankContainerLayoutValue>
{
    protected static PiggyBankContainerLayoutValue Amounts(OptInPiggyBankContainerLayoutValue value)
        => value.PiggyBankContainerLayoutValue ?? new PiggyBankContainerLayoutValue();

    /// <summary>
    /// Missing opt-in data counts as no opt-in needed, so such a bank is usable at once.
    /// </summary>
    protected static bool MustOptIn(OptInPiggyBankContainerLayoutValue value)
        => value.PiggyBankOptIn is { Required: true, OptedIn: false };
}
