namespace Pellomard.LiveOps.Data;

/// <summary>One value kept as one JSON file; nothing is held in memory between calls.</summary>
public sealed class FileDataCache<T>(ILiveOpsLogger logger, string path) : IDataCache<T>
{
    public string Path => path;

    public T? LoadData()
    {
        var data = JSON.DeserializeFromFile<T>(path, default);
        logger.Log($"[PMRLiveOps][Files] Load data from cache {data} to {path}.");
        return data;
    }

    public void CacheData(T? data)
    {
        logger.Log($"[PMRLiveOps][Files] Cache data {data} to {path}.");
        JSON.SerializeToFile(path, data, logger);
    }
}
