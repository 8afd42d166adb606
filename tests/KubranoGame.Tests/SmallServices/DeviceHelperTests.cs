/*
 * Checks which id the device helper reports on a desktop and which ids it accepts as advertising
 * ids. The constructor installs a fresh temporary directory as the data folder for the current
 * flow, so the id read in a test belongs to that folder, and Dispose undoes both.
 */
using Kubrano.Engine.Services;
using KubranoGame.Services;

namespace KubranoGame.Tests.SmallServices;

/// <summary>The device id on a desktop, which has no advertising id: each data folder's own id.</summary>
public sealed class DeviceHelperTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-device-").FullName;
    private readonly IDisposable folderScope;

    public DeviceHelperTests()
    {
        folderScope = PersistentDataFolder.UseInFlow(folder);
    }

    public void Dispose()
    {
        // The redirect is lifted first, so the data folder does not point at a directory that is
        // already deleted.
        folderScope.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_id_is_the_data_folders_own_and_is_no_advertising_id()
    {
        var id = DeviceHelper.GetDeviceUniqueIdentifier();

        Assert.Equal(DeviceIdentity.Get(folder), id);
        Assert.NotEqual(DeviceHelper.NoAdvertisingId, id);
        Assert.False(DeviceHelper.IsIdfa(id));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(DeviceHelper.NoAdvertisingId, false)]
    [InlineData("6f1c2a4e-0d1b-4a55-9a0e-2b7d31c4e9aa", true)]
    public void Only_an_id_that_is_neither_the_zero_id_nor_the_devices_is_an_advertising_id(string? id, bool isAdvertising)
        => Assert.Equal(isAdvertising, DeviceHelper.IsIdfa(id));
}
