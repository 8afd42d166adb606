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

    /// <summary>The saves made until the scope ends reach the disk together, or none of them does.</summary>
    IDisposable Batch() => NoBatch.Instance;

    void SaveMetadata(ProgressMetadata progressMetadata);

    ProgressMetadata LoadMetadata();

    event Action<ProgressConflict>? OnProgressConflict;

    Task<bool> ResolveProgressConflict(ProgressVersion version);

    event Action? OnProgressUpdated;

    event Action? OnProgressSaveRequested;

    Task Sync();
}

/// <summary>A batch of a store that writes every value whole on its own.</summary>
public sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();

    public void Dispose()
    {
    }
}
