/*
 * Checks the HTTP client against a small local server: how replies map to messages, what a request
 * body holds, which ids are masked in the log, and how time-outs and unusable addresses end. A
 * test sets the server's answer for a path, sends a request, and uses Pump to drive the task to
 * its message. Send covers the common case with the system clock, while the time-out test brings
 * its own clock. Failures are expected as messages with a status, not as exceptions.
 */
using Microsoft.Extensions.Time.Testing;
using Pellomard.LiveOps.Http;

namespace Pellomard.LiveOps.Tests.Http;

public sealed class WebRequestHttpClientTests : MainThreadTest
{
    private readonly FakeLiveOpsServer server = new();

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    private sealed class Reply
    {
        public int Value { get; set; }
    }

    /// <summary>
    /// The ids hold the word "secret" so that tests can search log lines for leaks. Passing a log
    /// replaces the shared logger, which lets a test use one with logging turned off.
    /// </summary>
    private ResponseMessage<Reply, ErrorResponse> Send(string path, RecordingLogger? log = null, TimeSpan? timeout = null)
    {
        var client = new WebRequestHttpClient(new Uri(server.BaseUrl), log ?? logger, timeout ?? TimeSpan.FromSeconds(10)) { Clock = TimeProvider.System };
        return Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>(path, HttpMethod.Post,
            new LiveOpsRequest { InstallId = "secret-install", UserId = "secret-account" }));
    }

    /// <summary>
    /// Completed does not mean success: an empty or "null" body with status 200, and a 503 with an
    /// HTML body, are Completed yet not successful. A 404 with a JSON error body gives ServerError
    /// and ErrorData, while a 200 that cannot be parsed gives Failed. The HTTP status is kept in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"Value\":4}", StatusCode.Completed, true)]
    [InlineData(200, "null", StatusCode.Completed, false)]
    [InlineData(200, "", StatusCode.Completed, false)]
    [InlineData(404, "{\"code\":1}", StatusCode.ServerError, false)]
    [InlineData(503, "<html>down</html>", StatusCode.Completed, false)]
    [InlineData(200, "<html>{{", StatusCode.Failed, false)]
    public void Each_kind_of_reply_gives_its_message(int status, string body, StatusCode code, bool successful)
    {
        server.Answer("/api/v2/init", status, body);
        var message = Send("/api/v2/init");
        Assert.Equal(code, message.StatusCode);
        Assert.Equal(status, message.HttpStatusCode);
        Assert.Equal(successful, message.IsSuccessful);
        Assert.Equal(status == 404, message.ErrorData != null);
    }

    [Fact]
    public void A_post_carries_the_json_body_once_joined_to_the_base_address()
    {
        server.Answer("/api/v2/init", 200, "{\"Value\":1}");
        // The base address ends in a slash and the path starts with one; the server must still see
        // a single slash between them.
        var client = new WebRequestHttpClient(new Uri(server.BaseUrl + "/"), logger) { Clock = TimeProvider.System };
        Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/api/v2/init", HttpMethod.Post, new LiveOpsRequest()));
        Assert.True(server.Requests.TryDequeue(out var seen));
        Assert.Equal("/api/v2/init", seen.Path);
        Assert.StartsWith("application/json", seen.ContentType);
        // Unset properties are written as null instead of being left out of the body.
        Assert.Contains("\"sdk_version\":null", seen.Body);
    }

    [Fact]
    public void Each_request_names_the_install_of_the_credentials_it_is_sent_with()
    {
        server.Answer("/api/v2/init", 200, "{\"Value\":1}");
        var current = new LiveOpsCredentials("first", "token-1");
        // The lambda reads the variable current on each call, so assigning new credentials below
        // affects the next request of the same client.
        var client = new WebRequestHttpClient(new Uri(server.BaseUrl), logger, TimeSpan.FromSeconds(10), () => Task.FromResult<LiveOpsCredentials?>(current)) { Clock = TimeProvider.System };

        Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/api/v2/init", HttpMethod.Post, new LiveOpsRequest { InstallId = "started-with" }));
        current = new LiveOpsCredentials("second", "token-2");
        Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/api/v2/init", HttpMethod.Post, new LiveOpsRequest { InstallId = "started-with" }));

        // The install id in the body follows the credentials; the "started-with" value set on both
        // requests is overwritten.
        Assert.Equal(["first", "second"], server.Requests.Select(r => Newtonsoft.Json.Linq.JObject.Parse(r.Body).Value<string>("install_id")));
    }

    [Fact]
    public void An_unreadable_reply_is_an_error_line_even_with_logging_off_and_secrets_are_masked()
    {
        // The body breaks off after a readable install id, so an error line quoting the reply
        // would expose the id if it were not masked.
        server.Answer("/x", 200, "{\"install_id\":\"secret-install\", broken");
        var quiet = new RecordingLogger(logging: false);
        Assert.Equal(StatusCode.Failed, Send("/x", quiet).StatusCode);
        var error = Assert.Single(quiet.Errors);
        Assert.Contains("[PMRLiveOps][Http] Failed to deserialize response", error);
        Assert.DoesNotContain("secret-install", error);
        // Turning logging off silences ordinary lines only; the parse failure still reached
        // Errors.
        Assert.Empty(quiet.Lines);
    }

    [Fact]
    public void Logged_request_bodies_hide_the_ids()
    {
        server.Answer("/x", 200, "{\"Value\":1}");
        Send("/x");
        // Both ids are replaced by "***" while their keys stay readable; UserId appears in the
        // JSON as account_id.
        Assert.Contains(logger.Lines, l => l.Contains("\"install_id\":\"***\"") && l.Contains("\"account_id\":\"***\""));
        Assert.DoesNotContain(logger.Lines, l => l.Contains("secret-"));
    }

    [Fact]
    public void A_stalled_server_fails_once_the_clients_clock_passes_the_time_out()
    {
        server.Stall("/x");
        // This clock moves only through Advance, so the test needs no real ten-second wait.
        var clock = new FakeTimeProvider();
        var client = new WebRequestHttpClient(new Uri(server.BaseUrl), logger, TimeSpan.FromSeconds(10)) { Clock = clock };
        var sending = client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/x", HttpMethod.Post, new LiveOpsRequest());
        // The request must have reached the server before the clock moves; otherwise the test
        // would not show a stalled reply being cut off.
        PumpUntil(() => server.Stalled == 1, sending);

        // Reaching exactly the ten-second limit is enough to end the request.
        clock.Advance(TimeSpan.FromSeconds(10));
        var message = Pump(sending);

        Assert.Equal(StatusCode.Failed, message.StatusCode);
        Assert.False(message.IsSuccessful);
    }

    [Fact]
    public void An_unreachable_server_is_a_failed_message()
    {
        // The port is read first, then the server is shut down so that nothing answers there. The
        // test's own Dispose disposes the server a second time, which it has to tolerate.
        var port = new Uri(server.BaseUrl).Port;
        server.Dispose();
        var client = new WebRequestHttpClient(new Uri($"http://127.0.0.1:{port}"), logger) { Clock = TimeProvider.System };
        var message = Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/x", HttpMethod.Post, new LiveOpsRequest()));
        Assert.Equal(StatusCode.Failed, message.StatusCode);
        // Zero means that no HTTP reply arrived, which tells this failure from an unreadable reply
        // with status 200.
        Assert.Equal(0, message.HttpStatusCode);
    }

    /// <summary>
    /// Plain http is accepted for the loopback server used by the other tests, but not for another
    /// host. Both cases end as a Failed message, so a missing address does not throw.
    /// </summary>
    [Theory]
    [InlineData("http://liveops.example.com")]
    [InlineData(null)]
    public void Plain_http_to_another_host_or_no_address_sends_nothing(string? address)
    {
        var client = new WebRequestHttpClient(address == null ? null : new Uri(address), logger) { Clock = TimeProvider.System };
        var message = Pump(client.SendAsync<LiveOpsRequest, Reply, ErrorResponse>("/x", HttpMethod.Post, new LiveOpsRequest()));
        Assert.Equal(StatusCode.Failed, message.StatusCode);
        Assert.Equal(0, message.HttpStatusCode);
    }

    [Fact]
    public void Verbs_map_by_method_and_others_are_empty()
    {
        Assert.Equal("POST", WebRequestHttpClient.ToHttpVerb(HttpMethod.Post));
        Assert.Equal("DELETE", WebRequestHttpClient.ToHttpVerb(HttpMethod.Delete));
        // A method without a mapping gives an empty verb instead of an exception.
        Assert.Equal("", WebRequestHttpClient.ToHttpVerb(HttpMethod.Patch));
    }
}
