namespace Kubrano.Server.LiveOps;

/// <summary>A popup's bundle archive and its manifest archive, each under its content hash.</summary>
public sealed record BuiltBundle(string Name, string Hash, byte[] Bytes, string ManifestHash, byte[] ManifestBytes);
