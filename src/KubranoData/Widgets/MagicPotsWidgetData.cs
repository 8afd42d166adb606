/*
 * Gives a magic-pots widget its state. Flags, level and progression are fixed at construction,
 * while the reward list and the cache object are held by reference, so later changes to those two
 * are visible here.
 */
using KubranoData.MagicPots;

namespace KubranoData.Widgets;

public readonly struct MagicPotsWidgetData : IWidgetData
{
    public readonly bool IsEnabled;
    public readonly bool IsForeShadowed;
    public readonly bool IsUnlocked;
    public readonly int UnlockAtLevel;
    public readonly int MagicPotsProgressionValue;
    public readonly IReadOnlyList<MagicPotRewardData> MagicPotsRewardData;
    /// <summary>
    /// The mutable shared object; IsForeShadowed and IsUnlocked above do not follow its flags.
    /// </summary>
    public readonly MagicPotsCacheData MagicPotsCacheData;

    public MagicPotsWidgetData(
        bool isEnabled,
        bool isForeShadowed,
        bool isUnlocked,
        int unlockAtLevel,
        int magicPotsProgressionValue,
        IReadOnlyList<MagicPotRewardData> magicPotsRewardData,
        MagicPotsCacheData magicPotsCacheData)
    {
        IsEnabled = isEnabled;
        IsForeShadowed = isForeShadowed;
        IsUnlocked = isUnlocked;
        UnlockAtLevel = unlockAtLevel;
        MagicPotsProgressionValue = magicPotsProgressionValue;
        MagicPotsRewardData = magicPotsRewardData;
        MagicPotsCacheData = magicPotsCacheData;
    }
}
