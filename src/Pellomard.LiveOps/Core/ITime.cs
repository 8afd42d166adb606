namespace PelloMard.LiveOps.Core;

public interface ITime
{
    DateTime GetNowDataTime();
}
