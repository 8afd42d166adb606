/*
 * Walks a headless shell to home and checks that the entered screen's name is in the engine's
 * crash metadata at once and reaches the hosted service's file within 600 frames.
 */
using PellomardPlatform.Core.Tracking.Services;

namespace Kubrano.App.Tests.Shell;

/// <summary>The screen a crash happened on, as the crash reports carry it.</summary>
public sealed class ScreenCrashKeyTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_entered_screen_is_a_crash_key_on_the_engine_and_on_the_hosted_crash_service()
    {
        shell.Enter();
        ShellWalk.ReachHome(shell);

        Assert.Equal("MainScreenState", Kubrano.Engine.Services.CrashReports.GetMetadata("screen"));
        // The searched text leaves out the entry's closing brace, so fields after the value do not
        // break the match.
        shell.StepUntil(() => ServiceKeys().Contains("{\"key\":\"screen\",\"value\":\"MainScreenState\""), "the hosted service's screen key", 600);
    }

    private static string ServiceKeys() => File.Exists(AppAnalyticsService.FilePath) ? File.ReadAllText(AppAnalyticsService.FilePath) : "";
}
