/*
 * Carries the save text, its signature and the synchronize flag to the server as JSON under fixed
 * property names.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Pellomard.CloudSave;

public class SaveCallRequest : GameServerRequest
{
    [JsonProperty("save")]
    public string? Save { get; set; }

    [JsonProperty("signature")]
    public string? Signature { get; set; }

    [JsonProperty("synchronize")]
    public bool Synchronize { get; set; }
}
