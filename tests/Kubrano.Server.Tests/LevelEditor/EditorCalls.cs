using System.Text;
using Kubrano.Testing.Server;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests.LevelEditor;

/// <summary>Raw level editor calls as the client sends them: GET fields in the query, POST and PUT fields in the body.</summary>
internal static class EditorCalls
{
    public const string Banks = "/api/internal/discovery/banks";
    public const string Levels = "/api/internal/discovery/level_layouts";

    public static Task<ServerReply> Get(ServerTestHost host, string path, string token, params (string Key, object Value)[] fields)
    {
        var query = new StringBuilder("?app_id=").Append(LevelEditorAccess.AppId).Append("&user_token=").Append(Uri.EscapeDataString(token));
        foreach (var (key, value) in fields) query.Append('&').Append(key).Append('=').Append(Uri.EscapeDataString(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!));
        return host.GetAsync(path + query);
    }

    public static Task<ServerReply> Send(ServerTestHost host, HttpMethod method, string path, JObject body)
        => Send(host, method, path, body.ToString(Formatting.None));

    public static async Task<ServerReply> Send(ServerTestHost host, HttpMethod method, string path, string body)
    {
        using var request = new HttpRequestMessage(method, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        using var response = await host.Http.SendAsync(request);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public static JObject Level(string token, int bankId, string name, int moves = 20) => new()
    {
        ["app_id"] = LevelEditorAccess.AppId,
        ["user_token"] = token,
        ["bank_id"] = bankId,
        ["name"] = name,
        ["content_hash"] = "0a1b2c3d",
        ["valid_for_use"] = false,
        ["type"] = "moves",
        ["data"] = LevelData(name, moves),
        ["difficulty"] = "hard",
        ["figure_set_id"] = 12,
    };

    private static readonly JObject SeedLevel = (JObject)JObject.Parse(File.ReadAllText(
        Path.Combine(Kubrano.Server.Content.ServerContent.DefaultFolder(), "leveleditor", "seed.json")))["banks"]![0]!["levels"]![0]!["data"]!;

    /// <summary>A level the game can play: the first seeded level under another id and move count.</summary>
    public static JObject LevelData(string name, int moves = 20)
    {
        var data = (JObject)SeedLevel.DeepClone();
        data["level_id"] = name;
        data["moves_count"] = moves;
        return data;
    }

    public static JToken? Errors(ServerReply reply, string key) => reply.Json["_meta"]?["errors"]?[key];
}
