/*
 * Gives a UI test agent static entry points: a ready signal, a log level switch, remote config
 * overrides and the recorded analytics events. UiTestAgentReady completes the process-wide task
 * that WaitForUiTestAgent awaits, so the two may be called in either order.
 */
using System.Diagnostics;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Testing;

/// <summary>Hooks an outside UI test agent uses; nothing in the app calls them.</summary>
public static class UiTestAgentHelper
{
    /// <summary>
    /// Continuations run asynchronously, so the waiter's code does not run inside the
    /// UiTestAgentReady call.
    /// </summary>
    private static readonly TaskCompletionSource<bool> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Repeated calls are harmless, as only the first one completes the task.
    /// </summary>
    public static void UiTestAgentReady() => ready.TrySetResult(true);

    public static async Task WaitForUiTestAgent()
    {
        var started = Stopwatch.GetTimestamp();
        await ready.Task;
        EngineLog.Info($"[PMRSDK] WaitForUiTestAgent waited {Stopwatch.GetElapsedTime(started).TotalMilliseconds} ms");
    }

    public static void EnableDebugLogs() => Pellomard.Logger.Logger.LogLevel = Pellomard.Logger.LogLevel.Info;

    public static void EnableAdsDebugLogs()
    {
    }

    public static void SetRemoteConfigOverrides(string json) => SDKCore.RemoteConfig.SetLocalOverrides(json);

    public static List<string> GetLoggedAnalyticsEvents() => UiTestAgentTracker.GetLoggedEvents();
}
