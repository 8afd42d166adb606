using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Kubrano.Server.Security;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Bench.ServerLoad;

/// <summary>The calls of one load client, each as the game sends it; each gives whether the server answered 200.</summary>
public sealed class LoadClient(HttpClient http, string appId, string installId, string token, string key)
{
    private long saves;

    public static string AppId() => (string)JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Server", "server.json")))["app_id"]!;

    /// <summary>Registers a new install, as a first start of the game does.</summary>
    public static async Task<LoadClient> Register(HttpClient http, string appId)
    {
        var installId = Guid.NewGuid().ToString();
        var reply = await Post(http, "/api/v4/install_init", JsonConvert.SerializeObject(new
        {
            app_id = appId,
            install_id = installId,
            external_id = "load",
            installed_at = "2026-12-01T00:00:00.0000000Z",
            app_version = "1.0.0",
        }));
        var json = JObject.Parse(reply.Body);
        return new LoadClient(http, appId, (string)json["install_id"]!, (string)json["token"]!, (string)json["signature_key"]!);
    }

    /// <summary>A signed save whose version follows the last one, so the server takes it.</summary>
    public async Task<bool> Save(long offset = 0)
    {
        var version = (offset + saves++).ToString(CultureInfo.InvariantCulture);
        var document = "{\"progress\":{\"version\":" + version
                       + ",\"xp\":10,\"level\":3,\"balance\":100,\"hard_balance\":5,\"updated_at\":0,\"minimum_supported_version\":\"1.0.0\",\"install_id\":\"\"},"
                       + "\"data\":{\"inventory\":{\"gems\":" + version + "},\"level\":3}}";
        var save = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        var signature = SaveSignature.Compute(key, SaveSignature.SignedText(save, false, token));
        var reply = await Post(http, "/api/v4/save", JsonConvert.SerializeObject(new { token, save, signature, synchronize = false }));
        return reply.Status == HttpStatusCode.OK;
    }

    public async Task<bool> Events(long batch, int count)
    {
        var records = Enumerable.Range(0, count).Select(i => new
        {
            id = batch * count + i + 1,
            name = "level_complete",
            created_at = "2026-12-29T12:00:00.0000000Z",
            payload = new { level = 3, moves = 12 },
        });
        var reply = await Post(http, "/api/v4/events/log", JsonConvert.SerializeObject(new { token, wifi = true, events = records }));
        return reply.Status == HttpStatusCode.OK;
    }

    /// <summary>A read: the whole save, or the unconsumed rewards, by turns.</summary>
    public async Task<bool> Read(long n)
    {
        var path = n % 2 == 0 ? "/api/v4/load" : "/api/v4/rewards/unconsumed";
        return (await Post(http, path, JsonConvert.SerializeObject(new { token }))).Status == HttpStatusCode.OK;
    }

    /// <summary>A live-ops call: a level's campaigns (which grow the piggy bank), the live-ops init, or the piggy bank, by turns.</summary>
    public async Task<bool> LiveOps(long n)
    {
        var (path, trigger) = (n % 3) switch
        {
            0 => ("/api/v1/campaigns", "level_completed"),
            1 => ("/api/v2/init", null),
            _ => ("/api/v1/piggy_banks/current", null),
        };
        var body = new JObject
        {
            ["app_id"] = appId,
            ["install_id"] = installId,
            ["account_id"] = "",
            ["app_version"] = "1.0.0",
            ["platform"] = "desktop",
            ["sdk_version"] = "1.0.0",
            ["attributes"] = new JArray(new JObject { ["key"] = "level", ["arguments"] = new JObject { ["value"] = 3 + n % 7 } }),
            ["triggers"] = trigger == null ? null : new JArray(new JObject { ["key"] = trigger, ["arguments"] = new JObject() }),
            ["language_code"] = "en-US",
            ["utc_offset"] = "00:00:00",
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(body.ToString(Formatting.None), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        await response.Content.ReadAsStringAsync();
        return response.StatusCode == HttpStatusCode.OK;
    }

    private static async Task<(HttpStatusCode Status, string Body)> Post(HttpClient http, string path, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
