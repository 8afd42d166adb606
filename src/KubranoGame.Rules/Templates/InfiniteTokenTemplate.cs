namespace KubranoGame.Rules.Templates;

/// <summary>A token name whose increase grants timed free use of <see cref="Template"/>'s item.</summary>
public class InfiniteTokenTemplate
{
    public InfiniteTokenTemplate(string infiniteTokeName, InventoryItemTemplate template)
    {
        InfiniteTokeName = infiniteTokeName;
        Template = template;
    }

    public string InfiniteTokeName { get; }

    public InventoryItemTemplate Template { get; }
}
