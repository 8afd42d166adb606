using Kubrano.Engine.Services;

namespace PelloMard.LiveOps.Abstractions;

/// <summary>
/// Debug mode needs the "PMR_DebugMode" preference and either a Debug build or the developer setting,
/// so neither a stored value nor a server answer alone opens it in a shipped build.
/// </summary>
public sealed class EngineDebugMode(PreferencesStore preferences) : IDebugMode
{
    public const string DebugModePrefsKey = "PMR_DebugMode";
    public const string DeveloperVariable = "KUBRANO_DEVELOPER";

    public bool IsDebugMode => preferences.GetInt(DebugModePrefsKey) == 1 && (IsDebugBuild || IsDeveloper);

    private static bool IsDeveloper => Environment.GetEnvironmentVariable(DeveloperVariable) == "1";

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
