using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Tests.Support;

/// <summary>A fresh data folder and preferences store per test.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "liveops-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Preferences = new PreferencesStore(Path);
    }

    public string Path { get; }

    public PreferencesStore Preferences { get; private set; }

    public string File(string relative) => Path + relative;

    /// <summary>Saves and opens the store again, as a new run would.</summary>
    public PreferencesStore Reopen()
    {
        Preferences.Save();
        Preferences = new PreferencesStore(Path);
        return Preferences;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
