using Kubrano.Engine.Services;

namespace PelloMard.KubranoGame.Services;

/// <summary>
/// The game's debug-mode flag. It holds only through the engine's debug gate: the stored preference, which the
/// game server's answer is written into, and a Debug build or the developer setting.
/// </summary>
public static class DebugHelpers
{
    public const string DebugModeKey = DebugGate.PreferenceKey;

    /// <summary>Set by tests of debug-only behaviour in place of the preference and the developer setting.</summary>
    internal static bool? TestOverride { get; set; }

    public static bool IsDebugMode => TestOverride ?? DebugGate.IsOpen(PlayerPrefs.Store);

    /// <summary>Stores the flag, such as the game server's answer at start-up; it can keep debug mode off, never force it on.</summary>
    public static void SetDebugMode(bool isEnabled) => DebugGate.SetPreference(PlayerPrefs.Store, isEnabled);
}
