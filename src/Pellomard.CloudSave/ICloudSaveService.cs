namespace Pellomard.CloudSave;

public interface ICloudSaveService
{
    void Init();

    void SetConfig(CloudSaveConfig config);

    bool HasKey(string key);

    T Load<T>(string key, T defaultValue);

    void Save<T>(string key, T value);

    void SaveMetadata(ProgressMetadata progressMetadata);

    ProgressMetadata LoadMetadata();

    event Action<ProgressConflict>? OnProgressConflict;

    Task<bool> ResolveProgressConflict(ProgressVersion version);

    event Action? OnProgressUpdated;

    event Action? OnProgressSaveRequested;

    Task Sync();
}
