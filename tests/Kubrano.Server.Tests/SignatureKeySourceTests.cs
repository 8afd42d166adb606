/*
 * Covers where the signature key comes from: a value from the environment first, then the settings
 * file in the data folder. ReadOrSeed creates and stores a key when there is none, while Read only
 * looks. The tests pass the environment value as an argument, so they do not depend on the
 * machine's own variables, and use temporary folders for the file.
 */
using Kubrano.Server.Security;
using Kubrano.Testing;

namespace Kubrano.Server.Tests;

public class SignatureKeySourceTests
{
    [Fact]
    public void The_first_start_seeds_a_random_key_that_later_reads_find_and_keeps_other_settings()
    {
        using var folder = new TempFolder();
        // The file exists but has no key, so seeding must add to it and not replace it.
        File.WriteAllText(SignatureKeySource.SettingsPath(folder.Path), """{ "developer": true }""");

        var seeded = SignatureKeySource.ReadOrSeed(folder.Path, environmentValue: null);

        Assert.Equal(64, seeded.Length);
        Assert.Equal(seeded, SignatureKeySource.Read(folder.Path, environmentValue: null));
        Assert.Equal(seeded, SignatureKeySource.ReadOrSeed(folder.Path, environmentValue: null));
        Assert.Contains("\"developer\": true", File.ReadAllText(SignatureKeySource.SettingsPath(folder.Path)));
        using var other = new TempFolder();
        // A second folder must get a different key, which a constant built into the code would not
        // give.
        Assert.NotEqual(seeded, SignatureKeySource.ReadOrSeed(other.Path, environmentValue: null));
    }

    [Fact]
    public void The_environment_wins_over_the_settings_file_and_is_never_written_to_it()
    {
        using var folder = new TempFolder();
        // Seeding first gives the file a key of its own, so the environment value has something to
        // win over.
        var seeded = SignatureKeySource.ReadOrSeed(folder.Path, environmentValue: null);

        Assert.Equal("from-env", SignatureKeySource.ReadOrSeed(folder.Path, "from-env"));
        Assert.DoesNotContain("from-env", File.ReadAllText(SignatureKeySource.SettingsPath(folder.Path)));
        Assert.Equal(seeded, SignatureKeySource.Read(folder.Path, ""));
    }

    /// <summary>
    /// One text is cut off and the other is valid JSON but not an object. Both must throw and stay
    /// unchanged, since seeding over them would lose whatever the user had in the file.
    /// </summary>
    [Theory]
    [InlineData("{ \"signature_key\": ")]
    [InlineData("[1]")]
    public void A_broken_settings_file_is_reported_and_left_as_it_is(string text)
    {
        using var folder = new TempFolder();
        var path = SignatureKeySource.SettingsPath(folder.Path);
        File.WriteAllText(path, text);

        Assert.Throws<InvalidDataException>(() => SignatureKeySource.ReadOrSeed(folder.Path, environmentValue: null));
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// Unlike ReadOrSeed, Read gives null and must not create the file.
    /// </summary>
    [Fact]
    public void A_missing_settings_file_has_no_key()
    {
        using var folder = new TempFolder();

        Assert.Null(SignatureKeySource.Read(folder.Path, environmentValue: null));
        Assert.False(File.Exists(SignatureKeySource.SettingsPath(folder.Path)));
    }

    /// <summary>
    /// Runs the server's reader and the game's reader on the same text, because a key found by only
    /// one side would make their signatures disagree. A number or a nested object is no key and
    /// gives null in both.
    /// </summary>
    [Theory]
    [InlineData("""{ "signature_key": "abc" }""", "abc")]
    [InlineData("""{ "signature_key": 5 }""", null)]
    [InlineData("""{ "signature_key": "" }""", null)]
    [InlineData("""{ "signature_key": { "key": "abc" } }""", null)]
    public void The_game_finds_the_key_the_server_signs_with_and_none_where_the_server_finds_none(string text, string? key)
    {
        using var folder = new TempFolder();
        File.WriteAllText(SignatureKeySource.SettingsPath(folder.Path), text);

        Assert.Equal(key, SignatureKeySource.Read(folder.Path, environmentValue: null));
        Assert.Equal(key, PellomardPlatform.Core.Server.SignatureKeySetting.ReadFrom(folder.Path, SignatureKeySource.SettingsKey, environmentValue: null));
    }
}
