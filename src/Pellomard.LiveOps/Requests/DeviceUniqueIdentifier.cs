using System.Security.Cryptography;
using System.Text;

namespace PelloMard.LiveOps.Requests;

/// <summary>A stable id of this machine and user: a hash, so the machine and account names never leave it.</summary>
public sealed class DeviceUniqueIdentifier : IDeviceUniqueIdentifier
{
    private string? identifier;

    public string GetDeviceUniqueIdentifier()
        => identifier ??= Convert.ToHexStringLower(
            SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "\n" + Environment.UserName)))[..32];
}
