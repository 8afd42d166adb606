using System.Text;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

/// <summary>Live-ops bodies as the live-ops client sends them, posted at their own paths.</summary>
internal static class LiveOpsCalls
{
    public static readonly string[] Paths =
    [
        "/api/v2/init", "/api/v1/campaigns", "/api/v2/events/current", "/api/v2/events/open_chests", "/api/v1/catalog",
        "/api/v1/piggy_banks/current",
    ];

    public static JObject Body(string installId, params string[] triggers) => new()
    {
        ["app_id"] = Calls.AppId,
        ["install_id"] = installId,
        ["account_id"] = "",
        ["app_version"] = "1.0.0",
        ["platform"] = "android",
        ["sdk_version"] = "3.4.1",
        ["attributes"] = new JArray(new JObject { ["key"] = "level", ["arguments"] = new JObject { ["value"] = 12 } }),
        ["triggers"] = triggers.Length == 0 ? null : new JArray(triggers.Select(t => new JObject
        {
            ["key"] = t,
            ["arguments"] = new JObject { ["ts"] = 1 },
        })),
        ["language_code"] = "en-US",
        ["utc_offset"] = "00:00:00",
        ["idfv"] = "device-" + installId,
    };

    public static async Task<ServerReply> PostLiveOpsAsync(this ServerTestHost host, string path, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await host.Http.PostAsync(path, content);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public static Task<ServerReply> PostLiveOpsAsync(this ServerTestHost host, string path, JObject body)
        => host.PostLiveOpsAsync(path, body.ToString(Formatting.None));

    /// <summary>The reply of a call that must succeed.</summary>
    public static async Task<JObject> CallAsync(this ServerTestHost host, string path, JObject body)
    {
        var reply = await host.PostLiveOpsAsync(path, body);
        Assert.True(reply.Status == 200, $"{path} answered {reply.Status}: {reply.Body}");
        return reply.Json;
    }

    public static async Task<byte[]> DownloadAsync(this ServerTestHost host, string url)
    {
        using var response = await host.Http.GetAsync(url);
        Assert.Equal(200, (int)response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync();
    }
}
