namespace Kubrano.Server.LevelEditor;

/// <summary>One page of a list and the number of items in the whole list.</summary>
public sealed record Page<T>(IReadOnlyList<T> Items, int Count);
