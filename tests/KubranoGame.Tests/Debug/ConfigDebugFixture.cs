using Kubrano.Engine.Services;
using KubranoGame.Rules.Services;

namespace KubranoGame.Tests.Debug;

/// <summary>Its own preferences folder and the debug flag set by the test.</summary>
public sealed class ConfigDebugFixture : IDisposable
{
    private readonly IDisposable preferences;
    private readonly IDisposable debugFlag;

    public ConfigDebugFixture(bool debugMode = true)
    {
        Directory.CreateDirectory(Folder);
        preferences = PlayerPrefs.UseInFlow(new PreferencesStore(Folder));
        debugFlag = DebugHelpers.UseInFlow(debugMode);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "kubrano-config-debug-" + Guid.NewGuid().ToString("N"));

    /// <summary>What the next run of the app reads: only what reached the disk.</summary>
    public void Restart() => PlayerPrefs.Store = new PreferencesStore(Folder);

    public void Dispose()
    {
        debugFlag.Dispose();
        preferences.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
