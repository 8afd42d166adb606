using Kubrano.Server.Storage;

namespace Kubrano.Server;

/// <summary>A started server: its base address and store; disposing stops it and releases the data folder.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int disposed;

    internal RunningServer(WebApplication app, string baseUrl, IServerStore store, bool sandbox)
    {
        this.app = app;
        BaseUrl = baseUrl;
        Store = store;
        Sandbox = sandbox;
    }

    /// <summary>Whether sandbox store receipts grant purchases on this server.</summary>
    public bool Sandbox { get; }

    /// <summary>The scheme, host and port the server listens on, without a trailing slash.</summary>
    public string BaseUrl { get; }

    public IServerStore Store { get; }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        await app.StopAsync();
        await app.DisposeAsync();
        Store.Dispose();
    }
}
