/*
 * Keeps integer preferences in a dictionary, so a test can seed or read Values directly and count
 * Save calls, which write nothing to disk.
 */
using PelloMard.CommonClasses.Services;

namespace Pellomard.KubranoData.Tests;

public sealed class MemoryPreferences : IPreferencesStore
{
    public Dictionary<string, int> Values { get; } = new();

    public int Saves { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void Save() => Saves++;
}
