namespace Kubrano.Server.Storage;

/// <summary>One analytics record: its id per install (0 for records without one), name, time and JSON text.</summary>
public sealed record StoredEvent(long EventId, string? Name, string? CreatedAt, string Json);
