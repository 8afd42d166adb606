namespace PelloMard.LiveOps.Core;

public sealed class LiveOpsTime : ITime
{
    public DateTime GetNowDataTime() => TimeProvider.System.GetUtcNow().UtcDateTime;
}
