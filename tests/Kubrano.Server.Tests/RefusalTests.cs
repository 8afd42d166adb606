/*
 * Pins down how the server refuses calls: the HTTP status, the error code and a message for each
 * kind of bad request. Cases maps a readable name to a function that prepares a host and makes the
 * call to be refused, and the theory runs each one by name on a new host. Separate tests cover
 * tokens across the calls and the larger body limit for events. PostChunked sends bodies whose
 * length is not announced.
 */
using Kubrano.Testing.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class RefusalTests
{
    /// <summary>
    /// The names are repeated in the InlineData rows below and must match exactly: a row without an
    /// entry throws on lookup, and an entry without a row is not run. The values are functions, so
    /// nothing happens until a test passes its host in.
    /// </summary>
    private static readonly Dictionary<string, Func<ServerTestHost, Task<ServerReply>>> Cases = new()
    {
        ["init without a token"] = host => host.PostAsync("/init", Calls.InitBody(null)),
        ["init with an empty token"] = host => host.PostAsync("/init", Calls.InitBody("")),
        ["init with an unknown token"] = host => host.PostAsync("/init", Calls.InitBody("not-a-token")),
        ["install init of an old app"] = host => host.PostAsync("/install_init", Calls.InstallInitBody("old", appVersion: "0.0.9")),
        ["install init without a version"] = host => host.PostAsync("/install_init", Calls.InstallInitBody("old", appVersion: "")),
        ["init of an old app"] = async host => await host.PostAsync("/init", Calls.InitBody(await host.InstallAsync(), appVersion: "0.0.1")),
        ["install init of another app"] = host => host.PostAsync("/install_init", Calls.InstallInitBody("x", appId: Guid.NewGuid().ToString())),
        ["init of a banned install"] = async host =>
        {
            var token = await host.InstallAsync("banned");
            // The ban comes after the install, because the token has to be obtained while the
            // install is still welcome.
            host.Store.SetBanned("banned", true);
            return await host.PostAsync("/init", Calls.InitBody(token));
        },
        ["install init of a banned install"] = async host =>
        {
            var token = await host.InstallAsync("banned");
            host.Store.SetBanned("banned", true);
            // Sends the install's valid token too, so the ban is the only thing left to refuse.
            return await host.PostAsync("/install_init", Calls.InstallInitBody("banned", token: token));
        },
        ["save behind the server"] = async host =>
        {
            var token = await host.InstallAsync();
            await host.SaveAsync(token, Calls.Progress(0), new() { ["a"] = 1 });
            await host.SaveAsync(token, Calls.Progress(1), new() { ["a"] = 2 });
            // Versions 0 and 1 have been sent before this. Sending 1 again with other data counts
            // as behind, so a new save must go beyond the stored version, not merely equal it.
            return await host.SaveAsync(token, Calls.Progress(1), new() { ["a"] = 3 });
        },
        ["save with a wrong signature"] = async host =>
        {
            var token = await host.InstallAsync();
            // The body is well formed and the token is real; only the signing key is wrong, which
            // separates 1002 from the token errors.
            return await host.PostAsync("/save", Calls.SaveBody(token, "another key", Calls.Progress(0), new() { ["a"] = 1 }));
        },
        ["save signed for another flag"] = async host =>
        {
            var token = await host.InstallAsync();
            var body = JObject.FromObject(Calls.SaveBody(token, host.KeyOf(token), Calls.Progress(0), new() { ["a"] = 1 }));
            // The flag is part of the signed text, so changing it after signing must invalidate
            // the signature. The body is turned into a JObject to make that one edit.
            body["synchronize"] = true;
            return await host.PostAsync("/save", body.ToString());
        },
        ["save without a signature"] = async host =>
            await host.PostAsync("/save", new { token = await host.InstallAsync(), save = "e30=", synchronize = false }),
        ["handshake through a provider the server cannot verify"] = async host =>
            await host.PostAsync("/auth/handshake", new { token = await host.InstallAsync(), provider = "facebook", user_id = "u1" }),
        ["login through a provider the server cannot verify"] = async host =>
            await host.PostAsync("/auth/login", new { token = await host.InstallAsync(), provider = "test", user_id = "u1" }),
        ["a body sent as text/plain"] = async host =>
        {
            // StringContent without a media type is sent as text/plain. The JSON itself is a valid
            // init body, so 415 can only come from the content type.
            using var content = new StringContent(Newtonsoft.Json.JsonConvert.SerializeObject(Calls.InitBody(await host.InstallAsync())));
            using var response = await host.Http.PostAsync("/api/v4/init", content);
            return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        },
        ["a save of the highest version"] = async host =>
            await host.SaveAsync(await host.InstallAsync(), Calls.Progress(long.MaxValue), new() { ["a"] = 1 }),
        ["a save of a negative version"] = async host =>
            await host.SaveAsync(await host.InstallAsync(), Calls.Progress(-1), new() { ["a"] = 1 }),
        ["broken JSON"] = host => host.PostAsync("/init", "{\"token\": "),
        ["JSON that is no object"] = host => host.PostAsync("/init", "[1, 2]"),
        ["text after the object"] = host => host.PostAsync("/init", "{} {}"),
        ["a field of the wrong type"] = async host =>
            await host.PostAsync("/rewards/consume", $"{{\"token\":\"{await host.InstallAsync()}\",\"user_reward_ids\":\"x\"}}"),
        ["a save that is no Base64 JSON"] = async host =>
        {
            var token = await host.InstallAsync();
            var save = "bm90IGpzb24=";
            // Signed correctly, with the same false flag that is sent below. The call thus passes
            // the signature check and is refused for its content, with 400 and not 401.
            var signature = Security.SaveSignature.Compute(host.KeyOf(token), Security.SaveSignature.SignedText(save, false, token));
            return await host.PostAsync("/save", new { token, save, signature, synchronize = false });
        },
        ["login without a user id"] = async host => await host.PostAsync("/auth/login", new { token = await host.InstallAsync(), provider = "test" }),
        ["an unknown file"] = host => host.GetAsync("/files/secrets"),
        ["a body over 1 MiB"] = host => host.PostAsync("/init", "{\"token\":\"" + new string('a', 1024 * 1024) + "\"}"),
        ["events over 2 MiB"] = host => host.PostAsync("/events/log", "{\"events\":[],\"token\":\"" + new string('a', 2 * 1024 * 1024) + "\"}"),
        ["chunked events over 2 MiB"] = host => PostChunked(host, "/api/v4/events/log", 3 * 1024 * 1024),
        ["a chunked body over 1 MiB"] = host => PostChunked(host, "/api/v4/save", 1024 * 1024 + 1),
    };

    /// <summary>
    /// Some neighbouring rows differ on purpose. A null and an empty token both count as missing
    /// (2000), while an unknown one is 2020. An empty app version is treated like one that is too
    /// old (3001). Saves of version -1 or long.MaxValue are invalid requests (400, 1000), not saves
    /// behind the server (422, 3011).
    /// </summary>
    [Theory]
    [InlineData("init without a token", 422, 2000)]
    [InlineData("init with an empty token", 422, 2000)]
    [InlineData("init with an unknown token", 422, 2020)]
    [InlineData("install init of an old app", 422, 3001)]
    [InlineData("install init without a version", 422, 3001)]
    [InlineData("init of an old app", 422, 3001)]
    [InlineData("install init of another app", 422, 2001)]
    [InlineData("init of a banned install", 422, 3002)]
    [InlineData("install init of a banned install", 422, 3002)]
    [InlineData("save behind the server", 422, 3011)]
    [InlineData("save with a wrong signature", 401, 1002)]
    [InlineData("save signed for another flag", 401, 1002)]
    [InlineData("save without a signature", 401, 1002)]
    [InlineData("handshake through a provider the server cannot verify", 422, 2102)]
    [InlineData("login through a provider the server cannot verify", 422, 2102)]
    [InlineData("a body sent as text/plain", 415, 1003)]
    [InlineData("a save of the highest version", 400, 1000)]
    [InlineData("a save of a negative version", 400, 1000)]
    [InlineData("broken JSON", 400, 1000)]
    [InlineData("JSON that is no object", 400, 1000)]
    [InlineData("text after the object", 400, 1000)]
    [InlineData("a field of the wrong type", 400, 1000)]
    [InlineData("a save that is no Base64 JSON", 400, 1000)]
    [InlineData("login without a user id", 400, 1000)]
    [InlineData("an unknown file", 404, 1004)]
    [InlineData("a body over 1 MiB", 413, 1001)]
    [InlineData("events over 2 MiB", 413, 1001)]
    [InlineData("chunked events over 2 MiB", 413, 1001)]
    [InlineData("a chunked body over 1 MiB", 413, 1001)]
    public async Task A_refused_call_answers_its_status_and_code(string call, int status, long code)
    {
        // A new host for each row keeps the cases apart; two of them install and ban the same id
        // "banned", and the second would otherwise start with a banned install.
        await using var host = await ServerTestHost.StartAsync();

        var reply = await Cases[call](host);

        Assert.Equal(status, reply.Status);
        Assert.Equal(code, reply.Code);
        // A refusal must also carry a text, not just its code.
        Assert.False(string.IsNullOrEmpty((string?)reply.Json["message"]));
    }

    [Theory]
    [InlineData("/init")]
    [InlineData("/save")]
    [InlineData("/load")]
    [InlineData("/rewards/unconsumed")]
    [InlineData("/rewards/consume")]
    [InlineData("/payments/catalog")]
    [InlineData("/auth/handshake")]
    [InlineData("/auth/login")]
    [InlineData("/auth/logout")]
    [InlineData("/events/log")]
    public async Task Every_call_but_the_install_init_refuses_a_missing_or_unknown_token(string path)
    {
        await using var host = await ServerTestHost.StartAsync();

        // The bodies hold no other field, so a call that checked its own fields before the token
        // would answer with another code and fail here.
        Assert.Equal(2000, (await host.PostAsync(path, "{}")).Code);
        Assert.Equal(2020, (await host.PostAsync(path, new { token = "unknown" })).Code);
    }

    [Fact]
    public async Task Events_a_little_over_1_MiB_are_taken_while_other_calls_refuse_them()
    {
        await using var host = await ServerTestHost.StartAsync();
        var token = await host.InstallAsync();
        // Exactly 1 MiB, so the consume body below passes that limit as soon as its other fields
        // are added.
        var padding = new string('p', 1024 * 1024);
        // A record is bounded on its own, so the batch is many records of some kilobytes each.
        var records = Enumerable.Range(1, 100).Select(i => new { id = i, name = "big", payload = new { padding = padding[..11_000] } });

        var events = await host.PostAsync("/events/log", new { wifi = true, token, events = records });
        // The token is valid and the id list is empty but well typed, so size is the only reason
        // left to refuse.
        var consume = await host.PostAsync("/rewards/consume", new { token, user_reward_ids = Array.Empty<long>(), padding });

        Assert.Equal(200, events.Status);
        Assert.Equal(413, consume.Status);
    }

    /// <summary>A body sent without a length, so the server only learns its size by reading it.</summary>
    private static async Task<ServerReply> PostChunked(ServerTestHost host, string path, int size)
    {
        // Spaces are legal before a JSON value, so a reader meets no syntax error before the size
        // limit.
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(new string(' ', size), System.Text.Encoding.UTF8, "application/json"),
        };
        // Chunked transfer leaves out Content-Length, so a check of that header alone would let
        // these bodies through.
        request.Headers.TransferEncodingChunked = true;
        using var response = await host.Http.SendAsync(request);
        return new ServerReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
