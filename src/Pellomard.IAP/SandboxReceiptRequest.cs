using Newtonsoft.Json;
using PelloMardPlatform.Core.Server;

namespace Pellomard.IAP;

public class SandboxReceiptRequest : GameServerRequest
{
    [JsonProperty("store_id")]
    public string? StoreId { get; set; }

    [JsonProperty("transaction_id")]
    public string? TransactionId { get; set; }
}
