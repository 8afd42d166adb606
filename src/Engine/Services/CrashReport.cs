using Newtonsoft.Json;

namespace Kubrano.Engine.Services;

/// <summary>What one crash report file holds.</summary>
public sealed class CrashReport
{
    [JsonProperty("time")]
    public DateTime Time { get; set; }

    /// <summary>"unhandled", "unobserved_task" or "reported".</summary>
    [JsonProperty("source")]
    public string Source { get; set; } = "";

    /// <summary>The process was going down when the report was written.</summary>
    [JsonProperty("fatal")]
    public bool Fatal { get; set; }

    [JsonProperty("exception_type")]
    public string ExceptionType { get; set; } = "";

    [JsonProperty("message")]
    public string Message { get; set; } = "";

    /// <summary>The exception with its inner exceptions and stack traces.</summary>
    [JsonProperty("details")]
    public string Details { get; set; } = "";

    [JsonProperty("metadata")]
    public Dictionary<string, string> Metadata { get; set; } = new();

    /// <summary>The last lines given to <see cref="CrashReporter.LogMessage"/>, oldest first.</summary>
    [JsonProperty("log")]
    public List<string> Log { get; set; } = new();
}
