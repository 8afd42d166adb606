using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A sandbox store's receipt: which store product was bought, under which transaction.</summary>
public sealed class SandboxReceiptRequest : TokenRequest
{
    [JsonProperty("store_id")] public string? StoreId { get; set; }
    [JsonProperty("transaction_id")] public string? TransactionId { get; set; }
}
