using Kubrano.Engine.Logging;

namespace Kubrano.Engine.UI;

/// <summary>
/// The current runtime's sorting layers by name, back to front; "Default" is always present and first unless
/// the definition places it elsewhere. Canvases on later layers draw above earlier ones.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static SortingLayerSet Set => Core.GameRuntime.Current.SortingLayers;

    public static IReadOnlyList<string> Layers => Set.Names;

    /// <summary>Raised by every change of the layers; canvases cache their index against it.</summary>
    public static int Version => Set.Version;

    /// <summary>Replaces the layers with <paramref name="namesBackToFront"/>; "Default" is put first when missing.</summary>
    public static void Define(params string[] namesBackToFront) => Set.Define(namesBackToFront);

    /// <summary>Adds a layer in front of the existing ones (nothing when it exists).</summary>
    public static void Add(string name) => Set.Add(name);

    public static bool Contains(string name) => Set.Names.Contains(name);

    /// <summary>Position back to front; unknown names sort as "Default" (with one warning per name).</summary>
    public static int IndexOf(string name) => Set.IndexOf(name);
}

/// <summary>The sorting layers of one runtime, defined at its start like an engine's project settings.</summary>
internal sealed class SortingLayerSet
{
    private readonly HashSet<string> warnedUnknown = new();

    public List<string> Names { get; } = new() { SortingLayers.DefaultName };

    public int Version { get; private set; }

    public void Define(string[] namesBackToFront)
    {
        Names.Clear();
        warnedUnknown.Clear();
        if (Array.IndexOf(namesBackToFront, SortingLayers.DefaultName) < 0) Names.Add(SortingLayers.DefaultName);
        foreach (var n in namesBackToFront)
            if (!string.IsNullOrEmpty(n) && !Names.Contains(n)) Names.Add(n);
        Version++;
    }

    public void Add(string name)
    {
        if (string.IsNullOrEmpty(name) || Names.Contains(name)) return;
        Names.Add(name);
        Version++;
    }

    public int IndexOf(string name)
    {
        var i = Names.IndexOf(name);
        if (i >= 0) return i;
        if (warnedUnknown.Add(name)) Log.Warning($"Sorting layer \"{name}\" is not defined; drawn on \"{SortingLayers.DefaultName}\"");
        return Math.Max(0, Names.IndexOf(SortingLayers.DefaultName));
    }
}
