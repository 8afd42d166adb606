using System.Globalization;
using KubranoGame.Rules.Services;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>Keeps each tracker's JSON text in cloud save under the system key, a hyphen and the tracker key.</summary>
public class CloudSaveTrackerStorage : ITrackerStorage
{
    public const string KeyFormat = "{0}-{1}";

    private readonly ICloudSaveStore cloudSave;

    public CloudSaveTrackerStorage(ICloudSaveStore cloudSave) => this.cloudSave = cloudSave;

    public static string GetKey(string systemKey, string trackerKey) => string.Format(CultureInfo.InvariantCulture, KeyFormat, systemKey, trackerKey);

    public bool TryLoad(string systemKey, string trackerKey, out string? text)
    {
        string key = GetKey(systemKey, trackerKey);
        if (!cloudSave.HasKey(key))
        {
            text = null;
            return false;
        }

        text = cloudSave.GetString(key, string.Empty);
        return true;
    }

    public string Load(string systemKey, string trackerKey) => cloudSave.GetString(GetKey(systemKey, trackerKey), string.Empty);

    public void Save(string systemKey, string trackerKey, string text)
    {
        cloudSave.SetString(GetKey(systemKey, trackerKey), text);
        // Every change is written at once, so a crash never takes a counted win or loss back.
        cloudSave.Save();
    }
}
