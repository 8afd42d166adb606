/*
 * Runs WebRequest end to end against a local HTTP server while a headless runtime supplies the
 * frames. Most tests go through Send, which starts the request and lets Pump alternate loop steps
 * with short waits until the task is done. The tests that need a held answer go through SendSlow,
 * which moves a fake clock only after the server has the request. Server and runtime are made anew
 * for each test case, since xUnit builds a fresh instance per case, and Dispose ends both. The
 * collection keeps the class from running beside other tests that make a runtime.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Networking;
using Kubrano.Engine.Tests.Particles;
using Microsoft.Extensions.Time.Testing;

namespace Kubrano.Engine.Tests.Networking;

[Collection(MediaEngineCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    private readonly LocalHttpServer server = new();
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose()
    {
        runtime.Dispose();
        server.Dispose();
    }

    /// <summary>Runs frames until the task is done, the way the game waits for it; only a hang guard limits the wait.</summary>
    private T Pump<T>(Task<T> task)
    {
        // Real time on purpose: the fake clocks in these tests stand still unless moved, so they
        // could not end a hang.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (clock.Elapsed > Kubrano.Testing.FrameLoop.HangGuard.Limit) throw new TimeoutException("The request did not finish");
            // An awaiting caller is resumed inside a frame, so blocking on the task without
            // stepping could wait forever.
            runtime.Loop.Step();
            // Gives the network up to 2 ms per turn instead of spinning; it returns early once the
            // task is done.
            task.Wait(2);
        }
        // One more frame after completion lets work queued for the main thread run before the
        // caller asserts.
        runtime.Loop.Step();
        // Rethrows the task's own exception rather than an AggregateException, so a failing test
        // shows the real cause.
        return task.GetAwaiter().GetResult();
    }

    private WebResponse Send(WebRequest request, CancellationToken ct = default) => Pump(request.SendAsync(ct));

    [Fact]
    public void Get_returns_status_text_bytes_and_headers()
    {
        var response = Send(WebRequest.Get(server.BaseUrl + "ok", TimeProvider.System));
        Assert.Equal(WebRequestResult.Success, response.Result);
        Assert.True(response.IsSuccess);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("{\"value\":42}", response.Text);
        // Characters and bytes agree only because the body is plain ASCII: 12 of each.
        Assert.Equal(response.Text.Length, response.Bytes.Length);
        // A prefix check leaves room for a charset after the media type.
        Assert.StartsWith("application/json", response.Headers["content-type"]);
        Assert.Null(response.Error);
    }

    [Fact]
    public void Download_progress_follows_the_bytes_of_the_body_as_they_arrive()
    {
        var request = WebRequest.Get(server.BaseUrl + "half", TimeProvider.System);
        Assert.Equal(0f, request.DownloadProgress);
        var send = request.SendAsync();
        // The server holds back the second half until SendRest, which gives the test a stable
        // point to look at the progress.
        Assert.True(server.WaitForHalfSent(Kubrano.Testing.FrameLoop.HangGuard.Limit));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (request.DownloadProgress < 0.5f && clock.Elapsed < Kubrano.Testing.FrameLoop.HangGuard.Limit) runtime.Loop.Step();
        // Half of the eight-byte body has come in: 4 / 8 = 0.5.
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.False(send.IsCompleted);

        server.SendRest();
        Assert.Equal("12345678", Pump(send).Text);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    public void A_json_body_and_headers_reach_the_server(string method)
    {
        // This constructor takes no clock, so the initializer sets it; the calls after it return
        // the request and can be chained.
        var request = new WebRequest(server.BaseUrl + "echo", method) { Clock = TimeProvider.System }
            .WithBody("{\"token\":\"x\",\"n\":1}")
            .SetRequestHeader("X-Game", "kubrano");
        var response = Send(request);

        // The echo answer is the method, a space and the received body, so one comparison covers
        // both.
        Assert.Equal($"{method} {{\"token\":\"x\",\"n\":1}}", response.Text);
        var seen = server.LastRequest!.Value;
        Assert.Equal(method, seen.Method);
        Assert.Equal("kubrano", seen.Headers["X-Game"]);
        // The test never sets this header, so it has to come from the request itself once it has a
        // JSON body.
        Assert.StartsWith("application/json", seen.Headers["Content-Type"]);
    }

    [Fact]
    public void Delete_sends_no_body()
    {
        var response = Send(WebRequest.Delete(server.BaseUrl + "echo", TimeProvider.System));
        // Nothing follows the space in the echoed answer, which means the server read an empty
        // body.
        Assert.Equal("DELETE ", response.Text);
    }

    [Theory]
    [InlineData("missing", 404, "{\"code\":7,\"message\":\"no such thing\"}")]
    [InlineData("broken", 503, "{\"error\":\"down\"}")]
    public void Error_statuses_come_back_as_http_errors_with_their_body(string path, long status, string body)
    {
        // An error status is returned as a response and not thrown, so callers must look at
        // Result; the body stays readable.
        var response = Send(WebRequest.Get(server.BaseUrl + path, TimeProvider.System));
        Assert.Equal(WebRequestResult.HttpError, response.Result);
        Assert.False(response.IsSuccess);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(body, response.Text);
        Assert.Contains(status.ToString(), response.Error);
    }

    [Fact]
    public void A_garbage_body_is_handed_over_as_it_came()
    {
        var response = Send(WebRequest.Get(server.BaseUrl + "garbage", TimeProvider.System));
        // Success speaks for the exchange alone; whether the text can be parsed is left to the
        // caller.
        Assert.Equal(WebRequestResult.Success, response.Result);
        Assert.Equal("<html>\u0001 not json {{{", response.Text);
    }

    /// <summary>Sends a request to "/slow" and moves its clock once the server holds it.</summary>
    private WebResponse SendSlow(WebRequest request, FakeTimeProvider clock, TimeSpan advance, CancellationToken ct = default)
    {
        // The request goes out on the thread pool, so the server gets it without frames.
        var sending = request.SendAsync(ct);
        // Moving the clock earlier could end the request before it reached the server, and the
        // test would no longer cover a slow answer.
        Assert.True(server.WaitForSlowRequest(Kubrano.Testing.FrameLoop.HangGuard.Limit), "The server never got the request");
        // Fires the timers that fall due on the fake clock, so no real seconds pass.
        clock.Advance(advance);
        return Pump(sending);
    }

    [Fact]
    public void A_slow_answer_runs_into_the_time_out_on_the_request_clock()
    {
        var clock = new FakeTimeProvider();
        var request = WebRequest.Get(server.BaseUrl + "slow", TimeProvider.System);
        request.Timeout = TimeSpan.FromSeconds(5);
        // Replaces the system clock given to Get; it has to happen before the send, which is timed
        // on this clock.
        request.Clock = clock;

        var response = SendSlow(request, clock, TimeSpan.FromSeconds(5));

        Assert.Equal(WebRequestResult.Timeout, response.Result);
        Assert.Equal(0, response.StatusCode);
        Assert.Empty(response.Bytes);
        // Exact equality works because the elapsed time is read from the fake clock, which moved
        // by just 5 seconds.
        Assert.Equal(TimeSpan.FromSeconds(5), response.Elapsed);
        Assert.Equal("No complete answer within 5000 ms", response.Error);
    }

    [Fact]
    public void A_dropped_connection_and_a_closed_port_are_connection_errors()
    {
        using var dropping = new DroppingServer();
        var dropped = Send(WebRequest.Get($"http://127.0.0.1:{dropping.Port}/ok", TimeProvider.System));
        Assert.Equal(WebRequestResult.ConnectionError, dropped.Result);
        Assert.Equal(0, dropped.StatusCode);
        Assert.NotNull(dropped.Error);

        int closedPort;
        // The probe server is disposed at once, which frees its port, so the next request finds
        // nobody listening there.
        using (var probe = new LocalHttpServer()) closedPort = probe.Port;
        var refused = Send(WebRequest.Get($"http://127.0.0.1:{closedPort}/ok", TimeProvider.System));
        Assert.Equal(WebRequestResult.ConnectionError, refused.Result);
    }

    [Fact]
    public void Cancelling_ends_the_request_as_cancelled()
    {
        var clock = new FakeTimeProvider();
        // The token's own timer runs on the fake clock, so advancing one second cancels it. The
        // request keeps the system clock, so its time-out plays no part.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(1), clock);
        var response = SendSlow(WebRequest.Get(server.BaseUrl + "slow", TimeProvider.System), clock, TimeSpan.FromSeconds(1), cts.Token);
        Assert.Equal(WebRequestResult.Cancelled, response.Result);
    }

    [Fact]
    public void The_caller_resumes_on_the_main_thread_during_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Can't pass the check at the end, so the test fails if the line after the await never
        // stored a frame number.
        var frameAtResume = -1;

        async Task<int> Caller()
        {
            await WebRequest.Get(server.BaseUrl + "ok", TimeProvider.System).SendAsync();
            frameAtResume = runtime.Time.FrameCount;
            return Environment.CurrentManagedThreadId;
        }

        // Pump steps the loop on this thread, so the ids match only if the continuation ran here
        // and not on the pool.
        var resumedOn = Pump(Caller());
        Assert.Equal(mainThread, resumedOn);
        Assert.True(frameAtResume > 0);
    }

    [Fact]
    public void Header_values_and_query_strings_never_reach_the_log()
    {
        // The level is static state, so the finally block puts it back even when an assert fails.
        var previous = Log.Level;
        Log.Level = LogLevel.Verbose;
        try
        {
            using var log = new LogCapture();
            // Every hidden value contains the word "secret", so a single search at the end covers
            // the query string and both headers.
            var request = WebRequest.Post(server.BaseUrl + "echo?token=query-secret", "{}", TimeProvider.System)
                .SetRequestHeader("Authorization", "Bearer header-secret")
                .SetRequestHeader("Signature", "sig-secret");
            Send(request);
            var clock = new FakeTimeProvider();
            // A second request that times out brings the log lines of the failure path into the
            // search as well.
            var timedOut = WebRequest.Get(server.BaseUrl + "slow?token=query-secret", TimeProvider.System).SetRequestHeader("Authorization", "Bearer header-secret");
            timedOut.Timeout = TimeSpan.FromSeconds(1);
            timedOut.Clock = clock;
            Assert.Equal(WebRequestResult.Timeout, SendSlow(timedOut, clock, TimeSpan.FromSeconds(1)).Result);

            // Proves that the capture saw the request; with an empty log the next check would pass
            // without meaning anything.
            Assert.Contains(log.Lines, l => l.Contains("[Web] POST") && l.Contains("/echo"));
            Assert.DoesNotContain(log.Lines, l => l.Contains("secret"));
        }
        finally
        {
            Log.Level = previous;
        }
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_http_and_https_addresses_are_taken(string url)
        => Assert.Throws<ArgumentException>(() => WebRequest.Get(url, TimeProvider.System));

    /// <summary>
    /// A line break inside the value would start a second header line, here X-B, so setting the
    /// header throws before anything is sent.
    /// </summary>
    [Fact]
    public void A_header_with_a_line_break_is_refused()
        => Assert.Throws<ArgumentException>(() => WebRequest.Get(server.BaseUrl, TimeProvider.System).SetRequestHeader("X-A", "a\r\nX-B: b"));
}
