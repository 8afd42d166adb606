using Newtonsoft.Json;

namespace PellomardPlatform.Core.Downloads;

public class FileDownloaderSettings
{
    /// <summary>URLs whose content the app carries, mapped to the URL to use instead (usually "resources://").</summary>
    [JsonProperty("predownloaded")]
    public Dictionary<string, string>? Predownloaded { get; set; }
}
