using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Kubrano.Testing.Platform;

/// <summary>An HTTP server on 127.0.0.1 and a free port that answers each request by the test's script.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly CancellationTokenSource stop = new();

    public ScriptedServer(Func<Received, Answer> script)
    {
        Script = script;
        (listener, BaseUrl) = LoopbackHttpListener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public Func<Received, Answer> Script { get; set; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    public List<Received> RequestsTo(string path) => Requests.Where(r => r.Path == path).ToList();

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        var received = new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.Url.Query,
            body, context.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => context.Request.Headers[k]!));
        Requests.Enqueue(received);
        var answer = Script(received);
        try
        {
            if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs, stop.Token);
            var bytes = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            if (answer.Drop)
            {
                // Promise a longer body than is sent, then cut the connection.
                context.Response.ContentLength64 = bytes.Length + 100;
                await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
                await context.Response.OutputStream.FlushAsync(stop.Token);
                context.Response.Abort();
                return;
            }
            context.Response.ContentLength64 = bytes.Length;
            if (answer.FirstAfter != null) await answer.FirstAfter.WaitAsync(stop.Token);
            if (answer.RestAfter != null)
            {
                var half = bytes.Length / 2;
                await context.Response.OutputStream.WriteAsync(bytes.AsMemory(0, half), stop.Token);
                await context.Response.OutputStream.FlushAsync(stop.Token);
                await answer.RestAfter.WaitAsync(stop.Token);
                bytes = bytes[half..];
            }
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The test ended or the client went away.
        }
    }

    public sealed record Received(string Method, string Path, string Query, string Body, Dictionary<string, string> Headers);

    /// <summary>
    /// What to send back; <paramref name="Bytes"/>, when given, is sent in place of the text body; with
    /// <paramref name="RestAfter"/>, the first half of the body goes at once and the rest once that task ends; with
    /// <paramref name="FirstAfter"/>, nothing of the reply goes before that task ends.
    /// </summary>
    public sealed record Answer(int Status, string Body, int DelayMs = 0, bool Drop = false, byte[]? Bytes = null, Task? RestAfter = null, Task? FirstAfter = null)
    {
        public static Answer Json(string body) => new(200, body);

        public static Answer Binary(byte[] bytes, int delayMs = 0) => new(200, "", delayMs, Bytes: bytes);
    }
}
