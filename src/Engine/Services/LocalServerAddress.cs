namespace Kubrano.Engine.Services;

/// <summary>
/// What a "local" server entry of the game server's and the live-ops client's settings means: the server this app
/// runs, or the one "--server" names. Both settings read this one address.
/// </summary>
public static class LocalServerAddress
{
    /// <summary>The address text of the server that this app starts, or that "--server" names.</summary>
    public const string Local = "local";

    /// <summary>Where "local" leads when no server runs (the offline flow): a loopback port nothing answers on.</summary>
    public const string NoServerUrl = "http://127.0.0.1:9/";

    /// <summary>Set by the app once its server listens. Process-wide: one app talks to one server.</summary>
    public static string? Url { get; set; }

    public static string? Resolve(string? serverUrl) => serverUrl == Local ? Url ?? NoServerUrl : serverUrl;
}
