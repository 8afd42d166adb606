/*
 * Names the kinds by which LevelModifications groups its entries.
 */
namespace KubranoGame.Rules.Ecs.Data;

public enum LevelModificationType
{
    Board = 0,
    ShapeBank = 1,
    Boosters = 2,
    ChargeSystem = 3,
}
