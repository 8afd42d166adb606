/*
 * Holds the shop read from "catalog"; it stays null when the reply has none.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Pipeline;

public class LiveOpsResponse
{
    [JsonProperty("catalog")] public Shop? shop;
}
