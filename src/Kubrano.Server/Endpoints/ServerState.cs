using Kubrano.Server.Content;
using Kubrano.Server.Storage;

namespace Kubrano.Server.Endpoints;

/// <summary>What every call works with.</summary>
public sealed record ServerState(IServerStore Store, ServerContent Content, TimeProvider Clock, string SignatureKey)
{
    public DateTimeOffset Now => Clock.GetUtcNow();
}
