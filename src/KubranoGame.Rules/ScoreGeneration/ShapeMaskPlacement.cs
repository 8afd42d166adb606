using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>What every placement of one variant in a mask pass shares: its masks, counts and score parameters.</summary>
internal readonly record struct ShapeMaskPlacement(
    ShapeVariant Variant,
    ShapeScoreGenerationData Data,
    int Size,
    int ClearsMultiplier,
    int GoalsMultiplier,
    int FillMultiplier,
    UInt128 FitMask,
    UInt128 LandedMask,
    int ContactCount,
    int RewardCount,
    bool RingedContacts,
    UInt128 RingedContactMask,
    int[] FitBits);
