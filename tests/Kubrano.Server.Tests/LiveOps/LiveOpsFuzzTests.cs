/*
 * Throws random and nearly valid request bodies at the live ops calls and expects an answer of 200
 * or 4xx to each. One host and one install's token serve the whole run. Four kinds of body are
 * mixed: random text, random bytes, objects built by ObjectText, and valid bodies altered by
 * Mutated, which itself draws replacement values from ObjectText. An ordinary call to each path
 * follows once the samples are done.
 */
using System.Text;
using CsCheck;
using Kubrano.Testing.Server;
using Newtonsoft.Json;

namespace Kubrano.Server.Tests.LiveOps;

public class LiveOpsFuzzTests
{
    private static readonly string[] Keys =
    [
        "app_id", "install_id", "account_id", "app_version", "platform", "sdk_version", "attributes", "triggers",
        "language_code", "utc_offset", "idfv", "chests", "key", "arguments", "value", "chest_jwt", "earned_at",
    ];

    private static readonly string[] Triggers = ["app_open", "level_completed", "piggy_opt_in", "piggy_break_success", "creative_action"];

    [Fact]
    public async Task No_body_makes_any_live_ops_call_fail_with_a_server_error()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.TokenOf("fuzz");

        var body = Gen.OneOf(
            Gen.String.Select(s => Encoding.UTF8.GetBytes(s)),
            Gen.Byte.Array[0, 200],
            ObjectText(depth: 3).Select(s => Encoding.UTF8.GetBytes(s)),
            Mutated().Select(s => Encoding.UTF8.GetBytes(s)));

        await Gen.Select(Gen.OneOf(LiveOpsCalls.Paths), body).SampleAsync(async (path, bytes) =>
        {
            // A request message can be sent only once, so each sample builds its own; four threads
            // share the host and the token.
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(bytes) };
            request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            // Mostly the install's own token, so the bodies reach the checks behind it.
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var response = await host.Http.SendAsync(request);
            var status = (int)response.StatusCode;
            // Stricter than "no 5xx": a 204 or a redirect would fail here too.
            Assert.True(status is 200 or (>= 400 and < 500), $"{path} answered {status}");
        }, iter: 600, threads: 4, print: t => t.Item1 + " " + Encoding.UTF8.GetString(t.Item2));

        // Runs after the samples and with another install id, so a server left broken by an
        // earlier body would show here.
        foreach (var path in LiveOpsCalls.Paths) await host.CallAsync(path, LiveOpsCalls.Body("after", "app_open"));
    }

    /// <summary>A valid body with some members replaced, so most calls get past the app and install checks.</summary>
    private static Gen<string> Mutated()
        => Gen.Select(Gen.OneOf(Keys), Gen.OneOf(ObjectText(depth: 1), Gen.String.Select(t => JsonConvert.ToString(t)),
                Gen.Long.Select(n => n.ToString()), Gen.Const("null"), Gen.Const("[{\"key\":\"piggy_opt_in\"},{\"key\":\"x\",\"arguments\":null}]"))
            .Select(t => Newtonsoft.Json.Linq.JToken.Parse(t)))
            .Array[0, 3]
            .Select(changes =>
            {
                // Built anew for each sample, because the next line changes it in place. The id is
                // the one the token was issued for.
                var body = LiveOpsCalls.Body("fuzz", "app_open", "level_completed");
                // With no changes the valid body goes out as it is; when a key is drawn twice, the
                // later value stays.
                foreach (var (key, value) in changes) body[key] = value;
                return body.ToString(Formatting.None);
            });

    /// <summary>Objects of the body's own keys, with the real app id and trigger names among the values.</summary>
    private static Gen<string> ObjectText(int depth)
    {
        // A double that is not finite has no JSON form, so the out-of-range number 1e400 is
        // written in its place.
        var scalar = Gen.OneOf(
            Gen.Const("null"), Gen.Const("true"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const(JsonConvert.ToString(Calls.AppId)),
            Gen.OneOf(Triggers).Select(t => JsonConvert.ToString(t)), Gen.Long.Select(n => n.ToString()),
            Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R") : "1e400"), Gen.String.Select(JsonConvert.ToString),
            Gen.Const("[{\"key\":\"app_open\",\"arguments\":{}}]"), Gen.Const("[{\"key\":\"level\",\"arguments\":{\"value\":\"2026-01-01T00:00:00Z\"}}]"));
        // Depth 0 allows scalars only, which ends the recursion. Above it, four draws in six are
        // scalars, one is a nested object and one an array of up to three objects.
        var value = depth == 0 ? scalar : Gen.Frequency((4, scalar), (1, ObjectText(depth - 1)), (1, ObjectText(depth - 1).Array[0, 3].Select(a => "[" + string.Join(",", a) + "]")));
        // Six names in seven are known keys. Members are drawn independently, so one object can
        // hold the same key twice.
        var member = Gen.Select(Gen.Frequency((6, Gen.OneOf(Keys)), (1, Gen.String)), value,
            (key, v) => JsonConvert.ToString(key) + ":" + v);
        return member.Array[0, 8].Select(members => "{" + string.Join(",", members) + "}");
    }
}
