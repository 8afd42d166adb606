/*
 * Gives a clock that moves when a test sets Now.
 */
namespace Pellomard.LiveOps.Tests.Support;

public sealed class FixedTime(DateTime now) : ITime
{
    public DateTime Now { get; set; } = now;

    public DateTime GetNowDataTime() => Now;
}
