using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace Kubrano.Debug;

/// <summary>
/// "--debug": in a Debug build, debug mode for this run whatever the game server answers; elsewhere it is refused,
/// since a Release build opens debug mode only with the developer setting.
/// </summary>
public static class DebugRun
{
    /// <summary>Set for this run, so one per process: the start-up then leaves the stored switch alone instead of following the server.</summary>
    public static bool IsForced { get; private set; }

    /// <summary>Read at run time, so that callers keep both branches in either build.</summary>
    public static bool IsDebugBuild => DebugGate.IsDebugBuild;

    public static void Apply(bool requested) => Apply(requested, DebugGate.IsDebugBuild);

    internal static void Apply(bool requested, bool isDebugBuild)
    {
        if (!requested) return;
        if (!isDebugBuild)
        {
            Log.Warning("[App] --debug works in a Debug build only; this build keeps debug mode as its settings give it");
            return;
        }

        DebugGate.SetPreference(PlayerPrefs.Store, true);
        IsForced = true;
    }
}
