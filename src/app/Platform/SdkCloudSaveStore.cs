using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;
using Pellomard.CloudSave;
using PellomardPlatform.Core.Storage;

namespace Kubrano.Platform;

/// <summary>
/// The game's progress in the platform's cloud save. Values an earlier version kept in the preferences are read
/// from there until the key is saved again, so no player loses progress in the move.
/// </summary>
public sealed class SdkCloudSaveStore(ICloudSaveService cloudSave) : ICloudSaveStore
{
    public int GetInt(string key, int defaultValue) => GetInt(key, defaultValue, _ => true);

    public int GetInt(string key, int defaultValue, Func<int, bool> isValid)
    {
        if (!StorageKeys.IsSafe(key)) return PrefsInt(key, defaultValue, isValid);
        return cloudSave.Load<int?>(key, null, v => v == null || isValid(v.Value)) ?? PrefsInt(key, defaultValue, isValid);
    }

    // A value in the preferences that the caller cannot use is taken from their backup, as a cloud-saved one is.
    private static int PrefsInt(string key, int defaultValue, Func<int, bool> isValid)
    {
        var value = PlayerPrefs.GetInt(key, defaultValue);
        if (isValid(value) || !PlayerPrefs.HasKey(key)) return Valid(value, defaultValue, isValid);
        return PlayerPrefs.LoadedStore?.TryRestoreInt(key, isValid, out var restored) == true ? restored : defaultValue;
    }

    private static string PrefsString(string key, string defaultValue, Func<string, bool> isValid)
    {
        var value = PlayerPrefs.GetString(key, defaultValue);
        if (isValid(value) || !PlayerPrefs.HasKey(key)) return Valid(value, defaultValue, isValid);
        return PlayerPrefs.LoadedStore?.TryRestoreString(key, isValid, out var restored) == true ? restored : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (StorageKeys.IsSafe(key)) cloudSave.Save(key, value);
        else PlayerPrefs.SetInt(key, value);
    }

    public bool HasKey(string key) => (StorageKeys.IsSafe(key) && cloudSave.HasKey(key)) || PlayerPrefs.HasKey(key);

    public string GetString(string key, string defaultValue) => GetString(key, defaultValue, _ => true);

    public string GetString(string key, string defaultValue, Func<string, bool> isValid)
    {
        if (!StorageKeys.IsSafe(key)) return PrefsString(key, defaultValue, isValid);
        return cloudSave.Load<string?>(key, null, v => v == null || isValid(v)) ?? PrefsString(key, defaultValue, isValid);
    }

    private static T Valid<T>(T value, T defaultValue, Func<T, bool> isValid) => isValid(value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (StorageKeys.IsSafe(key)) cloudSave.Save(key, value);
        else PlayerPrefs.SetString(key, value);
    }

    // Each value's file is already in place; this writes the key states kept in the preferences.
    public void Save() => PlayerPrefs.Save();

    public IDisposable Batch() => cloudSave.Batch();
}
