namespace Kubrano.Server.Hosting;

/// <summary>
/// Leaves the process's signals to whoever hosts the server. The default lifetime takes SIGINT and SIGTERM for
/// itself and only stops the server, so a game with the server inside would ignore Ctrl+C and a plain kill.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
