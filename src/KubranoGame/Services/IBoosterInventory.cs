namespace KubranoGame.Services;

/// <summary>What the game session asks of the inventory about boosters; the inventory service implements it.</summary>
public interface IBoosterInventory
{
    /// <summary>The inventory item mapped to a booster template name, or null when there is none.</summary>
    string? GetInventoryNameByEntity(string templateName);

    bool IsItemSemidurable(string itemName);

    /// <summary>The player's stock of an item; 0, with an error line, for an item the inventory does not know.</summary>
    int GetItemCount(string itemName);

    /// <summary>Semidurable items are left unchanged.</summary>
    void DecreaseItemCount(string itemName, int amount);
}
