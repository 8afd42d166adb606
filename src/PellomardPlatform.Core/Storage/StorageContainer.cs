using Kubrano.Engine.Services;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Core.Storage;

/// <summary>One JSON file per key under a folder of the data folder; emptied as a whole by its owner.</summary>
public sealed class StorageContainer
{
    public StorageContainer(string folder)
    {
        SavePath = PersistentDataFolder.Combine(folder);
    }

    public string SavePath { get; set; }

    public string FilePathForKey(string key) => StorageKeys.FilePath(SavePath, key);

    public void Save<T>(string key, T obj) => JSON.SerializeToFile(FilePathForKey(key), obj);

    public T Load<T>(string key, T defaultValue) => JSON.DeserializeFromFile(FilePathForKey(key), defaultValue);

    public void Delete(string key)
    {
        var path = FilePathForKey(key);
        if (File.Exists(path)) File.Delete(path);
    }

    public void DeleteAll()
    {
        if (Directory.Exists(SavePath)) Directory.Delete(SavePath, recursive: true);
    }
}
