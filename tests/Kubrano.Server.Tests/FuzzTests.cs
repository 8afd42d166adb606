using System.Text;
using CsCheck;
using Kubrano.Testing.Server;
using Newtonsoft.Json;

namespace Kubrano.Server.Tests;

public class FuzzTests
{
    private static readonly string[] Paths =
    [
        "/install_init", "/init", "/save", "/load", "/rewards/unconsumed", "/rewards/consume", "/payments/catalog",
        "/auth/handshake", "/auth/login", "/auth/logout", "/events/log",
    ];

    private static readonly string[] Keys =
    [
        "token", "app_id", "install_id", "app_version", "installed_at", "save", "signature", "synchronize",
        "user_reward_ids", "provider", "user_id", "events", "wifi", "id", "progress", "data",
    ];

    [Fact]
    public async Task No_body_makes_any_call_fail_with_a_server_error()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();

        var body = Gen.OneOf(
            Gen.String.Select(s => Encoding.UTF8.GetBytes(s)),
            Gen.Byte.Array[0, 200],
            ObjectText(token, depth: 2).Select(s => Encoding.UTF8.GetBytes(s)));

        await Gen.Select(Gen.OneOf(Paths), body).SampleAsync(async (path, bytes) =>
        {
            using var content = new ByteArrayContent(bytes);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = await host.Http.PostAsync("/api/v4" + path, content);
            var status = (int)response.StatusCode;
            Assert.True(status is 200 or (>= 400 and < 500), $"{path} answered {status}");
        }, iter: 600, threads: 4, print: t => t.Item1 + " " + Encoding.UTF8.GetString(t.Item2));

        Assert.Equal(200, (await host.PostAsync("/init", Calls.InitBody(token))).Status);
    }

    /// <summary>JSON objects built from the calls' own keys with values of every kind, sometimes the real token.</summary>
    private static Gen<string> ObjectText(string token, int depth)
    {
        var scalar = Gen.OneOf(
            Gen.Const("null"), Gen.Const("true"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const(JsonConvert.ToString(token)),
            Gen.Long.Select(n => n.ToString()), Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R") : "1e400"),
            Gen.String.Select(JsonConvert.ToString), Gen.Const("\"e30=\""), Gen.Const("[1,-1,9223372036854775807]"),
            Gen.Const("[{\"id\":1,\"name\":\"x\"},null,3]"));
        var value = depth == 0 ? scalar : Gen.Frequency((4, scalar), (1, ObjectText(token, depth - 1)));
        var member = Gen.Select(Gen.OneOf(Gen.OneOf(Keys), Gen.String), value,
            (key, v) => JsonConvert.ToString(key) + ":" + v);
        return member.Array[0, 8].Select(members => "{" + string.Join(",", members) + "}");
    }
}
