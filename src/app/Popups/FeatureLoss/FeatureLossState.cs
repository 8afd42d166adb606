namespace Kubrano.Popups.FeatureLoss;

/// <summary>What the live-ops features hold at the moment a level is given up, read once from their services.</summary>
public readonly record struct FeatureLossState(
    int GoldenBlocksCollected,
    bool IsSuperPaperPlaneActive,
    int MagicPotsProgression,
    float MagicPotsMultiplier,
    long? SeasonPassKeys,
    int WinStreak);
