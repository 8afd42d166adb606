namespace KubranoGame.Services.Device;

/// <summary>The identifier the live-ops attributes send for this install.</summary>
public interface IDeviceIdentifier
{
    string GetDeviceUniqueIdentifier();
}
