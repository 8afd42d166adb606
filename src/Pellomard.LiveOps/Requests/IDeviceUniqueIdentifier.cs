namespace PelloMard.LiveOps.Requests;

public interface IDeviceUniqueIdentifier
{
    string GetDeviceUniqueIdentifier();
}
