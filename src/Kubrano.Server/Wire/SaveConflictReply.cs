using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>A save refused because the server holds a newer version; carries that version.</summary>
public sealed class SaveConflictReply : ErrorReply
{
    [JsonProperty("progress")] public SaveProgress? Progress { get; set; }
}
