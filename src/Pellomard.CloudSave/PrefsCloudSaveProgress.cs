/*
 * Keeps this install's progress in the preferences under the key given to Load, which repairs
 * missing fields before handing the record out. Both Update overloads copy numbers into the record
 * and then call Save. Instances should come from Load, since nothing else sets the key that Save
 * writes to.
 */
using Newtonsoft.Json;
using PellomardPlatform.Core.Prefs;

namespace Pellomard.CloudSave;

/// <summary>The local progress record, kept in the preferences.</summary>
public class PrefsCloudSaveProgress : CloudSaveProgress
{
    [JsonIgnore]
    private string prefsKey = "";

    public static PrefsCloudSaveProgress Load(string prefsKey, string installId)
    {
        var progress = PrefsEx.GetObject<PrefsCloudSaveProgress?>(prefsKey, null) ?? new PrefsCloudSaveProgress();
        progress.prefsKey = prefsKey;
        // A missing or unparsable version becomes 1.0.0 in memory only; Load itself writes nothing
        // back.
        if (ParseVersion(progress.MinimumSupportedVersion) == null) progress.MinimumSupportedVersion = "1.0.0";
        if (string.IsNullOrEmpty(progress.InstallId)) progress.InstallId = installId;
        return progress;
    }

    /// <summary>
    /// Writes a plain CloudSaveProgress copy, so the stored object holds just these eight fields.
    /// </summary>
    public void Save() => PrefsEx.SetObject(prefsKey, new CloudSaveProgress
    {
        Version = Version,
        Xp = Xp,
        Level = Level,
        Balance = Balance,
        HardBalance = HardBalance,
        UpdatedAt = UpdatedAt,
        MinimumSupportedVersion = MinimumSupportedVersion,
        InstallId = InstallId,
    });

    /// <summary>Takes the server's numbers; the minimum version and install id stay this install's.</summary>
    public void Update(CloudSaveProgress progress)
    {
        Version = progress.Version;
        Xp = progress.Xp;
        Level = progress.Level;
        Balance = progress.Balance;
        HardBalance = progress.HardBalance;
        UpdatedAt = progress.UpdatedAt;
        Save();
    }

    /// <summary>
    /// Items map by position to Xp, Level, Balance and HardBalance; Version and UpdatedAt keep
    /// their earlier values.
    /// </summary>
    public void Update(ProgressMetadata progressMetadata)
    {
        Xp = progressMetadata.Item1;
        Level = progressMetadata.Item2;
        Balance = progressMetadata.Item3;
        HardBalance = progressMetadata.Item4;
        Save();
    }
}
