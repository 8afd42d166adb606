/*
 * Selects how a shift maps progress to a light state value: In rises to 1, Out falls to 0, Reset
 * holds 0.
 */
namespace PellomardRendering.Runtime.KubranoTrek;

public enum ShiftMode
{
    In = 0,
    Out = 1,
    Reset = 2,
}
