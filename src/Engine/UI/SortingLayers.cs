using Kubrano.Engine.Logging;

namespace Kubrano.Engine.UI;

/// <summary>
/// The project's sorting layers by name, back to front; "Default" is always present and first unless
/// the definition places it elsewhere. Canvases on later layers draw above earlier ones.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly List<string> Names = new() { DefaultName };
    private static readonly HashSet<string> WarnedUnknown = new();

    public static IReadOnlyList<string> Layers => Names;

    /// <summary>Raised by every change of the layers; canvases cache their index against it.</summary>
    public static int Version { get; private set; }

    /// <summary>Replaces the layers with <paramref name="namesBackToFront"/>; "Default" is put first when missing.</summary>
    public static void Define(params string[] namesBackToFront)
    {
        Names.Clear();
        WarnedUnknown.Clear();
        if (Array.IndexOf(namesBackToFront, DefaultName) < 0) Names.Add(DefaultName);
        foreach (var n in namesBackToFront)
            if (!string.IsNullOrEmpty(n) && !Names.Contains(n)) Names.Add(n);
        Version++;
    }

    /// <summary>Adds a layer in front of the existing ones (nothing when it exists).</summary>
    public static void Add(string name)
    {
        if (string.IsNullOrEmpty(name) || Names.Contains(name)) return;
        Names.Add(name);
        Version++;
    }

    public static bool Contains(string name) => Names.Contains(name);

    /// <summary>Position back to front; unknown names sort as "Default" (with one warning per name).</summary>
    public static int IndexOf(string name)
    {
        var i = Names.IndexOf(name);
        if (i >= 0) return i;
        if (WarnedUnknown.Add(name)) Log.Warning($"Sorting layer \"{name}\" is not defined; drawn on \"{DefaultName}\"");
        return Math.Max(0, Names.IndexOf(DefaultName));
    }
}
