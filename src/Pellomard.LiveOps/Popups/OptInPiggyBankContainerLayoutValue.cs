namespace Pellomard.LiveOps.Popups;

/// <summary>A piggy-bank container's value paired with the bank's opt-in state; made by the client, never read.</summary>
public sealed class OptInPiggyBankContainerLayoutValue(PiggyBankOptIn? piggyBankOptIn, PiggyBankContainerLayoutValue? piggyBankContainerLayoutValue)
{
    public PiggyBankOptIn? PiggyBankOptIn { get; } = piggyBankOptIn;

    public PiggyBankContainerLayoutValue? PiggyBankContainerLayoutValue { get; } = piggyBankContainerLayoutValue;
}
