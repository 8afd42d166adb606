namespace Pellomard.LiveOps.Http;

/// <summary>
/// Whom the live-ops calls speak for: the install and the token the game server issued to it. They come as one,
/// because the server answers only a call whose install is the token's own.
/// </summary>
public sealed record LiveOpsCredentials(string InstallId, string Token);
