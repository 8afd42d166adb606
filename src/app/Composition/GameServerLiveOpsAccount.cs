using KubranoGame.Services.LiveOps;
using Pellomard.LiveOps.Http;
using PellomardPlatform.Core;

namespace Kubrano.Composition;

/// <summary>The live-ops service's account: the game server's install id, its token, and the public id of each init call's account.</summary>
public sealed class GameServerLiveOpsAccount(PlatformServices platform) : ILiveOpsAccount
{
    public string InstallId => platform.GameServer.InstallId;

    public void RegisterInitCallHandler(Action<string?> handler)
        => platform.GameServer.RegisterInitCallHandler(response => handler(response.Account?.PublicId));

    public async Task<LiveOpsCredentials?> CredentialsAsync()
    {
        var token = await platform.GameServer.AccessTokenAsync();
        // Read once the token is there: an install init that answered with another id stored it beside the token.
        return token == null ? null : new LiveOpsCredentials(platform.GameServer.InstallId, token);
    }
}
