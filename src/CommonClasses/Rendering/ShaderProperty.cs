using System.Collections.Concurrent;

namespace CommonClasses.Rendering;

/// <summary>Process-wide ids of shader property names, so materials are addressed by number on hot paths.</summary>
public static class ShaderProperty
{
    // One numbering for the process, as the renderer's: filled on first use, never emptied, and thread-safe.
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static int last;

    public static int PropertyToId(string name) => Ids.GetOrAdd(name, static n =>
    {
        var id = Interlocked.Increment(ref last);
        Names[id] = n;
        return id;
    });

    public static string? NameOf(int id) => Names.TryGetValue(id, out var name) ? name : null;
}
