/*
 * Extends the server's error reply with a progress record, null when absent.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Server;

namespace Pellomard.CloudSave;

public class SaveCallErrorResponse : GameServerErrorResponse
{
    [JsonProperty("progress")]
    public CloudSaveProgress? Progress { get; set; }
}
