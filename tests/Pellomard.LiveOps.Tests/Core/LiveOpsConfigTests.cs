/*
 * Checks which server URL the configuration yields. One test stores an environment number in the
 * preferences and varies debug mode; the other loads the configuration from a JSON resource in the
 * data folder, then deletes it.
 */
namespace Pellomard.LiveOps.Tests.Core;

public sealed class LiveOpsConfigTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private LiveOpsConfig Config(bool debug)
        => new LiveOpsConfig(LiveOpsEnvironment.Production, "app", "https://prod.example", "https://staging.example", "https://dev.example")
            .WithOverrides(data.Preferences, new FixedDebugMode(debug));

    /// <summary>
    /// The base environment is production, so another URL can come only from the stored number.
    /// With debug on, 5 matches no environment and gives null, not the production URL; with debug
    /// off, the stored 1 is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "https://staging.example")]
    [InlineData(true, 2, "https://dev.example")]
    [InlineData(true, 5, null)]
    [InlineData(false, 1, "https://prod.example")]
    public void The_environment_override_counts_only_in_debug_mode(bool debug, int stored, string? url)
    {
        data.Preferences.SetInt(LiveOpsConfig.LiveOpsEnvironmentPrefsKey, stored);
        Assert.Equal(url, Config(debug).LiveOpsUrl);
    }

    [Fact]
    public void The_asset_reads_from_the_resources_and_a_missing_one_is_an_error()
    {
        // Environment 1 selects the staging settings, hence the URL s and not p.
        File.WriteAllText(Path.Combine(data.Path, "PMRLiveOpsConfig.json"),
            "{\"environment\":1,\"appId\":\"kubrano\",\"productionSettings\":{\"ServerUrl\":\"p\"},\"stagingSettings\":{\"ServerUrl\":\"s\"}}");
        var config = LiveOpsConfig.Load(new Kubrano.Engine.Services.TextResources(data.Path));
        Assert.Equal("kubrano", config.AppId);
        Assert.Equal("s", config.LiveOpsUrl);

        File.Delete(Path.Combine(data.Path, "PMRLiveOpsConfig.json"));
        Assert.Throws<InvalidOperationException>(() => LiveOpsConfig.Load(new Kubrano.Engine.Services.TextResources(data.Path)));
    }
}
