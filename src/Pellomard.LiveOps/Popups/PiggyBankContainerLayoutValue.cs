/*
 * Carries a piggy bank's amounts from JSON; an absent key leaves its field at 0.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Popups;

public sealed class PiggyBankContainerLayoutValue
{
    [JsonProperty("accumulated_amount")] public float AccumulatedAmount;
    [JsonProperty("max_amount")] public float MaxAmount;
    [JsonProperty("min_break_amount")] public float MinAmount;
}
