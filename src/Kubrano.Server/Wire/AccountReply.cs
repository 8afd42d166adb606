/*
 * Sends the account's public id, an empty string until one is set.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

public sealed class AccountReply
{
    [JsonProperty("public_id")] public string PublicId { get; set; } = "";
}
