/*
 * Carries the rewards granted for a receipt; the list may be missing.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Rewards;

namespace Pellomard.IAP;

public class SandboxReceiptResponse
{
    [JsonProperty("rewards")]
    public List<UserReward>? Rewards { get; set; }
}
