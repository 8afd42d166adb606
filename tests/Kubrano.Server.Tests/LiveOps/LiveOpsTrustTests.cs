/*
 * Checks two rules of the live ops calls: an install's state can be reached only with its own
 * token, and bundle URLs are built from the server's own address. The first test makes refused
 * calls in a victim's name, then reads the victim's state with ordinary calls to prove nothing
 * stuck. The second sends a forged Host header and looks at the URL in the reply.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

public class LiveOpsTrustTests
{
    [Theory]
    [InlineData("no token", 401, 2000)]
    [InlineData("an unknown token", 401, 2020)]
    [InlineData("another install's token", 403, 2020)]
    public async Task A_live_ops_call_without_the_install_s_own_token_is_refused_and_changes_nothing_of_it(string caller, int status, long code)
    {
        await using var host = await ServerTestHost.StartAsync();
        var victim = Guid.NewGuid().ToString();
        await host.TokenOf(victim);
        // The last arm is a real token of a different install, which is why that row expects 403
        // where the others expect 401.
        var token = caller switch
        {
            "no token" => null,
            "an unknown token" => "a-token-of-nobody",
            _ => await host.TokenOf(Guid.NewGuid().ToString()),
        };
        // Prepend puts its item in front, so the order is app_open, piggy_opt_in, then 40
        // level_completed: enough to use up the first offer and fill the bank if a refused call
        // were applied.
        var levels = Enumerable.Repeat("level_completed", 40).Prepend("piggy_opt_in").Prepend("app_open").ToArray();

        foreach (var path in LiveOpsCalls.Paths)
        {
            var reply = await host.PostLiveOpsAsync(path, LiveOpsCalls.Body(victim, levels).ToString(Formatting.None), token);
            Assert.Equal((status, code), (reply.Status, reply.Code));
        }

        // The victim's own first visit still gets its offer and an empty piggy bank.
        var campaigns = await host.CallAsync("/api/v1/campaigns", LiveOpsCalls.Body(victim, "app_open"));
        // An offer already marked as sent by a refused call would be missing here.
        Assert.Single(campaigns["creatives"]!);
        var bank = (JObject)(await host.CallAsync("/api/v1/piggy_banks/current", LiveOpsCalls.Body(victim)))["piggy_bank"]!;
        var amount = (float)bank["piggy"]!["layout"]!.Single(e => (string?)e["type"] == "piggy_bank_container")["value"]!["accumulated_amount"]!;
        Assert.Equal(0f, amount);
    }

    [Fact]
    public async Task Bundle_addresses_are_the_server_s_own_whatever_host_the_client_names()
    {
        await using var host = await ServerTestHost.StartAsync();
        var install = Guid.NewGuid().ToString();
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/campaigns")
        {
            Content = new StringContent(LiveOpsCalls.Body(install, "app_open").ToString(Formatting.None), System.Text.Encoding.UTF8, "application/json"),
        };
        // Replaces the host name the client would otherwise take from the request address; the
        // connection itself still goes to the test host.
        request.Headers.Host = "evil.example:9999";
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", await host.TokenOf(install));
        using var response = await host.Http.SendAsync(request);
        var reply = JObject.Parse(await response.Content.ReadAsStringAsync());

        var url = (string)reply["creatives"]![0]!["file"]!["asset_bundle"]!["url"]!;
        Assert.StartsWith(host.BaseUrl + "/liveops/bundles/", url);
    }
}
