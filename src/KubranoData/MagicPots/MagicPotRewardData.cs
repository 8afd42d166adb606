/*
 * Pairs the plain item counts of a streak level with its multipliers and can write both as text.
 * The collections are kept as given, not copied, so a later change to them shows in every copy of
 * the struct.
 */
using System.Globalization;
using System.Text;

namespace KubranoData.MagicPots;

/// <summary>The rewards of one magic-pot streak level.</summary>
public readonly struct MagicPotRewardData
{
    public readonly Dictionary<string, int>? Rewards;
    public readonly List<MagicPotRewardMultiplierData>? MultiplierRewards;

    public MagicPotRewardData(Dictionary<string, int>? rewards, List<MagicPotRewardMultiplierData>? multiplierRewards)
    {
        Rewards = rewards;
        MultiplierRewards = multiplierRewards;
    }

    /// <summary>Appends a readable description; absent or empty parts add nothing.</summary>
    public void Log(StringBuilder builder)
    {
        // The pattern fails for null as well as for an empty map.
        if (Rewards is { Count: > 0 })
        {
            if (Rewards.Count == 1)
            {
                // A single reward gets no trailing space, as in "Rewards: [a:5]"; several give
                // "Rewards: [a:5] [b:2] ".
                var (key, count) = Rewards.First();
                builder.Append("Rewards: [").Append(key).Append(':').Append(count.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                builder.Append("Rewards: ");
                foreach (var (key, count) in Rewards)
                {
                    builder.Append('[').Append(key).Append(':').Append(count.ToString(CultureInfo.InvariantCulture)).Append("] ");
                }
            }
        }

        // Each multiplier ends its line but the rewards above do not, so the first multiplier
        // continues on their line.
        if (MultiplierRewards is { Count: > 0 })
        {
            foreach (var multiplier in MultiplierRewards)
            {
                builder.Append("[MultiplierRewards] Multiplier: ")
                    .Append(multiplier.MultiplierValue.ToString(CultureInfo.InvariantCulture))
                    .Append(" | Items: ");

                // A multiplier read from a config without "items" applies to nothing; it still logs its line.
                if (multiplier.Items != null)
                {
                    foreach (var item in multiplier.Items)
                    {
                        builder.Append('[').Append(item).Append("] ");
                    }
                }

                builder.Append('\n');
            }
        }
    }
}
