namespace PelloMard.KubranoGame.Services;

/// <summary>The downloadable configuration files of the game.</summary>
public class ConfigProvider
{
    public ConfigProvider(IFileDownloader downloader, Func<CancellationToken, Task>? retryDelay = null)
    {
        AreaSetConfig = new ConfigLoader<Dictionary<string, Dictionary<string, AreaDataContract[]>>>("area_sets", downloader, retryDelay);
        FigureSetConfig = new ConfigLoader<Dictionary<string, List<FigureSetsConfig>>>("figure_sets", downloader, retryDelay);
    }

    public ConfigLoader<Dictionary<string, Dictionary<string, AreaDataContract[]>>> AreaSetConfig { get; }

    public ConfigLoader<Dictionary<string, List<FigureSetsConfig>>> FigureSetConfig { get; }
}
