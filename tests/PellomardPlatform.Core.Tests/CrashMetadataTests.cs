/*
 * Checks that crash metadata goes to the engine's crash reports directly and to the hosted
 * analytics service only after its dependency check. The tests replace that check with a task they
 * control, start the tracker and pump the SDK's loop until the outcome is visible. ServiceLines
 * reads the file in which the service records its calls.
 */
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Tracking;
using PellomardPlatform.Core.Tracking.Services;

namespace PellomardPlatform.Core.Tests;

public sealed class CrashMetadataTests : IDisposable
{
    private readonly SdkFixture sdk = new();

    public void Dispose()
    {
        // The check is static, so a pending or failing one would reach later tests.
        AppAnalyticsService.DependencyCheck = () => Task.FromResult(true);
        sdk.Dispose();
    }

    private static string ServiceLines() => File.Exists(AppAnalyticsService.FilePath) ? File.ReadAllText(AppAnalyticsService.FilePath) : "";

    [Fact]
    public void A_crash_key_reaches_the_engine_at_once_and_the_hosted_service_once_its_check_has_ended()
    {
        sdk.Enter();
        // Holds the check open until the test gives its result.
        var check = new TaskCompletionSource<bool>();
        AppAnalyticsService.DependencyCheck = () => check.Task;
        new AppAnalyticsServiceTracker().Init();

        SDKCore.SetCrashMetadata("level", "12");
        Assert.Equal("12", CrashReports.GetMetadata("level"));
        // The loop has time to run here, so the missing line shows that the key waits for the
        // check.
        sdk.RunSeconds(1);
        Assert.DoesNotContain("crash_key", ServiceLines());
        Assert.False(AppAnalyticsServiceTracker.CheckDependenciesTCS.Task.IsCompleted);

        check.SetResult(true);
        // The key was set before the check ended, so it must have been kept and passed on, not
        // lost.
        sdk.PumpUntil(() => ServiceLines().Contains("\"key\":\"level\""));
        Assert.True(AppAnalyticsServiceTracker.IsServiceAvailable);
    }

    [Fact]
    public void A_readiness_check_that_fails_still_ends_and_leaves_the_service_silent()
    {
        sdk.Enter();
        AppAnalyticsService.DependencyCheck = () => Task.FromException<bool>(new InvalidOperationException("no play services"));
        new AppAnalyticsServiceTracker().Init();
        var id = AppAnalyticsServiceTracker.GetInstanceId();
        // The id request has to complete although the check threw; otherwise its callers would
        // wait for ever.
        Assert.False(string.IsNullOrEmpty(sdk.Pump(id)));
        Assert.False(AppAnalyticsServiceTracker.IsServiceAvailable);
        Assert.Contains(sdk.Log.Errors, l => l.Contains("no play services"));
    }

    [Fact]
    public void The_default_crash_keys_include_the_disk_sizes_as_text()
    {
        sdk.Enter();
        sdk.Pump(SDKCore.SetDefaultCrashMetadata());
        // Two decimals and a unit; the separator may be a point or a comma, as it depends on the
        // culture.
        Assert.All(new[] { "total_disk_space", "free_disk_space" }, key => Assert.Matches(@"^\d+[.,]\d\d (b|Kb|Mb|Gb)$", CrashReports.GetMetadata(key)));
        Assert.False(string.IsNullOrEmpty(CrashReports.GetMetadata("idfa")));
    }
}
