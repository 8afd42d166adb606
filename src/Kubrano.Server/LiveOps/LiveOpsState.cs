using Kubrano.Server.Content;
using Kubrano.Server.Storage;

namespace Kubrano.Server.LiveOps;

/// <summary>What every live-ops call works with; <see cref="Installs"/> knows the tokens the game server issued.</summary>
public sealed record LiveOpsState(ILiveOpsStore Store, LiveOpsContent Content, BundleSet Bundles, ServerContent Server, TimeProvider Clock,
    IServerStore Installs)
{
    public DateTimeOffset Now => Clock.GetUtcNow();

    public ServerLimits Limits { get; init; } = ServerLimits.Default;

    /// <summary>The catalogue's text: the authored catalogue never changes while the server runs.</summary>
    public KeptReplyText CatalogText { get; } = new();

    /// <summary>The current events' text, by their windows.</summary>
    public KeptReplyText EventsText { get; } = new();

    /// <summary>The lasting creatives' text, by their windows and the address asked.</summary>
    public KeptReplyText LastingText { get; } = new();
}
