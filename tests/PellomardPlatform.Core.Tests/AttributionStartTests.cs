/*
 * Checks where the attribution manager takes its developer key from when Init runs, and whether
 * the service then starts. The key comes from an environment variable or from the settings file in
 * the data folder, where a new one is written if none is there. Starts counts the start records in
 * the service's file, and StoredKey reads the settings file back.
 */
using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking.Services;

namespace PellomardPlatform.Core.Tests;

/// <summary>The attribution service starts with a developer key from the settings, never from content or the log.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class AttributionStartTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly string settingsPath;

    public AttributionStartTests()
    {
        SDKCore.Stats.Init();
        settingsPath = Path.Combine(sdk.DataFolder, SignatureKeySetting.SettingsFileName);
    }

    public void Dispose()
    {
        // The variable belongs to the whole process and would otherwise give its key to the next
        // test.
        Environment.SetEnvironmentVariable(AttributionDevKeySetting.EnvironmentVariable, null);
        sdk.Dispose();
    }

    private int Starts() => File.Exists(AttributionService.FilePath)
        ? File.ReadAllLines(AttributionService.FilePath).Count(l => (string?)JObject.Parse(l)["kind"] == "start")
        : 0;

    private string? StoredKey() => File.Exists(settingsPath)
        ? JObject.Parse(File.ReadAllText(settingsPath)).Value<string>(AttributionDevKeySetting.SettingsKey)
        : null;

    [Fact]
    public void A_data_folder_without_a_key_gets_one_beside_its_other_settings_and_keeps_it_for_later_starts()
    {
        sdk.Enter();
        File.WriteAllText(settingsPath, """{"signature_key":"abc"}""");

        new AttributionManager().Init();
        var key = StoredKey();
        // A second manager stands for a later start: it has to find the stored key and not make
        // another.
        new AttributionManager().Init();

        // 64 hexadecimal digits are 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", key);
        Assert.Equal(key, StoredKey());
        // Writing the key must keep the settings that were already in the file.
        Assert.Equal("abc", JObject.Parse(File.ReadAllText(settingsPath)).Value<string>("signature_key"));
        Assert.Equal(2, Starts());
        Assert.Empty(sdk.Log.Errors);
        Assert.DoesNotContain(sdk.Log.Lines, l => l.Contains(key!));
        Assert.DoesNotContain(File.ReadAllText(AttributionService.FilePath), key!);
    }

    [Fact]
    public void A_key_in_the_environment_starts_the_service_and_nothing_is_written()
    {
        sdk.Enter();
        Environment.SetEnvironmentVariable(AttributionDevKeySetting.EnvironmentVariable, "from-environment");

        new AttributionManager().Init();

        Assert.Equal(1, Starts());
        Assert.False(File.Exists(settingsPath));
    }

    /// <summary>
    /// The first text does not parse. The second is valid JSON but an array, which has no named
    /// fields to put a key in. Either way the text stays as it was, an error is logged and no start
    /// is recorded.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("[1, 2]")]
    public void A_settings_file_that_cannot_hold_the_key_is_left_alone_and_the_service_does_not_start(string text)
    {
        sdk.Enter();
        File.WriteAllText(settingsPath, text);

        new AttributionManager().Init();

        Assert.Equal(text, File.ReadAllText(settingsPath));
        Assert.Equal(0, Starts());
        Assert.Contains(sdk.Log.Errors, l => l.Contains("Dev key is not set"));
    }
}
