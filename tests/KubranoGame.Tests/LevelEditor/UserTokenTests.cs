/*
 * Covers how the editor's access tokens are stored per environment in the preferences, encrypted
 * with a key kept in a separate file. Each test works in its own temporary folder, which holds
 * both the preferences and the key file. Reading needs both parts to match, and a token that is
 * absent or cannot be decoded comes back as an empty string. Tests reach the stored text through
 * PlayerPrefs to change it behind the back of UserToken.
 */
using Kubrano.Engine.Services;
using KubranoGame.LevelEditor;
using PellomardPlatform.Core.Server;

namespace KubranoGame.Tests.LevelEditor;

public sealed class UserTokenTests : IDisposable
{
    private readonly TokenPreferences preferences = new();

    private string Folder => preferences.Folder;

    public void Dispose() => preferences.Dispose();

    [Theory]
    [InlineData(ServerEnvironment.Staging, "discovery_user_token_key_staging")]
    [InlineData(ServerEnvironment.Production, "discovery_user_token_key_production")]
    [InlineData(ServerEnvironment.Development, "discovery_user_token_key_development")]
    public void The_key_names_the_environment_in_lower_case(ServerEnvironment environment, string key)
        => Assert.Equal(key, UserToken.GetPrefsKey(environment));

    [Fact]
    public void A_saved_token_reads_back_per_environment_and_is_not_in_the_preferences_file()
    {
        UserToken.SaveToPrefs(ServerEnvironment.Staging, "secret-token&=+");

        // Joins the text of the files in the folder except the key file, so the check does not
        // depend on the name of the preferences file.
        var fileText = string.Concat(Directory.GetFiles(Folder).Where(f => !f.EndsWith(UserTokenCipher.KeyFileName)).Select(File.ReadAllText));

        Assert.Equal("secret-token&=+", UserToken.Get(ServerEnvironment.Staging));
        Assert.Equal("", UserToken.Get(ServerEnvironment.Production));
        Assert.DoesNotContain("secret-token", fileText);
        Assert.Contains(UserToken.GetPrefsKey(ServerEnvironment.Staging), fileText);
    }

    /// <summary>
    /// Saving again resets the file to read and write for its owner, and the token still reads back
    /// afterwards. Unix file modes do not exist on Windows, where the test ends early.
    /// </summary>
    [Fact]
    public void The_key_file_is_for_its_owner_only_and_widened_rights_are_narrowed_again()
    {
        if (OperatingSystem.IsWindows()) return;
        UserToken.SaveToPrefs(ServerEnvironment.Staging, "t");
        var keyFile = Path.Combine(Folder, UserTokenCipher.KeyFileName);
        // Read before the mode is widened, so the test can tell creation from the later repair.
        var created = File.GetUnixFileMode(keyFile);

        File.SetUnixFileMode(keyFile, created | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        UserToken.SaveToPrefs(ServerEnvironment.Staging, "t2");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, created);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        Assert.Equal("t2", UserToken.Get(ServerEnvironment.Staging));
    }

    /// <summary>
    /// Three kinds of unusable text must all read as "": one opened with a different key, one
    /// altered, and one never encrypted.
    /// </summary>
    [Fact]
    public void A_token_sealed_with_another_key_or_changed_reads_as_none()
    {
        UserToken.SaveToPrefs(ServerEnvironment.Staging, "token");
        var stored = PlayerPrefs.GetString(UserToken.GetPrefsKey(ServerEnvironment.Staging));

        var otherFolder = Directory.CreateTempSubdirectory("kubrano-token-other-").FullName;
        string otherKey;
        // Only the data folder is switched; the preferences stay the same, so the original stored
        // text is read without its matching key file.
        using (PersistentDataFolder.UseInFlow(otherFolder)) otherKey = UserToken.Get(ServerEnvironment.Staging);
        Directory.Delete(otherFolder, recursive: true);
        // Swaps the last four characters, using "BBBB" when they are already "AAAA", so the text
        // differs for certain but keeps its length.
        PlayerPrefs.SetString(UserToken.GetPrefsKey(ServerEnvironment.Staging), stored[..^4] + (stored.EndsWith("AAAA") ? "BBBB" : "AAAA"));
        var changed = UserToken.Get(ServerEnvironment.Staging);
        PlayerPrefs.SetString(UserToken.GetPrefsKey(ServerEnvironment.Staging), "plain-token");
        var plain = UserToken.Get(ServerEnvironment.Staging);

        Assert.Equal(("", "", ""), (otherKey, changed, plain));
    }

    [Fact]
    public void Deleting_removes_the_production_and_staging_tokens_only()
    {
        UserToken.SaveToPrefs(ServerEnvironment.Staging, "s");
        UserToken.SaveToPrefs(ServerEnvironment.Production, "p");
        UserToken.SaveToPrefs(ServerEnvironment.Development, "d");

        UserToken.DeleteFromPrefs();

        Assert.Equal(("", "", "d"), (UserToken.Get(ServerEnvironment.Staging), UserToken.Get(ServerEnvironment.Production), UserToken.Get(ServerEnvironment.Development)));
    }
}
