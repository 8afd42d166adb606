/*
 * Answers HTTP requests with fixed replies chosen by path, for testing a client without a network.
 * The accept loop hands each request to its own task, so one that is held does not block the next.
 * The handler reads the body and stores LastRequest before it replies, so a client that has its
 * answer can already check what was sent. "/slow" and "/half" use semaphores to keep step with the
 * test.
 */
using System.Net;
using System.Text;
using Kubrano.Testing;

namespace Kubrano.Engine.Tests.Networking;

/// <summary>A tiny HTTP server on 127.0.0.1 and a free port, answering by path.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener;
    /// <summary>
    /// Ends the accept loop and also releases handlers that are still waiting in "/slow" or
    /// "/half".
    /// </summary>
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LocalHttpServer()
    {
        (listener, BaseUrl) = LoopbackHttpListener.Start();
        Port = new Uri(BaseUrl).Port;
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string BaseUrl { get; }

    /// <summary>The last request's method, headers and body, as the server saw them.</summary>
    public (string Method, Dictionary<string, string> Headers, string Body)? LastRequest { get; private set; }

    /// <summary>
    /// Counts arrivals: a request that comes before the test waits is not lost, and one wait uses
    /// up one request.
    /// </summary>
    private readonly SemaphoreSlim slowArrived = new(0);

    /// <summary>
    /// Waits until the server holds the next request to "/slow", so a test knows when to move the client's clock;
    /// false when none came within <paramref name="hangGuard"/>.
    /// </summary>
    public bool WaitForSlowRequest(TimeSpan hangGuard) => slowArrived.Wait(hangGuard);

    private readonly SemaphoreSlim halfSent = new(0);
    private readonly SemaphoreSlim sendRest = new(0);

    /// <summary>"/half" answers eight bytes: it sends four, then holds the rest until <see cref="SendRest"/>.</summary>
    public bool WaitForHalfSent(TimeSpan hangGuard) => halfSent.Wait(hangGuard);

    /// <summary>
    /// Lets one held "/half" answer finish; if called early, the permit is kept until a handler
    /// asks for it.
    /// </summary>
    public void SendRest() => sendRest.Release();

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes this throw, which is how the loop leaves a pending wait.
            try { context = await listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        // AllKeys can contain null, which a dictionary does not accept as a key. Lookups ignore
        // case, as HTTP header names do, so "content-type" finds "Content-Type".
        var headers = request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
        LastRequest = (request.HttpMethod, headers, body);
        var response = context.Response;
        try
        {
            switch (request.Url!.AbsolutePath)
            {
                case "/ok":
                    await Reply(response, 200, "{\"value\":42}", "application/json");
                    break;
                case "/echo":
                    await Reply(response, 200, $"{request.HttpMethod} {body}", "text/plain");
                    break;
                case "/missing":
                    await Reply(response, 404, "{\"code\":7,\"message\":\"no such thing\"}", "application/json");
                    break;
                case "/broken":
                    await Reply(response, 503, "{\"error\":\"down\"}", "application/json");
                    break;
                case "/garbage":
                    // Succeeds as HTTP but is not JSON, so a client fails only when it parses the
                    // body.
                    await Reply(response, 200, "<html>\u0001 not json {{{", "text/html");
                    break;
                case "/slow":
                    // Signalled before the delay, so the test knows the request is being held and
                    // not yet answered.
                    slowArrived.Release();
                    // Holds for ten seconds of real time or until Dispose; cancellation is
                    // swallowed, and the reply is still attempted.
                    try { await Task.Delay(TimeSpan.FromSeconds(10), stop.Token); } catch (OperationCanceledException) { }
                    await Reply(response, 200, "late", "text/plain");
                    break;
                case "/half":
                    response.StatusCode = 200;
                    // Announces eight bytes, so after the first four the client knows the body is
                    // incomplete.
                    response.ContentLength64 = 8;
                    await response.OutputStream.WriteAsync("1234"u8.ToArray());
                    // Pushes the first four bytes out before the test is told that they were sent.
                    await response.OutputStream.FlushAsync();
                    halfSent.Release();
                    // If the server is disposed first, this throws to the outer catch and the last
                    // four bytes are not written.
                    await sendRest.WaitAsync(stop.Token);
                    await response.OutputStream.WriteAsync("5678"u8.ToArray());
                    response.Close();
                    break;
                default:
                    await Reply(response, 400, "bad path", "text/plain");
                    break;
            }
        }
        catch
        {
            // The client may have gone away first.
        }
    }

    private static async Task Reply(HttpListenerResponse response, int status, string body, string contentType)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        response.ContentType = contentType;
        // Counted in bytes, since UTF-8 may need several for one character.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        // Cancelled first, so held handlers wake and the loop's condition turns false before the
        // listener closes.
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
