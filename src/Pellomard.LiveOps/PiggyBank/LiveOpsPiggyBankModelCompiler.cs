/*
 * Fixes the compile steps and their order: id, config reference, opt-in.
 */
namespace Pellomard.LiveOps.PiggyBank;

public sealed class LiveOpsPiggyBankModelCompiler()
    : CompositePiggyBankModelCompiler(new IdPiggyBankModelCompiler(), new ConfigRefPiggyBankModelCompiler(), new OptInPiggyBankModelCompiler());
