/*
 * Answers yes-or-no questions about one named item by reading the inventory service afresh on
 * every call; nothing is cached, so an answer holds only until the inventory next changes.
 */
namespace KubranoGame.Services.Inventory;

/// <summary>The questions asked of the core inventory before changing it.</summary>
public class ItemsRequirements
{
    private readonly InventoryService service;

    public ItemsRequirements(InventoryService service)
    {
        this.service = service;
    }

    public static bool HasCapacity(int capacity) => capacity > 0;

    /// <summary>
    /// Subtracts as long so that a large negative amount cannot wrap round. With 3 held, an amount
    /// of 3 leaves 0 and passes; 4 leaves -1 and fails.
    /// </summary>
    public bool ItemCanBeDecreased(string name, int amount) => (long)service.GetItemCount(name) - amount >= 0;

    public bool ItemCanNotBeDecreased(string name) => !ItemCanBeDecreased(name, 1);

    public bool ItemIsMaxedCapacity(string name)
    {
        var capacity = service.GetItemCapacity(name);
        // A capacity of zero or less means no limit, so such an item is never maxed.
        return HasCapacity(capacity) && service.GetItemCount(name) >= capacity;
    }

    public bool ItemIsNotMaxedCapacity(string name) => !ItemIsMaxedCapacity(name);

    public bool ItemIsSemidurable(string name) => service.CoreProvider.IsItemSemidurable(name);

    public bool ItemIsNotSemidurable(string name) => !ItemIsSemidurable(name);

    public bool ItemCanBeSemidurable(string name) => service.CoreProvider.ItemCanBeSemidurable(name);

    public bool ItemIsRecoverable(string name) => service.CoreProvider.IsItemRecoverable(name);
}
