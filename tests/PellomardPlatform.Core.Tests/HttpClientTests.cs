/*
 * Drives WebRequestHttpClient against a scripted local server and checks what goes over the wire,
 * what the reply says and what the log shows. A reply carries two statuses: StatusCode tells
 * whether an exchange was completed and understood, HttpStatusCode what the server answered.
 * Failures of the network or of parsing come back as a Failed reply, while signing without a key
 * throws. The client waits on its own Clock, which timing tests replace with a fake one and move
 * by hand, while sdk.Pump runs the loop until the reply is there.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;
using Answer = Kubrano.Testing.Platform.ScriptedServer.Answer;

namespace PellomardPlatform.Core.Tests;

public sealed class HttpClientTests : IDisposable
{
    private readonly SdkFixture sdk = new();
    private readonly ScriptedServer server = new(_ => Answer.Json("{}"));
    private readonly WebRequestHttpClient client = new() { Clock = TimeProvider.System };

    public HttpClientTests()
    {
        // The base carries a path of its own so that a test can show it being replaced:
        // /api/v4/init is requested, not /prefix/api/v4/init.
        client.baseUri = new Uri(server.BaseUrl + "prefix/");
    }

    public void Dispose()
    {
        sdk.Enter();
        server.Dispose();
        sdk.Dispose();
    }

    private sealed class Empty
    {
    }

    private sealed class Probe : GameServerRequest
    {
        [JsonProperty("n")]
        public int N { get; set; }

        [JsonProperty("refresh_token")]
        public string? RefreshToken { get; set; }
    }

    private ResponseMessage<Empty, GameServerErrorResponse> Post(string body = "{}")
        => sdk.Pump(client.SendAsync<Empty, GameServerErrorResponse>("/api/v4/init", HttpMethod.Post, body, false));

    /// <summary>
    /// The flags are independent. A blank 200 still gives a Data object, and a 204 gives Data yet
    /// does not count as successful. ErrorData is filled for the 4xx rows but not for 503, even
    /// with a JSON body. HTML or cut-off JSON under a 200 turns StatusCode to Failed while
    /// HttpStatusCode stays 200.
    /// </summary>
    [Theory]
    [InlineData(200, "", StatusCode.Completed, true, true, false)]
    [InlineData(200, "   ", StatusCode.Completed, true, true, false)]
    [InlineData(204, "", StatusCode.Completed, false, true, false)]
    [InlineData(404, "{\"code\":1,\"message\":\"m\"}", StatusCode.Completed, false, false, true)]
    [InlineData(422, "", StatusCode.Completed, false, false, true)]
    [InlineData(503, "{\"code\":1}", StatusCode.Completed, false, false, false)]
    [InlineData(200, "<html><body>proxy</body></html>", StatusCode.Failed, false, false, false)]
    [InlineData(200, "{\"truncated\":", StatusCode.Failed, false, false, false)]
    public void Replies_tell_answer_status_and_body(int status, string body, StatusCode expected, bool successful, bool hasData, bool hasError)
    {
        sdk.Enter();
        server.Script = _ => new Answer(status, body);
        var reply = Post();
        Assert.Equal(expected, reply.StatusCode);
        Assert.Equal(status, reply.HttpStatusCode);
        Assert.Equal(successful, reply.IsSuccessful);
        Assert.Equal(hasData, reply.Data != null);
        Assert.Equal(hasError, reply.ErrorData != null);
    }

    [Fact]
    public void A_body_that_does_not_parse_is_logged_by_endpoint()
    {
        sdk.Enter();
        server.Script = _ => Answer.Json("<html>");
        Post();
        Assert.Contains(sdk.Log.Errors, l => l.Contains("[PMRSDK][Http] Failed to deserialize response POST"));
        // The newline right after the path shows that the endpoint closes its line, with no query
        // or body run into it.
        Assert.Contains(sdk.Log.Errors, l => l.Contains("/api/v4/init\n"));
    }

    [Fact]
    public void The_path_replaces_the_base_path_and_no_answer_is_a_failure()
    {
        sdk.Enter();
        var reply = Post();
        Assert.Equal("/api/v4/init", server.Requests.Single().Path);
        Assert.True(reply.IsSuccessful);

        // Nothing is expected to listen on this port, so the connection is refused. With no answer
        // there is no HTTP status, and HttpStatusCode reads 0.
        client.baseUri = new Uri("http://127.0.0.1:9/");
        var refused = Post();
        Assert.Equal(StatusCode.Failed, refused.StatusCode);
        Assert.Equal(0, refused.HttpStatusCode);

        // A missing base address also ends as a Failed reply instead of an exception, so callers
        // need one failure path.
        client.baseUri = null;
        Assert.Equal(StatusCode.Failed, Post().StatusCode);
    }

    [Fact]
    public void A_slow_or_dropped_answer_ends_in_a_failed_reply_within_the_time_out()
    {
        sdk.Enter();
        var clock = new FakeTimeProvider();
        client.Timeout = TimeSpan.FromSeconds(5);
        client.Clock = clock;
        // The server holds the answer far longer than the time-out; the client's clock moves once the server has the request.
        server.Script = _ => new Answer(200, "{}", DelayMs: 600_000);
        var slow = client.SendAsync<Empty, GameServerErrorResponse>("/api/v4/init", HttpMethod.Post, "{}", false);
        // Advancing the clock before the request is out would end the call without a server ever
        // holding it. The second condition stops the wait if the send ends early.
        sdk.PumpUntil(() => !server.Requests.IsEmpty || slow.IsCompleted);
        clock.Advance(client.Timeout);
        Assert.Equal(StatusCode.Failed, sdk.Pump(slow).StatusCode);
        server.Script = _ => new Answer(200, "{}", Drop: true);
        var dropped = Post();
        Assert.Equal(StatusCode.Failed, dropped.StatusCode);
        Assert.False(dropped.IsSuccessful);
    }

    [Fact]
    public void A_body_is_read_between_two_short_waits_on_the_clients_clock()
    {
        sdk.Enter();
        var clock = new FakeTimeProvider();
        client.Clock = clock;
        server.Script = _ => new Answer(404, "{\"code\":7,\"message\":\"m\"}");
        var send = client.SendAsync<Empty, GameServerErrorResponse>("/api/v4/init", HttpMethod.Post, "{}", false);
        // The response line is logged before the first wait, so it marks the moment when the fake
        // clock alone holds the reply back.
        sdk.PumpUntil(() => sdk.Log.Lines.Any(l => l.Contains("[PMRSDK][Http] Response", StringComparison.Ordinal)) || send.IsCompleted);

        sdk.RunSeconds(2);
        Assert.False(send.IsCompleted, "the reply came with no wait before its body was read");
        // Each advance releases one BodyWait. After the first the body can be read but the reply
        // must still be pending; the second lets it finish. Moving both at once would not show
        // that there are two.
        clock.Advance(WebRequestHttpClient.BodyWait);
        sdk.RunSeconds(2);
        Assert.False(send.IsCompleted, "the reply came with no wait after its body was read");
        clock.Advance(WebRequestHttpClient.BodyWait);

        var reply = sdk.Pump(send);
        Assert.Equal((StatusCode.Completed, 404, 7L), (reply.StatusCode, reply.HttpStatusCode, reply.ErrorData!.ErrorCode));
    }

    [Fact]
    public void A_get_carries_its_fields_in_the_query_and_a_delete_nothing()
    {
        sdk.Enter();
        var body = "{\"a\":\"x y\",\"b\":true,\"c\":null,\"d\":5,\"e\":\"é&\"}";
        sdk.Pump(client.SendAsync<Empty, GameServerErrorResponse>("/q", HttpMethod.Get, body, false));
        // Values are form-encoded: a space becomes +, true becomes True, null an empty value, é
        // its UTF-8 bytes %c3%a9 and & becomes %26. Case is ignored because hex digits may be
        // written either way.
        Assert.Equal("?a=x+y&b=True&c=&d=5&e=%c3%a9%26", server.Requests.Last().Query, ignoreCase: true);
        sdk.Pump(client.SendAsync<Empty, GameServerErrorResponse>("/d", HttpMethod.Delete, body, false));
        Assert.Equal(("", ""), (server.Requests.Last().Query, server.Requests.Last().Body));
    }

    [Fact]
    public void A_signed_request_carries_the_hmac_of_its_exact_body()
    {
        sdk.Enter();
        client.SignatureKey = "secret";
        client.SignatureKey = "";
        sdk.Pump(client.SendAsync<Empty, GameServerErrorResponse>("/s", HttpMethod.Post, "{\"a\":1}", true));
        // The expected value is computed here from the literal body bytes: HMAC-SHA256 keyed with
        // the UTF-8 key, in lowercase hex. Re-serialising the body before signing, even by one
        // space, would break the match.
        var expected = Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData("secret"u8, "{\"a\":1}"u8));
        Assert.Equal(expected, server.Requests.Last().Headers["Signature"]);

        var unsigned = new WebRequestHttpClient { baseUri = client.baseUri, Clock = TimeProvider.System };
        // Asking for a signature without ever setting a key is a caller's error, so it surfaces as
        // an exception and not as a Failed reply.
        Assert.ThrowsAny<ArgumentException>(() => sdk.Pump(unsigned.SendAsync<Empty, GameServerErrorResponse>("/s", HttpMethod.Post, "{}", true)));
    }

    [Fact]
    public void Logs_mask_tokens_and_signatures_but_the_request_carries_them()
    {
        sdk.Enter();
        server.Script = _ => Answer.Json("{\"token\":\"reply-secret\",\"nested\":{\"signature\":\"sig-secret\"}}");
        // The planted values, in the request and in the scripted reply, share the word secret, so
        // one search of the joined log covers both directions and the nested field.
        var request = new Probe { Token = "body-secret", N = 1, RefreshToken = "refresh-secret" };
        sdk.Pump(client.SendAsync<Probe, Empty, GameServerErrorResponse>("/api/v4/init", HttpMethod.Post, request));
        Assert.Contains("body-secret", server.Requests.Last().Body);
        Assert.Contains("refresh-secret", server.Requests.Last().Body);
        var logged = string.Join("\n", sdk.Log.Lines);
        Assert.Contains("[PMRSDK][Http] Request POST", logged);
        Assert.DoesNotContain("secret", logged);
        // The request object's own bookkeeping must not travel as a JSON field.
        Assert.DoesNotContain("Signed", server.Requests.Last().Body);
    }

    [Fact]
    public void A_get_logs_its_fields_masked_while_its_query_carries_them()
    {
        sdk.Enter();
        sdk.Pump(client.SendAsync<Empty, GameServerErrorResponse>("/api/levels", HttpMethod.Get, "{\"bank_id\":7,\"user_token\":\"designer-secret\"}", false));
        Assert.Contains("designer-secret", server.Requests.Last().Query);
        var logged = string.Join("\n", sdk.Log.Lines);
        // The logged address has no query; the fields follow as JSON, where masking works by name:
        // user_token becomes *** and bank_id stays readable.
        Assert.Contains("[PMRSDK][Http] Request GET \"" + client.baseUri!.GetLeftPart(UriPartial.Authority) + "/api/levels\"\n{\"bank_id\":7,\"user_token\":\"***\"}", logged);
        Assert.DoesNotContain("designer-secret", logged);
    }

    [Fact]
    public void Long_texts_are_logged_by_their_length()
    {
        // A long value is replaced by its length while the short field beside it stays. Text that
        // does not parse is not quoted at all, since its fields cannot be told apart: <html is 5
        // characters.
        Assert.Equal("{\"save\":\"<300 characters>\",\"n\":1}", LogMasking.MaskSecrets($"{{\"save\":\"{new string('a', 300)}\",\"n\":1}}"));
        Assert.Equal("<5 characters, not JSON>", LogMasking.MaskSecrets("<html"));
    }
}
