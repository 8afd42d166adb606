using KubranoGame.Rules.Services;

namespace KubranoGame.Services.LiveOps;

/// <summary>Reads a built-in file by its resource address.</summary>
public static class ConfigLoaderHelper
{
    /// <summary>The built-in catalogue; none when no file comes back, a fault when it does not parse.</summary>
    public static async Task<LiveOpsBuiltInShop?> LoadBuiltInCatalog(IFileDownloader downloader, string address)
    {
        var path = await downloader.FetchAsync(address);
        if (path == null || !File.Exists(path)) return null;
        return LiveOpsBuiltInShop.Parse(await File.ReadAllTextAsync(path));
    }
}
