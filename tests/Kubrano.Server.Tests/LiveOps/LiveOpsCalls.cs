/*
 * Builds live-ops request bodies and posts them to a test host as a registered install. CallAsync
 * and the JObject overload both end in the string overload, which reads the install id from the
 * body, gets its token from TokenOf and hands both to the overload that sends the request. Tokens
 * are remembered per host, so an install is registered once however many calls it makes.
 */
using System.Text;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LiveOps;

/// <summary>Live-ops bodies as the live-ops client sends them, posted at their own paths.</summary>
internal static class LiveOpsCalls
{
    /// <summary>
    /// Tests of rules that hold for all the calls loop over this list, so a path added here comes
    /// under them too.
    /// </summary>
    public static readonly string[] Paths =
    [
        "/api/v2/init", "/api/v1/campaigns", "/api/v2/events/current", "/api/v2/events/open_chests", "/api/v1/catalog",
        "/api/v1/piggy_banks/current",
    ];

    /// <summary>
    /// A body the server accepts as it stands; tests overwrite single fields to vary it. With no
    /// trigger names "triggers" is null, not an empty array.
    /// </summary>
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

    /// <summary>
    /// Keyed by the host object, so tokens from one test's host never reach another's, and held
    /// weakly, so an entry goes when its host is collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ServerTestHost, Registry> Tokens = new();

    private sealed class Registry
    {
        /// <summary>
        /// One permit serves as a lock, because a lock statement cannot be held across the await in
        /// TokenOf.
        /// </summary>
        public readonly SemaphoreSlim Gate = new(1, 1);
        public readonly Dictionary<string, string> Tokens = [];
    }

    /// <summary>Posts as the install the body names, registering it with the game server first, as the game does.</summary>
    public static async Task<ServerReply> PostLiveOpsAsync(this ServerTestHost host, string path, string json)
    {
        string? token = null;
        // A body without a usable install id is still posted, only without a token, so malformed
        // bodies reach the server.
        if (InstallIdOf(json) is { } installId) token = await host.TokenOf(installId);
        return await host.PostLiveOpsAsync(path, json, token);
    }

    /// <summary>Posts with <paramref name="token"/> as the bearer token, or with none.</summary>
    public static async Task<ServerReply> PostLiveOpsAsync(this ServerTestHost host, string path, string json, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token != null) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var response = await host.Http.SendAsync(request);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The game-server token of the install, registered under that id on first use.</summary>
    public static async Task<string> TokenOf(this ServerTestHost host, string installId)
    {
        var registry = Tokens.GetOrCreateValue(host);
        // Waits outside the try, so the finally releases only a permit that was taken.
        await registry.Gate.WaitAsync();
        try
        {
            // The token is stored only after registration succeeds; if InstallAsync throws, the
            // next call tries again.
            if (!registry.Tokens.TryGetValue(installId, out var token)) registry.Tokens[installId] = token = await host.InstallAsync(installId);
            return token;
        }
        finally
        {
            registry.Gate.Release();
        }
    }

    /// <summary>
    /// Returns the id only when it is a string of 1 to 128 characters that is not all white space;
    /// an array body, a numeric id or broken JSON gives null.
    /// </summary>
    private static string? InstallIdOf(string json)
    {
        try
        {
            return JToken.Parse(json) is JObject { } body && body["install_id"] is JValue { Type: JTokenType.String } id
                   && ((string)id!).Length is > 0 and <= 128 && !string.IsNullOrWhiteSpace((string)id!)
                ? (string)id!
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static Task<ServerReply> PostLiveOpsAsync(this ServerTestHost host, string path, JObject body)
        => host.PostLiveOpsAsync(path, body.ToString(Formatting.None));

    /// <summary>The reply of a call that must succeed.</summary>
    public static async Task<JObject> CallAsync(this ServerTestHost host, string path, JObject body)
    {
        // Goes through the registering overload; any status but 200 fails here with the body in
        // the message, so callers can read the reply unchecked.
        var reply = await host.PostLiveOpsAsync(path, body);
        Assert.True(reply.Status == 200, $"{path} answered {reply.Status}: {reply.Body}");
        return reply.Json;
    }

    /// <summary>
    /// Fetches raw bytes and adds no token of its own; any status but 200 fails the test.
    /// </summary>
    public static async Task<byte[]> DownloadAsync(this ServerTestHost host, string url)
    {
        using var response = await host.Http.GetAsync(url);
        Assert.Equal(200, (int)response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync();
    }
}
