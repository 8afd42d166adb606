using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Requests;

/// <summary>The data folder's own random device id: no machine or account name leaves the machine.</summary>
public sealed class DeviceUniqueIdentifier : IDeviceUniqueIdentifier
{
    public string GetDeviceUniqueIdentifier() => DeviceIdentity.Get();
}
