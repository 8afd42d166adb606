namespace Pellomard.LiveOps.Downloads;

/// <summary>What a manifest says of its bundle; no name when it lists none.</summary>
public readonly record struct ContentBundleInformation(string? Name, string? Hash);
