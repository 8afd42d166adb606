namespace Kubrano.Server.Storage;

/// <summary>What an install init tells of an install.</summary>
public sealed record NewInstall(string InstallId, string? ExternalId, string? AppVersion, string? InstalledAt);
