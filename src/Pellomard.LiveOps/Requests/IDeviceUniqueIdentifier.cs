/*
 * Separates request building from where the device id comes from.
 */
namespace Pellomard.LiveOps.Requests;

public interface IDeviceUniqueIdentifier
{
    string GetDeviceUniqueIdentifier();
}
