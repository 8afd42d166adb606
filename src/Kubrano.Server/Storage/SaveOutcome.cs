using Kubrano.Server.Wire;

namespace Kubrano.Server.Storage;

/// <summary>
/// A save that was taken, with the new progress, or refused as behind, with the server's progress, or refused as
/// <paramref name="TooLarge"/>: the account's data would outgrow its limits.
/// </summary>
public sealed record SaveOutcome(bool Accepted, SaveProgress Progress, bool TooLarge = false);
