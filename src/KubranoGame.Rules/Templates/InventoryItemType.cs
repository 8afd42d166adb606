/*
 * Numbered kinds of inventory item; InventoryItemTemplate's constructor defaults to Currency.
 */
namespace KubranoGame.Rules.Templates;

public enum InventoryItemType
{
    Currency = 0,
    InGameBooster = 1,
    PreGameBooster = 2,
    Recoverable = 3,
    Token = 4,
}
