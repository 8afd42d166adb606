/*
 * Identifies one purchase, both as posted to the server and as kept in the prefs.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Pellomard.IAP;

public class SandboxReceiptRequest : GameServerRequest
{
    [JsonProperty("store_id")]
    public string? StoreId { get; set; }

    [JsonProperty("transaction_id")]
    public string? TransactionId { get; set; }
}
