/*
 * Gives the game one read-only view of the paper-plane config. ToClientData builds it from a
 * checked server record, and GetMaxAvailableLevel reads its two enabled flags to choose the
 * highest level. No property has a setter, so new settings mean a new instance.
 */
namespace KubranoData.GameServerData;

/// <summary>The paper-plane settings in use: normal arrays at level 0, super arrays at level 1. Arrays are shared, not copied.</summary>
public class PaperPlaneClientData
{
    /// <summary>
    /// Defaults for use without a config: both planes are off and the unlock levels are
    /// int.MaxValue, beyond any real level. Each array still has one item, so reading its first
    /// element does not throw.
    /// </summary>
    public PaperPlaneClientData()
        : this(
            false,
            int.MaxValue,
            new[] { 10 },
            new[] { 10 },
            new[] { 1f },
            new[] { 1f },
            1,
            false,
            int.MaxValue,
            int.MaxValue,
            new[] { 10 },
            new[] { 10 },
            new[] { 1f },
            new[] { 1f })
    {
    }

    /// <summary>
    /// Checks nothing itself; ToClientData validates before calling. Neighbouring parameters share
    /// types, so swapped charges and weights would still compile.
    /// </summary>
    public PaperPlaneClientData(
        bool enabled,
        int levelUnlock,
        int[] charges,
        int[] weights,
        float[] comboMultipliers,
        float[] consecutiveMultipliers,
        int chargePerHit,
        bool superEnabled,
        int superLevelForeshadow,
        int superLevelUnlock,
        int[] superCharges,
        int[] superWeights,
        float[] superComboMultipliers,
        float[] superConsecutiveMultipliers)
    {
        Enabled = enabled;
        LevelUnlock = levelUnlock;
        Charges = charges;
        Weights = weights;
        ComboMultipliers = comboMultipliers;
        ConsecutiveMultipliers = consecutiveMultipliers;
        ChargePerHit = chargePerHit;
        SuperEnabled = superEnabled;
        SuperLevelForeshadow = superLevelForeshadow;
        SuperLevelUnlock = superLevelUnlock;
        SuperCharges = superCharges;
        SuperWeights = superWeights;
        SuperComboMultipliers = superComboMultipliers;
        SuperConsecutiveMultipliers = superConsecutiveMultipliers;
    }

    public bool Enabled { get; }

    public int LevelUnlock { get; }

    public int[] Charges { get; }

    public int[] Weights { get; }

    public float[] ComboMultipliers { get; }

    public float[] ConsecutiveMultipliers { get; }

    public int ChargePerHit { get; }

    public bool SuperEnabled { get; }

    public int SuperLevelForeshadow { get; }

    public int SuperLevelUnlock { get; }

    /// <summary>
    /// May be the same array object as Charges, when ToClientData had no usable extra record;
    /// writing to an element of one then changes both.
    /// </summary>
    public int[] SuperCharges { get; }

    public int[] SuperWeights { get; }

    public float[] SuperComboMultipliers { get; }

    public float[] SuperConsecutiveMultipliers { get; }
}
