/*
 * Copies the bank's id onto each creative the base class passes.
 */
namespace Pellomard.LiveOps.PiggyBank;

public sealed class IdPiggyBankModelCompiler : PiggyBankModelCompiler
{
    protected override void Compile(PiggyBankModel piggyBank, CreativeModel creative) => creative.Id = piggyBank.Id;
}
