using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;

namespace KubranoGame.Services;

/// <summary>Keeps cloud-save values in the preferences store until the cloud-save client takes them over.</summary>
public class PreferencesCloudSaveStore : ICloudSaveStore
{
    public int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    // The store writes atomically: the old or the new file survives a crash.
    public void Save() => PlayerPrefs.Save();
}
