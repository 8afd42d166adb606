namespace Kubrano.Server.Storage;

/// <summary>
/// A registered install. <see cref="AccountId"/> is the account whose progress it plays: its own
/// (<see cref="HomeAccountId"/>) or, while logged in, the account it logged in to.
/// </summary>
public sealed record InstallRecord(long Id, string InstallId, long AccountId, long HomeAccountId, string PublicId,
    string? LoginProvider, bool Banned);
