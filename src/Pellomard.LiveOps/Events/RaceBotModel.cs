/*
 * Maps one entry of a race's bots array; missing numbers stay 0.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class RaceBotModel
{
    [JsonProperty("bot_number")] public int BotNumber;
    [JsonProperty("minimum_range")] public int MinimumRange;
    [JsonProperty("maximum_range")] public int MaximumRange;
}
