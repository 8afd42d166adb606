/*
 * Sorts shop entry templates into kinds; numbering starts at 1, so a zero value matches no member.
 */
namespace KubranoGame.Rules.Templates;

public enum ShopItemType
{
    Single = 1,
    Bundle = 2,
    SpecialBundle = 3,
    NarrowBundle = 4,
    SeasonPass = 5,
}
