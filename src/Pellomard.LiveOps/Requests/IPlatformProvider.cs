namespace PelloMard.LiveOps.Requests;

public interface IPlatformProvider
{
    Platform GetPlatform();
}
