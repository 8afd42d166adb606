namespace PelloMard.KubranoGame.Services.LiveOps;

/// <summary>What the live-ops service reads of the game server: the install id and the account of every init call.</summary>
public interface ILiveOpsAccount
{
    string InstallId { get; }

    /// <summary>Runs the handler with the account's public id (none without an account) after every init call, at once after a completed one.</summary>
    void RegisterInitCallHandler(Action<string?> handler);
}
