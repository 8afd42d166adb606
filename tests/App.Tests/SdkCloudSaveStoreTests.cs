/*
 * Checks that SdkCloudSaveStore finds progress held in the preferences and, once saved, keeps it
 * as a file under the data folder. The constructor points the folder variable and the preferences
 * at a fresh temporary folder before it resets the SDK. Dispose puts this process-wide state back
 * and then deletes the folder.
 */
using Kubrano.Engine.Services;
using Kubrano.Platform;
using PellomardPlatform;

namespace Kubrano.App.Tests;

[Collection(nameof(ProcessState))] // Serial: sets the process's preferences store or data folder.
public sealed class SdkCloudSaveStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-app-save-").FullName;
    private readonly string? previous = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);

    public SdkCloudSaveStoreTests()
    {
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, folder);
        PlayerPrefs.Store = new PreferencesStore(folder);
        SDK.UnitTestCleanup();
    }

    public void Dispose()
    {
        SDK.UnitTestCleanup();
        PlayerPrefs.Reset();
        // A previous value of null removes the variable again, which leaves the process as it was
        // found.
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, previous);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Progress_kept_in_the_preferences_is_read_until_saved_to_cloud_save()
    {
        PlayerPrefs.SetInt("current_level_progression_index", 12);
        // The value 12 was written to the preferences alone, so reading it here proves the
        // fallback.
        var store = new SdkCloudSaveStore(SDK.CloudSave);
        Assert.True(store.HasKey("current_level_progression_index"));
        Assert.Equal(12, store.GetInt("current_level_progression_index", 0));

        store.SetInt("current_level_progression_index", 13);
        store.Save();
        Assert.True(SDK.CloudSave.HasKey("current_level_progression_index"));
        Assert.Equal(13, store.GetInt("current_level_progression_index", 0));
        // The file name is the key itself plus .json, which is why the key's characters matter
        // below.
        Assert.True(File.Exists(Path.Combine(folder, "CloudSave", "current_level_progression_index.json")));

        // A key that is no safe file name stays in the preferences.
        store.SetString("odd/../key", "v");
        Assert.Equal("v", store.GetString("odd/../key", ""));
        Assert.Equal("v", PlayerPrefs.GetString("odd/../key"));
    }
}
