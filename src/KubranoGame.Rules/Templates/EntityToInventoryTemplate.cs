namespace KubranoGame.Rules.Templates;

/// <summary>Which inventory item a cell-object or booster template stands for.</summary>
public class EntityToInventoryTemplate
{
    public EntityToInventoryTemplate(BaseTemplate entityTemplate, InventoryItemTemplate inventoryTemplate)
    {
        EntityTemplate = entityTemplate;
        InventoryTemplate = inventoryTemplate;
    }

    public BaseTemplate EntityTemplate { get; }

    public InventoryItemTemplate InventoryTemplate { get; }
}
