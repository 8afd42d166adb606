using Kubrano.Engine.Services;

namespace KubranoData.Tests;

/// <summary>
/// Points the process-wide preferences store at a folder of its own for one test, and removes it afterwards.
/// Only the shared-records tests use it, and the tests of one class never run at once.
/// </summary>
public sealed class TemporaryPreferences : IDisposable
{
    public TemporaryPreferences()
    {
        Folder = Path.Combine(Path.GetTempPath(), "kubrano-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PlayerPrefs.Store = new PreferencesStore(Folder);
    }

    public string Folder { get; }

    /// <summary>A store read back from disk, as the next run would see it.</summary>
    public PreferencesStore Reopen() => new(Folder);

    public void Dispose()
    {
        PlayerPrefs.Reset();
        Directory.Delete(Folder, recursive: true);
    }
}
