/*
 * Adds the chests to the common request body; being opt-in, it serialises only marked members.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

[JsonObject(MemberSerialization.OptIn)]
public sealed class OpenChestRequest : LiveOpsRequest
{
    [JsonProperty("chests")] public List<ChestRequestModel>? Chests;
}
