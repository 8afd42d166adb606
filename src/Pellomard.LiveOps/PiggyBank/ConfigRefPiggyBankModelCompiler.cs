/*
 * Copies the bank's config reference onto each creative the base class passes.
 */
namespace Pellomard.LiveOps.PiggyBank;

public sealed class ConfigRefPiggyBankModelCompiler : PiggyBankModelCompiler
{
    protected override void Compile(PiggyBankModel piggyBank, CreativeModel creative) => creative.ConfigRef = piggyBank.ConfigRef;
}
