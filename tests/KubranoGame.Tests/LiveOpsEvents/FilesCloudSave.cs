/*
 * Stores integers as culture-independent text and strings as JSON literals, one key at a time,
 * through the given CloudSaveFiles.
 */
using System.Globalization;
using KubranoGame.Rules.Services;
using Newtonsoft.Json;
using Pellomard.CloudSave;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>Cloud save over its key files on disk, each value written whole in a file of its own.</summary>
internal sealed class FilesCloudSave(CloudSaveFiles files) : ICloudSaveStore
{
    /// <summary>
    /// The default covers both a key without text and text that is no integer.
    /// </summary>
    public int GetInt(string key, int defaultValue)
        => files.ReadText(key) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => files.Write(key, value.ToString(CultureInfo.InvariantCulture));

    public bool HasKey(string key) => files.HasStoredValue(key);

    /// <summary>
    /// A stored JSON null also gives the default.
    /// </summary>
    public string GetString(string key, string defaultValue)
        => files.ReadText(key) is { } text ? JsonConvert.DeserializeObject<string>(text) ?? defaultValue : defaultValue;

    public void SetString(string key, string value) => files.Write(key, JsonConvert.SerializeObject(value));

    /// <summary>
    /// Nothing is left to do here, as each setter has already passed its value to Write.
    /// </summary>
    public void Save()
    {
    }

    public IDisposable Batch() => files.Batch();
}
