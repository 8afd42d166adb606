/*
 * Selects the sequence and growth axis of a clear flash.
 */
namespace KubranoGame.Views.Effects;

public enum ClearAreaVfxType
{
    Row = 0,
    Column = 1,
    Square = 2,
}
