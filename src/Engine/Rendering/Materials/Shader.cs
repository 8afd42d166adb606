namespace Kubrano.Engine.Rendering;

/// <summary>
/// A shader by name. The window backend loads the program behind the name; here it only names it and
/// hands out the ids of material properties.
/// </summary>
public sealed class Shader
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name (the same instance for the same name).</summary>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Shaders.TryGetValue(name, out var shader)) Shaders[name] = shader = new Shader(name);
            return shader;
        }
    }

    /// <summary>A stable id for a property name, the same for the whole run; ids are cheaper than names per frame.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>, or null for an unknown id.</summary>
    public static string? PropertyName(int id)
    {
        lock (Gate) return (uint)id < (uint)Names.Count ? Names[id] : null;
    }

    public override string ToString() => Name;
}
