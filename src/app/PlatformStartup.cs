using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Server;
using PellomardPlatform;
using PellomardPlatform.Core;

namespace Kubrano;

/// <summary>
/// Starts the game server this app talks to and then the platform layer, without the level ever waiting: the
/// in-process server on a free loopback port, another one named by "--server", or none with "--offline".
/// </summary>
public sealed class PlatformStartup : IDisposable
{
    private RunningServer? server;
    private readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task starting = Task.CompletedTask;
    private readonly PlatformModules? platform;
    private readonly TimeProvider clock;
    private bool disposed;

    private PlatformStartup(PlatformModules? platform, TimeProvider clock)
    {
        this.platform = platform;
        this.clock = clock;
    }

    /// <summary>
    /// Starts the server the app talks to, without starting the platform: the composition root starts it once the
    /// server's address is known, which is at once. Its socket listens from here on, so the platform's first calls
    /// wait for the server behind it rather than the main thread.
    /// </summary>
    /// <param name="clock">The in-process server's clock, the composition root's.</param>
    public static PlatformStartup StartServer(AppOptions options, TimeProvider clock)
    {
        var startup = new PlatformStartup(null, clock);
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
            startup.starting = startup.StartLocalServer();
        }
        return startup;
    }

    /// <summary>
    /// Starts the server off the main thread, and the platform on the main thread once the server listens and
    /// <see cref="FirstFrameShown"/> was called: a level's first frame waits for neither.
    /// </summary>
    public static PlatformStartup Start(AppOptions options, PlatformServices platform, TimeProvider clock)
    {
        var startup = new PlatformStartup(PlatformModules.Of(platform), clock);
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
            // Building the server's host takes a good part of a second, in which the main thread loads the level.
            startup.starting = Task.Run(startup.StartLocalServer);
        }
        _ = startup.InitPlatform();
        return startup;
    }

    /// <summary>Lets the platform start; called on the main thread after the first frame.</summary>
    public void FirstFrameShown() => firstFrame.TrySetResult();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The process is ending after the frame loop; each wait is bounded and for work on the pool.")]
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // A run that ends before the server is up stops it once it is, rather than leaving it half started.
        if (!starting.Wait(TimeSpan.FromSeconds(5))) Log.Warning("[App] The game server did not start within 5 s");
        if (server == null) return;
        // The server's shutdown does not need the main thread, so it may be waited for off it.
        if (!Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5)))
            Log.Warning("[App] The game server did not stop within 5 s");
    }

    // The address is known as soon as the socket listens; the host is built and started behind it on the pool.
    private Task StartLocalServer()
    {
        StartingServer starting;
        try
        {
            starting = LocalServer.Listen(new LocalServerOptions { DataFolder = PersistentDataFolder.Path, Clock = clock });
        }
        catch (Exception e)
        {
            Log.Exception(e, "[App] The game server did not start");
            UseServer(null);
            return Task.CompletedTask;
        }

        UseServer(starting.BaseUrl);
        return WhenStarted(starting.Started);
    }

    private async Task WhenStarted(Task<RunningServer> start)
    {
        try
        {
            server = await start.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The socket is closed by then, so the calls already sent fail as they would with no server.
            Log.Exception(e, "[App] The game server did not start");
            UseServer(null);
        }
    }

    // Without a server the game still plays; the platform retries as it would offline. Both awaits come back to the
    // main thread, which the platform's start needs.
    private async Task InitPlatform()
    {
        await starting;
        await firstFrame.Task;
        if (disposed) return;
        platform?.Init(null);
    }

    // The game server and the live-ops server are one process here, so every "local" entry of both follows it.
    private static void UseServer(string? url) => Kubrano.Engine.Services.LocalServerAddress.Url = url;
}
