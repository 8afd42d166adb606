/*
 * Keeps save values in memory as text, so tests can seed and inspect exactly what is stored.
 */
using System.Globalization;
using KubranoGame.Rules.Services;

namespace KubranoGame.Tests.Inventory;

internal sealed class MemoryCloudSave : ICloudSaveStore
{
    public Dictionary<string, string> Values { get; } = new();

    public int Saves { get; private set; }

    /// <summary>
    /// A missing key, unreadable text and a number too large for an int all give the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue) => Values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => Values[key] = value;

    /// <summary>
    /// Only counts the call; values are already visible once set.
    /// </summary>
    public void Save() => Saves++;
}
