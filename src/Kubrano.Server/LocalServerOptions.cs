namespace Kubrano.Server;

/// <summary>How a server is started.</summary>
public sealed class LocalServerOptions
{
    /// <summary>Where "server.db" and "server-settings.json" live.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The address to listen on; port 0 takes a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder of "server.json" and the other served files; the game's content/Server when null.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The server's clock, handed by the host's composition root (tests give a clock they move).</summary>
    public required TimeProvider Clock { get; init; }

    /// <summary>The save signature key; read or seeded by <see cref="Security.SignatureKeySource"/> when null.</summary>
    public string? SignatureKey { get; init; }

    /// <summary>
    /// Whether sandbox store receipts grant purchases. They prove no payment, so when this is left null it is on
    /// only for a loopback address, as the game's own in-process server listens on, and off for any address that
    /// others may reach.
    /// </summary>
    public bool? Sandbox { get; init; }

    /// <summary>What one call may make the server keep; read from the data folder's settings file when null.</summary>
    public ServerLimits? Limits { get; init; }

    /// <summary>
    /// Login providers whose user ids this server takes as verified. Only a test of the login flow, whose provider
    /// is its own, names one; the game's server and the standalone one verify none and refuse every login.
    /// </summary>
    public IReadOnlySet<string> VerifiedLoginProviders { get; init; } = new HashSet<string>();

    /// <summary>Whether concurrent writes share one transaction and one sync; off commits each alone.</summary>
    public bool GroupCommit { get; init; } = true;

    /// <summary>Runs first in the request pipeline; test hosts put their fault layer here.</summary>
    public Action<IApplicationBuilder>? ConfigurePipeline { get; init; }
}
