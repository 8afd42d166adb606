/*
 * Reads the current time, in UTC, from the given TimeProvider.
 */
namespace Pellomard.LiveOps.Core;

public sealed class LiveOpsTime(TimeProvider clock) : ITime
{
    public DateTime GetNowDataTime() => clock.GetUtcNow().UtcDateTime;
}
