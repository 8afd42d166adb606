using Kubrano.Engine.Services;
using PelloMard.KubranoGame.LevelEditor;

namespace PelloMard.KubranoGame.Tests.LevelEditor;

/// <summary>Preferences and the token key file in a temporary folder of their own, dropped on dispose.</summary>
internal sealed class TokenPreferences : IDisposable
{
    public TokenPreferences()
    {
        PlayerPrefs.Store = new PreferencesStore(Folder);
        UserToken.Cipher = new UserTokenCipher(KeyFile);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("kubrano-token-").FullName;

    public string KeyFile => Path.Combine(Folder, UserTokenCipher.KeyFileName);

    public void Dispose()
    {
        UserToken.Cipher = null;
        PlayerPrefs.Reset();
        Directory.Delete(Folder, recursive: true);
    }
}
