/*
 * Serves HTTP on loopback for tests of a live-ops client. One loop accepts requests and passes
 * each to a task of its own, which records it, looks up the route for its path and replies. Tests
 * set routes and read the recorded requests from other threads while handlers run, hence the
 * concurrent collections and the interlocked counter. Dispose ends both the loop and any held
 * replies.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Kubrano.Testing.LiveOps;

/// <summary>
/// A small live-ops server on 127.0.0.1 and a free port: each path answers as the test sets it
/// (status and body, or a stall until the server stops); unknown paths answer 404.
/// </summary>
public sealed class FakeLiveOpsServer : IDisposable
{
    /// <summary>
    /// Bytes, when not null, is sent in place of Body; with Stall set, neither these nor Status are
    /// used.
    /// </summary>
    public sealed record Reply(int Status, string Body, bool Stall = false, byte[]? Bytes = null);

    private readonly HttpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Func<string, Reply>> routes = new();
    private readonly Task loop;

    public FakeLiveOpsServer()
    {
        (listener, BaseUrl) = LoopbackHttpListener.Start();
        loop = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public int CountOf(string path) => Requests.Count(r => r.Path == path);

    /// <summary>How many requests a stall holds or has held, so a test knows when to move the client's clock.</summary>
    public int Stalled => Volatile.Read(ref stalled);

    private int stalled;

    public ConcurrentQueue<(string Path, string Body, string? ContentType)> Requests { get; } = new();

    /// <summary>
    /// Setting a path again replaces its earlier answer, so a test can change the reply between
    /// requests.
    /// </summary>
    public void Answer(string path, int status, string body) => routes[path] = _ => new Reply(status, body);

    public void Answer(string path, Func<string, Reply> reply) => routes[path] = reply;

    public void Answer(string path, int status, byte[] bytes) => routes[path] = _ => new Reply(status, "", Bytes: bytes);

    public void Stall(string path) => routes[path] = _ => new Reply(0, "", Stall: true);

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending accept throw, which is how the loop ends on
            // disposal.
            try { context = await listener.GetContextAsync(); }
            catch { return; }
            // Not awaited, so a stalled request does not keep later ones from being accepted.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var path = context.Request.Url!.AbsolutePath;
            // Recorded before the reply is chosen, so a client holding its answer is already
            // counted by CountOf, and stalled or unknown paths are counted too. The path excludes
            // the query string.
            Requests.Enqueue((path, body, context.Request.ContentType));
            var reply = routes.TryGetValue(path, out var route) ? route(body) : new Reply(404, "");
            if (reply.Stall)
            {
                Interlocked.Increment(ref stalled);
                // Holds the request without sending anything until Dispose cancels the token, then
                // returns without a reply.
                try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                return;
            }
            var bytes = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch
        {
            // The client may have gone first.
        }
    }

    public void Dispose()
    {
        // Cancelling first releases the stalled handlers; stopping the listener then frees the
        // accept loop, whose end is awaited for at most two seconds.
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
