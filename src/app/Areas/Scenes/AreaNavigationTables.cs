using Kubrano.Engine.Services;

namespace Kubrano.Areas.Scenes;

/// <summary>The shipped navigation table of every area, imported once.</summary>
public static class AreaNavigationTables
{
    public const string ResourcePath = "Areas/navigation_tree.tsv";

    // Read once from the built-in file, which does not change while the process runs.
    private static AreasNavigationTreeData? asset;

    /// <summary>The steps of the area, in table order; none for an area the table lacks.</summary>
    public static ActionItemNavTreeData[] For(string areaId)
    {
        asset ??= Load();
        return asset.Data.TryGetValue(areaId.ToLowerInvariant(), out var steps) ? steps.Values.ToArray() : [];
    }

    private static AreasNavigationTreeData Load()
    {
        var text = Resources.LoadText(ResourcePath)
            ?? throw new FileNotFoundException("The areas' navigation table is missing from the content", ResourcePath);
        var data = new AreasNavigationTreeData { TextData = text.Replace("\r", string.Empty).Split('\n') };
        data.OnValidate();
        return data;
    }
}
