namespace Kubrano.Server.LiveOps;

/// <summary>The piggy bank: how it fills per completed level, when it can be broken, and its two creatives.</summary>
public sealed record PiggyBankSettings(int Id, string ConfigRef, bool OptInRequired, int GrowthPerLevel, int MinBreakAmount,
    int MaxAmount, CreativeTemplate Piggy, CreativeTemplate Icon);
