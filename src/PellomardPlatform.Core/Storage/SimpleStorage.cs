using Kubrano.Engine.Services;
using Newtonsoft.Json;
using PellomardPlatform.Core.Json;

namespace PellomardPlatform.Core.Storage;

/// <summary>Values that live until deleted: one JSON file per key, each a wrapper with its save time.</summary>
public sealed class SimpleStorage
{
    /// <summary>The lifetime store of the run's platform services.</summary>
    public static SimpleStorage Instance => SDKCore.Instance.Storage.Lifetime ??= new SimpleStorage(SDKCore.Instance.UtcNow);

    private readonly Func<DateTime> utcNow;

    /// <param name="utcNow">The clock of the save times.</param>
    public SimpleStorage(Func<DateTime> utcNow)
    {
        this.utcNow = utcNow;
    }

    public string SavePath { get; set; } = PersistentDataFolder.Combine("SimpleStorage");

    public string FilePathForKey(string key) => StorageKeys.FilePath(SavePath, key);

    public void Save<T>(string key, T obj)
        => JSON.SerializeToFile(FilePathForKey(key), new Wrapper<T> { Value = obj, SavedAt = utcNow() });

    public T Load<T>(string key, T defaultValue) => InternalLoad(key, defaultValue).Value;

    public void Delete(string key)
    {
        var path = FilePathForKey(key);
        if (File.Exists(path)) File.Delete(path);
    }

    public void DeleteAll()
    {
        if (Directory.Exists(SavePath)) Directory.Delete(SavePath, recursive: true);
    }

    internal Wrapper<T> InternalLoad<T>(string key, T defaultValue)
    {
        var wrapper = JSON.DeserializeFromFile<Wrapper<T>?>(FilePathForKey(key), null);
        if (wrapper == null) return new Wrapper<T> { Value = defaultValue, SavedAt = default };
        // A wrapper without "value" means the stored value was lost: the default, not the type's empty value.
        if (!wrapper.HasValue) wrapper.Value = defaultValue;
        return wrapper;
    }

    public sealed class Wrapper<T>
    {
        private T value = default!;

        [JsonProperty("value")]
        public T Value
        {
            get => value;
            set
            {
                this.value = value;
                HasValue = true;
            }
        }

        [JsonProperty("savedAt")]
        public DateTime SavedAt { get; set; }

        [JsonIgnore]
        internal bool HasValue { get; private set; }
    }
}
