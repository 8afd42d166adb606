using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Server;
using PelloMardPlatform;
using PelloMard.LiveOps.Core;
using PelloMardPlatform.Core.Server;

namespace PelloMard.KubranoTrek;

/// <summary>
/// Starts the game server this app talks to and then the platform layer, without the level ever waiting: the
/// in-process server on a free loopback port, another one named by "--server", or none with "--offline".
/// </summary>
public sealed class PlatformStartup : IDisposable
{
    private RunningServer? server;
    private bool disposed;

    private PlatformStartup()
    {
    }

    /// <summary>
    /// Starts the server the app talks to and waits until it listens, without starting the platform: the
    /// composition root starts it once the server's address is known.
    /// </summary>
    public static PlatformStartup StartServer(AppOptions options)
    {
        var startup = new PlatformStartup();
        if (options.Offline)
        {
            Log.Info("[App] Offline: no game server; the platform keeps retrying in the background");
            UseServer(null);
        }
        else if (options.ServerUrl != null)
        {
            UseServer(options.ServerUrl.TrimEnd('/'));
        }
        else
        {
            // Off the main thread: the server's start does not need it, and the frame loop is not running yet.
            Task.Run(startup.StartLocalServerOnly).Wait();
        }
        return startup;
    }

    public static PlatformStartup Start(AppOptions options)
    {
        var startup = new PlatformStartup();
        if (options.Offline)
        {
            Log.Info("[App] Offline: no game server; the platform keeps retrying in the background");
            UseServer(null);
            SDK.Init();
        }
        else if (options.ServerUrl != null)
        {
            UseServer(options.ServerUrl.TrimEnd('/'));
            SDK.Init();
        }
        else
        {
            _ = startup.StartLocalServer();
        }
        return startup;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (server == null) return;
        // The server's shutdown does not need the main thread, so it may be waited for off it.
        if (!Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5)))
            Log.Warning("[App] The game server did not stop within 5 s");
    }

    private async Task StartLocalServerOnly()
    {
        try
        {
            server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = PersistentDataFolder.Path });
            UseServer(server.BaseUrl);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] The game server did not start");
            UseServer(null);
        }
    }

    private async Task StartLocalServer()
    {
        // Without a server the game still plays; the platform retries as it would offline.
        await StartLocalServerOnly();
        if (disposed && server != null)
        {
            await server.DisposeAsync();
            return;
        }
        SDK.Init();
    }

    // The game server and the live-ops server are one process here, so every "local" entry of both follows it.
    private static void UseServer(string? url)
    {
        GameServerConfig.LocalServerUrl = url;
        LiveOpsConfig.LocalServerUrl = url;
    }
}
