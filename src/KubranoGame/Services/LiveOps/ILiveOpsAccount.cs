using Pellomard.LiveOps.Http;

namespace KubranoGame.Services.LiveOps;

/// <summary>What the live-ops service reads of the game server: the install id and the account of every init call.</summary>
public interface ILiveOpsAccount
{
    string InstallId { get; }

    /// <summary>Runs the handler with the account's public id (none without an account) after every init call, at once after a completed one.</summary>
    void RegisterInitCallHandler(Action<string?> handler);

    /// <summary>
    /// The install and its token for the live-ops calls, once the game server has issued one; null without. The id
    /// is the one the game server registered, which may not be the one <see cref="InstallId"/> gave at start.
    /// </summary>
    Task<LiveOpsCredentials?> CredentialsAsync() => Task.FromResult<LiveOpsCredentials?>(null);
}
