using Kubrano.Server.Wire;

namespace Kubrano.Server.Storage;

/// <summary>A save that was taken, with the new progress, or refused as behind, with the server's progress.</summary>
public sealed record SaveOutcome(bool Accepted, SaveProgress Progress);
