/*
 * Supplies the current time, so that a test can substitute its own.
 */
namespace Pellomard.LiveOps.Core;

public interface ITime
{
    DateTime GetNowDataTime();
}
