/*
 * Checks when a server environment stored in the preferences overrides the one set in a
 * GameServerConfig. UseFolder points the shared PlayerPrefs store at a new temp folder, with or
 * without a developer settings file, and the test then writes the debug preference and a stored
 * environment there. Dispose puts the earlier store back before it deletes the folders.
 */
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Core.Tests;

public sealed class ServerEnvironmentOverrideTests : IDisposable
{
    /// <summary>
    /// Taken at construction, before UseFolder swaps the store. Null means none was loaded, and
    /// Dispose then resets instead of restoring.
    /// </summary>
    private readonly PreferencesStore? saved = PlayerPrefs.LoadedStore;
    private readonly List<string> folders = new();

    public void Dispose()
    {
        if (saved != null) PlayerPrefs.Store = saved;
        else PlayerPrefs.Reset();
        foreach (string folder in folders)
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private void UseFolder(bool developer)
    {
        string folder = Path.Combine(Path.GetTempPath(), "kubrano-env-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        folders.Add(folder);
        if (developer) File.WriteAllText(Path.Combine(folder, DebugGate.SettingsFileName), "{\"developer\": true}");
        PlayerPrefs.Store = new PreferencesStore(folder);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stored_environment_counts_only_in_debug_mode(bool developer, bool debugPreference)
    {
        UseFolder(developer);
        DebugGate.SetPreference(PlayerPrefs.Store, debugPreference);
        PlayerPrefs.SetInt(GameServerConfig.ServerEnvironmentPrefsKey, (int)ServerEnvironment.Production);
        var config = new GameServerConfig { environment = ServerEnvironment.Development };

        // Computed rather than fixed, because the case (false, true) is open only in a debug build
        // or where the developer variable is 1. With the preference off, the override stays closed
        // whatever the rest says.
        bool open = debugPreference && (developer || DebugGate.IsDebugBuild || Environment.GetEnvironmentVariable(DebugGate.DeveloperVariable) == "1");
        Assert.Equal(open, config.HasEnvironmentOverride);
        Assert.Equal(open ? ServerEnvironment.Production : ServerEnvironment.Development, config.Environment);
    }
}
