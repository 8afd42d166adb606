namespace Kubrano.Engine.Networking;

/// <summary>The one HTTP client of the process; time-outs are per request, so the client itself has none.</summary>
internal static class HttpTransport
{
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Connections are renewed now and then so that a changed DNS entry is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
