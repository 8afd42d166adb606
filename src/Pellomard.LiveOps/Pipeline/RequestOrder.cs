/*
 * Decides what a start does while the token is busy: Interruption drops it, Waiting awaits the
 * token.
 */
namespace Pellomard.LiveOps.Pipeline;

public enum RequestOrder
{
    Interruption = 0,
    Waiting = 1,
}
