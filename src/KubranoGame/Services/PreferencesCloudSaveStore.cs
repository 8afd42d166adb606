using Kubrano.Engine.Services;

namespace PelloMard.KubranoGame.Services;

/// <summary>Keeps cloud-save values in the preferences store until the cloud-save client takes them over.</summary>
public class PreferencesCloudSaveStore : ICloudSaveStore
{
    public int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
}
