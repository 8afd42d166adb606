/*
 * Kinds of area as single bits, so one value can name several.
 */
namespace KubranoGame.Rules.Ecs.Enums;

[Flags]
public enum AreaType
{
    None = 0,
    Row = 1,
    Column = 2,
    Region = 4,
    Custom = 8,
    Custom2 = 16,
    Custom3 = 32,
    Custom4 = 64,
    Custom5 = 128,
}
