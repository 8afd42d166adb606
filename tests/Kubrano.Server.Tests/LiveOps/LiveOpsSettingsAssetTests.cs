/*
 * Checks that the shipped live ops settings give the local server's address while one is set, and
 * the "no server" address otherwise, whichever environment they name. The settings JSON is read
 * from the Resources folder beside the server content, its environment is overwritten in memory,
 * and the URL is read in both states.
 */
using Kubrano.Engine.Services;
using Kubrano.Server.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Core;

namespace Kubrano.Server.Tests.LiveOps;

public class LiveOpsSettingsAssetTests
{
    private static readonly string Resources = Path.Combine(ServerContent.DefaultFolder(), "..", "Resources");

    [Theory]
    [InlineData(LiveOpsEnvironment.Production)]
    [InlineData(LiveOpsEnvironment.Staging)]
    [InlineData(LiveOpsEnvironment.Development)]
    public void Every_environment_of_the_shipped_settings_leads_to_the_server_the_app_runs_or_to_none(LiveOpsEnvironment environment)
    {
        var asset = JObject.Parse(File.ReadAllText(Path.Combine(Resources, LiveOpsConfig.AssetName + ".json")));
        asset["environment"] = (int)environment;
        var config = JsonConvert.DeserializeObject<LiveOpsConfig>(asset.ToString())!;
        // The address is static and outlives the test, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var previous = LiveOpsConfig.LocalServerUrl;
        try
        {
            LiveOpsConfig.LocalServerUrl = null;
            var offline = config.LiveOpsUrl;
            LiveOpsConfig.LocalServerUrl = "http://127.0.0.1:41234";
            var running = config.LiveOpsUrl;

            Assert.Equal(LiveOpsConfig.NoServerUrl, offline);
            Assert.Equal("http://127.0.0.1:41234", running);
            // Settings and server content each hold an app id, and the two must agree.
            Assert.Equal(ServerContent.Load(ServerContent.DefaultFolder()).Info.AppId, LiveOpsConfig.Load(new TextResources(Resources)).AppId);
        }
        finally
        {
            LiveOpsConfig.LocalServerUrl = previous;
        }
    }
}
