using Kubrano.Server.Content;
using Kubrano.Server.Storage;

namespace Kubrano.Server.LiveOps;

/// <summary>What every live-ops call works with; <see cref="Installs"/> knows the tokens the game server issued.</summary>
public sealed record LiveOpsState(ILiveOpsStore Store, LiveOpsContent Content, BundleSet Bundles, ServerContent Server, TimeProvider Clock,
    IServerStore Installs)
{
    public DateTimeOffset Now => Clock.GetUtcNow();

    public ServerLimits Limits { get; init; } = ServerLimits.Default;
}
