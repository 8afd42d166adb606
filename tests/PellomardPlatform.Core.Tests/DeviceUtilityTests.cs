/*
 * Checks the device helpers by swapping what they read from. MemoryPlugin.Source and
 * StartupTime.ProcessStart are static delegates, so a test replaces them to throw or to give a
 * chosen start time, and Dispose puts the normal readers back. The other tests feed sizes, a
 * remote override or raw text to the code and check the answer. SdkFixture supplies the log, the
 * clock and the loop, and a test that needs SDK state calls sdk.Enter first.
 */
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Device.Native;

namespace PellomardPlatform.Core.Tests;

[Collection(DeviceSeamsCollection.Name)]
public sealed class DeviceUtilityTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose()
    {
        // Both delegates are static and outlive this instance; left in place, a throwing source
        // would make later readers in the process see zeros.
        MemoryPlugin.Source = () => GC.GetGCMemoryInfo();
        StartupTime.ProcessStart = () => Kubrano.Engine.Platform.DeviceInfo.ProcessStartTimeUtc;
        sdk.Dispose();
    }

    /// <summary>
    /// The unit steps up at 1024, not 1000, so 1023 stays in bytes. 5 * 1024^4 bytes is 5120 *
    /// 1024^3, and with no unit above Gb it reads 5120.00 Gb.
    /// </summary>
    [Theory]
    [InlineData(1023, "1023.00 b")]
    [InlineData(1024, "1.00 Kb")]
    [InlineData(1048576, "1.00 Mb")]
    [InlineData(5L * 1024 * 1024 * 1024 * 1024, "5120.00 Gb")]
    [InlineData(0, "0.00 b")]
    public void Sizes_read_in_the_largest_unit_up_to_gigabytes(long size, string text)
        => Assert.Equal(text, FileSystem.Pretty(size));

    [Fact]
    public void Memory_and_start_up_time_answer_zero_when_their_query_fails_and_a_headless_screen_counts_as_96_dpi()
    {
        sdk.Enter();
        MemoryPlugin.Source = () => throw new InvalidOperationException("no memory figures");
        StartupTime.ProcessStart = () => throw new InvalidOperationException("no process time");
        var memory = MemoryPlugin.GetMemoryInfo();
        Assert.Equal((0L, 0L, false), (memory.TotalMemoryMb, memory.AvailableMemoryMb, memory.IsLowMemory));
        Assert.Equal(0, StartupTime.GetTimeFromStartup());
        Assert.Equal(2, sdk.Log.Errors.Count);
        Assert.Equal(96f, PMRScreen.dpi);
        // Both scale checks in this class fit dpi divided by 160: 96 / 160 = 0.6 here, and 480 /
        // 160 = 3 with the override.
        Assert.Equal(0.6f, DeviceDisplay.scaleFactor, 3);
        Assert.Equal(3072, new MemoryInfo { TotalMemory = 3L * 1024 * 1048576 }.TotalMemoryMb);
    }

    [Fact]
    public void The_time_from_start_up_is_read_on_the_platform_s_clock()
    {
        sdk.Enter();
        // A start 1500 ms before the fixture's clock gives 1500 only if the same clock supplies
        // the present time.
        StartupTime.ProcessStart = () => sdk.Now.AddMilliseconds(-1500);
        Assert.Equal(1500, StartupTime.GetTimeFromStartup());
    }

    [Fact]
    public void A_remote_dpi_override_for_the_device_model_wins()
    {
        sdk.Enter();
        SDKCore.RemoteConfig.SetLocalOverrides("{\"ios_screen_dpi_overrides\":{\"" + Kubrano.Engine.Platform.DeviceInfo.DeviceModel + "\":480}}");
        PMRScreen.UpdateOverrides();
        Assert.Equal(480f, PMRScreen.dpi);
        Assert.Equal(3f, DeviceDisplay.scaleFactor);
    }

    [Fact]
    public void Device_data_is_json_objects_of_the_os_facts_and_the_advertising_id_is_limited()
    {
        sdk.Enter();
        foreach (var text in new[] { NativeAndroidData.GetCarrierData(), NativeAndroidData.GetDeviceData(), NativeAndroidData.GetDeviceInstallData() })
            Assert.IsType<Newtonsoft.Json.Linq.JObject>(Newtonsoft.Json.Linq.JToken.Parse(text));
        Assert.Equal(IDFAHelper.ZeroIDFA, sdk.Pump(IDFAHelper.GetAsync()));
        Assert.Equal(IDFAPlugin.Status.Authorized, IDFAPlugin.AuthorizationStatus);
        Assert.Equal("", sdk.Pump(NativeAndroidData.RequestInstallReferrerData()));
        Assert.Equal(26, BuildVersion.SDK_INT);
    }

    [Fact]
    public void Native_data_that_is_no_json_object_is_logged_and_its_report_skipped()
    {
        sdk.Enter();
        var tracker = new RecordingAnalyticsTracker();
        var hub = new PellomardPlatform.Core.Tracking.Analytics();
        hub.SetTrackers(new List<PellomardPlatform.Core.Tracking.AnalyticsTracker> { tracker });
        hub.Init();
        // An array parses but is not an object, and plain words do not parse at all; both end as
        // logged errors, and the third text alone reaches the tracker.
        PellomardPlatform.Core.Tracking.AnalyticsExtensions.LogEventWithTrigger(hub, "DeviceInfo", "[1,2]");
        PellomardPlatform.Core.Tracking.AnalyticsExtensions.LogEventWithTrigger(hub, "DeviceInfo", "not json");
        PellomardPlatform.Core.Tracking.AnalyticsExtensions.LogEventWithTrigger(hub, "DeviceInfo", "{\"a\":1}");
        Assert.Single(tracker.Named("DeviceInfo"));
        Assert.Equal(2, sdk.Log.Errors.Count(l => l.Contains("no JSON object")));
    }
}
