/*
 * Holds a multiplier, a flat addition and the items concerned; the set is kept by reference and
 * may be null.
 */
namespace KubranoData.MagicPots;

public readonly struct MagicPotRewardMultiplierData
{
    public readonly HashSet<string>? Items;
    public readonly float MultiplierValue;
    public readonly int AdditionalFlatValue;

    public MagicPotRewardMultiplierData(HashSet<string>? items, float multiplierValue, int additionalFlatValue)
    {
        Items = items;
        MultiplierValue = multiplierValue;
        AdditionalFlatValue = additionalFlatValue;
    }
}
