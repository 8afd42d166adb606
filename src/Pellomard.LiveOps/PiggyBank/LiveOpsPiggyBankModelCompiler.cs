namespace PelloMard.LiveOps.PiggyBank;

public sealed class LiveOpsPiggyBankModelCompiler()
    : CompositePiggyBankModelCompiler(new IdPiggyBankModelCompiler(), new ConfigRefPiggyBankModelCompiler(), new OptInPiggyBankModelCompiler());
