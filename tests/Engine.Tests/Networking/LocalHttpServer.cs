using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kubrano.Engine.Tests.Networking;

/// <summary>A tiny HTTP server on 127.0.0.1 and a free port, answering by path.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LocalHttpServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string BaseUrl { get; }

    /// <summary>The last request's method, headers and body, as the server saw them.</summary>
    public (string Method, Dictionary<string, string> Headers, string Body)? LastRequest { get; private set; }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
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
                    await Reply(response, 200, "<html>\u0001 not json {{{", "text/html");
                    break;
                case "/slow":
                    try { await Task.Delay(TimeSpan.FromSeconds(10), stop.Token); } catch (OperationCanceledException) { }
                    await Reply(response, 200, "late", "text/plain");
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
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
