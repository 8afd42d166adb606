using Kubrano.Engine.Core;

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

    // Process-wide, as one app talks to one server; a test with a server of its own gives its flow its own address.
    private static readonly FlowOverride<string> Current = new();

    /// <summary>Set by the app once its server listens. In a flow with an address of its own, that one.</summary>
    public static string? Url
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Gives this async flow an address of its own, none at first, until the scope ends.</summary>
    public static FlowOverride<string>.Scope UseInFlow() => Current.Override(null);

    public static string? Resolve(string? serverUrl) => serverUrl == Local ? Url ?? NoServerUrl : serverUrl;
}
