/*
 * Checks two things kept in the data folder: the developer setting that helps open debug mode, and
 * the device id. Each test fills temporary folders with good, missing or broken files and asks the
 * static helpers about them.
 */
using Kubrano.Engine.Services;

namespace Kubrano.Engine.Tests.Services;

[Collection("Engine state")]
public sealed class DebugGateTests
{
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, false)]
    [InlineData(true, "{ \"developer\": false }", false)]
    [InlineData(true, "{ \"developer\": \"yes\" }", false)]
    [InlineData(true, "not json", false)]
    [InlineData(false, "{ \"developer\": true }", false)]
    [InlineData(true, "{ \"developer\": true }", true)]
    public void Debug_mode_needs_the_stored_switch_and_a_debug_build_or_the_developer_setting(bool stored, string? settings, bool developerOpens)
    {
        // A precondition: the expected values hold just while the developer variable is not set to
        // 1 on the machine running the tests.
        Assert.NotEqual("1", Environment.GetEnvironmentVariable(DebugGate.DeveloperVariable));
        using var folder = new TempFolder();
        if (settings != null) File.WriteAllText(folder.File(DebugGate.SettingsFileName), settings);
        var preferences = new PreferencesStore(folder.Path);
        DebugGate.SetPreference(preferences, stored);

        Assert.Equal(developerOpens, DebugGate.IsDeveloper(folder.Path) && stored);
        // Holds in both kinds of build. With the switch stored and no settings file, a debug build
        // is open and another build is closed.
        Assert.Equal(stored && (DebugGate.IsDebugBuild || developerOpens), DebugGate.IsOpen(preferences));
    }

    [Fact]
    public void The_device_id_is_random_kept_per_data_folder_and_remade_when_unreadable()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var broken = new TempFolder();
        // This text does not parse as a GUID, so the id must be made anew instead of being handed
        // out.
        File.WriteAllText(broken.File(DeviceIdentity.FileName), "a machine name");

        var id = DeviceIdentity.Get(first.Path);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceIdentity.Get(first.Path));
        Assert.Equal(id, File.ReadAllText(first.File(DeviceIdentity.FileName)));
        Assert.NotEqual(id, DeviceIdentity.Get(second.Path));
        Assert.DoesNotContain(Environment.MachineName, id, StringComparison.OrdinalIgnoreCase);
        Assert.True(Guid.TryParse(DeviceIdentity.Get(broken.Path), out _));
    }
}
