/*
 * Bit values that combine: Row | Column is 12, overlapping either under HasFlagFast.
 */
namespace KubranoGame.Rules.Templates;

[Flags]
public enum TargetType
{
    None = 0,
    Board = 1,
    Cell = 2,
    Row = 4,
    Column = 8,
    Region = 16,
    Block = 32,
    Shape = 64,
    World = 128,
}
