using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Server;
using PelloMardPlatform;
using PelloMard.LiveOps.Core;
using PelloMardPlatform.Core.Server;

namespace Kubrano.App;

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

    private async Task StartLocalServer()
    {
        try
        {
            server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = PersistentDataFolder.Path });
            if (disposed)
            {
                await server.DisposeAsync();
                return;
            }
            UseServer(server.BaseUrl);
        }
        catch (Exception e)
        {
            // Without a server the game still plays; the platform retries as it would offline.
            Log.Exception(e, "[App] The game server did not start");
            UseServer(null);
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
