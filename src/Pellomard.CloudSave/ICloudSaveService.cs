namespace Pellomard.CloudSave;

public interface ICloudSaveService
{
    void Init();

    void SetConfig(CloudSaveConfig config);

    bool HasKey(string key);

    T Load<T>(string key, T defaultValue);

    /// <summary>The value when it is one the caller can use; a stored value that is not is treated as unreadable.</summary>
    T Load<T>(string key, T defaultValue, Func<T, bool> isValid)
    {
        var value = Load(key, defaultValue);
        return isValid(value) ? value : defaultValue;
    }

    void Save<T>(string key, T value);

    void SaveMetadata(ProgressMetadata progressMetadata);

    ProgressMetadata LoadMetadata();

    event Action<ProgressConflict>? OnProgressConflict;

    Task<bool> ResolveProgressConflict(ProgressVersion version);

    event Action? OnProgressUpdated;

    event Action? OnProgressSaveRequested;

    Task Sync();
}
