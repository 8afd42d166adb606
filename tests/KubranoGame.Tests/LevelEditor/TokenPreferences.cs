using Kubrano.Engine.Services;

namespace KubranoGame.Tests.LevelEditor;

/// <summary>A data folder, with its preferences and token key file, for this test's flow only; dropped on dispose.</summary>
internal sealed class TokenPreferences : IDisposable
{
    private readonly IDisposable folderScope;
    private readonly IDisposable preferencesScope;

    public TokenPreferences()
    {
        folderScope = PersistentDataFolder.UseInFlow(Folder);
        preferencesScope = PlayerPrefs.UseInFlow(new PreferencesStore(Folder));
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("kubrano-token-").FullName;

    public void Dispose()
    {
        preferencesScope.Dispose();
        folderScope.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
