using System.Net;
using System.Net.Sockets;
using Kubrano.Engine.Logging;
using Kubrano.Server.Content;
using Kubrano.Server.Endpoints;
using Kubrano.Server.Hosting;
using Kubrano.Server.Http;
using Kubrano.Server.LevelEditor;
using Kubrano.Server.LiveOps;
using Kubrano.Server.Security;
using Kubrano.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging;

namespace Kubrano.Server;

/// <summary>The game server, started in-process or by the executable.</summary>
public static class LocalServer
{
    /// <summary>How long a stop waits for calls in flight before it drops them.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(1);

    /// <summary>How long a connection may wait idle for its next call.</summary>
    public static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How long a call's headers may take to arrive.</summary>
    public static readonly TimeSpan RequestHeadersTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Opens the data folder and content, starts listening, and gives the running server.</summary>
    public static Task<RunningServer> StartAsync(LocalServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        return StartAsync(options, listener: null, cancellationToken);
    }

    /// <summary>
    /// Takes the listening socket now and starts the server behind it on the pool: the address is known at once, and a
    /// call made before the server is up waits in the socket's queue until it is, rather than failing. The address must
    /// be an IP address and a port (0 takes a free one). When the start fails, the socket is closed, so waiting calls fail.
    /// </summary>
    public static StartingServer Listen(LocalServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var url = new Uri(options.Url);
        if (url.Scheme != Uri.UriSchemeHttp || !IPAddress.TryParse(url.Host.Trim('[', ']'), out var address))
            throw new ArgumentException($"A server that listens before it starts needs an http address with an IP and a port, not {options.Url}", nameof(options));
        var listener = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(address, url.Port));
            listener.Listen(512);
        }
        catch
        {
            listener.Dispose();
            throw;
        }

        var bound = (IPEndPoint)listener.LocalEndPoint!;
        var baseUrl = new UriBuilder(Uri.UriSchemeHttp, address.ToString(), bound.Port).Uri.AbsoluteUri.TrimEnd('/');
        var started = Task.Run(async () =>
        {
            try
            {
                return await StartAsync(options, listener, cancellationToken);
            }
            catch
            {
                // Calls waiting in the queue then fail at once instead of at their time-out.
                listener.Dispose();
                throw;
            }
        }, CancellationToken.None);
        return new StartingServer(baseUrl, started);
    }

    private static async Task<RunningServer> StartAsync(LocalServerOptions options, Socket? listener, CancellationToken cancellationToken)
    {
        var dataFolder = Path.GetFullPath(options.DataFolder);
        var contentFolder = options.ContentFolder ?? ServerContent.DefaultFolder();
        var content = ServerContent.Load(contentFolder);
        string key;
        try
        {
            key = options.SignatureKey ?? SignatureKeySource.ReadOrSeed(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StartFailure(dataFolder, Path.Combine(dataFolder, SignatureKeySource.SettingsFileName), e);
        }
        var limits = options.Limits ?? ServerSettings.ReadLimits(dataFolder);
        var sandbox = options.Sandbox ?? IsLoopback(options.Url);
        // Opening the database and building the host are each a good part of the start and need nothing of each
        // other: the database opens on the pool while the host is built here.
        var opening = Task.Run(() => OpenStore(dataFolder, options, limits), CancellationToken.None);
        WebApplication app;
        try
        {
            app = CreateHost(options, limits, listener);
        }
        catch
        {
            await DisposeWhenOpen(opening);
            throw;
        }

        SqliteServerStore store;
        try
        {
            store = await opening;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        try
        {
            var state = new ServerState(store, content, options.Clock, key, sandbox)
            {
                VerifiedLoginProviders = options.VerifiedLoginProviders,
                Limits = limits,
            };
            Map(app, options, state, contentFolder, store.Writer);
            await app.StartAsync(cancellationToken);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            Log.Info($"[Server] Listening on {address}, at most {limits.Connections} connections, {limits.ConnectionsPerAddress} from one address");
            Log.Info(sandbox
                ? "[Server] Sandbox mode: sandbox store receipts grant purchases without payment"
                : options.Sandbox == null
                    ? "[Server] Sandbox mode is off: the server listens beyond loopback, so sandbox store receipts are refused"
                    : "[Server] Sandbox mode is off: sandbox store receipts are refused");
            return new RunningServer(app, address.TrimEnd('/'), store, sandbox);
        }
        catch
        {
            await app.DisposeAsync();
            store.Dispose();
            throw;
        }
    }

    private static SqliteServerStore OpenStore(string dataFolder, LocalServerOptions options, ServerLimits limits)
    {
        SqliteServerStore? store = null;
        try
        {
            store = new SqliteServerStore(dataFolder, options.GroupCommit, limits);
            store.CheckWritable(options.Clock.GetUtcNow());
            return store;
        }
        catch (Exception e) when (StorageFault.IsDisk(e) || e is IOException or UnauthorizedAccessException)
        {
            store?.Dispose();
            throw StartFailure(dataFolder, Path.Combine(dataFolder, SqliteServerStore.FileName), e);
        }
    }

    /// <summary>One line for the operator: what cannot be written, and why, without the stack.</summary>
    private static ServerStartException StartFailure(string dataFolder, string path, Exception e)
    {
        var why = StorageFault.IsFull(e) ? $"the disk of {dataFolder} is full"
            : e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: StorageFault.ReadOnly } or UnauthorizedAccessException
                ? $"{path} cannot be written (the file or its disk is read-only)"
                : $"{path} cannot be written: {PlainText.OneLine(e.Message, 200)}";
        return new ServerStartException("The server cannot start: " + why, e);
    }

    // The database of a start that failed elsewhere is closed once it is open, and its own failure, if any, is not the one reported.
    private static async Task DisposeWhenOpen(Task<SqliteServerStore> opening)
    {
        try
        {
            (await opening).Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Server] The database did not open either");
        }
    }

    /// <summary>
    /// Whether only this machine can reach the address: a loopback IP or "localhost". Anything else, the wildcards
    /// ("0.0.0.0", "[::]", "*", "+") and host names included, may be reached by others.
    /// </summary>
    public static bool IsLoopback(string url)
    {
        if (!Uri.TryCreate(url.Replace("://*", "://wildcard.invalid", StringComparison.Ordinal).Replace("://+", "://wildcard.invalid", StringComparison.Ordinal),
                UriKind.Absolute, out var uri)) return false;
        var host = uri.Host.Trim('[', ']');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip);
    }

    private static WebApplication CreateHost(LocalServerOptions options, ServerLimits limits, Socket? listener)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Each connection holds a descriptor and buffers: past the limit a new connection is closed at once,
            // so a flood of idle ones cannot take the process's last descriptor or its memory.
            kestrel.Limits.MaxConcurrentConnections = limits.Connections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = limits.Connections;
            // Calls read their own bodies against their own limits; this only stops what none of them accepts.
            kestrel.Limits.MaxRequestBodySize = JsonBody.EventsLimit + 64 * 1024;
            // A game client sends a call every few seconds at most and its headers in one piece: an idle or trickling
            // connection is closed soon, not after Kestrel's two minutes and half a minute.
            kestrel.Limits.KeepAliveTimeout = KeepAliveTimeout;
            kestrel.Limits.RequestHeadersTimeout = RequestHeadersTimeout;
            var perAddress = new AddressConnections(limits.ConnectionsPerAddress);
            kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(perAddress.Admit));
            if (listener != null) kestrel.Listen((IPEndPoint)listener.LocalEndPoint!);
        });
        if (listener == null)
        {
            builder.WebHost.UseUrls(options.Url);
        }
        else
        {
            // The socket taken before the start is the one listened on, and Kestrel closes it when it stops.
            var endPoint = (IPEndPoint)listener.LocalEndPoint!;
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = asked =>
                asked is IPEndPoint ip && ip.Equals(endPoint) ? listener : Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets.SocketTransportOptions.CreateDefaultBoundListenSocket(asked));
        }
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedHostLifetime>();
        // A client's open connection must not hold the game's exit for the default half minute.
        builder.Services.Configure<Microsoft.Extensions.Hosting.HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        builder.Logging.ClearProviders().AddProvider(new EngineLogProvider()).SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning);

        return builder.Build();
    }

    private static void Map(WebApplication app, LocalServerOptions options, ServerState state, string contentFolder, GroupCommitWriter writer)
    {
        options.ConfigurePipeline?.Invoke(app);
        app.UseRouting();
        InitEndpoints.Map(app, state);
        SaveEndpoints.Map(app, state);
        RewardEndpoints.Map(app, state);
        CatalogEndpoints.Map(app, state);
        PaymentEndpoints.Map(app, state);
        AuthEndpoints.Map(app, state);
        EventEndpoints.Map(app, state);
        FileEndpoints.Map(app, state);
        LegalPageEndpoints.Map(app, contentFolder);
        app.MapLiveOps(options, state, writer);
        app.MapLevelEditor(options, writer, state.Limits);
    }
}
