/*
 * Receives a JSON reply through Json.NET; Progress stays null when "progress" is absent.
 */
using Newtonsoft.Json;
using Pellomard.CloudSave;

namespace Pellomard.Auth;

public class HandshakeResponse
{
    [JsonProperty("root")]
    public bool Root { get; set; }

    [JsonProperty("progress")]
    public CloudSaveProgress? Progress { get; set; }
}
