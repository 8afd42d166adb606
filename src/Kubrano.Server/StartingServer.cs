namespace Kubrano.Server;

/// <summary>A server whose socket listens while the server behind it starts: calls to its address wait until it is up.</summary>
public sealed class StartingServer
{
    internal StartingServer(string baseUrl, Task<RunningServer> started)
    {
        BaseUrl = baseUrl;
        Started = started;
    }

    /// <summary>The scheme, host and port the socket listens on, without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The running server once it serves; faulted when it did not start, its socket then closed.</summary>
    public Task<RunningServer> Started { get; }
}
