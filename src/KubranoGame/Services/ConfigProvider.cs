using KubranoGame.Rules.Services;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Services;

/// <summary>The downloadable configuration files of the game.</summary>
public class ConfigProvider
{
    public ConfigProvider(IFileDownloader downloader, Func<TimeSpan, CancellationToken, Task>? retryDelay = null)
    {
        AreaSetConfig = new ConfigLoader<Dictionary<string, JObject>>("area_sets", downloader, retryDelay);
        FigureSetConfig = new ConfigLoader<Dictionary<string, List<FigureSetsConfig>>>("figure_sets", downloader, retryDelay);
    }

    /// <summary>Set id to its object; the set's "areas" are read by the area service, other keys are ignored.</summary>
    public ConfigLoader<Dictionary<string, JObject>> AreaSetConfig { get; }

    public ConfigLoader<Dictionary<string, List<FigureSetsConfig>>> FigureSetConfig { get; }
}
