using Kubrano.Engine.Services;
using PellomardPlatform.Core.Server;

namespace KubranoGame.LevelEditor;

/// <summary>The designer's level-layout token per environment, kept encrypted in the preferences and never logged.</summary>
public static class UserToken
{
    public const string KeyFormat = "discovery_user_token_key_{0}";

    public static string GetPrefsKey(ServerEnvironment environment)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, KeyFormat, environment.ToString().ToLowerInvariant());

    public static string Get(ServerEnvironment environment) => GetFromPrefs(environment);

    /// <summary>The stored token, or the empty text when none is stored or it cannot be opened.</summary>
    public static string GetFromPrefs(ServerEnvironment environment)
    {
        var stored = PlayerPrefs.GetString(GetPrefsKey(environment));
        return stored.Length == 0 ? "" : CurrentCipher.Decrypt(stored) ?? "";
    }

    public static void SaveToPrefs(ServerEnvironment environment, string token)
    {
        PlayerPrefs.SetString(GetPrefsKey(environment), CurrentCipher.Encrypt(token));
        PlayerPrefs.Save();
    }

    public static void DeleteFromPrefs()
    {
        PlayerPrefs.DeleteKey(GetPrefsKey(ServerEnvironment.Production));
        PlayerPrefs.DeleteKey(GetPrefsKey(ServerEnvironment.Staging));
        PlayerPrefs.Save();
    }

    // The key file belongs to the data folder the preferences live in, so a test's own folder brings its own key.
    private static UserTokenCipher CurrentCipher => UserTokenCipher.ForDataFolder();
}
