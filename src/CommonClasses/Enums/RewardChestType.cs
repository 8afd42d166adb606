/*
 * Chest kinds numbered upwards from zero, where zero, the default value, means none.
 */
namespace CommonClasses.Enums;

public enum RewardChestType
{
    None = 0,
    Box = 1,
    Bronze = 2,
    Silver = 3,
    Gold = 4,
}
