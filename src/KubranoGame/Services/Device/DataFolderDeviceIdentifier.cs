using Kubrano.Engine.Services;

namespace KubranoGame.Services.Device;

/// <summary>
/// The data folder's random device id, as the engine keeps it: it follows the install and never reveals the machine
/// or its user, and every part of the game sends the same one.
/// </summary>
public sealed class DataFolderDeviceIdentifier : IDeviceIdentifier
{
    public const string FileName = DeviceIdentity.FileName;

    private readonly string? folder;

    public DataFolderDeviceIdentifier(string? dataFolder = null) => folder = dataFolder;

    public string GetDeviceUniqueIdentifier() => folder == null ? DeviceIdentity.Get() : DeviceIdentity.Get(folder);
}
