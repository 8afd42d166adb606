namespace Kubrano.Areas;

/// <summary>The stored copy of one area's navigation tree.</summary>
public class AreaNavTreeItem
{
    public string AreaName = string.Empty;
    public List<ActionItemNavTreeData> Items = new();
}
